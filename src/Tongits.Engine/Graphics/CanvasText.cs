using System.Numerics;

namespace Tongits.Engine.Graphics;

public sealed partial class Canvas
{
    /// <summary>Text in the built-in line font, centred on (x, y) unless <paramref name="align"/> says −1 left / 1 right.</summary>
    public void Text(string text, float x, float y, float height, Paint paint, float weight = 0.14f, int align = 0, float slant = 0f)
    {
        var (strokes, width) = StrokeFont.Layout(text, x, y, height, weight, align, slant);
        FillField(StrokeField.Around(strokes, width / 2 + 1, Width, Height), width / 2, paint);
    }

    /// <summary>
    /// Text with an outline <paramref name="outline"/> pixels wide around every stroke and an
    /// optional drop shadow offset by <paramref name="shadow"/> pixels downwards.
    /// </summary>
    public void OutlinedText(string text, float x, float y, float height, Paint fill, Rgba outlineColor, float outline,
        float weight = 0.16f, int shadow = 0, int align = 0, float slant = 0f)
    {
        var (strokes, width) = StrokeFont.Layout(text, x, y, height, weight, align, slant);
        var field = StrokeField.Around(strokes, width / 2 + outline + 1, Width, Height);
        if (shadow > 0) FillField(field, width / 2 + outline, Rgba.Black.WithAlpha(0.35f * outlineColor.A), shadow);
        FillField(field, width / 2 + outline, outlineColor);
        FillField(field, width / 2, fill);
    }

    /// <summary>The distance field of a text's strokes (for layered effects); also gives the stroke width.</summary>
    public (StrokeField field, float strokeWidth) TextField(string text, float x, float y, float height, float weight, float reach, int align = 0, float slant = 0f)
    {
        var (strokes, width) = StrokeFont.Layout(text, x, y, height, weight, align, slant);
        return (StrokeField.Around(strokes, width / 2 + reach, Width, Height), width);
    }

    /// <summary>The text's stroke centre lines mapped through <paramref name="m"/>, painted with round strokes (rotated labels).</summary>
    public void TextTransformed(string text, float x, float y, float height, Paint paint, Matrix3x2 m, float weight = 0.14f)
    {
        var (strokes, width) = StrokeFont.Layout(text, x, y, height, weight);
        var moved = strokes.Select(s => (IReadOnlyList<Vector2>)s.Select(p => Vector2.Transform(p, m)).ToArray()).ToList();
        FillField(StrokeField.Around(moved, width / 2 + 1, Width, Height), width / 2, paint);
    }
}
