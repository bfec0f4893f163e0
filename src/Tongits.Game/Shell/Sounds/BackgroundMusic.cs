using Tongits.Engine.Audio;

namespace Tongits.Game.Shell.Sounds;

/// <summary>
/// The lobby tune: 16 bars at 120 beats a minute (32 seconds) over C – Am – F – G, made to loop
/// without a seam. The accompaniment repeats every four bars and is made once and copied.
/// </summary>
static class BackgroundMusic
{
    const int R = SoundLibrary.RATE;
    const float BEAT = 0.5f, BAR = 4 * BEAT;
    const int BARS = 16;
    public const float LENGTH = BARS * BAR;

    // chord roots and triads as semitones from A4
    static readonly float[][] s_Chords =
    {
        new float[] { -9, -5, -2 },  // C  (C4 E4 G4)
        new float[] { -12, -9, -5 }, // Am (A3 C4 E4)
        new float[] { -16, -12, -9 }, // F (F3 A3 C4)
        new float[] { -14, -10, -7 }, // G (G3 B3 D4)
    };

    // (beat, beats, semitones from A4) over eight bars
    static readonly (float at, float len, float note)[] s_Tune =
    {
        (0, 1, 7), (1, 1, 10), (2, 0.5f, 12), (2.5f, 0.5f, 10), (3, 1, 7),
        (4, 1.5f, 3), (5.5f, 0.5f, 5), (6, 1, 7), (7, 1, 0),
        (8, 0.5f, 0), (8.5f, 0.5f, 3), (9, 1, 8), (10, 0.5f, 7), (10.5f, 0.5f, 5), (11, 1, 3),
        (12, 1, 5), (13, 1, 2), (14, 2, -2),
        (16, 1, 10), (17, 0.5f, 7), (17.5f, 0.5f, 10), (18, 1, 15), (19, 0.5f, 14), (19.5f, 0.5f, 12),
        (20, 1, 12), (21, 1, 7), (22, 1, 3), (23, 1, 7),
        (24, 1.5f, 8), (25.5f, 0.5f, 7), (26, 1, 5), (27, 1, 3),
        (28, 1, 5), (29, 1, 2), (30, 2, 5),
    };

    public static float[] Make()
    {
        int total = (int)(LENGTH * R);
        var song = new float[total];

        // accompaniment for four bars, with its tail wrapped onto its start so copies join seamlessly
        var cycle = Accompaniment();
        for (int c = 0; c < BARS / 4; c++) Array.Copy(cycle, 0, song, c * cycle.Length, Math.Min(cycle.Length, total - c * cycle.Length));

        // melody: the tune twice, the second time with a softer third below; the tune itself is
        // made once and laid into both halves
        int half = total / 2;
        var lead = new float[total + R];
        var leadEnv = new Envelope(0.01f, 0.15f, 0.6f, 0.08f);
        foreach (var (at, len, note) in s_Tune)
        {
            float t = at * BEAT, d = len * BEAT * 0.95f, f = Synth.Semitone(note);
            Synth.Tone(lead, R, t, d, f, f, Wave.Triangle, 0.26f, leadEnv, 5f, 0.006f);
            Synth.Tone(lead, R, t, d, f * 2, f * 2, Wave.Sine, 0.06f, leadEnv);
        }
        Array.Copy(lead, 0, lead, half, half);
        foreach (var (at, len, note) in s_Tune)
        {
            float f = Synth.Semitone(note) * 0.8f;
            Synth.Tone(lead, R, 8 * BAR + at * BEAT, len * BEAT * 0.95f, f, f, Wave.Sine, 0.08f, leadEnv);
        }
        Synth.Echo(lead, R, BEAT * 0.75f, 0.25f, 0.35f);
        Wrap(lead, total);
        for (int i = 0; i < total; i++) song[i] += lead[i];
        return song;
    }

    static float[] Accompaniment()
    {
        int n = (int)(4 * BAR * R);
        var b = new float[n + R];
        var bassEnv = new Envelope(0.005f, 0.25f, 0.35f, 0.08f);
        var arpEnv = new Envelope(0.003f, 0.18f, 0.15f, 0.05f);
        var padEnv = new Envelope(0.3f, 0.3f, 0.7f, 0.5f);
        var kickEnv = new Envelope(0.001f, 0.12f, 0, 0.02f);
        var hatEnv = new Envelope(0.001f, 0.03f, 0, 0.01f);
        var snareEnv = new Envelope(0.001f, 0.1f, 0, 0.02f);
        for (int bar = 0; bar < 4; bar++)
        {
            float t0 = bar * BAR;
            var chord = s_Chords[bar];
            float root = Synth.Semitone(chord[0] - 12);
            // bass: root on 1 and 3, fifth on the "and" of 4
            Synth.Note(b, R, t0, BEAT * 1.8f, root, Wave.Triangle, 0.34f, bassEnv);
            Synth.Note(b, R, t0 + 2 * BEAT, BEAT * 1.4f, root, Wave.Triangle, 0.3f, bassEnv);
            Synth.Note(b, R, t0 + 3.5f * BEAT, BEAT * 0.45f, Synth.Semitone(chord[2] - 12), Wave.Triangle, 0.26f, bassEnv);
            // arpeggio in eighths: 1 3 5 3 8 5 3 5
            int[] order = { 0, 1, 2, 1, 3, 2, 1, 2 };
            for (int e = 0; e < 8; e++)
            {
                int k = order[e];
                float f = k == 3 ? Synth.Semitone(chord[0] + 12) : Synth.Semitone(chord[k]);
                Synth.Note(b, R, t0 + e * BEAT / 2, BEAT * 0.6f, f, Wave.Sine, 0.1f, arpEnv);
            }
            // pad: the triad held through the bar, an octave up
            foreach (var s in chord) Synth.Note(b, R, t0, BAR, Synth.Semitone(s + 12), Wave.Triangle, 0.025f, padEnv);
            // drums
            for (int beat = 0; beat < 4; beat++)
            {
                float tb = t0 + beat * BEAT;
                if (beat % 2 == 0) Synth.Tone(b, R, tb, 0.14f, 110, 45, Wave.Sine, 0.4f, kickEnv);
                else Synth.Noise(b, R, tb, 0.12f, 0.18f, snareEnv, 1800, 1400, 0.7f, (uint)(bar * 4 + beat));
                Synth.Noise(b, R, tb + BEAT / 2, 0.035f, 0.08f, hatEnv, 8000, 8000, 1.5f, (uint)(100 + bar * 4 + beat));
            }
        }
        Wrap(b, n);
        Array.Resize(ref b, n);
        return b;
    }

    /// <summary>Adds whatever rings past <paramref name="length"/> samples back onto the start.</summary>
    static void Wrap(float[] b, int length)
    {
        for (int i = length; i < b.Length; i++) b[i - length] += b[i];
    }
}
