/*
 * Checks where exposed melds are laid out, first as bare offsets and then as the position, depth
 * and visibility of card views. `Add` gives seat 1 its melds one at a time and recomputes the
 * layout after each, and `Offsets` reads the result back as pairs of column and downward distance.
 * A column is 42 units wide and the row distance is subtracted from the seat's base height, so the
 * offset tests and the position tests describe the same layout. The last two tests go through the
 * controller's drop and lay-off calls and advance time, because a view reaches its place only
 * after its flight.
 */
using System.Numerics;
using Tongits.Game.Match;
using Tongits.Game.TableView;
using Tongits.Tests.Rules;

namespace Tongits.Tests.Match;

/// <summary>Rows and columns of the bots' exposed melds, and where meld cards lie.</summary>
public class MeldLayoutTests
{
    const int RUN = TongitsSet.FLUSH_MELD, PAIR = TongitsSet.PAIR_MELD;

    /// <summary>
    /// `Add` takes these in order, so the n-th run of a test is cut from the n-th entry. `Take`
    /// returns fewer cards without complaint when an entry is too short, so a size asked for must
    /// not exceed its entry: 5, 5, 4, 3 and 3.
    /// </summary>
    static readonly string[] Runs = { "AH 2H 3H 4H 5H", "6D 7D 8D 9D TD", "3S 4S 5S 6S", "9C TC JC" , "7S 8S 9S" };

    /// <summary>Adds melds of the given sizes and kinds to seat 1, laying each out as it arrives.</summary>
    static void Add(MatchTable t, params (int size, int type)[] melds)
    {
        // A same-rank meld has three cards whatever size the caller names, and at most three such
        // melds fit in one call. Both counters restart at zero with each call of `Add`.
        string[] pairs = { "QH QD QS", "JH JD JS", "KH KD KS" };
        int r = 0, p = 0;
        foreach (var (size, type) in melds)
        {
            var cards = type == RUN ? Cards.Parse(Runs[r++]).Take(size).ToList() : Cards.Parse(pairs[p++]);
            t.P(1).listExposeMeld.Add(new TongitsSet(cards, type));
            // The layout is recomputed after each meld, as in play, because the arrangement
            // reached so far can decide where the next one goes and a new meld can move earlier
            // rows.
            t.C.CalculateOffsetExposeMeld(1);
        }
    }

    /// <summary>
    /// The second number grows downwards: a view in a row at 75 stands 75 below the seat's base
    /// height.
    /// </summary>
    static (int c, float r)[] Offsets(MatchTable t) =>
        Enumerable.Range(0, t.P(1).listExposeMeld.Count).Select(i => (t.C.m_offsetCMeldSeat1[i], t.C.m_offsetRMeldSeat1[i])).ToArray();

    static MatchTable Table()
    {
        var t = new MatchTable();
        t.Open();
        t.UntilPlaying();
        t.HoldBots();
        return t;
    }

    [Fact]
    public void TwoSameRankMeldsSitSideBySideAndARunPushesTheNextMeldARowDown()
    {
        using (var t = Table())
        {
            Add(t, (3, PAIR), (3, PAIR));
            // The second meld starts two columns after the end of the first: 3 cards + 2 = column
            // 5.
            Assert.Equal(new[] { (0, 0f), (5, 0f) }, Offsets(t));
        }
        using (var t = Table())
        {
            Add(t, (5, RUN), (3, PAIR));
            Assert.Equal(new[] { (0, 0f), (0, 140f) }, Offsets(t));
        }
    }

    [Fact]
    public void ThreeRunsGoBesideTheSecondOrSwitchToThreeRows()
    {
        using (var t = Table())
        {
            Add(t, (5, RUN), (3, RUN), (4, RUN));
            // Runs of 3 and 4 fit on one row, so the third meld starts at column 3 + 2 = 5 and two
            // rows 140 apart are enough.
            Assert.Equal(new[] { (0, 0f), (0, 140f), (5, 140f) }, Offsets(t));
        }
        using (var t = Table())
        {
            Add(t, (5, RUN), (5, RUN), (4, RUN));
            // Here 5 + 4 cards are too long for one row, so each run gets its own. Three rows
            // stand 75 apart instead of 140, which also moves the second meld up.
            Assert.Equal(new[] { (0, 0f), (0, 75f), (0, 150f) }, Offsets(t));
            // A fourth meld on three rows goes beside the shortest.
            Add(t, (3, PAIR));
            // The third row is the shortest with 4 cards, so the new meld starts at column 4 + 2 =
            // 6.
            Assert.Equal((6, 150f), Offsets(t)[3]);
        }
    }

