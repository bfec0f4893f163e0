/*
 * Renders the effects as float sample buffers: a method takes a silent buffer of fixed length,
 * mixes timed layers into it through Synth and returns it. Start times and lengths are in seconds,
 * so a layer that is moved or lengthened should still end inside the buffer. Small helpers write
 * recurring layers, such as swishes, coins and fanfares, into the buffer they are given. Filters
 * and echoes work on what the buffer already holds, so their place in the order decides which
 * layers they change.
 */
using Tongits.Engine.Audio;

namespace Tongits.Game.Shell.Sounds;

/// <summary>The short sound effects of table and menus.</summary>
static class Effects
{
    const int R = SoundLibrary.RATE;

    static float N(float semisFromA4) => Synth.Semitone(semisFromA4);
    // a few notes by name (C5 = 3 semitones above A4)
    const float C4 = -9, E4 = -5, F4 = -4, G4 = -2, A4 = 0, B4 = 2, C5 = 3, D5 = 5, E5 = 7, F5 = 8, G5 = 10, A5 = 12, B5 = 14, C6 = 15, E6 = 19, G6 = 22, C7 = 27;

    static readonly Envelope Tick = new(0.001f, 0.03f, 0, 0.01f);
    static readonly Envelope Chime = new(0.002f, 0.3f, 0.2f, 0.15f);
    static readonly Envelope Brass = new(0.03f, 0.12f, 0.75f, 0.12f);
    static readonly Envelope Swish = new(0.03f, 0.05f, 0.6f, 0.06f);

    public static float[] Click()
    {
        var b = Synth.Silence(0.07f);
        Synth.Tone(b, R, 0, 0.05f, 1800, 900, Wave.Sine, 0.8f, Tick);
        Synth.Noise(b, R, 0, 0.02f, 0.4f, Tick, 4000, 3000, 1.2f);
        return b;
    }

    public static float[] ClickCard()
    {
        var b = Synth.Silence(0.08f);
        Synth.Noise(b, R, 0, 0.04f, 0.9f, Tick, 2500, 1800, 1.5f, 2);
        Synth.Tone(b, R, 0, 0.05f, 700, 500, Wave.Triangle, 0.35f, Tick);
        return b;
    }

    /// <summary>
    /// The noise sweeps from c0 to c1: dealing and drawing rise, dropping falls.
    /// </summary>
    static void CardSwish(float[] b, float at, float len, float c0, float c1, float amp, uint seed) =>
        Synth.Noise(b, R, at, len, amp, Swish, c0, c1, 0.9f, seed);

    static void Thud(float[] b, float at, float amp) =>
        Synth.Tone(b, R, at, 0.09f, 180, 90, Wave.Sine, amp, new Envelope(0.002f, 0.08f, 0, 0.01f));

    public static float[] DealCard()
    {
        var b = Synth.Silence(0.14f);
        CardSwish(b, 0, 0.12f, 1800, 5200, 1f, 3);
        return b;
    }

    public static float[] DrawCard()
    {
        var b = Synth.Silence(0.22f);
        CardSwish(b, 0, 0.18f, 1200, 4200, 1f, 4);
        Synth.Noise(b, R, 0.17f, 0.03f, 0.6f, Tick, 3000, 2500, 1.5f, 5);
        return b;
    }

    public static float[] DropCard()
    {
        var b = Synth.Silence(0.2f);
        CardSwish(b, 0, 0.1f, 4500, 1800, 0.8f, 6);
        // Noise and thud land together at 0.09, just before the swish ends at 0.1, so movement and
        // impact join without a gap.
        Synth.Noise(b, R, 0.09f, 0.05f, 0.9f, Tick, 1800, 1200, 1.2f, 7);
        Thud(b, 0.09f, 0.6f);
        return b;
    }

    public static float[] Dump()
    {
        var b = Synth.Silence(0.2f);
        Synth.Noise(b, R, 0, 0.07f, 1f, new Envelope(0.001f, 0.06f, 0, 0.01f), 2200, 900, 0.7f, 8);
        Thud(b, 0.005f, 0.8f);
        return b;
    }

