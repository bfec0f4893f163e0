using System.Runtime.CompilerServices;

namespace Tongits.Engine.Audio;

public enum Wave { Sine, Square, Triangle, Saw, Noise }

/// <summary>Attack, decay, sustain level and release (seconds, level 0..1) of a note.</summary>
public readonly struct Envelope
{
    public readonly float Attack, Decay, Sustain, Release;

    public Envelope(float attack, float decay, float sustain, float release)
    {
        Attack = attack; Decay = decay; Sustain = sustain; Release = release;
    }

    /// <summary>A struck sound: instant attack, then an exponential-looking fall over the whole note.</summary>
    public static readonly Envelope Pluck = new(0.002f, 0.25f, 0f, 0.05f);
    public static readonly Envelope Soft = new(0.02f, 0.1f, 0.7f, 0.1f);
    public static readonly Envelope Pad = new(0.15f, 0.2f, 0.8f, 0.3f);

    /// <summary>Level at time t into a note lasting <paramref name="length"/> seconds (release within the length).</summary>
    public float At(float t, float length)
    {
        if (t < 0 || t > length) return 0;
        float level;
        if (t < Attack) level = t / Attack;
        else if (t < Attack + Decay) level = 1 - (1 - Sustain) * (t - Attack) / Decay;
        else level = Sustain;
        float untilEnd = length - t;
        if (untilEnd < Release) level *= untilEnd / Release;
        return level;
    }
}

/// <summary>
/// Small synthesiser for game sounds: notes of basic waves with envelopes and pitch sweeps,
/// filtered noise, bells, echo, filters and mixing, on float buffers (−1..1) at a sample rate.
/// Noise comes from a fixed pattern, so every clip is the same on every run.
/// </summary>
public static class Synth
{
    public const int DefaultRate = 22050;

    public static float[] Silence(float seconds, int rate = DefaultRate) => new float[Math.Max(1, (int)(seconds * rate))];

