namespace Tongits.Game.Rewards;

/// <summary>One generated player of the leaderboard.</summary>
public sealed class LeaderPlayer
{
    /// <summary>Name id 0..199; it stays with the player for good.</summary>
    public int g_IDInfo;
    /// <summary>Position on the board when it was loaded (0 = first); not kept up to date.</summary>
    public int g_Rank;
    public string g_Name;
    public long g_Gold;

    public LeaderPlayer() { }

    public LeaderPlayer(int id, int rank, string name, long gold)
    {
        g_IDInfo = id; g_Rank = rank; g_Name = name; g_Gold = gold;
    }
}
