namespace Tongits.Game.Rewards;

/// <summary>Orders the board richest first.</summary>
public sealed class ComparatorTop : IComparer<LeaderPlayer>
{
    /// <summary>-1 when <paramref name="c1"/> has more gold, 0 when equal, 1 when less.</summary>
    public int Compare(LeaderPlayer c1, LeaderPlayer c2)
    {
        if (c1.g_Gold > c2.g_Gold) return -1;
        if (c1.g_Gold < c2.g_Gold) return 1;
        return 0;
    }
}
