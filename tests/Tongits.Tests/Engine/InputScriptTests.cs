/*
 * Checks that InputScript.Parse rejects bad lines with a message naming the file and the place,
 * and that a parsed script drives a real button through the engine. The second test plays the part
 * of the game loop: for each frame it applies the script to the input, updates the engine and
 * clears the input edges.
 */
using Tongits.Engine.Hosting;
using Tongits.Engine.Input;
using Tongits.Engine.UI;

namespace Tongits.Tests.Engine;

public class InputScriptTests
{
    [Theory]
    [InlineData("x click @A", "line 1")]
    [InlineData("# fine\n10 jump @A", "unknown command 'jump'")]
    [InlineData("10 key Hyper", "unknown key 'Hyper'")]
    [InlineData("10 click", "'click' needs an argument")]
    [InlineData("20 key Escape\n20 type a\n# later\n\n12 click @A", "line 5: frame 12 comes before frame 20 of an earlier line")]
    public void BadLinesAreRejectedWithTheirPlace(string text, string expected)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text, "demo.script"));
        Assert.Contains("demo.script", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void AClickPressesOnItsFrameAndReleasesOnTheSameSpotNext()
    {
        var host = new HeadlessHost();
        var b = UiBuild.Button(null, "Play", "ui_button_green", 200, 80, 0, 300, -200, "Play");
        int clicks = 0;
        b.onClick.Add(() => clicks++);
        var script = InputScript.Parse("2 click @Play\n3 key Escape\n4 screenshot a.png\n5 click @Missing");
        var input = new InputFrame();
        var shots = new List<string>();
        for (long f = 0; f < 7; f++)
        {
            // The button is centred at (300, -200), away from this position, so the click counts
            // only if the script moves the pointer there for both press and release.
            input.Position = System.Numerics.Vector2.Zero; // the real mouse stays put
            shots.AddRange(script.Apply(f, input));
            if (f == 3) Assert.Contains(Key.Escape, input.Pressed);
            Tongits.Engine.Graphics.DrawList.Build();
            EngineLoop.Update(host.FrameTime, input);
            // Without this, Pressed would still hold Escape after frame 3 and the engine would see
            // the key go down again.
            input.ClearEdges();
        }
        Assert.Equal(1, clicks);
        Assert.Equal(new[] { "a.png" }, shots);
        // A target that is not in the scene is recorded as a problem when its frame comes, and the
        // run goes on.
        Assert.Single(script.Problems);
    }
}
