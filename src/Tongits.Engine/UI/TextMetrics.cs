namespace Tongits.Engine.UI;

/// <summary>
/// Measures text. The desktop host plugs in its font; headless runs use a fixed
/// estimate close to DejaVu Sans, so layouts come out nearly the same.
/// </summary>
public static class TextMetrics
{
    /// <summary>Width of one line of text at a font size, in logical units.</summary>
    public static Func<string, float, float> MeasureLine = Estimate;

    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    public static float Estimate(string text, float size)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        float w = 0;
        foreach (char c in text) w += Advance(c);
        return w * size;
    }

    static float Advance(char c)
    {
        if (c == ' ') return 0.32f;
        if (c == '.' || c == ',' || c == ':' || c == ';' || c == '!' || c == '\'' || c == '|' || c == 'i' || c == 'l' || c == 'j') return 0.3f;
        if (c == 'm' || c == 'w' || c == 'M' || c == 'W') return 0.9f;
        if (char.IsUpper(c)) return 0.7f;
        if (char.IsDigit(c)) return 0.64f;
        return 0.58f;
    }
}
