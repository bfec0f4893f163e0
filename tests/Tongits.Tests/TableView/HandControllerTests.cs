/*
 * Drives the hand controller through selecting, grouping, melding and removing cards, and checks
 * that its groups, loose cards and point total stay in step. Make returns a harness together with
 * a hand holding the listed cards, and each test disposes the harness at its end. Layout changes
 * are animated, so tests advance the host before reading positions or frames. Points are read
 * straight from m_CurSumPoint.
 */
using Tongits.Engine.Scene;
using Tongits.Game.TableView;

namespace Tongits.Tests.TableView;

public class HandControllerTests
{
    // Card ids: suit * 13 + rank (rank 0 = ace).
    const byte H2 = 1, H3 = 2, H4 = 3, H5 = 4, S9 = 34, C7 = 45, D7 = 19, S7 = 32, H7 = 6, DK = 25;

    static (GameHarness g, TongitsCardInHandController hand) Make(params byte[] cards) => HandFixture.Make(true, cards);

    /// <summary>
    /// Finds the view by card value, because the hand's order may differ from the order dealt. A
    /// card not in the hand makes First throw.
    /// </summary>
    static float X(TongitsCardInHandController hand, byte card) =>
        hand.m_CardInHands.First(v => v.GetValue() == card).m_GameObject.LocalPosition.X;

    [Fact]
    public void GroupAndLooseCardsLayOutWithAGapBetweenBlocks()
    {
        var (g, hand) = Make(H2, H3, H4, S9, C7, D7, DK);
        // A deconstructed variable cannot itself be declared with using, so this second name is
        // what disposes the harness.
        using var _g = g;
        hand.AutoMeld(new List<TongitsSet> { new(new List<byte> { H2, H3, H4 }, TongitsSet.FLUSH_MELD) }, new List<byte> { S9, C7, D7, DK });
        g.Host.Advance(0.2f);
        // Cards stand 104 apart, with 60 more between the group and the loose cards: -134 + 164 =
        // 30. The whole row is 6 * 104 + 60 = 684 wide and centred, so it runs from -342 to 342.
        Assert.Equal(new[] { -342f, -238f, -134f, 30f, 134f, 238f, 342f },
            new[] { H2, H3, H4, S9, C7, D7, DK }.Select(c => X(hand, c)));
        var frameHolder = hand.m_CardInHands.First(v => v.GetValue() == H2);
        Assert.True(frameHolder.m_FrameGO.ActiveSelf);
        Assert.Equal(TongitsConfig.COLOR_ORANGE, frameHolder.m_FrameGO.GetComponent<Tongits.Engine.UI.Sprite>().Color);
        // The melded run adds nothing; the loose nine, two sevens and king add 9, 7, 7 and 10.
        Assert.Equal(9 + 7 + 7 + 10, hand.m_CurSumPoint);
    }

    [Fact]
    public void WithoutGroupsTheRowIsCentred()
    {
        var cards = Enumerable.Range(0, 12).Select(i => (byte)(i * 4)).ToArray();
        var (g, hand) = Make(cards);
        using var _g = g;
        hand.RefreshPosition();
        g.Host.Advance(0.2f);
        // Twelve cards have eleven steps of 104, 1144 in all, so the ends lie at half of that on
        // either side.
        Assert.Equal(-572f, X(hand, cards[0]));
        Assert.Equal(572f, X(hand, cards[11]));
    }

