using Tongits.Game.Match;
using Tongits.Game.TableView;
using Tongits.Tests.Rules;

namespace Tongits.Tests.Match;

/// <summary>Going out during play: after a draw and after a lay-off, and the stock running out.</summary>
public class GoingOutTests
{
    const string BOT1 = "AH 3H 8H AD 3D 8D 5S 9S KS 2C 6C JC";
    const string BOT2 = "2H 4H 6H 2D 6D 9D 2S 4S 8S 3C 8C QC";

    [Fact]
    public void DrawingTheCardThatCompletesTheHandGoesOut()
    {
        using var t = new MatchTable();
        // Seat 0: three melds, a pair of sevens and the king of diamonds; the stock's first card is the third seven.
        t.NextDeal(2, "TH JH QH 4C 5C 6C 9H 9C 9S 7H 7D KD", "AH 3H 8H AD 3D 8D 5S TS KS 2C 7C JC", BOT2 + " 4D", stockFirst: "7S");
        t.Open();
        t.UntilPlaying();
        Assert.True(t.RunUntil(() => t.C.currentTurn == 0, 3));
        byte lastDiscard = t.C.lastDumpCardId;
        t.C.OnDrawCard((Tongits.Engine.Scene.GameObject)null);
        Assert.Equal(TongitsController.STATE_FINISH_MATCH, t.C.m_GameState);
        Assert.Equal(TongitsController.FINISH_TONGITS, t.C.m_FinishType);
        t.UntilSettled(5);
        Assert.Equal(0, t.C.winnerId);
        // The one loose card is discarded one second after going out.
        Assert.Equal(Cards.Id("KD"), t.C.lastDumpCardId);
        Assert.NotEqual(lastDiscard, t.C.lastDumpCardId);
        Assert.Equal(12, t.P(0).listCardIds.Count);
        Assert.All(new[] { 1, 2 }, s => Assert.Equal(-3 * t.Bet, t.P(s).g_TongitsGoldChange));
    }

    [Fact]
    public void LayingOffTheLastLooseCardButOneGoesOutAndMarksTheMeldsOwner()
    {
        using var t = new MatchTable();
        t.NextDeal(0, "2H 3H 4H 5H 9S TS JS QS 7H 7D 7S 8C KD", "5C 6C 7C 3D 8D 5S AS KS 2C AC JC QD", "AH 6H 9H AD 4D 9D 2S 4S 8S 3C TC QC");
        t.Open();
        t.UntilPlaying();
        // Seat 1 shows its run of clubs (as if it had exposed it before).
        t.P(1).AddExposeMeld(Cards.Meld("5C 6C 7C", TongitsSet.FLUSH_MELD));
        Assert.False(t.C.DoCheckTongitsWhenFightTurn(0));
        t.C.m_CardInHandController.ForceAllUnSelect();
        t.C.m_CardInHandController.Select(Cards.Id("8C"));
        t.C.OnSapawCard((Tongits.Engine.Scene.GameObject)null);
        Assert.Equal("5C 6C 7C 8C", Cards.Show(t.P(1).listExposeMeld[0].m_ListCards));
        Assert.True(t.P(1).g_bBeSapaw);
        Assert.False(t.P(1).CheckCanFight());
        Assert.Equal(TongitsController.FINISH_TONGITS, t.C.m_FinishType);
        t.UntilSettled(5);
        Assert.Equal(0, t.C.winnerId);
        // Two four-card melds stay in the winner's hand: each loser pays 3 bets and 2 × 3 bets.
        Assert.Equal(2, t.P(0).g_NumSecretMeld);
        Assert.Equal(0, t.P(0).g_NumBonusCard);
        Assert.All(new[] { 1, 2 }, s => Assert.Equal(-9 * t.Bet, t.P(s).g_lGoldChange));
        Assert.Equal(18 * t.Bet, t.P(0).g_lGoldChange);
    }

    [Fact]
    public void TheDiscardAfterTheLastStockCardEndsTheMatchByEmptyStock()
    {
        using var t = new MatchTable();
        t.NextDeal(0, "5H 7H 9H JH KH 6S TS QS 5C 7C 9C KC 3S", BOT1, BOT2);
        t.Open();
        t.UntilPlaying();
        while (t.C.m_Dealer.CountRemainCard() > 1) t.C.m_Dealer.NextCard();
        t.C.OnPlayerDumpCard(0, Cards.Id("KC"));
        Assert.Equal(1, t.C.currentTurn);
        // Seat 1 draws the last card (the stock control disappears), then discards: the stock is out.
        Assert.True(t.RunUntil(() => t.C.m_Dealer.CountRemainCard() == 0 || t.C.m_GameState != TongitsController.STATE_DUMP_CARD, 5));
        Assert.False(t.C.m_BtStockPile.ActiveSelf);
        Assert.True(t.RunUntil(() => t.C.m_GameState == TongitsController.STATE_FINISH_MATCH, 10));
        Assert.Equal(TongitsController.FINISH_NORMAL, t.C.m_FinishType);
        Assert.Equal(1, t.C.currentTurn);
        t.UntilSettled(5);
        int low = t.C.m_Players.Min(p => p.g_TotalPoint);
        Assert.Equal(low, t.P(t.C.winnerId).g_TotalPoint);
    }

