using System.Runtime.CompilerServices;

namespace Tongits.Engine.Audio;

/// <summary>
/// One sound of a spoken call. Vowels "a" "e" "i" "o" "u" (two letters glide: "ai"), voiced
/// consonants "n" "m" "l" "j" (j adds a hiss), voiceless "f" "s" "sh" "ch" "h", stops "t" "k" "p"
/// "g" "d" (short bursts), and "_" for a pause. Pitch is a factor on the speaker's pitch.
/// </summary>
public readonly record struct Phone(string Sound, float Seconds, float Pitch = 1f, float Loudness = 1f);

/// <summary>
/// A small formant voice: a buzzing source at the speaker's pitch shaped by three resonances per
/// vowel. A lower pitch and resonance scale sound like a man, higher ones like a woman.
/// </summary>
public static class Speech
{
    // resonances (Hz) of an adult man's vowels and voiced consonants
    static readonly Dictionary<char, (float f1, float f2, float f3)> s_Formants = new()
    {
        ['a'] = (730, 1090, 2440), ['e'] = (530, 1840, 2480), ['i'] = (300, 2250, 3000),
        ['o'] = (570, 840, 2410), ['u'] = (320, 870, 2240),
        ['n'] = (280, 1700, 2600), ['m'] = (280, 1000, 2300), ['l'] = (360, 1300, 2700), ['j'] = (300, 2000, 2800),
    };

    /// <summary>
    /// Adds the phones one after another from <paramref name="start"/> seconds.
    /// <paramref name="pitch"/> is the speaker's voice pitch in Hz (about 120 for a man, 230 for a
    /// woman); <paramref name="formantScale"/> moves the resonances (1 for a man, about 1.18 for a woman).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Say(float[] buf, int rate, float start, IReadOnlyList<Phone> phones, float pitch, float formantScale, float amp = 0.5f)
    {
        float t0 = start;
        var f1 = new Biquad(); var f2 = new Biquad(); var f3 = new Biquad();
        double phase = 0;
        float smoothPitch = pitch * (phones.Count > 0 ? phones[0].Pitch : 1);
        float level = 0;
        uint noise = 0x1234567u;
        foreach (var ph in phones)
        {
            int s0 = (int)(t0 * rate), n = (int)(ph.Seconds * rate);
            string snd = ph.Sound;
            bool voiced = snd.Length > 0 && s_Formants.ContainsKey(snd[0]) && snd != "sh";
            bool hiss = snd is "f" or "s" or "sh" or "ch" or "h" or "j";
            bool stop = snd is "t" or "k" or "p" or "g" or "d";
            float hissCentre = snd switch { "s" => 6500, "f" => 5000, "sh" => 3000, "ch" => 3200, "j" => 3000, "h" => 1500, _ => 3000 };
            float burstCentre = snd switch { "t" or "d" => 4200, "k" or "g" => 1900, _ => 900 };
            var hissFilter = Biquad.BandPass(hiss ? hissCentre : burstCentre, hiss ? 1.2f : 1.5f, rate);
            var (a1, a2, a3) = voiced ? s_Formants[snd[0]] : (500f, 1500f, 2500f);
            var (b1, b2, b3) = voiced && snd.Length > 1 && s_Formants.TryGetValue(snd[^1], out var end) ? end : (a1, a2, a3);
            float targetLevel = voiced ? (snd[0] is 'n' or 'm' or 'l' ? 0.45f : 1f) : 0f;
            for (int i = 0; i < n; i++)
            {
                int k = s0 + i;
                float u = (float)i / Math.Max(1, n);
                if ((i & 31) == 0 && voiced)
                {
                    float g = u * u * (3 - 2 * u);
                    f1.SetBandPass((a1 + (b1 - a1) * g) * formantScale, 6f, rate);
                    f2.SetBandPass((a2 + (b2 - a2) * g) * formantScale, 9f, rate);
                    f3.SetBandPass((a3 + (b3 - a3) * g) * formantScale, 12f, rate);
                }
                // pitch and loudness follow their targets smoothly so sounds run together
                smoothPitch += (pitch * ph.Pitch - smoothPitch) * 0.002f;
                level += (targetLevel * ph.Loudness - level) * 0.004f;
                float vib = 1 + 0.012f * MathF.Sin(2 * MathF.PI * 5.5f * (k / (float)rate));
                phase += smoothPitch * vib / rate;
                if (phase >= 1) phase -= 1;
                float src = (float)(2 * phase - 1); // buzz rich in harmonics
                noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
                float white = (noise >> 8) / 8388608f - 1f;
                float v = 0;
                if (level > 0.0005f || voiced)
                {
                    float s = src + white * 0.08f;
                    v += (f1.Process(s) * 1.0f + f2.Process(s) * 0.6f + f3.Process(s) * 0.3f) * level;
                }
                if (hiss) v += hissFilter.Process(white) * 0.5f * ph.Loudness * Edge(u);
                else if (stop) v += hissFilter.Process(white) * (u < 0.5f ? 0.9f * (1 - 2 * u) : 0) * ph.Loudness;
                if (k >= 0 && k < buf.Length) buf[k] += v * amp;
            }
            t0 += ph.Seconds;
        }
    }

    static float Edge(float u) => Math.Min(1f, Math.Min(u * 6f, (1 - u) * 6f));
}
