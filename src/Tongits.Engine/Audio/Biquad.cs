/*
 * Filters audio one sample at a time. The Set methods turn frequency, q and sample rate into
 * coefficients through Prep and Set, and Process applies them to the input. Retuning leaves the
 * stored history alone, so a sound can glide without restarting. Copies of this struct each carry
 * their own history.
 */
namespace Tongits.Engine.Audio;

/// <summary>A second-order filter section (low-pass, high-pass or band-pass) processing one sample at a time.</summary>
public struct Biquad
{
    float b0, b1, b2, a1, a2, x1, x2, y1, y2;

    public static Biquad LowPass(float freq, float q, int rate) { var f = new Biquad(); f.SetLowPass(freq, q, rate); return f; }
    public static Biquad HighPass(float freq, float q, int rate) { var f = new Biquad(); f.SetHighPass(freq, q, rate); return f; }
    public static Biquad BandPass(float freq, float q, int rate) { var f = new Biquad(); f.SetBandPass(freq, q, rate); return f; }

    static (float cos, float alpha) Prep(float freq, float q, int rate)
    {
        // Stays below half the sample rate, keeping alpha positive: at 22050 Hz the ceiling is
        // 9922.5 Hz.
        freq = Math.Clamp(freq, 10f, rate * 0.45f);
        float w = 2 * MathF.PI * freq / rate;
        return (MathF.Cos(w), MathF.Sin(w) / (2 * Math.Max(q, 0.05f)));
    }

    void Set(float nb0, float nb1, float nb2, float na0, float na1, float na2)
    {
        // Dividing by na0 spares Process a division per sample.
        b0 = nb0 / na0; b1 = nb1 / na0; b2 = nb2 / na0; a1 = na1 / na0; a2 = na2 / na0;
    }

    public void SetLowPass(float freq, float q, int rate)
    {
        var (c, a) = Prep(freq, q, rate);
        Set((1 - c) / 2, 1 - c, (1 - c) / 2, 1 + a, -2 * c, 1 - a);
    }

    public void SetHighPass(float freq, float q, int rate)
    {
        var (c, a) = Prep(freq, q, rate);
        // The first three sum to zero, so a constant input dies away.
        Set((1 + c) / 2, -(1 + c), (1 + c) / 2, 1 + a, -2 * c, 1 - a);
    }

    /// <summary>Band-pass with 0 dB at the centre frequency.</summary>
    public void SetBandPass(float freq, float q, int rate)
    {
        var (c, a) = Prep(freq, q, rate);
        Set(a, 0, -a, 1 + a, -2 * c, 1 - a);
    }

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // Older values shift first, or x1 and y1 would be overwritten before being saved.
        x2 = x1; x1 = x; y2 = y1; y1 = y;
        return y;
    }
}
