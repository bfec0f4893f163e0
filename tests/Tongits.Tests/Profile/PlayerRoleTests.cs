/*
 * Checks the player's balances, launch count, day count and login streak over several starts of
 * the application. StartRun plays one start on a database file at a chosen local time; calling it
 * again closes the file and reopens it, so whatever a later run sees has come from disk. A handler
 * on the static new-day event counts the notifications of the current run. The constructor and
 * Dispose add and remove that handler and reset the shared services around each test.
 */
using Tongits.Engine;
using Tongits.Engine.Storage;
using Tongits.Engine.Time;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using Tongits.Tests.Shell;

namespace Tongits.Tests.Profile;

public class PlayerRoleTests : IDisposable
{
    /// <summary>
    /// A folder of its own for each test keeps their databases apart.
    /// </summary>
    readonly string m_Dir = Path.Combine(Path.GetTempPath(), "tongits-profile-" + Guid.NewGuid().ToString("N"));
    string DbPath => Path.Combine(m_Dir, "profile.db");
    SqliteKeyValueStore m_Store;
    int m_NewDayCount;
    void CountNewDay() => m_NewDayCount++;

    public PlayerRoleTests()
    {
        TestServices.Reset();
        PlayerRole.OnNotifyNewDay += CountNewDay;
    }

    public void Dispose()
    {
        PlayerRole.OnNotifyNewDay -= CountNewDay;
        // The database is closed before its folder is deleted, since an open file can block the
        // deletion. A folder that still cannot be removed must not fail the test.
        m_Store?.Dispose();
        TestServices.Reset();
        try { Directory.Delete(m_Dir, true); } catch (IOException) { }
    }

    /// <summary>One application start on the profile file, the device showing <paramref name="localNow"/> in UTC+8.</summary>
    PlayerRole StartRun(DateTime localNow)
    {
        m_Store?.Dispose();
        m_Store = new SqliteKeyValueStore(DbPath);
        TestServices.Reset(m_Store);
        // The clock takes UTC and an offset, so 04:00 local on 6 January is passed as 20:00 on the
        // 5th.
        App.DeviceClock = new FakeDeviceClock(localNow - TimeSpan.FromHours(8), TimeSpan.FromHours(8));
        TimeUtil.Create(); // offline: the day check reads the device clock
        // Zeroed before the run begins, so the tests count the notifications of this start alone.
        m_NewDayCount = 0;
        var p = TestServices.NewRun();
        p.CheckNewDay();
        return p;
    }

    [Fact]
    public void First_run_starts_the_profile_without_storing_balances()
    {
        var p = StartRun(new DateTime(2024, 1, 5, 9, 0, 0));

        Assert.Equal(10000, p.GetGold());
        Assert.Equal(5, p.GetDiamond());
        Assert.Equal(0, p.GetTicketLetterCollection());
        Assert.Equal(1, p.g_CountLauch);
        Assert.True(p.HasNewDay());
        Assert.Equal(0, p.g_NumberDayLastLogin);
        Assert.Equal(0, p.g_NumberDayLoginConsecutive);
        Assert.Equal(1, m_NewDayCount);

        // Reopens the file to read what was written to disk, not what the running game holds in
        // memory.
        m_Store.Dispose();
        m_Store = new SqliteKeyValueStore(DbPath);
        Assert.Equal(1, m_Store.GetInt("CountLaunch"));
        Assert.Equal(5, m_Store.GetInt("DayOfYear"));
        Assert.Equal(2024, m_Store.GetInt("Year"));
        // The default of -1 tells a stored streak of 0 from a missing entry.
        Assert.Equal(0, m_Store.GetInt("NumLoginConsecutive", -1));
        // Balances have no entry until their first change; until then the defaults of 10,000, 5
        // and 0 apply.
        Assert.False(m_Store.HasKey("Gold"));
        Assert.False(m_Store.HasKey("Diamond"));
        Assert.False(m_Store.HasKey("TicketLC"));
    }

