/*
 * Checks how the hand lays out its groups: the frame around a group cut down to one card, and the
 * refresh of a single group while one of its cards is being dragged. Both tests fill a hand
 * through HandFixture with listening off, call the controller directly, and advance the harness
 * clock before reading the views.
 */
using Tongits.Engine.Scene;
using Tongits.Game.TableView;

namespace Tongits.Tests.TableView;

public class HandGroupLayoutTests
{
    /// <summary>
    /// The values fit thirteen to a suit with the ace at 0: S9 is 2 × 13 + 8, C7 is 3 × 13 + 6.
    /// </summary>
    const byte H2 = 1, H3 = 2, H4 = 3, S9 = 34, C7 = 45;

    static (GameHarness g, TongitsCardInHandController hand) Make(params byte[] cards) => HandFixture.Make(false, cards);

    [Fact]
    public void AGroupLeftWithOneCardFramesThatCardAlone()
    {
        var (g, hand) = Make(H2, S9, C7);
        using var _g = g;
        hand.Select(new List<byte> { H2, S9 });
        hand.Group();
        hand.RemoveAtCardObj(hand.IndexOfCard(S9));
        hand.RefreshPosition();
        g.Host.Advance(0.2f);
        var only = hand.m_CardInHands.First(v => v.GetValue() == H2);
        Assert.True(only.m_FrameGO.ActiveSelf);
        Assert.Equal((int)(TongitsConfig.CARD_WIDTH / 1.08f + 8), only.m_FrameGO.GetComponent<Tongits.Engine.UI.Sprite>().Width);
        Assert.Equal(TongitsConfig.COLOR_GRAY, only.m_FrameGO.GetComponent<Tongits.Engine.UI.Sprite>().Color);
    }

    [Fact]
    public void LayingOutOneGroupTestsItsKindAgainAndKeepsTheDraggedCardsSlot()
    {
        var (g, hand) = Make(H2, H3, H4, S9);
        using var _g = g;
        hand.AutoMeld(new List<TongitsSet> { new(new List<byte> { H2, H3 }, TongitsSet.NONE_MELD) }, new List<byte> { H4, S9 });
        g.Host.Advance(0.2f);
        // H4 joins the group while it is being dragged (at index 2 of the views).
        hand.m_Ungroups.Remove(H4);
        // The group was stored as NONE_MELD; with H4 it holds 2-3-4 of hearts, so only a fresh
        // test of its kind can give FLUSH_MELD.
        hand.m_Groups[0].m_ListCards.Add(H4);
        hand.m_IndexCardDrag = hand.IndexOfCard(H4);
        var dragged = hand.m_CardInHands[hand.m_IndexCardDrag].m_GameObject;
        dragged.LocalPosition = new System.Numerics.Vector3(400, -250, 0);
        int announced = -1;
        TongitsCardInHandController.OnNotifyChangeSumPoint += p => announced = p;
        hand.RefreshGroupPosition(0);
        g.Host.Advance(0.2f);
        Assert.Equal(TongitsSet.FLUSH_MELD, hand.m_Groups[0].m_Type);
        // Three cards in the group and one loose: H4, third of four, sits at −30 + 52.
        Assert.Equal(-30f + 52f, hand.v3_LastPosCardDrag.X, 3);
        Assert.Equal(400f, dragged.LocalPosition.X);
        // Only S9 is left outside a meld, so the announced sum is 9.
        Assert.Equal(9, announced);
    }
}
