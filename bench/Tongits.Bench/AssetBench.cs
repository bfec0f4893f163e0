/*
 * Times two start-up jobs, painting the sprites and making the sound clips, and returns named
 * figures. Each public method calls its private helper twice in a row, so the first time carries
 * costs the second may not, such as compiling.
 */
using System.Diagnostics;
using Tongits.Engine.Graphics;
using Tongits.Game.Shell.Art;
using Tongits.Game.Shell.Sounds;

namespace Tongits.Bench;

/// <summary>Start-up cost of painting every sprite and synthesising every sound, first in this process and again warm.</summary>
static class AssetBench
{
    public static IEnumerable<(string, double)> Art()
    {
        double first = PaintAll(), again = PaintAll();
        return new[] { ("sprites", (double)Sprites.Names.Count()), ("paint_all_first_ms", first), ("paint_all_warm_ms", again) };
    }

    static double PaintAll()
    {
        // Clearing and registering stay ahead of the stopwatch, so the figure covers painting
        // alone.
        Sprites.Clear();
        GameArt.RegisterAll();
        var sw = Stopwatch.StartNew();
        Sprites.PaintAll();
        return sw.Elapsed.TotalMilliseconds;
    }

    public static IEnumerable<(string, double)> Sounds()
    {
        double first = MakeAll(out double seconds), again = MakeAll(out _);
        return new[] { ("clips", (double)(SoundLibrary.EffectNames.Length + SoundLibrary.MusicNames.Length)), ("audio_seconds", seconds),
            ("synth_all_first_ms", first), ("synth_all_warm_ms", again) };
    }

    static double MakeAll(out double seconds)
    {
        var sw = Stopwatch.StartNew();
        // Sums the length of the audio made, not the time spent making it.
        seconds = 0;
        foreach (var n in SoundLibrary.EffectNames.Concat(SoundLibrary.MusicNames)) seconds += SoundLibrary.Make(n).LengthSeconds;
        return sw.Elapsed.TotalMilliseconds;
    }
}