    [Fact]
    public void Second_run_on_the_same_day_is_not_a_new_day()
    {
        // The run on 1 March starts the profile and the next day raises the streak to 1. The third
        // run is on the same day and must keep that 1, while the launch count still goes up.
        StartRun(new DateTime(2024, 3, 1, 8, 0, 0));
        StartRun(new DateTime(2024, 3, 2, 7, 0, 0));
        var p = StartRun(new DateTime(2024, 3, 2, 23, 59, 0));

        Assert.False(p.HasNewDay());
        Assert.Equal(0, p.g_NumberDayLastLogin);
        Assert.Equal(1, p.g_NumberDayLoginConsecutive);
        Assert.Equal(0, m_NewDayCount);
        Assert.Equal(3, p.g_CountLauch);
    }

    /// <summary>
    /// A distance of 1 raises the streak and a longer gap sets it to 0, not 1. So 5, 6, 8 and 9
    /// January give 0, 1, 0, 1.
    /// </summary>
    public static TheoryData<DateTime[], int[], int[]> Streaks => new()
    {
        // days of the runs, the day distance seen by each run, the streak after each run
        { new[] { D(2024, 1, 5), D(2024, 1, 6), D(2024, 1, 7), D(2024, 1, 8) }, new[] { 0, 1, 1, 1 }, new[] { 0, 1, 2, 3 } },
        { new[] { D(2024, 1, 5), D(2024, 1, 6), D(2024, 1, 8), D(2024, 1, 9) }, new[] { 0, 1, 2, 1 }, new[] { 0, 1, 0, 1 } },
        { new[] { D(2024, 2, 28), D(2024, 2, 29), D(2024, 3, 1) }, new[] { 0, 1, 1 }, new[] { 0, 1, 2 } },
        // Over New Year the calendar counts one day, in a common year as in a leap year.
        { new[] { D(2023, 12, 30), D(2023, 12, 31), D(2024, 1, 1) }, new[] { 0, 1, 1 }, new[] { 0, 1, 2 } },
        { new[] { D(2024, 12, 31), D(2025, 1, 1), D(2025, 1, 3) }, new[] { 0, 1, 2 }, new[] { 0, 1, 0 } },
    };

    /// <summary>
    /// The fixed hour of 21:30 is 13:30 in UTC, so the local and the UTC date agree in these rows.
    /// The shift between them has a test of its own.
    /// </summary>
    static DateTime D(int y, int m, int d) => new(y, m, d, 21, 30, 0);

    [Theory]
    [MemberData(nameof(Streaks))]
    public void Consecutive_days_raise_the_streak_and_a_gap_resets_it(DateTime[] days, int[] distances, int[] streaks)
    {
        for (int i = 0; i < days.Length; i++)
        {
            var p = StartRun(days[i]);
            Assert.True(p.HasNewDay());
            // The event must come once per start, although the check for a new day may be reached
            // more than once.
            Assert.Equal(1, m_NewDayCount);
            Assert.Equal(distances[i], p.g_NumberDayLastLogin);
            Assert.Equal(streaks[i], p.g_NumberDayLoginConsecutive);
            Assert.Equal(streaks[i], m_Store.GetInt("NumLoginConsecutive", -1));
        }
    }

    [Fact]
    public void The_day_is_the_device_local_day()
    {
        // 20:00 UTC on 5 January is already 6 January in UTC+8.
        var p = StartRun(new DateTime(2024, 1, 6, 4, 0, 0));
        Assert.Equal(6, m_Store.GetInt("DayOfYear"));
        Assert.True(p.HasNewDay());
    }

    [Fact]
    public void Balances_are_stored_encrypted_at_each_change_and_read_next_run()
    {
        var p = StartRun(D(2024, 5, 1));
        p.UpdateGold(2500, true);
        p.UpdateDiamond(-2);
        p.UpdateTicketLetterCollection(4);
        // A short number fills one cipher block, which is 24 characters in base64. A plain number
        // would be shorter, so this shows that the entry is encrypted.
        Assert.Equal(24, m_Store.GetString("Gold").Length);
        Assert.Equal("12500", EncodeData.Instance.Decrypt(m_Store.GetString("Gold")));

        p = StartRun(D(2024, 5, 1));
        // 10,000 + 2,500 gold and 5 - 2 diamonds, read back from the file by the next run.
        Assert.Equal(12500, p.GetGold());
        Assert.Equal(3, p.GetDiamond());
        Assert.Equal(4, p.GetTicketLetterCollection());
    }

