/*
 * Plays toasts and the gold counter in a running game and checks their layout and timing. There is
 * one shared ToastUI, reached through the static Show or through its instance, so a new toast
 * replaces the text and time of the one before. Sizes are compared with the label's printed width,
 * which keeps the checks independent of the font.
 */
using Tongits.Engine.Graphics;
using Tongits.Engine.UI;
using Tongits.Game.Shell;

namespace Tongits.Tests.Shell;

public class ToastAndLabelEffectTests
{
    [Fact]
    public void PlainToastHasNoIconAndHidesAfterItsTime()
    {
        using var g = new GameHarness();
        g.ToLobby();
        var t = ToastUI.instance;
        Assert.NotNull(t);
        // 20 percent of the 1080 high panel below its centre, which is -216.
        Assert.Equal(-0.2f * 1080, t.m_FrameGO.LocalPosition.Y, 2);
        ToastUI.Show("Not enough gold", EItemType.IT_None, 3.2f);
        Assert.False(t.m_ItemSpr.gameObject.ActiveSelf);
        Assert.Equal(t.m_ContentLB.PrintedWidth + 120, t.m_FrameGO.GetComponent<Sprite>().Width, 2);
        // 3.1 s is just inside the 3.2 s duration, and another 0.2 s passes it.
        g.Host.Advance(3.1f);
        Assert.True(t.IsShowing);
        g.Host.Advance(0.2f);
        Assert.False(t.IsShowing);
    }

    [Fact]
    public void GoldToastShowsTheCoinRightOfTheText()
    {
        using var g = new GameHarness();
        g.ToLobby();
        var t = ToastUI.instance;
        t.Toast("You got 500", EItemType.IT_Gold, 2f);
        Assert.True(t.m_ItemSpr.gameObject.ActiveSelf);
        Assert.Equal("item_gold", t.m_ItemSpr.SpriteName);
        // The text moves 30 left to make room for the coin, and the frame is 60 wider than for a
        // plain toast, 180 instead of 120.
        Assert.Equal(-30f, t.m_ContentLB.gameObject.LocalPosition.X);
        Assert.Equal(t.m_ContentLB.PrintedWidth * 0.5f + 12, t.m_ItemSpr.gameObject.LocalPosition.X, 2);
        Assert.Equal(t.m_ContentLB.PrintedWidth + 180, t.m_FrameGO.GetComponent<Sprite>().Width, 2);
    }

    [Fact]
    public void ANewerToastKeepsItsFullTime()
    {
        using var g = new GameHarness();
        g.ToLobby();
        ToastUI.Show("first", EItemType.IT_None, 1f);
        g.Host.Advance(0.8f);
        ToastUI.Show("second", EItemType.IT_None, 1f);
        // 1.3 s after the first toast its own second is over, but the second toast has used only
        // 0.5 s. A hide timer left over from the first would close it here.
        g.Host.Advance(0.5f);
        Assert.True(ToastUI.instance.IsShowing);
        Assert.Equal("second", ToastUI.instance.m_ContentLB.Text);
    }

    [Fact]
    public void GoldLabelCountsInTenStepsOverItsTime()
    {
        using var g = new GameHarness();
        g.ToLobby();
        var label = UiBuild.Label(null, "gold", "", 30, Color.White, 0);
        var seen = new List<string>();
        // The 2000 is the amount to add, not the target: ten steps of 200 lead from 1000 to 3000.
        g.Main.StartInnerCoroutine(Util.ShowEffectGoldLabelAddChar(label, 1000, 2000, 1f));
        // The first step shows as soon as the coroutine starts, so nine advances of 0.1 s are
        // enough to see all ten values.
        seen.Add(label.Text);
        for (int i = 0; i < 9; i++) { g.Host.Advance(0.1f); seen.Add(label.Text); }
        Assert.Equal(new[] { "1.200", "1.400", "1.600", "1.800", "2.000", "2.200", "2.400", "2.600", "2.800", "3.000" }, seen);
    }
}
