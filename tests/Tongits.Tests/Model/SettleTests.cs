/*
 * Checks how a finished table is settled: who wins, what each loser pays by category, and where
 * the pot and the crown go. The tests build a final position directly, with the helper setting the
 * phase and the ending, so no moves are played to get there. TableRules.Settle then works out a
 * result without touching the table, and TableRules.Record writes that result into the seats. A
 * test that needs two matches in a row must therefore call Record between its two Settle calls.
 */
using Tongits.Rules.Table;
using Tongits.Tests.Rules;
using static Tongits.Tests.Model.ModelTable;

namespace Tongits.Tests.Model;

/// <summary>The evaluation of the final hands, the winner, each loser's payment by category, and the pot.</summary>
[Collection("model " + nameof(SettleTests))]
public class SettleTests
{
    /// <summary>
    /// Short aliases for the challenge answers, so the case tables below fit on one line per case.
    /// </summary>
    const int E = TongitsPlayer.CHALLENGE_HAVE_EXPOSE_MELD, S = TongitsPlayer.CHALLENGE_HAVE_SECRET_MELD,
        F = TongitsPlayer.CHALLENGE_FOLD, B = TongitsPlayer.CHALLENGE_BURN, N = TongitsPlayer.CHALLENGE_NONE;

    /// <summary>
    /// Forces the ending onto a table made by Turn. The turn matters even though play is over,
    /// because a tied stock-out is decided from the seat that discarded last.
    /// </summary>
    static TableState Ended(FinishKind kind, int turn, string hand0, string hand1, string hand2)
    {
        var s = Turn(turn, hand0, hand1, hand2);
        s.Phase = TablePhase.Finished;
        s.Finish = kind;
        return s;
    }

    [Fact]
    public void AStockOutWithTwoAcesAndAFourCardRunPaysSixBetsFromEachLoser()
    {
        var s = Ended(FinishKind.StockOut, 2, "AH AD 5C 6C 7C 8C", "KS QS 9D 7H", "KD JD 9S 4H 2S");
        var r = TableRules.Settle(s, new TableStakes(1000, 0, false));
        Assert.Equal(0, r.Winner);
        var w = r.Seats[0];
        // The run is melded, so only the two aces count: 1 + 1 = 2 points. The same aces are the
        // two bonus cards, and the unexposed four-card run is the one secret meld.
        Assert.Equal((2, 2, 1), (w.Total, w.BonusCards, w.SecretMelds));
        Assert.Equal("5C 6C 7C 8C", Cards.Show(w.Melds));
        Assert.Equal("AH AD", Cards.Show(w.Loose));
        Assert.All(new[] { 1, 2 }, i =>
        {
            var l = r.Seats[i];
            // At a stake of 1000 a loser pays 1 bet for losing, 2 for the two bonus cards and 3
            // for the secret meld, 6000 in all. Two losers give the winner 12000.
            Assert.Equal((-1000L, -2000L, -3000L, -6000L), (l.Normal, l.BonusCardsGold, l.SecretMeldsGold, l.Change));
        });
        Assert.Equal(12000, w.Change);
        // The losers' own aces, kings and long melds count for nothing.
        Assert.Equal(1, r.Seats[1].BonusCards);
        // Nothing changed until it is recorded.
        Assert.Equal(int.MaxValue, s.Seats[0].g_TotalPoint);
        // Settle left the seat's total at int.MaxValue; only this call copies the totals, gold
        // changes and winner onto the table.
        TableRules.Record(s, r);
        Assert.Equal((2, 12000L, -6000L, 0), (s.Seats[0].g_TotalPoint, s.Seats[0].g_lGoldChange, s.Seats[2].g_lGoldChange, s.Winner));
    }

