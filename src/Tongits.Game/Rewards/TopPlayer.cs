namespace Tongits.Game.Rewards;

/// <summary>One row of the leaderboard panel: the rank shown (from 1), the name and the gold.</summary>
public sealed class TopPlayer
{
    public int g_Rank;
    public string g_Name;
    public long g_Gold;
    /// <summary>The row is the human player's own.</summary>
    public bool g_IsHuman;

    public TopPlayer(int rank, string name, long gold, bool isHuman = false)
    {
        g_Rank = rank; g_Name = name; g_Gold = gold; g_IsHuman = isHuman;
    }
}
