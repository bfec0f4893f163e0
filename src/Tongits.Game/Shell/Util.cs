using Tongits.Engine;

namespace Tongits.Game.Shell;

/// <summary>Small shared helpers.</summary>
public static class Util
{
    /// <summary>
    /// Shuffle <paramref name="list"/> in place (Fisher–Yates). Draws come from the global
    /// generator, so a seeded game shuffles the same way every time.
    /// </summary>
    public static void Shuffle<T>(IList<T> list)
    {
        if (list == null) return;
        for (int n = list.Count; n > 1; n--)
        {
            int k = GameRandom.Global.Range(0, n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }
}