    /// <summary>
    /// The last array is flat pairs of seat and bets, so { 0, 1, 2, 2 } means seat 0 pays 1 bet and
    /// seat 2 pays 2. A fighter of -1 marks an ending without a fight.
    /// </summary>
    public static IEnumerable<object[]> Categories()
    {
        // ending, fighter, answers of seats 0..2, winner, then per loser seat: (seat, base in bets), name
        yield return new object[] { FinishKind.Tongits, -1, new[] { N, N, N }, 1, new[] { 0, 3, 2, 3 }, "tongits" };
        yield return new object[] { FinishKind.StockOut, -1, new[] { N, N, N }, 1, new[] { 0, 1, 2, 1 }, "normal" };
        yield return new object[] { FinishKind.Fight, 1, new[] { F, N, B }, 1, new[] { 0, 1, 2, 2 }, "fold+burn" };
        // Seat 0 fought and lost to the challenger in seat 1, so it pays 3 bets like a beaten
        // challenger, while the seat that folded pays 1.
        yield return new object[] { FinishKind.Fight, 0, new[] { N, E, F }, 1, new[] { 0, 3, 2, 1 }, "fighter+fold" };
        yield return new object[] { FinishKind.Fight, 2, new[] { E, E, N }, 1, new[] { 0, 3, 2, 3 }, "challenger+fighter" };
    }

    [Theory]
    [MemberData(nameof(Categories))]
    public void EachLoserPaysItsEndingsBaseInItsCategory(FinishKind ending, int fighter, int[] answers, int winner, int[] pays, string name)
    {
        // The winner holds one king (a bonus card) and no long meld; the others lose on points.
        var hands = new string[3];
        // The winner's run leaves only the king, 10 points, against 29 for either loser, so points
        // never tie here.
        for (int i = 0; i < 3; i++) hands[i] = i == winner ? "2H 3H 4H KC" : i == 0 ? "QS JD 9C" : "QD JS 9H";
        var s = Ended(ending, winner, hands[0], hands[1], hands[2]);
        s.Fighter = fighter;
        s.WentOut = ending == FinishKind.Tongits ? winner : -1;
        for (int i = 0; i < 3; i++)
        {
            s.Seats[i].g_ChallengeState = answers[i];
            s.Seats[i].g_bFight = i == fighter;
        }
        var r = TableRules.Settle(s, new TableStakes(100, 0, false));
        Assert.True(r.Winner == winner, name);
        for (int k = 0; k < pays.Length; k += 2)
        {
            var l = r.Seats[pays[k]];
            long basePay = pays[k + 1] * 100;
            // Only a burned seat pays under Burned. A fold, a lost challenge and a lost fight all
            // land in Challengers.
            long inCategory = ending switch
            {
                FinishKind.Tongits => l.Tongits,
                FinishKind.StockOut => l.Normal,
                _ => answers[pays[k]] == B ? l.Burned : l.Challengers,
            };
            Assert.Equal(-basePay, inCategory);
            Assert.Equal(-100, l.BonusCardsGold);
            // The king adds one bet to any base. In the fold+burn case seat 0 pays 100 + 100 and
            // seat 2 pays 200 + 100, so the winner gains 500.
            Assert.Equal(-(basePay + 100), l.Change);
        }
        Assert.Equal(-(r.Seats[(winner + 1) % 3].Change + r.Seats[(winner + 2) % 3].Change), r.Seats[winner].Change);
    }

    /// <summary>
    /// In the second case seats 0 and 1 tie at 5 but seat 2 discarded last, so the search moves on
    /// from seat 2 to seat 0. In the last case the fighter is seat 1, so the challengers come in
    /// the order 2, 0 and seat 0 takes the tie at 3.
    /// </summary>
    [Theory]
    // Stock-out: the lowest total; tied, the seat that discarded last, else the one after it.
    [InlineData(FinishKind.StockOut, 1, -1, "2H 3H", "2D 3D", "KS", 1)]
    [InlineData(FinishKind.StockOut, 2, -1, "2H 3H", "2D 3D", "KS", 0)]
    [InlineData(FinishKind.StockOut, 0, -1, "KH", "2D 3D", "AS 4S", 1)]
    // Fight: the fighter unless a challenger has at most its total; two tied challengers: the second after the fighter.
    [InlineData(FinishKind.Fight, 0, 0, "5H", "6D", "7S", 0)]
    [InlineData(FinishKind.Fight, 0, 0, "5H", "5D", "7S", 1)]
    [InlineData(FinishKind.Fight, 0, 0, "9H", "3D", "3S", 2)]
    [InlineData(FinishKind.Fight, 1, 1, "3D", "9H", "3S", 0)]
    public void TheWinnerFollowsTheEndingAndItsTieRules(FinishKind kind, int turn, int fighter, string h0, string h1, string h2, int winner)
    {
        var s = Ended(kind, turn, h0, h1, h2);
        s.Fighter = fighter;
        // On a stock-out the fighter is -1, so all three seats get a challenge answer; the
        // expected winner still depends on totals and turn alone.
        for (int i = 0; i < 3; i++) s.Seats[i].g_ChallengeState = i == fighter ? N : E;
        if (fighter >= 0) s.Seats[fighter].g_bFight = true;
        Assert.Equal(winner, TableRules.Settle(s, new TableStakes(100, 0, false)).Winner);
    }

