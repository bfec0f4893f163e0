using Tongits.Rules.Table;
using Tongits.Tests.Match;
using Tongits.Tests.Rules;
using static Tongits.Tests.Model.ModelTable;

namespace Tongits.Tests.Model;

/// <summary>
/// Whole matches' rules on the model alone, from the same deals the table's tests use: going out
/// after a draw or a lay-off, the stock running out, moves out of turn, taking the discard with
/// another meld, a fight's answers, its winner and the stock-out's tie rules, and what each pays.
/// </summary>
[Collection("model " + nameof(MatchRulesTests))]
public class MatchRulesTests
{
    const string BOT1 = "AH 3H 8H AD 3D 8D 5S 9S KS 2C 6C JC";
    const string BOT2 = "2H 4H 6H 2D 6D 9D 2S 4S 8S 3C 8C QC";
    const int N = TongitsPlayer.CHALLENGE_NONE, E = TongitsPlayer.CHALLENGE_HAVE_EXPOSE_MELD,
        S = TongitsPlayer.CHALLENGE_HAVE_SECRET_MELD, F = TongitsPlayer.CHALLENGE_FOLD, B = TongitsPlayer.CHALLENGE_BURN;
    const long BET = 100;
    static readonly TableStakes Stakes = new(BET, 0, false);

    /// <summary>The deal of these hands (the starter's 13th card last) with the stock's first cards given, its end played.</summary>
    static TableState Dealt(int starter, string hand0, string hand1, string hand2, string stockFirst = "")
    {
        var s = new TableState();
        Assert.True(TableRules.Deal(s, new SeededRandom(1), starter, MatchTable.Deck(starter, hand0, hand1, hand2, stockFirst)).Ok);
        Assert.True(TableRules.Apply(s, TableMove.EndDeal()).Ok);
        Assert.Equal(TablePhase.Turns, s.Phase);
        return s;
    }

    static MoveResult Play(TableState s, TableMove m)
    {
        var r = TableRules.Apply(s, m);
        Assert.True(r.Ok, m + ": " + r.Refusal);
        return r;
    }

    /// <summary>The seat that went out discards its last loose card; the match is settled and recorded.</summary>
    static Settlement Settle(TableState s)
    {
        if (TableRules.PendingStep(s) is TableMove step) Play(s, step);
        var r = TableRules.Settle(s, Stakes);
        TableRules.Record(s, r);
        return r;
    }

    [Fact]
    public void DrawingTheCardThatCompletesTheHandGoesOut()
    {
        // Seat 0: three melds, a pair of sevens and the king of diamonds; the stock's first card is the third seven.
        var s = Dealt(2, "TH JH QH 4C 5C 6C 9H 9C 9S 7H 7D KD", "AH 3H 8H AD 3D 8D 5S TS KS 2C 7C JC", BOT2 + " 4D", stockFirst: "7S");
        Play(s, TableMove.Discard(2, Cards.Id("4D")));
        Assert.Equal(0, s.Turn);
        Assert.Equal("Drew 0 7S; WentOut 0 KD", Show(Play(s, TableMove.Draw(0))));
        Assert.Equal((TablePhase.Finished, FinishKind.Tongits), (s.Phase, s.Finish));
        var r = Settle(s);
        Assert.Equal(0, r.Winner);
        // The one loose card is discarded after going out.
        Assert.Equal(Cards.Id("KD"), s.TopDiscard);
        Assert.Equal(12, s.Seats[0].listCardIds.Count);
        Assert.All(new[] { 1, 2 }, i => Assert.Equal(-3 * BET, r.Seats[i].Tongits));
    }

    [Fact]
    public void LayingOffTheLastLooseCardButOneGoesOutAndMarksTheMeldsOwner()
    {
        var s = Dealt(0, "2H 3H 4H 5H 9S TS JS QS 7H 7D 7S 8C KD", "5C 6C 7C 3D 8D 5S AS KS 2C AC JC QD", "AH 6H 9H AD 4D 9D 2S 4S 8S 3C TC QC");
        // Seat 1 shows its run of clubs (as if it had exposed it before).
        s.WithMeld(1, "5C 6C 7C");
        s.Seats[1].listCardIds.RemoveAll(c => Cards.Parse("5C 6C 7C").Contains(c));
        Assert.False(TableRules.CanGoOut(s.Seats[0]));
        Assert.Equal("LaidOff 0 8C 1/0; WentOut 0 KD", Show(Play(s, TableMove.LayOff(0, Cards.Id("8C"), 1, 0))));
        Assert.Equal("5C 6C 7C 8C", Cards.Show(s.Seats[1].listExposeMeld[0].m_ListCards));
        Assert.True(s.Seats[1].g_bBeSapaw);
        Assert.False(s.Seats[1].CheckCanFight());
        Assert.Equal(FinishKind.Tongits, s.Finish);
        var r = Settle(s);
        Assert.Equal(0, r.Winner);
        // Two four-card melds stay in the winner's hand: each loser pays 3 bets and 2 × 3 bets.
        Assert.Equal((2, 0), (r.Seats[0].SecretMelds, r.Seats[0].BonusCards));
        Assert.All(new[] { 1, 2 }, i => Assert.Equal(-9 * BET, r.Seats[i].Change));
        Assert.Equal(18 * BET, r.Seats[0].Change);
    }

