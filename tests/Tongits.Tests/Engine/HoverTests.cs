/*
 * Drives the headless host's pointer over and off widgets and reads two results: the glow on the
 * widget's sprite and the static state of PointerHover. Moving the pointer refreshes both at once,
 * while a change to the widget itself shows only after the host steps, so the tests step before
 * they check.
 */
using System.Numerics;
using Tongits.Engine.Hosting;
using Tongits.Engine.Input;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;

namespace Tongits.Tests.Engine;

/// <summary>What the pointer is over: a button lightens, a switch lights up, and the host learns whether it may show a hand.</summary>
public class HoverTests
{
    [Fact]
    public void AButtonLightensUnderThePointerAndStopsWhenItLeavesOrIsDisabled()
    {
        var host = new HeadlessHost();
        var button = UiBuild.Button(null, "b", "ui_button_green", 200, 100, 1);
        var picture = button.gameObject.GetComponent<Sprite>();
        // The button is 200 wide around the origin and so spans -100 to 100; a pointer at 500
        // starts clearly outside it.
        host.MoveTo(new Vector2(500, 0));
        Assert.Equal(0f, picture.Glow);
        Assert.False(PointerHover.OverClickable);

        host.MoveTo(Vector2.Zero);
        Assert.Equal(Button.HoverGlow, picture.Glow);
        Assert.True(PointerHover.OverClickable);

        button.isEnabled = false;
        host.Step();
        Assert.Equal(0f, picture.Glow);
        Assert.False(PointerHover.OverClickable);

        button.isEnabled = true;
        host.Step();
        Assert.Equal(Button.HoverGlow, picture.Glow);
        // Hidden under the pointer: the look is undone, so it does not come back lit.
        button.gameObject.SetActive(false);
        host.Step(2);
        Assert.Equal(0f, picture.Glow);
        Assert.False(PointerHover.OverClickable);
    }

    [Fact]
    public void ASwitchLightsUpAndAScreenWideBackdropIsNotShownAsClickable()
    {
        var host = new HeadlessHost();
        // The mask covers the full 1920 by 1080 panel and has a click handler, so it is what the
        // pointer hits, yet it must not count as clickable. The switch lies above it, at depth 5
        // against 0.
        var mask = UiBuild.Sprite(null, "Mask", "ui_white", 1920, 1080, 0);
        EventListener.Get(mask.gameObject).onClick = _ => { };
        var bg = UiBuild.Sprite(null, "Switch", "ui_toggle_off", 120, 60, 5, 300, 0);
        bg.gameObject.AddComponent<Toggle>();
        host.MoveTo(new Vector2(-600, 300));
        Assert.Equal(mask.gameObject, PointerHover.Over);
        Assert.False(PointerHover.OverClickable);
        host.MoveTo(new Vector2(300, 0));
        Assert.True(PointerHover.OverClickable);
        Assert.Equal(Button.HoverGlow, bg.Glow);
        host.MoveTo(new Vector2(-600, 300));
        Assert.Equal(0f, bg.Glow);
    }
}