    [Fact]
    public void GroupNeedsTwoLooseSelectedCardsAndTestsTheMeld()
    {
        var (g, hand) = Make(H7, D7, S7, C7, S9, H2);
        using var _g = g;
        hand.Select(H7);
        // One selected card is too few, so the call leaves everything as it was, with H7 still
        // selected.
        hand.Group();
        Assert.Empty(hand.m_Groups);
        // Adds to the selection instead of replacing it: H7 from before joins these four, which
        // leaves H2 as the only loose card.
        hand.Select(new List<byte> { D7, S7, C7, S9 });
        hand.Group();
        Assert.Single(hand.m_Groups);
        Assert.Equal(TongitsSet.NONE_MELD, hand.m_Groups[0].m_Type); // S9 spoils the meld
        Assert.Equal(new List<byte> { H2 }, hand.m_Ungroups);
        g.Host.Advance(0.2f);
        var first = hand.m_CardInHands.First(v => v.GetValue() == hand.m_Groups[0].m_ListCards[0]);
        Assert.Equal(TongitsConfig.COLOR_GRAY, first.m_FrameGO.GetComponent<Tongits.Engine.UI.Sprite>().Color);
        // A loose group counts its points; H2 counts too.
        Assert.Equal(7 + 7 + 7 + 9 + 2 + 7, hand.m_CurSumPoint);
        // Cards already in a group are not taken into a new one.
        hand.Select(new List<byte> { D7, H7 });
        hand.Group();
        Assert.Single(hand.m_Groups);
    }

    [Fact]
    public void RunOfFourHasAPurpleFrameAndCountsNothing()
    {
        var (g, hand) = Make(H2, H3, H4, H5, S9);
        using var _g = g;
        hand.Select(new List<byte> { H2, H3, H4, H5 });
        hand.Group();
        g.Host.Advance(0.2f);
        Assert.Equal(TongitsSet.FLUSH_MELD, hand.m_Groups[0].m_Type);
        var first = hand.m_CardInHands.First(v => v.GetValue() == hand.m_Groups[0].m_ListCards[0]);
        // A run of four gets purple, where the run of three in the first test gets orange and a
        // group that is no meld gets gray.
        Assert.Equal(TongitsConfig.COLOR_PURPLE, first.m_FrameGO.GetComponent<Tongits.Engine.UI.Sprite>().Color);
        Assert.Equal(9, hand.m_CurSumPoint);
    }

    [Fact]
    public void RemovingTheLastCardOfAGroupRemovesTheGroup()
    {
        var (g, hand) = Make(H2, H3, S9);
        using var _g = g;
        hand.Select(new List<byte> { H2, H3 });
        hand.Group();
        // Takes an index into the hand, which shifts after a removal, so it is looked up again for
        // each card. A group left with one card still stands.
        hand.RemoveAtCardObj(hand.IndexOfCard(H2));
        Assert.Single(hand.m_Groups);
        hand.RemoveAtCardObj(hand.IndexOfCard(H3));
        Assert.Empty(hand.m_Groups);
        Assert.Equal(new List<byte> { S9 }, hand.m_Ungroups);
    }

    [Fact]
    public void UngroupWithoutSelectionStillAnnouncesAnEmptySelection()
    {
        var (g, hand) = Make(H2, H3, H4, S9);
        using var _g = g;
        // Starts as null so that an event with an empty list can be told from no event at all.
        List<byte> got = null;
        TongitsCardInHandController.OnHandleClickUnGroupCard += (l, x) => got = l;
        hand.Ungroup();
        Assert.NotNull(got);
        Assert.Empty(got);
    }

    [Fact]
    public void ClickingAGroupedCardSelectsTheWholeGroupAlone()
    {
        var (g, hand) = Make(H2, H3, H4, S9, C7);
        using var _g = g;
        hand.AutoMeld(new List<TongitsSet> { new(new List<byte> { H2, H3, H4 }, TongitsSet.FLUSH_MELD) }, new List<byte> { S9, C7 });
        g.Host.Advance(0.2f);
        // Selected beforehand to show that clicking a grouped card drops a loose selection.
        hand.Select(S9);
        (bool meld, bool sel, float x)? got = null;
        TongitsCardInHandController.OnHandleClickGroupCard += (m, s, x) => got = (m, s, x);
        var h3 = hand.m_CardInHands.First(v => v.GetValue() == H3);
        Assert.True(g.Host.Click(h3.m_GameObject));
        Assert.Equal(new List<byte> { H2, H3, H4 }, hand.GetSelectedCards());
        // Five cards with one gap span 4 * 104 + 60 = 476, so the group stands at -238, -134 and
        // -30. The reported x is its middle, which here is also the clicked card's place.
        Assert.Equal((true, true, -134f), got);
    }
}