    [Fact]
    public void TheDiscardAfterTheLastStockCardEndsTheMatchByEmptyStock()
    {
        var s = Dealt(0, "5H 7H 9H JH KH 6S TS QS 5C 7C 9C KC 3S", BOT1, BOT2);
        s.Stock.RemoveRange(0, s.Stock.Count - 1);
        Play(s, TableMove.Discard(0, Cards.Id("KC")));
        Assert.Equal(1, s.Turn);
        // Seat 1 draws the last card, then discards: the stock is out.
        Assert.Equal(0, Play(s, TableMove.Draw(1)).Events[0].StockLeft);
        var last = Play(s, BotMoves.Discard(s, 1).Value);
        Assert.Equal(TableEventKind.StockOut, last.Events[^1].Kind);
        Assert.Equal((TablePhase.Finished, FinishKind.StockOut, 1), (s.Phase, s.Finish, s.Turn));
        var r = Settle(s);
        Assert.Equal(r.Seats.Min(x => x.Total), r.Seats[r.Winner].Total);
    }

    [Fact]
    public void ActionsOutOfTurnOrOutOfOrderAreRefusedAndChangeNothing()
    {
        var s = Dealt(1, "5H 7H 9H JH KH 6S TS QS 5C 7C 9C KC", BOT1 + " 4D", BOT2);
        string before = Fingerprint(s);
        Assert.Equal(Refusal.NotYourTurn, TableRules.Apply(s, TableMove.Draw(0)).Refusal);
        Assert.Equal(Refusal.NotYourTurn, TableRules.Apply(s, TableMove.Discard(0, Cards.Id("KC"))).Refusal);
        Assert.Equal(Refusal.NotYourTurn, TableRules.Apply(s, TableMove.Expose(0, Cards.Parse("5H 7H 9H"))).Refusal);
        // The starter counts as having drawn: a second draw is refused, a discard of a card it lacks too.
        Assert.Equal(Refusal.AlreadyDrawn, TableRules.Apply(s, TableMove.Draw(1)).Refusal);
        Assert.Equal(Refusal.CardNotInHand, TableRules.Apply(s, TableMove.Discard(1, Cards.Id("KC"))).Refusal);
        Assert.Equal(before, Fingerprint(s));
        Play(s, TableMove.Discard(1, Cards.Id("4D")));
        Assert.Equal((12, 2), (s.Seats[1].listCardIds.Count, s.Turn));
        Assert.Equal(Refusal.NotYourTurn, TableRules.Apply(s, TableMove.Discard(1, Cards.Id("JC"))).Refusal);
        Assert.Equal(12, s.Seats[1].listCardIds.Count);
    }

    [Fact]
    public void TakingTheDiscardExposesTheMeldAndTheSeatMayChooseAnotherMeld()
    {
        var s = Dealt(1, "6S 7S 8D 8C 2H 4H JH KH 3C 5C 9C QC", "AH 3H 8H AD 3D 5D 5S 9S KS 2C 6C JC TD",
            "2D 4D 6D 7D 9D JD QD KD 2S 3S 4S 8S", stockFirst: "TH");
        Play(s, TableMove.Discard(1, Cards.Id("AH")));
        Play(s, TableMove.Draw(2));
        Play(s, TableMove.Discard(2, Cards.Id("8S")));
        Assert.Equal(0, s.Turn);
        Assert.True(s.CanTake);
        // A selection that makes no meld with the discard is refused.
        Assert.Equal(Refusal.NotAMeld, TableRules.Apply(s, TableMove.Take(0, Cards.Parse("2H KH"))).Refusal);
        Assert.Empty(s.Seats[0].listExposeMeld);
        // Seat 0 takes it with the two eights instead of the hinted meld.
        Assert.Equal("Took 0 8S 8D 8S 8C", Show(Play(s, TableMove.Take(0, Cards.Parse("8D 8C")))));
        Assert.Single(s.Seats[0].listExposeMeld);
        Assert.Equal("8D 8S 8C", Cards.Show(s.Seats[0].listExposeMeld[0].m_ListCards));
        Assert.Equal(TongitsSet.PAIR_MELD, s.Seats[0].listExposeMeld[0].m_Type);
        Assert.True(s.Seats[0].bDrawed);
        Assert.Equal(10, s.Seats[0].listCardIds.Count);
        Assert.Equal("AH", Cards.Show(s.Discards));
        // A second take or a draw after it is refused.
        Assert.Equal(Refusal.AlreadyDrawn, TableRules.Apply(s, TableMove.Draw(0)).Refusal);
        Assert.Equal(10, s.Seats[0].listCardIds.Count);
    }

