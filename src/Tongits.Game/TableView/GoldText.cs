namespace Tongits.Game.TableView;

/// <summary>Short form of an amount (1.5K, 100K, 1.2M, 25B): leading digits, one truncated decimal, the unit; a decimal 0 is dropped.</summary>
internal static class GoldText
{
    public static string Shorter(long m)
    {
        string digits = Math.Abs(m).ToString(System.Globalization.CultureInfo.InvariantCulture);
        string sign = m < 0 ? "-" : "";
        int len = digits.Length;
        if (len <= 3) return sign + digits;
        int drop; string unit;
        if (len > 9) { drop = 9; unit = "B"; }
        else if (len >= 7) { drop = 6; unit = "M"; }
        else { drop = 3; unit = "K"; }
        string lead = digits[..(len - drop)];
        char dec = digits[len - drop];
        return sign + lead + (dec == '0' ? "" : "." + dec) + unit;
    }
}