    public static float[] Sort()
    {
        var b = Synth.Silence(0.4f);
        // Each swish lasts 0.07 but the next starts after 0.05, so they overlap. The sixth runs
        // from 0.25 to 0.32, just when the closing noise begins.
        for (int i = 0; i < 6; i++) CardSwish(b, i * 0.05f, 0.07f, 2500 + i * 300, 4500, 0.7f, (uint)(10 + i));
        Synth.Noise(b, R, 0.32f, 0.04f, 0.6f, Tick, 2200, 1800, 1.5f, 20);
        return b;
    }

    /// <summary>
    /// A coin lasts 0.35 s, so the last one must start at least that long before the buffer ends:
    /// BetGold's third starts at 0.15 and ends at 0.5, the full length.
    /// </summary>
    static void Coin(float[] b, float at, float freq, float amp) => Synth.Bell(b, R, at, 0.35f, freq, amp, 1.2f);

    public static float[] BetGold()
    {
        var b = Synth.Silence(0.5f);
        Coin(b, 0, 2600, 0.5f); Coin(b, 0.07f, 3100, 0.45f); Coin(b, 0.15f, 2800, 0.4f);
        return b;
    }

    public static float[] ClaimRewardStart()
    {
        var b = Synth.Silence(0.6f);
        float[] notes = { C5, E5, G5, C6, E6 };
        for (int i = 0; i < notes.Length; i++)
        {
            Synth.Note(b, R, i * 0.07f, 0.25f, N(notes[i]), Wave.Triangle, 0.35f, Chime);
            Synth.Bell(b, R, i * 0.07f, 0.25f, N(notes[i] + 12), 0.15f);
        }
        return b;
    }

    public static float[] ClaimRewardEnd()
    {
        var b = Synth.Silence(0.8f);
        for (int i = 0; i < 6; i++) Coin(b, i * 0.05f, 2400 + (i % 3) * 450, 0.35f);
        Synth.Bell(b, R, 0.3f, 0.5f, N(C7), 0.3f);
        Synth.Note(b, R, 0.3f, 0.45f, N(C6), Wave.Sine, 0.3f, Chime);
        return b;
    }

    /// <summary>
    /// Plays the notes back to back in three layers: a saw, a square 0.5% sharp that thickens it by
    /// beating, and a triangle an octave below. The end time isn't returned, so callers that add a
    /// chord to the last note work out its start by hand.
    /// </summary>
    static void Fanfare(float[] b, float at, (float note, float len)[] tune, float amp)
    {
        float t = at;
        foreach (var (note, len) in tune)
        {
            float f = N(note);
            Synth.Note(b, R, t, len, f, Wave.Saw, amp * 0.5f, Brass);
            Synth.Note(b, R, t, len, f * 1.005f, Wave.Square, amp * 0.2f, Brass);
            Synth.Note(b, R, t, len, f / 2, Wave.Triangle, amp * 0.4f, Brass);
            t += len;
        }
    }

    /// <summary>
    /// Filters the whole buffer in place and returns the same array, so callers may ignore the
    /// result. Layers that should stay bright, such as bells and coins, are added after it.
    /// </summary>
    static float[] Soften(float[] b, float cutoff) { Synth.LowPass(b, R, cutoff); return b; }

    public static float[] Win()
    {
        var b = Synth.Silence(1.3f);
        Fanfare(b, 0, new[] { (C5, 0.12f), (E5, 0.12f), (G5, 0.12f), (C6, 0.6f) }, 0.6f);
        // The final C6 starts at 0.36, after three notes of 0.12; if those lengths change, this
        // chord and the bell must move too.
        Synth.Note(b, R, 0.36f, 0.6f, N(E5), Wave.Triangle, 0.25f, Brass);
        Synth.Note(b, R, 0.36f, 0.6f, N(G5), Wave.Triangle, 0.25f, Brass);
        Soften(b, 3500);
        Synth.Bell(b, R, 0.36f, 0.8f, N(C7), 0.2f);
        return b;
    }