    /// <summary>
    /// Adds a note from <paramref name="start"/> for <paramref name="length"/> seconds whose pitch glides
    /// exponentially from f0 to f1, with optional vibrato (rate in Hz, depth as a fraction of the pitch).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Tone(float[] buf, int rate, float start, float length, float f0, float f1, Wave wave, float amp, Envelope env,
        float vibratoHz = 0, float vibratoDepth = 0)
    {
        int s0 = (int)(start * rate), n = (int)(length * rate);
        double phase = 0;
        float ratio = f1 / f0;
        uint noise = 0x9E3779B9u ^ (uint)s0;
        float held = 0;
        float invRate = 1f / rate, invN = 1f / Math.Max(1, n);
        bool glide = ratio != 1f, vibrato = vibratoDepth > 0;
        for (int i = 0; i < n; i++)
        {
            int k = s0 + i;
            if (k < 0) continue;
            if (k >= buf.Length) break;
            float t = i * invRate;
            float f = glide ? f0 * MathF.Pow(ratio, i * invN) : f0;
            if (vibrato) f *= 1 + vibratoDepth * MathF.Sin(2 * MathF.PI * vibratoHz * t);
            double prev = phase;
            phase += f / rate;
            if (phase >= 1) phase -= Math.Floor(phase);
            float p = (float)phase, v;
            switch (wave)
            {
                case Wave.Sine: v = MathF.Sin(2 * MathF.PI * p); break;
                case Wave.Square: v = p < 0.5f ? 0.8f : -0.8f; break;
                case Wave.Triangle: v = p < 0.5f ? 4 * p - 1 : 3 - 4 * p; break;
                case Wave.Saw: v = 2 * p - 1; break;
                default:
                    if (phase < prev) { noise = Next(noise); held = (noise >> 8) / 8388608f - 1f; }
                    v = held; break;
            }
            buf[k] += v * amp * env.At(t, length);
        }
    }

    /// <summary>A steady note (no glide).</summary>
    public static void Note(float[] buf, int rate, float start, float length, float freq, Wave wave, float amp, Envelope env) =>
        Tone(buf, rate, start, length, freq, freq, wave, amp, env);

    /// <summary>
    /// Adds band-passed noise whose centre glides from c0 to c1 Hz (q sets the band: small = wide):
    /// swishes, hiss, crashes and breath.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Noise(float[] buf, int rate, float start, float length, float amp, Envelope env, float c0, float c1, float q = 0.8f, uint seed = 1)
    {
        int s0 = (int)(start * rate), n = (int)(length * rate);
        var bp = Biquad.BandPass(c0, q, rate);
        uint state = 0x2545F491u * (seed + 1);
        float ratio = c1 / c0;
        for (int i = 0; i < n; i++)
        {
            int k = s0 + i;
            if (k >= buf.Length) break;
            if ((i & 15) == 0) bp.SetBandPass(c0 * MathF.Pow(ratio, (float)i / n), q, rate);
            state = Next(state);
            float w = (state >> 8) / 8388608f - 1f;
            float v = bp.Process(w);
            if (k >= 0) buf[k] += v * amp * env.At((float)i / rate, length);
        }
    }

    /// <summary>A metallic strike: a few inharmonic partials that die away (coins, bells, chimes).</summary>
    public static void Bell(float[] buf, int rate, float start, float length, float freq, float amp, float brightness = 1f)
    {
        float[] ratios = { 1f, 2.01f, 2.76f, 4.07f, 5.4f };
        float[] levels = { 1f, 0.55f, 0.4f, 0.25f, 0.15f };
        for (int p = 0; p < ratios.Length; p++)
        {
            float f = freq * ratios[p];
            if (f > rate * 0.45f) continue;
            float len = length / (1 + p * 0.6f);
            var env = new Envelope(0.001f, len * 0.9f, 0f, len * 0.1f);
            Tone(buf, rate, start, len, f, f, Wave.Sine, amp * levels[p] * (p == 0 ? 1 : brightness), env);
        }
    }

    /// <summary>Feedback echo: each repeat comes <paramref name="delay"/> seconds later at <paramref name="feedback"/> of the level.</summary>
    public static void Echo(float[] buf, int rate, float delay, float feedback, float mix = 1f)
    {
        int d = Math.Max(1, (int)(delay * rate));
        var wet = new float[buf.Length];
        for (int i = d; i < buf.Length; i++) wet[i] = (buf[i - d] + wet[i - d]) * feedback;
        for (int i = 0; i < buf.Length; i++) buf[i] += wet[i] * mix;
    }

    public static void LowPass(float[] buf, int rate, float cutoff, float q = 0.707f) => Filter(buf, Biquad.LowPass(cutoff, q, rate));
    public static void HighPass(float[] buf, int rate, float cutoff, float q = 0.707f) => Filter(buf, Biquad.HighPass(cutoff, q, rate));

    static void Filter(float[] buf, Biquad f)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] = f.Process(buf[i]);
    }

    /// <summary>Adds <paramref name="src"/> into <paramref name="dst"/> from <paramref name="start"/> seconds, scaled by gain.</summary>
    public static void Mix(float[] dst, float[] src, int rate, float start, float gain = 1f)
    {
        int s0 = (int)(start * rate);
        for (int i = 0; i < src.Length; i++)
        {
            int k = s0 + i;
            if (k >= 0 && k < dst.Length) dst[k] += src[i] * gain;
        }
    }

    public static float Peak(float[] buf)
    {
        float p = 0;
        foreach (var v in buf) p = Math.Max(p, Math.Abs(v));
        return p;
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static void Normalize(float[] buf, float peak = 0.85f)
    {
        float p = Peak(buf);
        if (p < 1e-6f) return;
        float g = peak / p;
        for (int i = 0; i < buf.Length; i++) buf[i] *= g;
    }

    /// <summary>Short fades at both ends so a clip starts and stops without a click.</summary>
    public static void Fade(float[] buf, int rate, float seconds = 0.004f)
    {
        int n = Math.Min(buf.Length / 2, (int)(seconds * rate));
        for (int i = 0; i < n; i++)
        {
            float g = (float)i / n;
            buf[i] *= g; buf[buf.Length - 1 - i] *= g;
        }
    }

    /// <summary>16-bit samples, values beyond −1..1 clamped.</summary>
    public static short[] ToPcm(float[] buf)
    {
        var s = new short[buf.Length];
        for (int i = 0; i < buf.Length; i++) s[i] = (short)Math.Clamp((int)MathF.Round(buf[i] * 32767f), -32767, 32767);
        return s;
    }

    public static AudioClip ToClip(string name, float[] buf, int rate = DefaultRate) => new(name, ToPcm(buf), rate);

    /// <summary>Frequency of a note by semitones from A4 (440 Hz); C5 is +3, C4 is −9.</summary>
    public static float Semitone(float fromA4) => 440f * MathF.Pow(2f, fromA4 / 12f);

    static uint Next(uint x)
    {
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        return x;
    }
}
