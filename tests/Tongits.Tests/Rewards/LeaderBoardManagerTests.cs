/*
 * Runs the leaderboard inside a started game, with each test using its own profile file through
 * m_Profile. A test usually starts the game once to create the board, starts it again with a later
 * clock or replaced stored text, and then compares Board with what the first run left. Board looks
 * up the manager's current instance at each use, so values needed from an earlier run must be
 * copied before the next Start. StoredText ends the run, so nothing may step the game after it
 * without a new Start.
 */
using Tongits.Engine;
using Tongits.Game.Profile;
using Tongits.Game.Rewards;
using Tongits.Game.Shell;
using static Tongits.Tests.Rewards.LeaderBoardKit;

namespace Tongits.Tests.Rewards;

/// <summary>The board on a real profile file: first start, later starts, days away, damaged text, the three-minute passes.</summary>
public class LeaderBoardManagerTests : IDisposable
{
    readonly LeaderBoardProfile m_Profile = new();

    public void Dispose() => m_Profile.Dispose();

    /// <summary>
    /// Matches the message by its opening words, so rewording that log line in the game makes this
    /// count 0 and fails the repair test.
    /// </summary>
    static int Damaged() => Log.Recent.Count(l => l.StartsWith("The stored leaderboard was damaged"));

    /// <summary>
    /// Integer division drops the last three digits: 8,054,409,999 gives 8,054,409,000.
    /// </summary>
    static long ThousandsOf(long gold) => gold / 1000 * 1000;

