/*
 * Checks the state a seat holds during a match: its avatar, name and gold, its turn timer, its
 * hand and exposed melds, and what a reset clears. Tests build a TongitsPlayer directly or through
 * Cards.Player, call its methods, and read the outcome from its fields or from a FakeSeatBadge
 * that records what would be drawn. Seat 0 is the human and takes its gold and avatar from the
 * static TongitsPlayer.Profile, while the bot seats draw theirs at random. Because that static is
 * shared, a recording profile is swapped in before each test and the old one is put back
 * afterwards.
 */
using Tongits.Game.Rules;

namespace Tongits.Tests.Rules;

public class PlayerStateTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the old profile before
    /// it is replaced. xUnit creates and disposes one instance per test, which pairs each swap with
    /// a restore.
    /// </summary>
    readonly ISeatProfile m_SavedProfile = TongitsPlayer.Profile;
    /// <summary>
    /// Gold changes sent to the profile collect in Changes in call order, so a test can compare
    /// what the profile was told with what the seat kept.
    /// </summary>
    readonly RecordingProfile m_Profile = new() { Gold = 1500, AvatarId = 7 };

    public PlayerStateTests() => TongitsPlayer.Profile = m_Profile;

    public void Dispose() => TongitsPlayer.Profile = m_SavedProfile;

    [Fact]
    public void Human_seat_shows_the_profile()
    {
        var badge = new FakeSeatBadge { LabelWidth = 40 };
        var p = new TongitsPlayer(0, 100, false, 0, badge);
        Assert.Equal("You", p.g_Name);
        Assert.Equal(1500, p.g_lGold);
        Assert.Equal(7, p.g_AvatarId);
        Assert.Equal(("You", "avatar_id_7", "1.5K"), (badge.Name, badge.Sprite, badge.GoldText));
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
        // The draw is random, so the seat is built 400 times: with six equal chances, the odds of
        // missing an avatar are about 6 × (5/6)^400, which is negligible.
        var avatars = new HashSet<int>();
        for (int i = 0; i < 400; i++)
        {
            var badge = new FakeSeatBadge { LabelWidth = 30 };
            var p = new TongitsPlayer(seat, 50, false, 0, badge);
            Assert.InRange(p.g_AvatarId, minAvatar, maxAvatar);
            // The 50 given to the constructor is multiplied by a factor from 200 to 399, so the
            // gold lies between 10,000 and 19,950 inclusive.
            Assert.InRange(p.g_lGold, 50 * 200, 50 * 399);
            Assert.Equal(male, p.IsMale());
            Assert.NotEqual("Player", p.g_Name);
            Assert.Equal(p.g_Name, badge.Name);
            Assert.Equal((22f, -17f), (badge.GoldLabelX, badge.GoldIconX));
            avatars.Add(p.g_AvatarId);
        }
        Assert.Equal(6, avatars.Count);
        Assert.Empty(m_Profile.Changes);
    }

    [Theory]
    [InlineData(0, 68f)]
    [InlineData(1, 0f)]
    public void Tower_seats_show_the_rank_instead_of_gold(int seat, float labelX)
    {
        var badge = new FakeSeatBadge();
        var p = new TongitsPlayer(seat, 100, true, 5, badge);
        Assert.Equal("Rank 5", badge.GoldText);
        Assert.False(badge.GoldIconVisible);
        Assert.Equal(labelX, badge.GoldLabelX);
        if (seat != 0) Assert.Equal(0, p.g_lGold);
    }

    [Fact]
    public void Bot_names_are_eight_per_avatar_and_a_default()
    {
        // RandomBotName works from the avatar passed in rather than the seat's own, so one player
        // can serve the whole loop.
        var p = new TongitsPlayer(1, 0, false, 0);
        for (int avatar = 3; avatar <= 14; avatar++)
        {
            var names = new HashSet<string>();
            for (int i = 0; i < 300; i++) names.Add(p.RandomBotName(avatar));
            Assert.Equal(8, names.Count);
        }
        // Avatars 0 and 15 lie just outside the bot range of 3 to 14 and fall back to the default
        // name.
        Assert.Equal("Player", p.RandomBotName(0));
        Assert.Equal("Player", p.RandomBotName(15));
        Assert.InRange(p.RandomBotGold(10), 2000, 3990);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(8, false)]
    [InlineData(9, true)]
    [InlineData(14, true)]
    public void Voice_by_avatar(int avatar, bool male)
    {
        // The object initialiser runs after the constructor, so it overwrites the avatar the bot
        // seat drew for itself.
        var p = new TongitsPlayer(1, 0, false, 0) { g_AvatarId = avatar };
        Assert.Equal(male, p.IsMale());
    }

    [Fact]
    public void Timer_bar_runs_green_to_red_then_blinks_its_dot_once()
    {
        var badge = new FakeSeatBadge();
        var p = new TongitsPlayer(1, 0, false, 0, badge);
        p.Update(1f);
        // No bet has started yet, so a fill of 0 or NaN is accepted; a visible fraction would
        // fail.
        Assert.True(float.IsNaN(badge.Fill) || badge.Fill == 0f);

        p.StartBet(10f);
        Assert.True(badge.TimerVisible);
        Assert.False(badge.DotVisible);
        Assert.Equal(1f, badge.Fill);

        var seen = new List<(float fill, (float, float, float) colour)>();
        // Each update draws the bar before adding its time, so the first still shows a full bar
        // and the fifth shows 0. Red rises to full over the first half and green falls over the
        // second: at fill 0.75 the colour is (0.5, 1, 0), at 0.25 it is (1, 0.5, 0).
        for (int i = 0; i < 5; i++) { p.Update(2.5f); seen.Add((badge.Fill, badge.Colour)); }
        Assert.Equal(new List<(float, (float, float, float))>
        {
            (1f, (0f, 1f, 0f)), (0.75f, (0.5f, 1f, 0f)), (0.5f, (1f, 1f, 0f)), (0.25f, (1f, 0.5f, 0f)), (0f, (1f, 0f, 0f)),
        }, seen);
        Assert.False(badge.DotVisible);

        // The dot stays hidden on the update that empties the bar. Two updates later it shows,
        // with a single blink started rather than one per update.
        p.Update(2.5f);
        p.Update(2.5f);
        Assert.True(badge.DotVisible);
        Assert.Equal(1, badge.Blinks);

        p.ClearTimeBar();
        Assert.False(badge.TimerVisible);
        // A new bet must clear what the last one left behind: the elapsed time returns to 0 and
        // the dot is hidden again.
        p.StartBet(20f);
        Assert.False(badge.DotVisible);
        Assert.Equal((20f, 0f), (p.m_TimeBet, p.m_TimePass));
    }

    [Fact]
    public void Seat_gold_stops_at_zero_while_the_profile_takes_the_full_change()
    {
        var human = new TongitsPlayer(0, 100, false, 0);
        human.g_lGold = 100;
        human.g_lGoldChange = -250;
        // With no amount given, g_lGoldChange is applied: 100 - 250 stops at 0 on the seat, but
        // the profile still receives -250.
        human.UpdateGold(0);
        Assert.Equal(0, human.g_lGold);
        Assert.Equal(new List<long> { -250 }, m_Profile.Changes);

        human.UpdateGold(0, 40);
        Assert.Equal(40, human.g_lGold);

        var bot = new TongitsPlayer(1, 100, false, 0);
        bot.g_lGold = 500;
        // 500 - 600 also stops at 0, and the change list stays as it was because a bot's gold does
        // not reach the profile.
        bot.UpdateGold(1, -600);
        Assert.Equal(0, bot.g_lGold);
        Assert.Equal(new List<long> { -250, 40 }, m_Profile.Changes);
    }

    [Fact]
    public void Jackpot_gold_is_added_once()
    {
        var human = new TongitsPlayer(0, 100, false, 0);
        human.g_lGold = 10;
        human.g_lGoldWinJackpot = 90;
        human.UpdateGoldWhenWinJackpot(0);
        // The first call sets g_lGoldWinJackpot back to 0, so this repeat adds nothing to the seat
        // and reports nothing to the profile.
        human.UpdateGoldWhenWinJackpot(0);
        Assert.Equal(100, human.g_lGold);
        Assert.Equal(0, human.g_lGoldWinJackpot);
        Assert.Equal(new List<long> { 90 }, m_Profile.Changes);
    }

    [Fact]
    public void Removing_cards_from_the_hand()
    {
        var p = Cards.Player("5H 9C 5H KD");
        // Dumping a card that is not in the hand leaves the hand as it was.
        p.DumpCard(Cards.Id("2S"));
        Assert.Equal("5H 9C 5H KD", Cards.Show(p.listCardIds));
        // The hand holds 5H twice and only one copy may go.
        p.DumpCard(Cards.Id("5H"));
        Assert.Equal("5H 9C KD", Cards.Show(p.listCardIds));
        p.SapawCard(Cards.Id("KD"));
        Assert.Equal("5H 9C", Cards.Show(p.listCardIds));
        Assert.True(p.IsContainsCard(Cards.Id("9C")));
        Assert.False(p.IsContainsCard(Cards.Id("KD")));
    }

    [Fact]
    public void Exposing_and_laying_off()
    {
        var p = Cards.Player("4H 5H 6H 9C 7D 7S 7C");
        var run = Cards.Meld("4H 5H 6H", TongitsSet.FLUSH_MELD);
        p.AddExposeMeld(run);
        Assert.Same(run, p.GetListExposeMeld()[0]);
        Assert.Equal("9C 7D 7S 7C", Cards.Show(p.listCardIds));
        Assert.True(p.CheckCanFight());

        // Meld 0 is the only one, so 1 and -1 are both out of range: the call is ignored and must
        // not set g_bBeSapaw either.
        p.AddSapawCardToExposeMeld(1, Cards.Id("7H"));
        p.AddSapawCardToExposeMeld(-1, Cards.Id("7H"));
        Assert.False(p.g_bBeSapaw);
        Assert.Equal("4H 5H 6H", Cards.Show(run.m_ListCards));

        // The added card takes its place at the low end of the run. Setting g_bBeSapaw then bars
        // the player from fighting, although he still has a meld.
        p.AddSapawCardToExposeMeld(0, Cards.Id("3H"));
        Assert.Equal("3H 4H 5H 6H", Cards.Show(run.m_ListCards));
        Assert.True(p.g_bBeSapaw);
        Assert.False(p.CheckCanFight());
    }

    [Fact]
    public void Only_a_player_with_melds_and_no_lay_off_since_his_draw_may_fight()
    {
        var p = Cards.Player("2C 9D");
        Assert.False(p.CheckCanFight());
        p.g_bBeSapaw = false;
        p.listExposeMeld.Add(Cards.Meld("7D 7S 7C", TongitsSet.PAIR_MELD));
        Assert.True(p.CheckCanFight());
        p.g_bBeSapaw = true;
        Assert.False(p.CheckCanFight());
    }

    [Fact]
    public void Positions_of_exposed_cards()
    {
        var p = new TongitsPlayer(1, 0, false, 0);
        p.listExposeMeld.Add(Cards.Meld("4H 5H 6H", TongitsSet.FLUSH_MELD));
        p.listExposeMeld.Add(Cards.Meld("9H 9D 9S 9C", TongitsSet.PAIR_MELD));
        // Positions run on across melds: the three cards of the first meld come before 9D, which
        // is at index 1 in the second, giving 3 + 1 = 4.
        Assert.Equal(4, p.GetIndexCardInAllExposeMeld(Cards.Id("9D")));
        Assert.Equal(1, p.GetIndexCardInAllExposeMeld(Cards.Id("5H")));
        // A card that is in no meld gives the total card count, one past the last valid position.
        Assert.Equal(7, p.GetIndexCardInAllExposeMeld(Cards.Id("KC")));
        Assert.Equal(7, p.GetNumCardInAllExposeMeld());
        Assert.Equal(2, p.GetIndexCardInExposeMeld(1, Cards.Id("9S")));
        // Within one meld a missing card gives 0, the same answer as for the first card, and so
        // does a meld index past the end.
        Assert.Equal(0, p.GetIndexCardInExposeMeld(1, Cards.Id("4H")));
        Assert.Equal(0, p.GetIndexCardInExposeMeld(2, Cards.Id("4H")));
        Assert.Equal(4, p.GetNumCardInExposeMeld(1));
        Assert.Equal(0, p.GetNumCardInExposeMeld(2));
    }

    [Fact]
    public void Reset_clears_the_match_and_keeps_the_seat()
    {
        var badge = new FakeSeatBadge();
        var p = Cards.Player("4H 5H 6H 9C");
        p.m_Badge = badge;
        p.g_Name = "Rico"; p.g_AvatarId = 9; p.g_lGold = 1234; p.g_lGoldChange = -50;
        // The hand contains the run 4H 5H 6H for AutoMeld to find, so that Reset has automatic
        // melds to clear.
        p.AutoMeld();
        p.listExposeMeld.Add(Cards.Meld("7D 7S 7C", TongitsSet.PAIR_MELD));
        p.bDumped = p.bDrawed = p.g_bBeSapaw = p.g_bFight = true;
        p.g_ChallengeState = TongitsPlayer.CHALLENGE_FOLD;
        p.g_TotalPoint = 12; p.g_NumBonusCard = 2; p.g_NumSecretMeld = 1; p.g_lGoldWinJackpot = 5;
        p.g_NormalGoldChange = p.g_TongitsGoldChange = p.g_ChallengersGoldChange = 1;
        p.g_BurnedGoldChange = p.g_SecretMeldsGoldChange = p.g_BonusCardsGoldChange = 1;
        p.StartBet(20);

        p.Reset();

        Assert.Empty(p.listCardIds);
        Assert.Empty(p.listAutoMelds);
        Assert.Empty(p.listExposeMeld);
        Assert.False(p.bDumped || p.bDrawed || p.g_bBeSapaw || p.g_bFight);
        Assert.Equal(TongitsPlayer.CHALLENGE_NONE, p.g_ChallengeState);
        // The point total is the one number that resets to int.MaxValue instead of 0.
        Assert.Equal(int.MaxValue, p.g_TotalPoint);
        // Each of these was set to a positive value above, so any that Reset skipped would keep
        // the sum from being 0.
        Assert.Equal(0L, p.g_NumBonusCard + p.g_NumSecretMeld + p.g_lGoldWinJackpot + p.g_NormalGoldChange + p.g_TongitsGoldChange
            + p.g_ChallengersGoldChange + p.g_BurnedGoldChange + p.g_SecretMeldsGoldChange + p.g_BonusCardsGoldChange);
        Assert.False(badge.TimerVisible);
        Assert.Equal(("Rico", 9, 1234L, -50L), (p.g_Name, p.g_AvatarId, p.g_lGold, p.g_lGoldChange));
    }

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
        // Digits past the first decimal are cut off, not rounded: 999,999,999 gives 999.9M, where
        // rounding would give 1000M. A zero decimal is dropped, so 1000 reads 1K.
        Assert.Equal(text, TongitsPlayer.FormatShort(amount));
    }
}
