using Tongits.Engine;
using Tongits.Engine.Routines;
using Tongits.Engine.Storage;
using Tongits.Game.Match;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using Tongits.Game.TableView;
using Tongits.Tests.Rules;

namespace Tongits.Tests.Match;

/// <summary>The jackpot across matches, the next match with its gold check and bot replacement, and closing the table.</summary>
public class TableLifecycleTests
{
    internal const string ALL_MELDS = "AH 2H 3H 4D 5D 6D 7S 8S 9S TC JC QC KD";
    internal const string BOT1 = "5H 7H 9H JH KH 6S TS QS 5C 7C 9C KC";
    internal const string BOT2 = "3S 4S 5S 6H 8H 2D 3D 9D TD JD QD 8C";

    /// <summary>Seat 0 goes out at the deal of every match.</summary>
    static MatchTable HumanWinsEveryMatch(int table, long bet, long gold)
    {
        var t = new MatchTable(table, bet, gold);
        t.NextDeal(0, ALL_MELDS, BOT1, BOT2);
        return t.Open();
    }

    static void ToNextMatch(MatchTable t)
    {
        Assert.True(t.RunUntil(() => t.C.m_bBoardResultShown, 20), "no result board");
        t.C.HideBoardResult();
        t.C.OnContinue(null);
    }

    /// <summary>Two wins in a row on the normal pot table at a bet of 1,000: the second takes the 12,000 pot, still to be paid out.</summary>
    static long PlayToThePotWin(MatchTable t)
    {
        t.UntilSettled(15);
        ToNextMatch(t);
        Assert.True(t.RunUntil(() => t.C.m_GameState == TongitsController.STATE_DEAL_CARD, 3));
        long before = PlayerRole.Instance.GetGold();
        t.UntilSettled(10);
        long pot = t.P(0).g_lGoldWinJackpot;
        Assert.Equal(12_000, pot);
        // The pot goes into the profile with the rest of the settlement.
        Assert.Equal(before + t.P(0).g_lGoldChange + pot, PlayerRole.Instance.GetGold());
        return pot;
    }

    [Fact]
    public void TheCrownThenASecondWinTakeThePotAndTheBoardResets()
    {
        using var t = HumanWinsEveryMatch(3, 1000, 100_000);
        Assert.True(t.RunUntil(() => t.C.m_GameState == TongitsController.STATE_DEAL_CARD, 3));
        // Every seat paid five bets into the pot.
        Assert.Equal(15_000, t.C.m_Jackpot);
        Assert.Equal(95_000, PlayerRole.Instance.GetGold());
        Assert.True(t.C.m_BoardJackpot.ActiveSelf);
        t.Advance(2.1f);
        Assert.True(t.RunUntil(() => t.C.m_JackpotLB.Text == "15.000", 2));
        t.UntilSettled(10);
        Assert.Equal(0, t.C.m_LastWinnerId);
        Assert.Equal(15_000, t.C.m_Jackpot);
        long afterFirst = PlayerRole.Instance.GetGold();
        t.Advance(6.8f);
        Assert.True(t.C.m_CrownEnable[0].ActiveSelf);
        Assert.False(t.C.m_CrownEnable[1].ActiveSelf);
        Assert.Equal("avatar_id_" + t.P(0).g_AvatarId, t.C.m_JackpotAvatar.SpriteName);
        // The change-bet button is dimmed while somebody holds the crown.
        ToNextMatch(t);
        Assert.True(t.RunUntil(() => t.C.m_GameState == TongitsController.STATE_DEAL_CARD, 3));
        Assert.Equal(30_000, t.C.m_Jackpot);
        t.UntilSettled(10);
        Assert.Equal(-1, t.C.m_LastWinnerId);
        Assert.Equal(0, t.C.m_Jackpot);
        Assert.Equal(30_000, t.P(0).g_lGoldWinJackpot);
        long settled = PlayerRole.Instance.GetGold();
        // The pot is stored with the settlement; the seat shows it 8 s later, when its coins fly, and the board starts over.
        Assert.Equal(afterFirst - 5_000 + t.P(0).g_lGoldChange + 30_000, settled);
        long seat = t.P(0).g_lGold;
        t.Advance(7.9f);
        Assert.Equal(seat, t.P(0).g_lGold);
        t.Advance(0.2f);
        Assert.Equal(seat + 30_000, t.P(0).g_lGold);
        Assert.Equal(settled, PlayerRole.Instance.GetGold());
        Assert.Equal(0, t.P(0).g_lGoldWinJackpot);
        Assert.Equal("0", t.C.m_JackpotLB.Text);
        Assert.True(t.C.m_CrownDisable[0].ActiveSelf && t.C.m_CrownDisable[1].ActiveSelf);
        Assert.False(t.C.m_bBoardResultShown);
        Assert.True(t.RunUntil(() => t.C.m_bBoardResultShown, 5));
    }