    [Fact]
    public void AFourthMeldOnASeatWithAMeldBesideAnotherGoesToAThirdRow()
    {
        using var t = Table();
        Add(t, (5, RUN), (3, RUN), (4, RUN), (3, PAIR));
        // The third meld stays beside the second at column 5; only the row distance shrinks from
        // 140 to 75 to make room for the fourth meld's row.
        Assert.Equal(new[] { (0, 0f), (0, 75f), (5, 75f), (0, 150f) }, Offsets(t));
    }

    [Fact]
    public void MeldCardsOfTheRightBotGrowLeftwardsAndLongMeldsAreCompressed()
    {
        using var t = Table();
        var cards = Cards.Parse("AH 2H 3H 4H 5H 6H 7H 8H 9H TH JH QH");
        t.P(1).listExposeMeld.Add(new TongitsSet(cards, RUN));
        t.C.CalculateOffsetExposeMeld(1);
        // Twelve cards share the width of ten steps: 42 * 10 / 12 = 35 per card. The last card
        // stays at x = 608 and the first lies 11 * 35 = 385 to its left, at 223.
        float step = 42f * 10 / 12;
        Assert.Equal(new Vector3(608 - step * 11, 230, 0), t.C.MeldCardLayout(1, 0, 0).pos);
        Assert.Equal(new Vector3(608, 230, 0), t.C.MeldCardLayout(1, 0, 11).pos);
        t.P(0).listExposeMeld.Add(Cards.Meld("2S 3S 4S", RUN));
        t.P(0).listExposeMeld.Add(Cards.Meld("7D 7C 7H", PAIR));
        // Seat 0 grows rightwards from -608. Its second meld starts at column 3 + 2 = 5, so the
        // card with index 1 lies at column 6: 42 * 6 = 252, written here as 42 * 4 + 84.
        Assert.Equal((new Vector3(-608 + 42 * 4 + 84, -70, 0), 21), t.C.MeldCardLayout(0, 1, 1));
    }

    /// <summary>
    /// `Single` also checks that the seat has exactly one view of the card; a missing or doubled
    /// view throws.
    /// </summary>
    static TongitsCardObject ViewOf(MatchTable t, int seat, string card) =>
        t.C.m_CardExposeMeld[seat].Single(v => v.GetValue() == Cards.Id(card));