    public static float[] TongitsWin()
    {
        var b = Synth.Silence(1.7f);
        Fanfare(b, 0, new[] { (G4, 0.1f), (C5, 0.1f), (E5, 0.1f), (G5, 0.2f), (E5, 0.1f), (G5, 0.7f) }, 0.6f);
        // The five notes before the last take 0.1 + 0.1 + 0.1 + 0.2 + 0.1 = 0.6, so the chord
        // enters with the long G5.
        foreach (var n in new[] { C5, E5, G5 }) Synth.Note(b, R, 0.6f, 0.8f, N(n), Wave.Triangle, 0.2f, Brass);
        Soften(b, 4000);
        for (int i = 0; i < 5; i++) Synth.Bell(b, R, 0.6f + i * 0.08f, 0.5f, N(C6 + i * 2), 0.12f);
        return b;
    }

    public static float[] MegaWin()
    {
        var b = Synth.Silence(2.6f);
        Fanfare(b, 0, new[] { (C5, 0.15f), (C5, 0.1f), (C5, 0.1f), (E5, 0.3f), (D5, 0.15f), (F5, 0.3f), (E5, 0.15f), (G5, 0.9f) }, 0.6f);
        foreach (var n in new[] { C5, E5, G5, C6 }) Synth.Note(b, R, 1.35f, 1.1f, N(n), Wave.Triangle, 0.18f, Brass);
        Soften(b, 4200);
        // The remainder scatters the pitches in a repeatable way: i = 4 gives 1508 % 1300 = 208,
        // so 2508. The last coin starts at 2.22 and ends at 2.57, inside the 2.6 seconds.
        for (int i = 0; i < 18; i++) Coin(b, 1.2f + i * 0.06f, 2300 + (i * 377 % 1300), 0.22f);
        Synth.Noise(b, R, 1.3f, 1.2f, 0.15f, new Envelope(0.01f, 0.3f, 0.4f, 0.5f), 7000, 5000, 0.7f, 30);
        return b;
    }

    public static float[] Lose()
    {
        var b = Synth.Silence(1.5f);
        float[] notes = { G4, G4 - 1, G4 - 2, G4 - 3 };
        float[] lens = { 0.25f, 0.25f, 0.25f, 0.7f };
        float t = 0;
        for (int i = 0; i < notes.Length; i++)
        {
            float f = N(notes[i] - 12);
            bool last = i == notes.Length - 1;
            // Only the last note glides, down to 94% of its pitch, slightly more than a semitone,
            // which carries on the falling line.
            Synth.Tone(b, R, t, lens[i], f, last ? f * 0.94f : f, Wave.Saw, 0.5f, Brass, last ? 6 : 0, last ? 0.02f : 0);
            t += lens[i];
        }
        Soften(b, 1600);
        return b;
    }

    public static float[] EatCard()
    {
        var b = Synth.Silence(0.3f);
        CardSwish(b, 0, 0.12f, 1500, 4500, 0.8f, 40);
        Synth.Tone(b, R, 0.1f, 0.14f, 300, 800, Wave.Sine, 0.7f, new Envelope(0.005f, 0.1f, 0.3f, 0.03f));
        return b;
    }

    public static float[] Sapaw()
    {
        var b = Synth.Silence(0.45f);
        CardSwish(b, 0, 0.1f, 4000, 1800, 0.7f, 41);
        Synth.Note(b, R, 0.08f, 0.3f, N(A5), Wave.Triangle, 0.35f, Chime);
        Synth.Bell(b, R, 0.08f, 0.3f, N(E6), 0.15f);
        return b;
    }

    public static float[] NewMeld()
    {
        var b = Synth.Silence(0.55f);
        float[] notes = { C5, G5, C6 };
        for (int i = 0; i < 3; i++) Synth.Note(b, R, i * 0.08f, 0.35f, N(notes[i]), Wave.Triangle, 0.4f, Chime);
        Synth.Bell(b, R, 0.16f, 0.35f, N(C7), 0.12f);
        return b;
    }

    public static float[] SecretMeld()
    {
        var b = Synth.Silence(0.9f);
        float[] notes = { A4, C5, E5, A5, C6 };
        for (int i = 0; i < notes.Length; i++)
        {
            Synth.Note(b, R, i * 0.07f, 0.4f, N(notes[i]), Wave.Sine, 0.35f, Chime);
            Synth.Bell(b, R, i * 0.07f, 0.4f, N(notes[i] + 12), 0.1f);
        }
        // Runs last so that it repeats notes and bells alike; the final note ends at 0.68, which
        // leaves 0.22 s for the repeats.
        Synth.Echo(b, R, 0.12f, 0.35f, 0.8f);
        return b;
    }

