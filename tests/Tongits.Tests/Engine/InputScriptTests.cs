/*
 * Checks the text scripts that stand in for a mouse and keyboard. InputScript.Parse turns lines of
 * frame number, command and arguments into a script, or throws a FormatException; Apply then
 * writes that frame's input into an InputFrame, which EngineLoop.Update consumes. One InputFrame
 * is reused for the whole run, so every pass applies the script, updates, and clears the edges in
 * that order.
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
    [InlineData("10 drag @A", "'drag' needs FROM TO [FRAMES]")]
    [InlineData("10 drag @A 0,0 0", "'drag' needs a positive number of frames, got '0'")]
    [InlineData("10 move 1,2 3 4", "'move' needs TO [FRAMES]")]
    [InlineData("10 press", "'press' needs an argument")]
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
        // The click presses on frame 2 and releases on frame 3, the same frame as the Escape key.
        // The target of the last command does not exist, which parsing cannot know, so it ends up
        // in Problems while the run goes on.
        var script = InputScript.Parse("2 click @Play\n3 key Escape\n4 screenshot a.png\n5 click @Missing");
        var input = new InputFrame();
        var shots = new List<string>();
        for (long f = 0; f < 7; f++)
        {
            input.Position = System.Numerics.Vector2.Zero; // the real mouse stays put
            shots.AddRange(script.Apply(f, input));
            if (f == 3) Assert.Contains(Key.Escape, input.Pressed);
            Tongits.Engine.Graphics.DrawList.Build();
            EngineLoop.Update(host.FrameTime, input);
            // Without this the press of one frame would still be set in the next, as the same
            // object is passed again.
            input.ClearEdges();
        }
        Assert.Equal(1, clicks);
        Assert.Equal(new[] { "a.png" }, shots);
        Assert.Single(script.Problems);
    }

    [Fact]
    public void ADragPressesOnAnObjectGlidesToAPointAndReleasesWhateverTheDeviceReads()
    {
        var host = new HeadlessHost();
        var box = UiBuild.Sprite(null, "Box", "ui_white", 100, 100, 0, -300, 0);
        var events = EventListener.Get(box.gameObject);
        var log = new List<string>();
        var moved = System.Numerics.Vector2.Zero;
        events.onDragStart = _ => log.Add("start@" + PointerInput.Position.X);
        events.onDrag = (_, d) => moved += d;
        events.onDragEnd = _ => log.Add("end@" + PointerInput.Position.X);
        events.onClick = _ => log.Add("click");
        // Pressed on frame 2, at 300,0 on frame 6, released on frame 7; then a press, a move and a release by hand.
        var script = InputScript.Parse("2 drag @Box 300,0 4\n10 press -300,0\n11 move -250,0 5\n20 release");
        var input = new InputFrame();
        for (long f = 0; f < 22; f++)
        {
            // The real mouse stays up at the corner all along.
            input.Position = new System.Numerics.Vector2(900, 500);
            input.Down = false;
            script.Apply(f, input);
            if (f == 6) Assert.True(input.Down && input.Position == new System.Numerics.Vector2(300, 0));
            if (f == 7) Assert.False(input.Down);
            Tongits.Engine.Graphics.DrawList.Build();
            EngineLoop.Update(host.FrameTime, input);
            input.ClearEdges();
        }
        Assert.Empty(script.Problems);
        // The drag covers 600 units in 4 frames, 150 each, so it starts at -150 on frame 3. The
        // move by hand covers 50 in 5 frames, 10 each, and starts at -290 on frame 11. Neither
        // release counts as a click.
        Assert.Equal(new[] { "start@-150", "end@300", "start@-290", "end@-250" }, log);
        Assert.Equal(600 + 50, moved.X, 3);
    }
}
