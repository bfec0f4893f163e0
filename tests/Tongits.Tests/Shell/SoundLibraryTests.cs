/*
 * Checks the game's generated sounds by measuring their samples: loudness, peak, length, voice
 * pitch and the loop joint of the music. Clips come either through ResourceRegistry, after the
 * constructor has registered them, or straight from SoundLibrary. Make builds a clip at once,
 * while MakeLater puts the work off until the clip is read.
 */
using Tongits.Engine.Audio;
using Tongits.Engine.Resources;
using Tongits.Game.Shell.Sounds;

namespace Tongits.Tests.Shell;

public class SoundLibraryTests
{
    // registering again only rebinds our own paths; other tests' resources stay
    public SoundLibraryTests() => SoundLibrary.RegisterAll();

    static AudioClip Load(string name) => (AudioClip)ResourceRegistry.Load("Sound/" + name);

    /// <summary>
    /// Root mean square divided by the 16-bit maximum, so 0 is silence and 1 is a constant
    /// full-scale signal.
    /// </summary>
    static double Rms(short[] s) => Math.Sqrt(s.Average(v => (double)v * v)) / 32767;

    [Fact]
    public void Every_effect_and_the_music_loads_audible_unclipped_and_within_length()
    {
        Assert.Equal(32, SoundLibrary.EffectNames.Distinct().Count());
        Assert.Equal("claim_reward_start", SoundLibrary.EffectNames[0]);
        Assert.Equal("tongits_girl", SoundLibrary.EffectNames[31]);
        Assert.Equal(new[] { "background" }, SoundLibrary.MusicNames);

        foreach (var name in SoundLibrary.EffectNames.Concat(SoundLibrary.MusicNames))
        {
            var clip = Load(name);
            Assert.NotNull(clip);
            Assert.Equal(name, clip.Name);
            bool music = name == "background";
            // Music may last 20 to 40 seconds, an effect 0.03 to 3 seconds.
            Assert.InRange(clip.LengthSeconds, music ? 20f : 0.03f, music ? 40f : 3f);
            Assert.True(Rms(clip.Samples) > 0.03, name + " is nearly silent");
            // The cast to int matters: Math.Abs on the short value -32768 throws, because +32768
            // does not fit in a short.
            Assert.True(clip.Samples.Max(v => Math.Abs((int)v)) < 32000, name + " clips");
        }
        // Two loads must give the same object, so the registry may not build a new clip per call.
        Assert.Same(Load("click"), Load("click"));
    }

    /// <summary>The voice pitch of the loudest part, by autocorrelation between 70 and 400 Hz.</summary>
    static float VoicePitch(AudioClip c)
    {
        // The window is 80 ms long, for example 1764 samples at a rate of 22050. The clip must be
        // at least that long, or the correlation below would read past its end.
        var s = c.Samples; int rate = c.SampleRate, win = rate * 80 / 1000, best = 0;
        double bestEnergy = -1;
        // Slides the window by a quarter of its length and keeps the start with the most energy,
        // so pitch is measured on the voice and not on a quiet lead-in or tail.
        for (int st = 0; st + win < s.Length; st += win / 4)
        {
            double e = 0;
            for (int i = st; i < st + win; i++) e += (double)s[i] * s[i];
            if (e > bestEnergy) { bestEnergy = e; best = st; }
        }
        int bestLag = rate / 400; double bestCorr = double.MinValue;
        // A lag is a candidate period in samples. At a rate of 22050 the search runs from 55 (400
        // Hz) to 315 (70 Hz).
        for (int lag = rate / 400; lag <= rate / 70; lag++)
        {
            double corr = 0;
            for (int i = best; i < best + win - lag; i++) corr += (double)s[i] * s[i + lag];
            // Longer lags sum fewer products, so dividing by their number makes the lags
            // comparable.
            corr /= win - lag;
            if (corr > bestCorr) { bestCorr = corr; bestLag = lag; }
        }
        return (float)rate / bestLag;
    }

    [Theory]
    [InlineData("fight")]
    [InlineData("challenger")]
    [InlineData("fold")]
    [InlineData("tongits")]
    public void Women_call_higher_than_men(string call)
    {
        float man = VoicePitch(Load(call + "_boy")), woman = VoicePitch(Load(call + "_girl"));
        Assert.InRange(man, 80, 180);
        // The ratio is tested as well as the range: with the man at 120 Hz the woman has to be
        // above 180 Hz.
        Assert.True(woman > man * 1.5f, $"{call}: man {man} Hz, woman {woman} Hz");
    }

    [Fact]
    public void The_music_loops_without_a_jump()
    {
        var s = Load("background").Samples;
        int biggestStep = 0;
        for (int i = 1; i < s.Length; i++) biggestStep = Math.Max(biggestStep, Math.Abs(s[i] - s[i - 1]));
        // Looping plays the first sample right after the last one. That step may be no larger than
        // the biggest one between neighbours inside the clip, otherwise the joint could be heard
        // as a click.
        Assert.True(Math.Abs(s[0] - s[^1]) <= biggestStep);
    }

    [Fact]
    public void Unknown_sounds_are_not_registered()
    {
        Assert.False(ResourceRegistry.Exists("Sound/no_such_sound"));
        Assert.Null(SoundLibrary.Make("no_such_sound"));
        Assert.Null(SoundLibrary.MakeLater("no_such_sound"));
    }

    [Theory]
    [InlineData("deal_card")]
    [InlineData("tongits_girl")]
    public void A_clip_made_on_first_use_sounds_the_same_as_one_made_at_once(string name)
    {
        var later = SoundLibrary.MakeLater(name);
        // IsMade has to be read before the sample data, since reading the clip is what triggers
        // the build.
        Assert.False(later.IsMade);
        var now = SoundLibrary.Make(name);
        Assert.Equal(now.SampleRate, later.SampleRate);
        Assert.Equal(now.Samples, later.Samples);
        Assert.True(later.IsMade);
    }
}