    public static float[] Turn()
    {
        var b = Synth.Silence(0.45f);
        Synth.Note(b, R, 0, 0.2f, N(G5), Wave.Sine, 0.5f, Chime);
        Synth.Note(b, R, 0.12f, 0.3f, N(C6), Wave.Sine, 0.5f, Chime);
        Synth.Bell(b, R, 0.12f, 0.3f, N(C6), 0.15f, 0.6f);
        return b;
    }

    public static float[] Fight()
    {
        var b = Synth.Silence(0.9f);
        Synth.Tone(b, R, 0, 0.5f, 120, 40, Wave.Sine, 0.9f, new Envelope(0.002f, 0.45f, 0, 0.05f));
        Synth.Noise(b, R, 0, 0.6f, 0.6f, new Envelope(0.002f, 0.5f, 0, 0.1f), 3000, 800, 0.5f, 50);
        // C4 + 6 splits the octave into two tritones, which makes the chord harsh.
        foreach (var n in new[] { C4, C4 + 6, C5 })
            Synth.Note(b, R, 0.02f, 0.7f, N(n), Wave.Saw, 0.22f, new Envelope(0.005f, 0.5f, 0.1f, 0.15f));
        Soften(b, 2500);
        return b;
    }

    public static float[] Burn()
    {
        var b = Synth.Silence(1f);
        Synth.Noise(b, R, 0, 0.9f, 0.8f, new Envelope(0.15f, 0.3f, 0.6f, 0.3f), 400, 2500, 0.6f, 60);
        // The (i % 3) * 0.013 term makes the crackle uneven: the first four start at 0.05, 0.123,
        // 0.196 and 0.23.
        for (int i = 0; i < 14; i++)
            Synth.Noise(b, R, 0.05f + i * 0.06f + (i % 3) * 0.013f, 0.012f, 0.6f, Tick, 3500, 3500, 2f, (uint)(61 + i));
        Synth.Tone(b, R, 0.1f, 0.8f, 600, 150, Wave.Triangle, 0.25f, Brass);
        return b;
    }

    public static float[] Gift()
    {
        var b = Synth.Silence(0.9f);
        // (i * 5) % 14 runs 0, 5, 10, 1, 6, 11, 2, 7, 12, 3, so the ten bells leap about without
        // repeating a pitch.
        for (int i = 0; i < 10; i++)
            Synth.Bell(b, R, i * 0.05f, 0.35f, N(C6 + (i * 5) % 14), 0.16f);
        Synth.Tone(b, R, 0, 0.6f, N(C5), N(C7), Wave.Sine, 0.2f, Envelope.Soft);
        Synth.Echo(b, R, 0.09f, 0.3f, 0.6f);
        return b;
    }

    public static float[] HitPot1()
    {
        var b = Synth.Silence(1.3f);
        // The pitches jump about, starting 2100, 2623, 3146, 2169. The last coin starts at 0.945
        // and ends at 1.295, so the 1.3 s buffer has no room for another.
        for (int i = 0; i < 22; i++) Coin(b, i * 0.045f, 2100 + (i * 523 % 1500), 0.25f);
        Synth.Note(b, R, 0, 0.3f, N(C5), Wave.Triangle, 0.3f, Chime);
        Synth.Note(b, R, 0.15f, 0.3f, N(G5), Wave.Triangle, 0.3f, Chime);
        Synth.Note(b, R, 0.3f, 0.8f, N(C6), Wave.Triangle, 0.3f, Chime);
        return b;
    }

    public static float[] HitPot2()
    {
        var b = Synth.Silence(1.1f);
        Fanfare(b, 0, new[] { (G5, 0.1f), (C6, 0.5f) }, 0.5f);
        Soften(b, 4500);
        // This bell and the noise start at 0.1, together with the fanfare's second note, and come
        // after the filter to keep their high end.
        Synth.Bell(b, R, 0.1f, 0.9f, N(C6), 0.3f);
        Synth.Bell(b, R, 0.2f, 0.8f, N(G6), 0.2f);
        Synth.Noise(b, R, 0.1f, 0.8f, 0.12f, new Envelope(0.01f, 0.2f, 0.4f, 0.4f), 8000, 6000, 0.8f, 70);
        return b;
    }
}
