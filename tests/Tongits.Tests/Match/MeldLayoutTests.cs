using System.Numerics;
using Tongits.Game.Match;
using Tongits.Game.Rules;
using Tongits.Tests.Rules;

namespace Tongits.Tests.Match;

/// <summary>Rows and columns of the bots' exposed melds, and where meld cards lie.</summary>
public class MeldLayoutTests
{
    const int RUN = TongitsSet.FLUSH_MELD, PAIR = TongitsSet.PAIR_MELD;

    static readonly string[] Runs = { "AH 2H 3H 4H 5H", "6D 7D 8D 9D TD", "3S 4S 5S 6S", "9C TC JC" , "7S 8S 9S" };

    /// <summary>Adds melds of the given sizes and kinds to seat 1, laying each out as it arrives.</summary>
    static void Add(MatchTable t, params (int size, int type)[] melds)
    {
        string[] pairs = { "QH QD QS", "JH JD JS", "KH KD KS" };
        int r = 0, p = 0;
        foreach (var (size, type) in melds)
        {
            var cards = type == RUN ? Cards.Parse(Runs[r++]).Take(size).ToList() : Cards.Parse(pairs[p++]);
            t.P(1).listExposeMeld.Add(new TongitsSet(cards, type));
            t.C.CalculateOffsetExposeMeld(1);
        }
    }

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
            Assert.Equal(new[] { (0, 0f), (0, 140f), (5, 140f) }, Offsets(t));
        }
        using (var t = Table())
        {
            Add(t, (5, RUN), (5, RUN), (4, RUN));
            Assert.Equal(new[] { (0, 0f), (0, 75f), (0, 150f) }, Offsets(t));
            // A fourth meld on three rows goes beside the shortest.
            Add(t, (3, PAIR));
            Assert.Equal((6, 150f), Offsets(t)[3]);
        }
    }

    [Fact]
    public void AFourthMeldOnASeatWithAMeldBesideAnotherGoesToAThirdRow()
    {
        using var t = Table();
        Add(t, (5, RUN), (3, RUN), (4, RUN), (3, PAIR));
        Assert.Equal(new[] { (0, 0f), (0, 75f), (5, 75f), (0, 150f) }, Offsets(t));
    }

    [Fact]
    public void MeldCardsOfTheRightBotGrowLeftwardsAndLongMeldsAreCompressed()
    {
        using var t = Table();
        var cards = Cards.Parse("AH 2H 3H 4H 5H 6H 7H 8H 9H TH JH QH");
        t.P(1).listExposeMeld.Add(new TongitsSet(cards, RUN));
        t.C.CalculateOffsetExposeMeld(1);
        float step = 42f * 10 / 12;
        Assert.Equal(new Vector3(608 - step * 11, 230, 0), t.C.MeldCardLayout(1, 0, 0).pos);
        Assert.Equal(new Vector3(608, 230, 0), t.C.MeldCardLayout(1, 0, 11).pos);
        t.P(0).listExposeMeld.Add(Cards.Meld("2S 3S 4S", RUN));
        t.P(0).listExposeMeld.Add(Cards.Meld("7D 7C 7H", PAIR));
        Assert.Equal((new Vector3(-608 + 42 * 4 + 84, -70, 0), 21), t.C.MeldCardLayout(0, 1, 1));
    }
}