    [Fact]
    public void LeavingBeforeThePayoutStillCreditsTheWonPot()
    {
        using var t = HumanWinsEveryMatch(2, 1000, 100_000);
        PlayToThePotWin(t);
        long settled = PlayerRole.Instance.GetGold();
        t.Advance(3f);
        t.C.BackToLobby();
        Assert.Equal(GameState.__LOBBY__, t.G.Main.mGameState);
        Assert.Equal(settled, PlayerRole.Instance.GetGold());
        t.Advance(10f);
        Assert.Equal(settled, PlayerRole.Instance.GetGold());
    }

    /// <summary>
    /// The window closes (or the game quits) at the table some seconds after the human took
    /// the pot; the next start of the game reads the profile file and finds the pot in the
    /// gold, once, whether the payout had already run or not.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(3f)]
    [InlineData(7.9f)]
    [InlineData(9f)]
    public void QuittingAtTheTableBeforeOrAfterThePayoutKeepsTheWonPotInTheProfile(float quitAfter)
    {
        string db = Path.Combine(Path.GetTempPath(), "tongits-pot-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            long expected;
            var t = new MatchTable(2, 1000, 100_000, store: new SqliteKeyValueStore(db));
            t.NextDeal(0, ALL_MELDS, BOT1, BOT2);
            t.Open();
            PlayToThePotWin(t);
            expected = PlayerRole.Instance.GetGold();
            t.Advance(quitAfter);
            Assert.True(t.C.IsTableOpen);

            // The host's end of the run, then the process is gone: the store closes and
            // nothing of the old run (the table's own clean-up included) runs any more.
            t.G.Host.Shutdown();
            ((IDisposable)App.Store).Dispose();

            using var again = new GameHarness(new SqliteKeyValueStore(db)).ToLobby();
            Assert.Equal(expected, PlayerRole.Instance.GetGold());
        }
        finally
        {
            foreach (var f in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(db) + "*")) File.Delete(f);
        }
    }

    [Fact]
    public void ABotBelowBetTimesMultiplierPlusFiveIsReplacedBeforeTheNextMatch()
    {
        using var t = HumanWinsEveryMatch(2, 1000, 1_000_000);
        t.UntilSettled(15);
        Assert.True(t.RunUntil(() => t.C.m_bBoardResultShown, 20));
        t.C.HideBoardResult();
        t.P(1).g_lGold = 7_000 - 1;
        t.P(2).g_lGold = 7_000;
        string name2 = t.P(2).g_Name;
        t.C.OnContinue(null);
        t.Advance(0.6f);
        Assert.InRange(t.P(1).g_lGold, 200_000, 399_000);
        Assert.Equal(7_000, t.P(2).g_lGold);
        Assert.Equal(name2, t.P(2).g_Name);
        // With a replacement the next match starts after 2 s instead of 1 s.
        t.Advance(1.0f);
        Assert.Equal(TongitsController.STATE_NEW_MATCH, t.C.m_GameState);
        t.Advance(0.5f);
        Assert.Equal(TongitsController.STATE_DEAL_CARD, t.C.m_GameState);
    }

    [Theory]
    [InlineData(1, 100, 99, false)]
    [InlineData(1, 100, 100, true)]
    [InlineData(2, 1000, 2_999, false)]
    [InlineData(3, 1000, 6_000, true)]
    public void TheNextMatchNeedsBetTimesMultiplierPlusOne(int table, long bet, long gold, bool starts)
    {
        using var t = HumanWinsEveryMatch(table, bet, 1_000_000);
        bool? shop = null;
        TongitsController.ShowShop = g => shop = g;
        t.UntilSettled(15);
        Assert.True(t.RunUntil(() => t.C.m_bBoardResultShown, 20));
        t.C.HideBoardResult();
        PlayerRole.Instance.UpdateGold(gold - PlayerRole.Instance.GetGold(), false);
        t.C.OnContinue(null);
        t.Advance(2.5f);
        Assert.Equal(starts, t.C.m_GameState != TongitsController.STATE_NEW_MATCH);
        Assert.Equal(starts ? null : true, shop);
        if (!starts)
            Assert.Equal("You don't have enough Gold. You need at least " + FormatNumber.FormatShorter(bet * (table == 1 ? 1 : table == 2 ? 3 : 6))
                + " Gold to continue.", ToastUI.instance.m_ContentLB.Text);
    }

    [Fact]
    public void LeavingTheTableStopsEveryRoutineOfIt()
    {
        using var t = new MatchTable();
        t.NextDeal(0, ALL_MELDS, BOT1, BOT2);
        int before = RoutineRunner.Count;
        t.Open();
        Assert.True(t.RunUntil(() => t.C.m_GameState == TongitsController.STATE_DEAL_CARD && t.P(0).listCardIds.Count > 0, 5));
        Assert.Contains(t.C.m_ListCoroutine, r => !r.IsDone);
        var kept = t.C.m_ListCoroutine.ToList();
        t.C.BackToLobby();
        Assert.All(kept, r => Assert.True(r.IsDone));
        Assert.False(t.C.IsTableOpen);
        Assert.Equal(GameState.__LOBBY__, t.G.Main.mGameState);
        t.Advance(20f);
        // The deal never finished: nothing of the table ran on.
        Assert.Equal(TongitsController.STATE_DEAL_CARD, t.C.m_GameState);
        Assert.True(RoutineRunner.Count <= before + 1);
    }
}