    [Fact]
    public void Balance_changes_clamp_at_zero_and_notify_as_asked()
    {
        var p = StartRun(D(2024, 5, 1));
        int gold = 0, diamond = 0, ticket = 0;
        Action g = () => gold++, d = () => diamond++, t = () => ticket++;
        // These events are static and outlive the test, so the handlers are kept in variables and
        // removed in the finally block.
        PlayerRole.OnNotifyUpdateGoldUI += g;
        PlayerRole.OnNotifyUpdateDiamondUI += d;
        PlayerRole.OnNotifyUpdateTicketLetterCollectionUI += t;
        try
        {
            p.UpdateGold(-9700, true);
            Assert.Equal(300, p.GetGold());
            // Taking 500 from 300 stops at 0 and still notifies, because the flag asks for it.
            p.UpdateGold(-500, true);
            Assert.Equal(0, p.GetGold());
            Assert.Equal(2, gold);

            p.UpdateGold(750, false);                 // settlement: the board animates its own labels
            Assert.Equal(2, gold);
            // The flag silences the notification but not the saving.
            Assert.Equal("750", EncodeData.Instance.Decrypt(m_Store.GetString("Gold")));

            p.UpdateDiamond(-99);
            p.UpdateTicketLetterCollection(-1);
            Assert.Equal(0, p.GetDiamond());
            Assert.Equal(0, p.GetTicketLetterCollection());
            // Diamonds and tickets have no flag and notify at each change, even where the ticket
            // balance stays at 0.
            Assert.Equal((1, 1), (diamond, ticket));

            p.UpdateGold(long.MaxValue, true);       // saturates rather than wrapping to 0
            Assert.Equal(long.MaxValue, p.GetGold());
        }
        finally
        {
            PlayerRole.OnNotifyUpdateGoldUI -= g;
            PlayerRole.OnNotifyUpdateDiamondUI -= d;
            PlayerRole.OnNotifyUpdateTicketLetterCollectionUI -= t;
        }
    }

    [Fact]
    public void An_unreadable_balance_falls_back_to_its_default_and_is_rewritten_on_the_next_change()
    {
        var p = StartRun(D(2024, 5, 1));
        p.UpdateGold(1000, true);
        p.UpdateDiamond(10);
        // Three kinds of damage: text that is no cipher, a balance encrypted with another key, and
        // a number where a text belongs. Each must fall back to its own default without stopping
        // the start.
        m_Store.SetString("Gold", "this is not a balance");
        m_Store.SetString("Diamond", new EncodeData("otherkeysa123456", TestServices.SALT, TestServices.IV).Encrypt("999"));
        m_Store.SetInt("TicketLC", 7); // wrong kind of entry

        p = StartRun(D(2024, 5, 1));
        Assert.Equal(10000, p.GetGold());
        Assert.Equal(5, p.GetDiamond());
        Assert.Equal(0, p.GetTicketLetterCollection());
        // Exactly one message per damaged entry is expected, and the one for gold also names the
        // default that was used.
        Assert.Single(Log.Recent, m => m.Contains("\"Gold\"") && m.Contains("10000"));
        Assert.Single(Log.Recent, m => m.Contains("\"Diamond\""));
        Assert.Single(Log.Recent, m => m.Contains("\"TicketLC\""));

        // A change starts from the default, 10,000 + 1, and writes a readable entry over the
        // damaged one. That is why the next start logs nothing about gold.
        p.UpdateGold(1, true);
        p = StartRun(D(2024, 5, 1));
        Assert.Equal(10001, p.GetGold());
        Assert.DoesNotContain(Log.Recent, m => m.Contains("\"Gold\""));
    }

    [Fact]
    public void Counters_are_read_at_start()
    {
        // The first run creates the file and opens the store; the counters are then written past
        // the game, so that the second run has to load them. It is also the second launch, hence
        // the count of 2.
        StartRun(D(2024, 5, 1));
        m_Store.SetInt("CountNMForShowAds", 6);
        m_Store.SetInt("CountNMMForShowAds", 9);
        m_Store.SetInt("HadShowReview", 1);
        var p = StartRun(D(2024, 5, 1));
        Assert.Equal(6, p.g_CountNumberMatchForShowAds);
        Assert.Equal(9, p.g_CountNumberMatchMinigameForShowAds);
        Assert.Equal(1, p.g_HadShowReview);
        Assert.Equal(2, p.g_CountLauch);
    }
}
