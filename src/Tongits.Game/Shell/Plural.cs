using System.Globalization;

namespace Tongits.Game.Shell;

/// <summary>A count with its noun in the right number: "1 match", "5 matches".</summary>
public static class Plural
{
    public static string Count(long n, string one, string many) =>
        n.ToString(CultureInfo.InvariantCulture) + " " + (n == 1 ? one : many);
}