    [Fact]
    public void ActionsOutOfTurnOrOutOfOrderAreIgnored()
    {
        using var t = new MatchTable();
        t.NextDeal(1, "5H 7H 9H JH KH 6S TS QS 5C 7C 9C KC", BOT1 + " 4D", BOT2);
        t.Open();
        t.UntilPlaying();
        t.HoldBots();
        var before = t.P(0).listCardIds.ToList();
        t.C.OnDrawCard(0);
        t.C.OnPlayerDumpCard(0, Cards.Id("KC"));
        t.C.OnPlayerDropMeld(0, Cards.Parse("5H 7H 9H"));
        Assert.Equal(before, t.P(0).listCardIds);
        // The starter counts as having drawn: a second draw is ignored, a discard of a card it lacks too.
        t.C.OnDrawCard(1);
        Assert.Equal(13, t.P(1).listCardIds.Count);
        t.C.OnPlayerDumpCard(1, Cards.Id("KC"));
        Assert.Equal(13, t.P(1).listCardIds.Count);
        t.C.OnPlayerDumpCard(1, Cards.Id("4D"));
        Assert.Equal(12, t.P(1).listCardIds.Count);
        Assert.Equal(2, t.C.currentTurn);
        t.C.OnPlayerDumpCard(1, Cards.Id("JC"));
        Assert.Equal(12, t.P(1).listCardIds.Count);
    }

    [Fact]
    public void TakingTheDiscardExposesTheMeldAndTheHumanMayChooseAnotherMeld()
    {
        using var t = new MatchTable();
        t.NextDeal(1, "6S 7S 8D 8C 2H 4H JH KH 3C 5C 9C QC", "AH 3H 8H AD 3D 5D 5S 9S KS 2C 6C JC TD",
            "2D 4D 6D 7D 9D JD QD KD 2S 3S 4S 8S", stockFirst: "TH");
        t.Open();
        t.UntilPlaying();
        t.HoldBots();
        t.C.OnPlayerDumpCard(1, Cards.Id("AH"));
        Assert.Equal(2, t.C.currentTurn);
        t.HoldBots();
        t.C.OnDrawCard(2);
        t.HoldBots();
        t.C.OnPlayerDumpCard(2, Cards.Id("8S"));
        Assert.Equal(0, t.C.currentTurn);
        Assert.Equal(1, t.C.canEatCurrentCard);
        Assert.True(t.C.m_GODiscardPile.ActiveSelf);
        t.Advance(0.6f);
        // An invalid selection is refused and the suggested cards are selected again.
        t.C.m_CardInHandController.ForceAllUnSelect();
        t.C.m_CardInHandController.Select(Cards.Parse("2H KH"));
        t.C.OnEatCard((Tongits.Engine.Scene.GameObject)null);
        Assert.Empty(t.P(0).listExposeMeld);
        t.Advance(0.6f);
        Assert.Equal(t.C.meldEat.m_ListCards.Where(c => c != Cards.Id("8S")).OrderBy(c => c),
            t.C.m_CardInHandController.GetSelectedCards().OrderBy(c => c));
        // Seat 0 takes it with the two eights instead.
        t.C.m_CardInHandController.ForceAllUnSelect();
        t.C.m_CardInHandController.Select(Cards.Parse("8D 8C"));
        t.C.OnEatCard((Tongits.Engine.Scene.GameObject)null);
        Assert.Single(t.P(0).listExposeMeld);
        Assert.Equal("8H 8D 8S 8C".Replace("8H ", ""), Cards.Show(t.P(0).listExposeMeld[0].m_ListCards));
        Assert.Equal(TongitsSet.PAIR_MELD, t.P(0).listExposeMeld[0].m_Type);
        Assert.True(t.P(0).bDrawed);
        Assert.Equal(10, t.P(0).listCardIds.Count);
        Assert.Equal(3, t.C.m_CardExposeMeld[0].Count);
        Assert.Single(t.C.m_CardDumps);
        // A second take or a draw after it is ignored.
        t.C.OnDrawCard(0);
        Assert.Equal(10, t.P(0).listCardIds.Count);
    }
}
