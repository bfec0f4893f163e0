using System.Globalization;
using System.Text;

namespace Tongits.Game.Shell;

/// <summary>
/// Gold and diamond amounts as text: in full with a separator every three digits
/// (1.234.567) or shortened to one truncated decimal (1.5K, 2.3M, 25B).
/// </summary>
public sealed class FormatNumber : Singleton<FormatNumber>
{
    public static string FormatAddChar(int m, string wedge) => FormatAddChar((long)m, wedge);

    /// <summary>The digits of <paramref name="m"/> grouped by three from the right, joined with <paramref name="wedge"/>.</summary>
    public static string FormatAddChar(long m, string wedge)
    {
        string digits = Digits(m, out bool negative);
        string sign = negative ? "-" : "";
        if (digits.Length < 4) return sign + digits;
        var sb = new StringBuilder(sign, digits.Length + digits.Length / 3 * (wedge?.Length ?? 0) + 1);
        int head = digits.Length % 3;
        if (head == 0) head = 3;
        sb.Append(digits, 0, head);
        for (int i = head; i < digits.Length; i += 3) sb.Append(wedge).Append(digits, i, 3);
        return sb.ToString();
    }

    public static string FormatShorter(int m) => FormatShorter((long)m);

    /// <summary>Up to three digits as they are; otherwise the leading digits, one truncated decimal and K, M or B.</summary>
    public static string FormatShorter(long m)
    {
        string digits = Digits(m, out bool negative);
        string sign = negative ? "-" : "";
        int len = digits.Length;
        if (len <= 3) return sign + digits;
        int dropped; string unit;
        if (len > 9) { dropped = 9; unit = "B"; }
        else if (len >= 7) { dropped = 6; unit = "M"; }
        else { dropped = 3; unit = "K"; }
        string lead = digits.Substring(0, len - dropped);
        char tenth = digits[len - dropped];
        return tenth == '0' ? sign + lead + unit : sign + lead + "." + tenth + unit;
    }

    // Decimal digits of the magnitude; long.MinValue is handled through its unsigned magnitude.
    static string Digits(long m, out bool negative)
    {
        negative = m < 0;
        ulong mag = negative ? (ulong)(-(m + 1)) + 1 : (ulong)m;
        return mag.ToString(CultureInfo.InvariantCulture);
    }
}
