using System.Collections;
using Tongits.Engine;
using Tongits.Engine.Routines;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;

namespace Tongits.Game.Shell;

/// <summary>Small shared helpers.</summary>
public static class Util
{
    /// <summary>Destroys every child of a grid and detaches them.</summary>
    public static void ClearGridChild(Grid grid)
    {
        if (grid == null) return;
        var go = grid.gameObject;
        for (int i = go.ChildCount - 1; i >= 0; i--) GameObject.Destroy(go.GetChild(i));
    }

    /// <summary>
    /// Shuffle <paramref name="list"/> in place (Fisher–Yates). Draws come from the global
    /// generator, so a seeded game shuffles the same way every time.
    /// </summary>
    public static void Shuffle<T>(IList<T> list) => Shuffle(list, GameRandom.Global);

    /// <summary>Shuffle <paramref name="list"/> in place with draws from <paramref name="random"/>.</summary>
    public static void Shuffle<T>(IList<T> list, GameRandom random)
    {
        if (list == null) return;
        for (int n = list.Count; n > 1; n--)
        {
            int k = random.Range(0, n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }

    /// <summary>
    /// Count a gold label from <paramref name="gold_old"/> by <paramref name="gold_change"/> in ten
    /// steps over <paramref name="dTime"/> seconds, in full with "." groups.
    /// </summary>
    public static IEnumerator ShowEffectGoldLabelAddChar(Label goldLabel, long gold_old, long gold_change, float dTime) =>
        CountLabel(goldLabel, gold_old, gold_change, dTime, v => FormatNumber.FormatAddChar(v, "."));

    /// <summary>The same count in the short form (1.5K, 2.3M).</summary>
    public static IEnumerator ShowEffectGoldLabelShorter(Label goldLabel, long gold_old, long gold_change, float dTime) =>
        CountLabel(goldLabel, gold_old, gold_change, dTime, v => FormatNumber.FormatShorter(v));

    static IEnumerator CountLabel(Label label, long from, long change, float dTime, Func<long, string> format)
    {
        long step = change / 10;
        long value = from;
        for (int i = 0; i < 10; i++)
        {
            value += step;
            if (label != null && label.gameObject != null && !label.gameObject.IsDestroyed) label.Text = format(value);
            yield return new WaitForSeconds(dTime / 10);
        }
    }
}