    /// <summary>
    /// The best split of seat 1's hand leaves 0 points and would beat the fighter's 9. Showing the
    /// four-card run leaves 6D and 6S, 12 points, so the fighter wins instead.
    /// </summary>
    [Fact]
    public void AChallengerWithASecretMeldIsShownAndCountedWithIt()
    {
        // Seat 1's best hand keeps 3H 4H 5H and 6H 6D 6S; with a secret meld it must show 3H 4H 5H 6H.
        var s = Ended(FinishKind.Fight, 0, "9C", "3H 4H 5H 6H 6D 6S", "KS");
        s.Fighter = 0;
        s.Seats[0].g_bFight = true;
        s.Seats[1].g_ChallengeState = S;
        s.Seats[2].g_ChallengeState = F;
        var r = TableRules.Settle(s, new TableStakes(100, 0, false));
        Assert.Equal("3H 4H 5H 6H", Cards.Show(r.Seats[1].Melds));
        Assert.Equal((12, 1), (r.Seats[1].Total, r.Seats[1].SecretMelds));
        Assert.Equal(0, r.Winner);
    }

    [Fact]
    public void APotTableCrownsTheWinnerAndPaysThePotToTheNextTwoInARow()
    {
        var s = Ended(FinishKind.StockOut, 0, "2H", "KD QS", "KS JD");
        s.Pot = 600;
        var stakes = new TableStakes(100, 2, false);
        var first = TableRules.Settle(s, stakes);
        Assert.Equal((0, false, 0L, 600L, 0, 1), (first.Winner, first.WonPot, first.PotWon, first.PotAfter, first.CrownHolderAfter, first.Crowns));
        // Stores seat 0 as crown holder. Without it the second settlement would see a first win
        // again and pay no pot.
        TableRules.Record(s, first);
        s.Pot += 600;
        var second = TableRules.Settle(s, stakes);
        // The second win in a row takes the whole 1200, empties the pot and leaves the crown with
        // nobody, shown as -1.
        Assert.Equal((true, 1200L, 0L, -1, 2), (second.WonPot, second.PotWon, second.PotAfter, second.CrownHolderAfter, second.Crowns));
        TableRules.Record(s, second);
        Assert.Equal((1200L, 0L, -1), (s.Seats[0].g_lGoldWinJackpot, s.Pot, s.CrownHolder));
        // Another winner only takes the crown over.
        s.CrownHolder = 2;
        s.Pot = 600;
        var third = TableRules.Settle(s, stakes);
        Assert.Equal((false, 0, 1, 600L), (third.WonPot, third.CrownHolderAfter, third.Crowns, third.PotAfter));
    }

    [Fact]
    public void TheTowerPlaysForNoGoldAndNoPot()
    {
        // Seat 0 already holds the crown, and its ace and king are bonus cards, so on a table
        // played for gold this win would pay bonuses and the pot. The tower flag must suppress
        // both and leave pot and crown as they were.
        var s = Ended(FinishKind.StockOut, 0, "2H AH KS", "KD QS", "KS JD");
        s.CrownHolder = 0;
        s.Pot = 600;
        var r = TableRules.Settle(s, new TableStakes(100, 2, true));
        Assert.Equal(0, r.Winner);
        Assert.All(r.Seats, x => Assert.Equal(0, x.Change + x.Normal + x.BonusCardsGold));
        Assert.Equal((false, 0, 600L, 0), (r.WonPot, r.CrownHolderAfter, r.PotAfter, r.Crowns));
    }
}
