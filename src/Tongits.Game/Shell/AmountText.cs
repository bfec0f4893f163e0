using Tongits.Engine.UI;

namespace Tongits.Game.Shell;

/// <summary>
/// A balance in its box: in full (1.234.567) when that fits the label's width, else the short
/// form (1.2M), which the label shrinks further if even that is too wide.
/// </summary>
public static class AmountText
{
    /// <summary>Gives an amount label its room: <paramref name="room"/> wide, one line high, shrinking what does not fit.</summary>
    public static Label Fit(Label label, float room)
    {
        label.Overflow = LabelOverflow.ShrinkContent;
        label.Width = room;
        label.Height = label.FontSize * TextMetrics.LineSpacing;
        return label;
    }

    /// <summary>Shows <paramref name="amount"/> on a label given its room by <see cref="Fit"/>.</summary>
    public static void Show(Label label, long amount)
    {
        string full = FormatNumber.FormatAddChar(amount, ".");
        bool fits = label.Overflow == LabelOverflow.ResizeFreely || TextMetrics.MeasureLine(full, label.FontSize) <= label.Width;
        label.Text = fits ? full : FormatNumber.FormatShorter(amount);
    }
}