    [Fact]
    public void AFirstStartMakesTheBoardFromTheFormulaSortsAndStoresItAndTheNextStartLoadsIt()
    {
        m_Profile.Start(LeaderBoardProfile.Day0);
        Assert.True(PlayerRole.Instance.m_bNewDay);
        Assert.Equal(0, PlayerRole.Instance.g_NumberDayLastLogin);
        AssertSortedAndWhole(Board.g_Players);
        // A fresh TopPlayerName gives the same names, because a name depends on the id alone.
        Assert.All(Board.g_Players, p => Assert.Equal(new TopPlayerName().NameOf(p.g_IDInfo), p.g_Name));
        // Counting from start-up: the first frame's time is already in.
        Assert.InRange(Board.m_TimeUpdate, 1f / 61, 1f / 59);
        Assert.Contains(Board, Main.FrameTicks);

        // The starting golds (rounded to thousands on this first day), shuffled by one pass that keeps the total.
        long least = Enumerable.Range(0, 200).Sum(i => ThousandsOf(LeaderBoardRules.StartingGold(i, 0)));
        // StartingGold with a random part of 0 is the lowest total possible. The random part adds
        // at most 9 thousand a player, so 200 players can lie up to 1,800,000 above it.
        long total = Total(Board.g_Players);
        Assert.InRange(total, least, least + 200 * 9_000);
        Assert.All(Board.g_Players, p => Assert.Equal(0, p.g_Gold % 1000));

        // Reading the file ends the run, but the manager's list stays readable in memory, so the
        // next line can compare the two position by position.
        var stored = ReadStored(m_Profile.StoredText());
        Assert.Equal(Board.g_Players.Select(p => (p.g_IDInfo, p.g_Gold)), stored.Select(p => (p.g_IDInfo, p.g_Gold)));

        // Later the same day: no growth, one more pass, the same players and total.
        m_Profile.Start(LeaderBoardProfile.Day0.AddHours(5));
        Assert.False(PlayerRole.Instance.m_bNewDay);
        AssertSortedAndWhole(Board.g_Players);
        Assert.Equal(total, Total(Board.g_Players));
        // Compares golds by position. An unchanged list would mean that the second start only
        // loaded the board and made no pass.
        Assert.NotEqual(stored.Select(p => p.g_Gold), Board.g_Players.Select(p => p.g_Gold));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void DaysAwayAddTheDailyAmountForEveryDayUpToTheRounding(int days)
    {
        m_Profile.Start(LeaderBoardProfile.Day0);
        // Start-up passes only move gold between players, so a difference in totals measures the
        // daily growth alone.
        long before = Total(Board.g_Players);
        long richestBefore = Board.g_Players[0].g_Gold;

        m_Profile.Start(LeaderBoardProfile.Day0.AddDays(days));
        Assert.Equal(days, PlayerRole.Instance.g_NumberDayLastLogin);
        long added = Total(Board.g_Players) - before;
        // The full amount is an upper bound, because each division and each rounding in the growth
        // can only lose gold.
        long expected = days * LeaderBoardManager.GOLD_PER_DAY;
        // Lost to integer division (under 200 + 1² + … + 200²) and to rounding each gold down to thousands.
        Assert.InRange(added, expected - 200 - LeaderBoardRules.SUM_OF_SQUARES - 200 * 999, expected);
        Assert.True(Board.g_Players[0].g_Gold > richestBefore);
        AssertSortedAndWhole(Board.g_Players);
    }

    [Fact]
    public void AClockPutBackIsANewDayThatAddsNothing()
    {
        m_Profile.Start(LeaderBoardProfile.Day0);
        long before = Total(Board.g_Players);
        m_Profile.Start(LeaderBoardProfile.Day0.AddDays(-3));
        Assert.True(PlayerRole.Instance.m_bNewDay);
        Assert.Equal(-3, PlayerRole.Instance.g_NumberDayLastLogin);
        // The total can stay exactly equal because the first day already left every gold a
        // multiple of 1,000, so rounding down again takes nothing.
        Assert.Equal(before, Total(Board.g_Players));
        AssertSortedAndWhole(Board.g_Players);
    }

    /// <summary>
    /// Builds a complete board text, one "id-gold" piece for each id from 0 to 199, in id order.
    /// </summary>
    static string Whole(Func<int, long> gold) => string.Join("#", Enumerable.Range(0, 200).Select(i => i + "-" + gold(i)));

    public static TheoryData<string, string, long, int[]> DamagedTexts()
    {
        // Falls by a million per id, from 3,000,000,000 to 2,801,000,000, so the golds are
        // distinct and already sorted.
        long G(int i) => 3_000_000_000L - i * 1_000_000L;
        // Pieces of another shape, ids outside the board or seen twice; 5, 7 and 250 are lost, 9 keeps its first gold.
        var pieces = Enumerable.Range(0, 200).Where(i => i != 5 && i != 7).Select(i => i + "-" + G(i)).ToList();
        // Ids 5 and 7 have no good piece left, so they must be made anew. Ids 6, 8 and 9 already
        // have one, so their extra pieces must not change the total.
        pieces.AddRange(new[] { "5-12x", "250-1000", "-3-100", "7-5-5", "9-77000", "abc", "", "+8-100", " 6-100" });
        string damaged = string.Join("#", pieces);
        long keptTotal = Enumerable.Range(0, 200).Where(i => i != 5 && i != 7).Sum(i => G(i));
        // Each row holds a label for the failure message, the stored text, the gold that must
        // survive and the ids that the formula must fill.
        return new TheoryData<string, string, long, int[]>
        {
            { "empty", "", 0, Enumerable.Range(0, 200).ToArray() },
            { "not a board", "hello world", 0, Enumerable.Range(0, 200).ToArray() },
            { "bad pieces", damaged, keptTotal, new[] { 5, 7 } },
            { "half the board", Whole(i => G(i)).Split('#').Take(100).Aggregate((a, b) => a + "#" + b),
              Enumerable.Range(0, 100).Sum(i => G(i)), Enumerable.Range(100, 100).ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void ADamagedStoredTextIsRepairedToTwoHundredPlayersAndRewrittenWhole(string what, string text, long keptTotal, int[] madeAnew)
    {
        // This start makes the profile's day known, so the next one falls on the same day and adds
        // no growth that would blur the totals.
        m_Profile.Start(LeaderBoardProfile.Day0);
        m_Profile.Start(LeaderBoardProfile.Day0.AddHours(1), before: s => s.SetString(LeaderBoardManager.__KEY_TOP__, text));
        Assert.False(PlayerRole.Instance.m_bNewDay);
        // One message for the whole text, however many of its pieces are bad.
        Assert.True(Damaged() == 1, what);
        AssertSortedAndWhole(Board.g_Players);
        // The kept golds plus the formula's golds for the ids made anew, moved about by one pass.
        long least = keptTotal + madeAnew.Sum(id => LeaderBoardRules.StartingGold(id, 0));
        Assert.InRange(Total(Board.g_Players), least, least + madeAnew.Length * 9_000);

        var stored = m_Profile.StoredText();
        Assert.Equal(200, stored.Split('#').Length);
        AssertSortedAndWhole(ReadStored(stored));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1_000)]
    public void APoorBoardNeverGoesBelowZero(long each)
    {
        m_Profile.Start(LeaderBoardProfile.Day0);
        m_Profile.Start(LeaderBoardProfile.Day0.AddHours(1), before: s => s.SetString(LeaderBoardManager.__KEY_TOP__, Whole(_ => each)));
        // A board of zeros is still a whole board, so it must load without the damage message.
        Assert.Equal(0, Damaged());
        for (int pass = 0; pass < 20; pass++) Board.UpdateTopPlayer();
        AssertSortedAndWhole(Board.g_Players);
        Assert.Equal(200 * each, Total(Board.g_Players));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryThreeMinutesInTheLobbyOrAtTheTableOnePassMovesTheBoardAndStoresIt(bool atTable)
    {
        var g = m_Profile.Start(LeaderBoardProfile.Day0).ToLobby();
        if (atTable)
        {
            TableBetOptionController.Instance.g_GameIdTongitsPlaying = Config.GAME_ID_TONGITS_BEGINNER;
            TableBetOptionController.Instance.g_TongitsBetAmount = 100;
            g.Main.GoToGameTongits(Config.GAME_ID_TONGITS_BEGINNER);
            Assert.Equal(GameState.__TONGITS__, g.Main.mGameState);
        }
        int passes = 0;
        // Subscribed after start-up, so the pass made while starting is not counted.
        LeaderBoardManager.OnNotifyUpdateTopPlayer += () => passes++;
        string text = App.Store.GetString(LeaderBoardManager.__KEY_TOP__);
        long total = Total(Board.g_Players);

        // Sixty frames at 1/60 second should add about one second, at the table as well as in the
        // lobby.
        float counted = Board.m_TimeUpdate;
        g.Host.Step(60);
        Assert.Equal(0, passes);
        Assert.InRange(Board.m_TimeUpdate - counted, 0.99f, 1.01f);

        // The frame that reaches three minutes only adds; the next one starts over with a pass.
        Board.m_TimeUpdate = LeaderBoardManager.MAX_TIME_UPDATE - 0.5f / 60;
        g.Host.Step();
        Assert.True(Board.m_TimeUpdate >= LeaderBoardManager.MAX_TIME_UPDATE);
        Assert.Equal(0, passes);
        Assert.Equal(text, App.Store.GetString(LeaderBoardManager.__KEY_TOP__));
        g.Host.Step();
        Assert.Equal(1, passes);
        Assert.Equal(0f, Board.m_TimeUpdate);
        string after = App.Store.GetString(LeaderBoardManager.__KEY_TOP__);
        Assert.NotEqual(text, after);
        // The text changed but its total did not, so the pass moved gold and stored the result in
        // the same frame.
        Assert.Equal(total, Total(ReadStored(after)));
    }
}
