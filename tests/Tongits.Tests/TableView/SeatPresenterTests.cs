/*
 * Tests SeatPresenter without any scene: a FakeSeatBadge records what would be shown and a
 * RecordingProfile stands for the human's account. The profile is a static property of
 * SeatPresenter, so the constructor swaps in the recording one and Dispose puts the saved one
 * back. Tests build a seat through Seat or Bot, call the presenter, then compare three places
 * where gold can appear: the player object, the badge text and the list of profile changes.
 */
using Tongits.Game.TableView;

namespace Tongits.Tests.TableView;

/// <summary>A seat as the table shows it: identity, badge, timer and the human's gold, on a recording badge and profile.</summary>
public class SeatPresenterTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this still reads the profile that was
    /// in place before the swap.
    /// </summary>
    readonly ISeatProfile m_SavedProfile = SeatPresenter.Profile;
    /// <summary>
    /// The test framework makes a new instance for each test case, so Changes starts empty and Gold
    /// and AvatarId start at these values.
    /// </summary>
    readonly RecordingProfile m_Profile = new() { Gold = 1500, AvatarId = 7 };

    public SeatPresenterTests() => SeatPresenter.Profile = m_Profile;

    public void Dispose() => SeatPresenter.Profile = m_SavedProfile;

    static SeatPresenter Seat(int seat, long bet, bool tower, int rank, ISeatBadge badge = null) =>
        new(new TongitsPlayer(seat, tower), bet, rank, badge);

    [Fact]
    public void Human_seat_shows_the_profile()
    {
        var badge = new FakeSeatBadge { LabelWidth = 40 };
        var p = Seat(0, 100, false, 0, badge);
        Assert.Equal("You", p.Player.g_Name);
        Assert.Equal(1500, p.Player.g_lGold);
        Assert.Equal(7, p.Player.g_AvatarId);
        Assert.Equal(("You", "avatar_id_7", "1.5K"), (badge.Name, badge.Sprite, badge.GoldText));
        // With a coin the label stands 22 further right than a tower seat's rank does: 90 against
        // 68 here, 22 against 0 for a bot.
        Assert.Equal(90f, badge.GoldLabelX);
        Assert.Equal(42f, badge.GoldIconX);
        Assert.True(badge.GoldIconVisible);
        Assert.False(badge.CrownVisible);
        Assert.False(badge.TimerVisible);
        Assert.False(badge.DotVisible);

        // seat 0 always shows the profile's gold, whatever the seat holds
        m_Profile.Gold = 2_300_000;
        p.UpdateUILabelGold();
        Assert.Equal("2.3M", badge.GoldText);
    }

    [Theory]
    [InlineData(1, 3, 8, false)]
    [InlineData(2, 9, 14, true)]
    public void Bot_seats_draw_avatar_name_and_gold(int seat, int minAvatar, int maxAvatar, bool male)
    {
        var avatars = new HashSet<int>();
        // Enough draws that missing one of six avatars by chance is practically impossible, so the
        // set comparison below can ask for an exact match.
        for (int i = 0; i < 400; i++)
        {
            var badge = new FakeSeatBadge { LabelWidth = 30 };
            var p = Seat(seat, 50, false, 0, badge);
            Assert.InRange(p.Player.g_AvatarId, minAvatar, maxAvatar);
            // A bot's gold is 200 to 399 times the bet: 10,000 to 19,950 for a bet of 50.
            Assert.InRange(p.Player.g_lGold, 50 * 200, 50 * 399);
            Assert.Equal(male, p.Player.IsMale());
            // "Player" is the name given for an avatar outside the bots' range, so it must not
            // turn up here.
            Assert.NotEqual("Player", p.Player.g_Name);
            Assert.Equal(p.Player.g_Name, badge.Name);
            Assert.Equal((22f, -17f), (badge.GoldLabelX, badge.GoldIconX));
            avatars.Add(p.Player.g_AvatarId);
        }
        // Every avatar of the seat's range but the one the human wears.
        Assert.Equal(Enumerable.Range(minAvatar, 6).Where(a => a != m_Profile.AvatarId), avatars.Order());
        // Building bots must not touch the human's account.
        Assert.Empty(m_Profile.Changes);
    }

    /// <summary>
    /// A bot seat built on a seeded generator: its avatar, its name, and the generator's next value
    /// (which tells whether the seat drew as many numbers as before).
    /// </summary>
    (int avatar, string name, uint next) Bot(int seat, long seed, int worn)
    {
        // The worn avatar and the seed must both be set before the seat is built, since the
        // constructor does the drawing. The same seed then repeats the same draw, whichever avatar
        // the human wears.
        m_Profile.AvatarId = worn;
        Tongits.Engine.GameRandom.SeedGlobal(seed);
        var p = new SeatPresenter(new TongitsPlayer(seat), 100, 0).Player;
        return (p.g_AvatarId, p.g_Name, Tongits.Engine.GameRandom.Global.NextUInt());
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 9)]
    public void ABotThatDrawsTheHumansAvatarTakesTheNextOfItsRangeWithoutDrawingAgain(int seat, int first)
    {
        bool wrapped = false;
        for (long seed = 1; seed <= 40; seed++)
        {
            // The human wears an avatar no bot draws: the seat's own draw.
            var (drawn, _, next) = Bot(seat, seed, worn: 1);
            Assert.InRange(drawn, first, first + 5);
            // The human wears that one: the seat takes the next (the first after the last) and draws nothing more.
            var (avatar, name, nextAfter) = Bot(seat, seed, worn: drawn);
            // Seat 1 has avatars 3 to 8: a clash on 4 gives 5, a clash on 8 wraps round to 3.
            int expected = drawn == first + 5 ? first : drawn + 1;
            wrapped |= drawn == first + 5;
            Assert.Equal(expected, avatar);
            // Equal next values mean both seats used up the same count of random numbers.
            Assert.Equal(next, nextAfter);
            // The name goes with the avatar the seat wears.
            Assert.Contains(name, BotNames.ForAvatar(avatar));
        }
        // Guards the test itself: without a seed that draws the last avatar, the wrap would go
        // unchecked.
        Assert.True(wrapped, "no seed drew the last avatar of the range");
    }

    [Theory]
    [InlineData(0, 68f)]
    [InlineData(1, 0f)]
    public void Tower_seats_show_the_rank_instead_of_gold(int seat, float labelX)
    {
        var badge = new FakeSeatBadge();
        var p = Seat(seat, 100, true, 5, badge);
        Assert.Equal("Rank 5", badge.GoldText);
        Assert.False(badge.GoldIconVisible);
        Assert.Equal(labelX, badge.GoldLabelX);
        // A tower bot gets no gold. Seat 0 is skipped because its gold comes from the profile.
        if (seat != 0) Assert.Equal(0, p.Player.g_lGold);
    }

    [Fact]
    public void Bot_names_are_eight_per_avatar_and_a_default()
    {
        for (int avatar = 3; avatar <= 14; avatar++)
        {
            var names = new HashSet<string>();
            // With eight names to an avatar, 300 draws find them all almost surely; a ninth name
            // would fail the count too.
            for (int i = 0; i < 300; i++) names.Add(SeatPresenter.RandomBotName(avatar));
            Assert.Equal(8, names.Count);
        }
        // 0 and 15 lie outside the bots' avatars 3 to 14 and fall back to the default name.
        Assert.Equal("Player", SeatPresenter.RandomBotName(0));
        Assert.Equal("Player", SeatPresenter.RandomBotName(15));
        Assert.InRange(SeatPresenter.RandomBotGold(10), 2000, 3990);
    }

    [Fact]
    public void Timer_bar_runs_green_to_red_then_blinks_its_dot_once()
    {
        var badge = new FakeSeatBadge();
        var p = Seat(1, 0, false, 0, badge);
        // An update before any StartBet must not start the bar; a fill never written or written as
        // 0 is accepted.
        p.Update(1f);
        Assert.True(float.IsNaN(badge.Fill) || badge.Fill == 0f);

        p.StartBet(10f);
        Assert.True(badge.TimerVisible);
        Assert.False(badge.DotVisible);
        Assert.Equal(1f, badge.Fill);

        var seen = new List<(float fill, (float, float, float) colour)>();
        // Each update shows the time passed so far and only then adds its own step, so the first
        // reading is still full and the fifth, with 10 s passed, is empty. Red rises over the
        // first half and green falls over the second: at 0.75 red is 2 × 0.25 = 0.5, at 0.25 green
        // is 2 × 0.25 = 0.5. Quarter steps are exact in binary, so plain equality works.
        for (int i = 0; i < 5; i++) { p.Update(2.5f); seen.Add((badge.Fill, badge.Colour)); }
        Assert.Equal(new List<(float, (float, float, float))>
        {
            (1f, (0f, 1f, 0f)), (0.75f, (0.5f, 1f, 0f)), (0.5f, (1f, 1f, 0f)), (0.25f, (1f, 0.5f, 0f)), (0f, (1f, 0f, 0f)),
        }, seen);
        // An empty bar alone does not show the dot; that takes a later update.
        Assert.False(badge.DotVisible);

        // Two updates past the end, so that a blink started again on the second would be counted.
        p.Update(2.5f);
        p.Update(2.5f);
        Assert.True(badge.DotVisible);
        Assert.Equal(1, badge.Blinks);

        p.ClearTimeBar();
        Assert.False(badge.TimerVisible);
        // Starting again after a run that timed out must hide the dot and set the passed time back
        // to 0.
        p.StartBet(20f);
        Assert.False(badge.DotVisible);
        Assert.Equal((20f, 0f), (p.m_TimeBet, p.m_TimePass));
    }

    [Fact]
    public void Seat_gold_stops_at_zero_while_the_profile_takes_the_full_change()
    {
        var human = Seat(0, 100, false, 0);
        human.Player.g_lGold = 100;
        human.Player.g_lGoldChange = -250;
        // Without an argument the change comes from g_lGoldChange: 100 − 250 stops at 0 on the
        // seat, while the profile is sent the whole −250.
        human.UpdateGold();
        Assert.Equal(0, human.Player.g_lGold);
        Assert.Equal(new List<long> { -250 }, m_Profile.Changes);

        // With an argument that amount is used instead, counted from the clamped 0 and not from
        // −150.
        human.UpdateGold(40);
        Assert.Equal(40, human.Player.g_lGold);

        var bot = Seat(1, 100, false, 0);
        bot.Player.g_lGold = 500;
        bot.UpdateGold(-600);
        Assert.Equal(0, bot.Player.g_lGold);
        // The bot's −600 is absent: only seat 0 passes its changes on to the profile.
        Assert.Equal(new List<long> { -250, 40 }, m_Profile.Changes);
    }

    [Fact]
    public void Jackpot_gold_is_added_once()
    {
        var human = Seat(0, 100, false, 0);
        human.Player.g_lGold = 10;
        human.Player.g_lGoldWinJackpot = 90;
        human.UpdateGoldWhenWinJackpot();
        // The first call sets g_lGoldWinJackpot to 0, so the second adds nothing and sends the
        // profile no further change.
        human.UpdateGoldWhenWinJackpot();
        Assert.Equal(100, human.Player.g_lGold);
        Assert.Equal(0, human.Player.g_lGoldWinJackpot);
        Assert.Equal(new List<long> { 90 }, m_Profile.Changes);
    }

    [Fact]
    public void A_pot_stored_with_the_settlement_shows_on_the_seat_when_its_coins_fly_and_counts_once()
    {
        var badge = new FakeSeatBadge();
        var human = Seat(0, 100, false, 0, badge);
        // Paying the pot takes two steps: PayJackpotIntoProfile stores it in the account, and
        // UpdateGoldWhenWinJackpot later lets the seat show it. The text must hold back the stored
        // pot in between, although seat 0 reads the profile's gold.
        human.Player.g_lGoldWinJackpot = 3000;
        human.PayJackpotIntoProfile();
        human.PayJackpotIntoProfile();
        Assert.Equal(new List<long> { 3000 }, m_Profile.Changes);
        // In the profile already, not on the seat yet.
        human.UpdateUILabelGold();
        Assert.Equal("1.5K", badge.GoldText);
        // The pot is already in the profile, so this step only releases it to the seat: 1500 +
        // 3000 shows as 4.5K and Changes keeps its single entry.
        human.UpdateGoldWhenWinJackpot();
        human.UpdateUILabelGold();
        Assert.Equal("4.5K", badge.GoldText);
        Assert.Equal(new List<long> { 3000 }, m_Profile.Changes);
        // A bot's pot is its own seat's, never the profile's.
        var bot = Seat(1, 100, false, 0);
        bot.Player.g_lGoldWinJackpot = 500;
        bot.PayJackpotIntoProfile();
        Assert.Equal(new List<long> { 3000 }, m_Profile.Changes);
    }

    /// <summary>
    /// One decimal is kept by cutting, not rounding, so 999,999,999 stays 999.9M and does not
    /// become 1B. A zero decimal is dropped, as in 1K.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1500, "1.5K")]
    [InlineData(100000, "100K")]
    [InlineData(1234567, "1.2M")]
    [InlineData(999999999, "999.9M")]
    [InlineData(25000000000, "25B")]
    public void Default_short_gold_text(long amount, string text)
    {
        Assert.Equal(text, SeatPresenter.FormatShort(amount));
    }

    [Fact]
    public void Reset_clears_the_match_and_hides_the_timer()
    {
        var badge = new FakeSeatBadge();
        var p = Seat(1, 0, false, 0, badge);
        p.Player.listCardIds.Add(4);
        p.Player.g_bFight = true;
        // Makes the timer visible first, so the last assertion shows that Reset hid it and not
        // that it was never on.
        p.StartBet(20);
        p.Reset();
        Assert.Empty(p.Player.listCardIds);
        Assert.False(p.Player.g_bFight);
        Assert.False(badge.TimerVisible);
    }
}