    [Fact]
    public void AFightAgainstTwoBurnedSeatsIsWonByTheFighterAndEachPaysTwoBetsBurned()
    {
        var s = Dealt(2, "TH JH QH 4C 5C 6C 7H 9C KD 5D AS 3S", "AH 3H 8H AD 3D 8D 5S 9S KS 2C 7C JC", BOT2 + " 4D");
        Play(s, TableMove.Discard(2, Cards.Id("4D")));
        Assert.Equal(0, s.Turn);
        // Seat 0 shows its run of hearts (as if it had exposed it before) and calls the fight as its turn opens.
        s.Seats[0].listCardIds.RemoveAll(c => Cards.Parse("TH JH QH").Contains(c));
        s.WithMeld(0, "TH JH QH");
        int points = s.Seats[0].GetUnmatchedPoint();
        var fight = Play(s, TableMove.Fight(0));
        Assert.Equal($"Fought 0 {points}; AnswerDue 1", Show(fight));
        // Neither bot has a meld down or in hand: each may only burn, seat 1 then seat 2.
        for (int seat = 1; seat <= 2; seat++)
        {
            Assert.Equal(seat, s.ChallengeTurn);
            Assert.Equal(B, TableRules.ChallengeKind(s.Seats[seat]));
            Assert.Equal(new[] { TableMove.Burn(seat) }, TableRules.LegalMoves(s, seat));
            Play(s, TableMove.Burn(seat));
        }
        Assert.Equal((TablePhase.Finished, FinishKind.Fight), (s.Phase, s.Finish));
        var r = Settle(s);
        Assert.Equal(0, r.Winner);
        long bonus = r.Seats[0].BonusCards * BET;
        Assert.All(new[] { 1, 2 }, i =>
        {
            Assert.Equal(-2 * BET, r.Seats[i].Burned);
            Assert.Equal(-(2 * BET + bonus + 3 * r.Seats[0].SecretMelds * BET), r.Seats[i].Change);
        });
    }

    [Theory]
    // A seat with no meld down and none in hand is burned; with a meld down it challenges; with one in hand, secretly.
    [InlineData("5H 7H 9H JH KH 6S TS QS 5C 7C 9C KC", "", B)]
    [InlineData("5H 7H 9H JH KH 6S TS QS", "3C 4C 5C", E)]
    [InlineData("5H 6H 7H 8H JH KH 6S TS QS 5C 9C KC", "", S)]
    public void WhatASeatMayAnswerToAFightFollowsItsMelds(string hand, string exposed, int kind)
    {
        var s = Turn(1, hand, "3S 4S 5S 6D 8D 2D 3D 9D TD JD QD 8C KD", "2H 4H QH 4D 7D AS 2S 8S JS 2C TC QC", stock: "KS")
            .WithMeld(1, "3S 4S 5S");
        s.Seats[1].listCardIds.RemoveAll(c => Cards.Parse("3S 4S 5S").Contains(c));
        if (exposed != "") s.WithMeld(0, exposed);
        s.Seats[2].listCardIds.RemoveAll(c => Cards.Parse("2H 2S 2C").Contains(c));
        s.WithMeld(2, "2H 2S 2C");
        Play(s, TableMove.Fight(1));
        Play(s, TableMove.Fold(2));
        Assert.Equal(0, s.ChallengeTurn);
        Assert.Equal(kind, TableRules.ChallengeKind(s.Seats[0]));
        var answers = TableRules.LegalMoves(s, 0).Select(m => m.Answer).ToList();
        if (kind == B) Assert.Equal(new[] { B }, answers);
        else Assert.Equal(new[] { kind, F }.OrderBy(a => a), answers.OrderBy(a => a));
        Play(s, TableMove.AnswerWith(0, kind));
        Assert.Equal(kind, s.Seats[0].g_ChallengeState);
        Assert.Equal(TablePhase.Finished, s.Phase);
    }