    [Fact]
    public void ALayOffThatMakesARowTooLongSplitsTheBlockAndOwnMeldsReceiveCardsFaster()
    {
        using var t = new MatchTable();
        // Seat 0 starts and so gets 13 cards, the others 12. The cards of the melds shown below
        // for seat 1 are in none of these hands, so no card is on the table twice.
        t.NextDeal(0, "5H TC 7C 8C 9C KD QS 2C 4D 6S JC 3D AS", "AH 6H 8H TH QH AD 2D 5D JD 2S 4S KS",
            "7H 9H JH KH QD 3S 5S AC 3C 5C QC KC");
        t.Open();
        t.UntilPlaying();
        Assert.Equal(0, t.C.currentTurn);
        // Seat 1 shows runs of 3, 5 and 5: the third sits beside the first on the top row.
        foreach (var m in new[] { "2H 3H 4H", "6D 7D 8D 9D TD", "7S 8S 9S TS JS" })
        {
            t.P(1).listExposeMeld.Add(Cards.Meld(m, RUN));
            // The meld must already be in the list when its drop is shown. Nothing here calls
            // `CalculateOffsetExposeMeld`, so the offsets checked next come from the drop itself.
            t.C.EffectDropMeld(1, Cards.Parse(m));
        }
        Assert.Equal(new[] { (0, 0f), (0, 140f), (5, 0f) }, Offsets(t));
        t.Advance(0.3f);

        // 5H makes the top row 4 + 5 cards long: three rows, and every view moves to its row.
        t.C.OnPlayerSapawCard(0, Cards.Id("5H"));
        Assert.Equal("2H 3H 4H 5H", Cards.Show(t.P(1).listExposeMeld[0].m_ListCards));
        Assert.Equal(new[] { (0, 0f), (0, 75f), (0, 150f) }, Offsets(t));
        t.Advance(0.25f);
        Assert.False(ViewOf(t, 1, "5H").m_GameObject.ActiveSelf); // still flying to another seat's meld
        t.Advance(0.1f);
        Assert.True(ViewOf(t, 1, "5H").m_GameObject.ActiveSelf);
        Assert.True(ViewOf(t, 1, "5H").m_MarkLockFightGO.ActiveSelf);
        // The last card of each run stays at x = 608, so the first of five lies four steps left of
        // it. The heights 80, 155 and 230 prove that existing views moved when the row distance
        // changed.
        Assert.Equal(new Vector3(608 - 42 * 4, 230 - 150, 0), ViewOf(t, 1, "7S").m_GameObject.LocalPosition);
        Assert.Equal(new Vector3(608, 230 - 75, 0), ViewOf(t, 1, "TD").m_GameObject.LocalPosition);
        Assert.Equal(new Vector3(608 - 42 * 3, 230, 0), ViewOf(t, 1, "2H").m_GameObject.LocalPosition);

        // Onto the human's own meld the card lands in 0.2 s.
        t.C.OnPlayerDropMeld(0, Cards.Parse("7C 8C 9C"));
        t.Advance(0.3f);
        t.C.OnPlayerSapawCard(0, Cards.Id("TC"));
        Assert.Equal("7C 8C 9C TC", Cards.Show(t.P(0).listExposeMeld[0].m_ListCards));
        t.Advance(0.25f);
        Assert.True(ViewOf(t, 0, "TC").m_GameObject.ActiveSelf);
        Assert.Equal(new Vector3(-608 + 42 * 3, -70, 0), ViewOf(t, 0, "TC").m_GameObject.LocalPosition);
    }

    [Fact]
    public void ACardLaidOffWhileAnotherIsStillFlyingLandsAtItsNewPlaceAndDepth()
    {
        using var t = new MatchTable();
        t.NextDeal(0, "3C 4C 5C 6C 7C KD QS 3D 4H 6S JH 9D AS", "AH 6H 8H TH QH AD 2D 5D JD 2S 4S KS",
            "7H 9H KH QD 3S 5S AC 8C TC QC KC 2H");
        t.Open();
        t.UntilPlaying();
        t.HoldBots();
        t.C.OnPlayerDropMeld(0, Cards.Parse("4C 5C 6C"));
        t.Advance(0.3f);
        // 7C goes on the end; before it lands 3C goes in front and pushes it one place right.
        t.C.OnPlayerSapawCard(0, Cards.Id("7C"));
        // No time passes between the two calls, so 7C is still on its way to index 3 when its
        // place becomes index 4.
        t.C.OnPlayerSapawCard(0, Cards.Id("3C"));
        Assert.Equal("3C 4C 5C 6C 7C", Cards.Show(t.P(0).listExposeMeld[0].m_ListCards));
        t.Advance(0.3f);
        string[] meld = { "3C", "4C", "5C", "6C", "7C" };
        for (int j = 0; j < meld.Length; j++)
        {
            var v = ViewOf(t, 0, meld[j]);
            Assert.True(v.m_GameObject.ActiveSelf, meld[j]);
            // Card j belongs at column j with depth j. 7C must end at -608 + 42 * 4 = -440 with
            // depth 4; landing at its first target would put it on top of 6C.
            Assert.Equal(new Vector3(-608 + 42 * j, -70, 0), v.m_GameObject.LocalPosition);
            Assert.Equal(j, v.m_Depth);
        }
    }
}
