/*
 * Sets out a table with melds at all three seats and one discard, then shows the refusal texts one
 * after another and compares the toast's box with the boxes of what must stay visible. The human's
 * melds and discard go through the controller's own handlers, while the bots are held and have
 * their melds laid down directly. The table's boxes are measured once, before the first toast, so
 * the layout has to stay still during the loop.
 */
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Match;
using Tongits.Game.Shell;
using Tongits.Game.TableView;
using Tongits.Tests.Match;
using Tongits.Tests.Rules;

namespace Tongits.Tests.TableView;

/// <summary>
/// A refusal said in a toast during play (the longest of them too) at both window sizes, with
/// melds down at every seat and cards on the discard pile: the toast covers no button, neither
/// pile nor the stock's count, no meld and no card of the hand.
/// </summary>
public class TableToastLayoutTests
{
    /// <summary>
    /// The loop at the end of the test shows these one by one; a refusal message that is not listed
    /// here gets no layout check.
    /// </summary>
    static readonly string[] Refusals =
    {
        TongitsController.MSG_NOT_YOUR_TURN, TongitsController.MSG_ALREADY_DRAWN, TongitsController.MSG_NO_MELD_TAKES,
        TongitsController.MSG_SELECTION_TAKES_NOT, TongitsController.MSG_FIGHT_LAID_OFF, TongitsController.MSG_DROP_SELECT,
        TongitsController.MSG_BURNED, TongitsController.MSG_STOCK_EMPTY,
    };

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void ARefusalToastCoversNoButtonPileOrMeld(int width, int height)
    {
        using var t = new MatchTable(width: width, height: height);
        t.NextDeal(0, "5H 6H 7H 8C 9C TC KD QS 2C 4D 6S JC AS", "3S 4S 5S 8H TH QH AD 2D 5D JD KS 3C",
            "9H JH KH 7D 8D 9D QD AC 3D 5C QC KC");
        t.Open();
        t.UntilPlaying();
        // Held before the human discards, because the clock is still advanced afterwards and a
        // bot's own move would change the melds and the pile being measured.
        t.HoldBots();
        var c = t.C;
        c.OnPlayerDropMeld(0, Cards.Parse("5H 6H 7H"));
        t.Advance(0.3f);
        c.OnPlayerDropMeld(0, Cards.Parse("8C 9C TC"));
        t.Advance(0.3f);
        c.OnPlayerDumpCard(0, Cards.Parse("KD")[0]);
        t.Advance(0.5f);
        // No turn is played for these melds: the player's model gets the meld first, then the
        // controller is told to show the same cards for that seat.
        foreach (var (seat, meld) in new[] { (1, "3S 4S 5S"), (2, "7D 8D 9D") })
        {
            t.P(seat).AddExposeMeld(Cards.Meld(meld, TongitsSet.FLUSH_MELD));
            c.EffectDropMeld(seat, Cards.Parse(meld));
            t.Advance(0.5f);
        }
        Assert.True(c.m_BtViewDisposeCard.ActiveInHierarchy, "no Discards button");
        // Two melds of three for the human and one of three for each bot: 6 + 3 + 3 = 12.
        Assert.Equal(12, c.m_CardExposeMeld.Sum(m => m.Count));

        var cards = c.m_TableGO.GetChild(3);
        // ToList measures the boxes here, once, so each toast is compared with the same list.
        // Inactive sprites are left out.
        var covered = ResultLayoutTests.ShownButtons(c).Concat(ResultLayoutTests.MeldCards(c))
            .Append(Box.Of("stock count", c.m_BtStockPile.GetChild(0)))
            .Concat(new[] { "Stock", "Discards", "Hand", "Opponents" }.SelectMany(layer => cards.Find(layer).GetComponentsInChildren<Sprite>()
                .Where(s => s.gameObject.ActiveInHierarchy).Select(s => Box.Of(layer + " " + s.gameObject.Name, s))))
            .ToList();
        // Panel coordinates have their origin in the middle, so the edges lie half a width and
        // half a height away from zero.
        float hw = SceneObjectManager.Instance.GetPanelWidth() / 2, hh = SceneObjectManager.Instance.GetPanelHeight() / 2;
        foreach (var why in Refusals)
        {
            ToastUI.Show(why);
            Assert.True(ToastUI.instance.IsShowing);
            var toast = Box.Of("toast " + why, ToastUI.instance.m_FrameGO.GetComponent<Sprite>());
            Box.NoOverlap(new[] { toast }, covered);
            Assert.True(toast.Min.X >= -hw && toast.Max.X <= hw && toast.Min.Y >= -hh && toast.Max.Y <= hh, toast + " is off the screen");
            // The whole text is inside its frame.
            var text = Box.Of("text", ToastUI.instance.m_ContentLB);
            // The height is compared by the boxes' edges, the width by the printed text against
            // the frame's width.
            Assert.True(text.Min.Y >= toast.Min.Y && text.Max.Y <= toast.Max.Y && ToastUI.instance.m_ContentLB.PrintedWidth < toast.Max.X - toast.Min.X,
                text + " runs out of " + toast);
        }
    }
}