    public static IEnumerable<object[]> FightCases()
    {
        // fighter, points of seats 0..2, answers of seats 0..2, winner
        yield return new object[] { 1, new[] { 10, 10, 30 }, new[] { E, N, F }, 0 };   // a challenger who ties the fighter wins
        yield return new object[] { 0, new[] { 9, 7, 7 }, new[] { N, E, S }, 2 };      // equal challengers: the seat before the fighter
        yield return new object[] { 1, new[] { 4, 12, 3 }, new[] { F, N, B }, 1 };     // fold and burn: the fighter wins
        yield return new object[] { 2, new[] { 5, 8, 6 }, new[] { E, E, N }, 0 };      // the lower challenger wins
        yield return new object[] { 2, new[] { 11, 8, 10 }, new[] { E, E, N }, 1 };    // one challenger above the fighter
        yield return new object[] { 0, new[] { 3, 9, 4 }, new[] { N, E, E }, 0 };      // nobody at or below the fighter
    }

    [Theory]
    [MemberData(nameof(FightCases))]
    public void TheFightsWinnerFollowsTheAnswersAndTheTieRules(int fighter, int[] points, int[] answers, int winner)
    {
        var s = new TableState { Fighter = fighter, Turn = fighter };
        for (int i = 0; i < 3; i++)
        {
            s.Seats[i].g_ChallengeState = answers[i];
            s.Seats[i].g_bFight = i == fighter;
        }
        Assert.Equal(winner, TableRules.FindWinner(s, FinishKind.Fight, points));
    }

    [Theory]
    [InlineData(new[] { 5, 5, 5 }, 1, 1)]   // all tie: the last discarder
    [InlineData(new[] { 5, 9, 5 }, 1, 2)]   // a tie without the last discarder: the seat after it
    [InlineData(new[] { 4, 9, 4 }, 2, 2)]
    [InlineData(new[] { 7, 3, 5 }, 0, 1)]
    public void TheStockOutWinnerIsTheLowestWithTheDiscarderBreakingTies(int[] points, int lastDiscarder, int winner)
    {
        var s = new TableState { Turn = lastDiscarder };
        Assert.Equal(winner, TableRules.FindWinner(s, FinishKind.StockOut, points));
    }

    // Four three-card melds: a tongits at the deal for a 12-card hand.
    const string ALL_MELDS = "AH 2H 3H 4D 5D 6D 7S 8S 9S TC JC QC";
    const string ALL_MELDS_B = "AS AD AC 2S 2D 2C 3S 3D 3C 4S 4H 4C";
    const string PLAIN = "5H 7H 9H JH KH 6S TS QS 5C 7C 9C KC";

    [Theory]
    // Seat 1 starts with four melds and a king.
    [InlineData(1, PLAIN, ALL_MELDS + " KD", "3S 4S 5S 6H 8H 2D 3D 9D TD JD QD 8C", 1)]
    // Seats 0 and 2 both hold four melds: seat 0 goes out, being first in seat order.
    [InlineData(2, ALL_MELDS, "5S 6S 7H 8H JH QH 9D TD JD QD 5C 6C", ALL_MELDS_B + " KD", 0)]
    public void TongitsAtTheDealEndsTheMatchForTheFirstSeatInOrder(int starter, string h0, string h1, string h2, int expected)
    {
        var s = new TableState();
        Assert.True(TableRules.Deal(s, new SeededRandom(1), starter, MatchTable.Deck(starter, h0, h1, h2)).Ok);
        Assert.Equal(TableEventKind.WentOut, Play(s, TableMove.EndDeal()).Events[0].Kind);
        Assert.Equal((FinishKind.Tongits, expected), (s.Finish, s.WentOut));
        var r = Settle(s);
        Assert.Equal(expected, r.Winner);
        // Every loser pays three bets plus the winner's bonus cards and secret melds.
        var w = r.Seats[expected];
        long each = 3 * BET + w.BonusCards * BET + 3 * w.SecretMelds * BET;
        for (int i = 0; i < 3; i++)
            if (i != expected) Assert.Equal(-each, r.Seats[i].Change);
        Assert.Equal(2 * each, w.Change);
    }

    [Fact]
    public void ElevenMeldedCardsOfTwelveAreNoTongitsAtTheDeal()
    {
        var s = Dealt(1, "AH 2H 3H 4D 5D 6D 7S 8S 9S TC JC KH", PLAIN.Replace("KH", "QC") + " KD", "3S 4S 5S 6H 8H 2D 3D 9D TD JD QD 8C");
        Assert.Equal((TablePhase.Turns, 1, -1), (s.Phase, s.Turn, s.WentOut));
    }
}
