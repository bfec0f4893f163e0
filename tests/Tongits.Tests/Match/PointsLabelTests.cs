/*
 * Checks the human's points label over two matches at one table, where the sum after the discard
 * is 98 both times. The decks are fixed so that the human starts and holds no meld, which makes
 * each card count towards the label.
 */
using Tongits.Engine.UI;
using Tongits.Game.Match;
using Tongits.Game.TableView;

namespace Tongits.Tests.Match;

public class PointsLabelTests
{
    /// <summary>
    /// Twelve cards worth 98: a face card counts 10, the others their number. The thirteenth card
    /// is added per match and then discarded, so it alone changes the sum.
    /// </summary>
    const string PLAIN = "5H 7H 9H JH KH 6S TS QS 5C 7C 9C KC";
    const string BOT1 = "AH 3H 8H AD 3D 8D 5S 9S KS 2C 6C JC";
    const string BOT2 = "2H 4H 6H 2D 6D 9D 2S 4S 8S 3C 8C QC";

    static string Shown(MatchTable t) => t.C.m_GOScores[0].GetChild(0).GetComponent<Label>().Text;

    static void DiscardAtOnce(MatchTable t, string card)
    {
        t.UntilPlaying();
        Assert.Equal(0, t.C.currentTurn);
        t.TapCards(card);
        t.Tap(t.C.m_BtDump, "discard");
        t.Advance(0.5f);
    }

    [Fact]
    public void ThePointsLabelFollowsTheHandInTheNextMatchEvenWhenItsSumRepeatsTheLastMatchs()
    {
        using var t = new MatchTable();
        // First match: 102 points dealt, 98 left after the discard.
        t.NextDeal(0, PLAIN + " 4D", BOT1, BOT2);
        t.Open();
        DiscardAtOnce(t, "4D");
        Assert.Equal("98", Shown(t));
        t.C.DoFinishMatchWhenOutOfStockPile();
        Assert.True(t.RunUntil(() => t.C.m_bBoardResultShown, 20));

        // Second match: 108 dealt, and the discard brings it back to 98.
        t.NextDeal(0, PLAIN + " TD", BOT1, BOT2);
        t.C.HideBoardResult();
        t.C.OnContinue(null);
        Assert.True(t.RunUntil(() => t.C.m_GameState == TongitsController.STATE_DEAL_CARD, 3));
        t.UntilPlaying();
        // The 108 in between shows that the label was redrawn for the new hand; the 98 below could
        // otherwise be left over from the last match.
        Assert.Equal("108", Shown(t));
        DiscardAtOnce(t, "TD");
        Assert.Equal("98", Shown(t));
    }
}
