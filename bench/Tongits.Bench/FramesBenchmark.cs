/*
 * Builds a fixed scene, warms it up, then times 20,000 host steps and reports the mean per step in
 * microseconds. The local function Retween feeds the scene new motion and text in both loops; its
 * cost counts in the timed one.
 */
using System.Diagnostics;
using System.Numerics;
using Tongits.Engine.Graphics;
using Tongits.Engine.Hosting;
using Tongits.Engine.Scene;
using Tongits.Engine.Tweens;
using Tongits.Engine.UI;

namespace Tongits.Bench;

/// <summary>
/// One frame's update and scene traversal for drawing, headless, on a scene of 200
/// sprites and 50 labels with tweens running.
/// </summary>
public static class FramesBenchmark
{
    public static IEnumerable<(string, double)> Run()
    {
        var host = new HeadlessHost();
        var root = UiBuild.Layer(null, "Table", 0).gameObject;
        var sprites = new List<GameObject>();
        // Ten rows of 20, with 53 sprite names shared among the 200.
        for (int i = 0; i < 200; i++)
        {
            var s = UiBuild.Sprite(root, "card" + i, "card_id_" + (i % 53), 140, 190, i, (i % 20) * 80 - 800, (i / 20) * 90 - 450);
            sprites.Add(s.gameObject);
        }
        var labels = new List<Label>();
        for (int i = 0; i < 50; i++)
            labels.Add(UiBuild.Label(root, "lb" + i, "Gold 1.234.567", 28, Color.White, 300 + i, (i % 10) * 180 - 900, (i / 10) * 60 + 200));

        void Retween(int frame)
        {
            // Keep about a quarter of the sprites moving, as a busy table does.
            for (int i = frame % 4; i < sprites.Count; i += 4)
                if (!Tweener.IsTweening(sprites[i]))
                    Tweener.MoveLocal(sprites[i], new Vector3((i * 37 + frame) % 1600 - 800, (i * 53 + frame) % 900 - 450, 0), 0.5f).SetEase(Ease.OutCubic);
            labels[frame % 50].Text = "Gold " + frame;
        }

        // Untimed steps with a Retween before each, so all four quarters of the sprites get moves.
        for (int f = 0; f < 600; f++) { Retween(f); host.Step(); }
        const int frames = 20000;
        var sw = Stopwatch.StartNew();
        for (int f = 0; f < frames; f++)
        {
            // Runs on every 32nd step, 625 times in all. These frame numbers are multiples of 4,
            // so only sprites 0, 4, 8 and so on get new moves here.
            if ((f & 31) == 0) Retween(f);
            host.Step();
        }
        sw.Stop();
        yield return ("frame_us", sw.Elapsed.TotalMilliseconds * 1000.0 / frames);
        yield return ("draw_items", DrawList.Items.Count);
    }
}
