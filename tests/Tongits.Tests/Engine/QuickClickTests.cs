/*
 * Feeds the headless host several press and release pairs inside a single frame and counts how
 * often the button's onClick runs.
 */
using System.Numerics;
using Tongits.Engine.Hosting;
using Tongits.Engine.UI;

namespace Tongits.Tests.Engine;

/// <summary>Presses and releases that fall within one frame are replayed in order: none is lost.</summary>
public class QuickClickTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void EveryClickWithinOneFrameIsHeard(int clicks)
    {
        var host = new HeadlessHost();
        var button = UiBuild.Button(null, "b", "ui_button_green", 200, 100, 1);
        int n = 0;
        button.onClick.Add(() => n++);
        host.QuickClickAt(Vector2.Zero, clicks);
        Assert.Equal(clicks, n);
        // A further frame must not replay the queued clicks.
        host.Step();
        Assert.Equal(clicks, n);
    }

    [Fact]
    public void AQuickClickOffTheButtonDoesNotClickIt()
    {
        var host = new HeadlessHost();
        var button = UiBuild.Button(null, "b", "ui_button_green", 200, 100, 1);
        int n = 0;
        button.onClick.Add(() => n++);
        // The miss at 400 comes first, so the total of 1 can only come from the ordinary click at
        // the centre.
        host.QuickClickAt(new Vector2(400, 0));
        host.ClickAt(Vector2.Zero);
        Assert.Equal(1, n);
    }
}
