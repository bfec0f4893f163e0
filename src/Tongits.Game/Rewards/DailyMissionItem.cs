namespace Tongits.Game.Rewards;

/// <summary>One daily mission: what it counts, how far it is and what it pays.</summary>
public sealed class DailyMissionItem
{
    public int g_Id;
    public int g_Type;
    /// <summary>Weight of the distance to the target when ordering missions in progress.</summary>
    public float g_Factor;
    public string g_Content;
    /// <summary>The target.</summary>
    public long g_MaxValue;
    /// <summary>The progress.</summary>
    public long g_CurValue;
    public int g_Status;
    public int g_GoldReward;
    public int g_StarReward;

    public DailyMissionItem(int id, int type, float factor, string content, long maxValue, long curValue, int status,
                            int goldReward, int starReward)
    {
        g_Id = id; g_Type = type; g_Factor = factor; g_Content = content;
        g_MaxValue = maxValue; g_CurValue = curValue; g_Status = status;
        g_GoldReward = goldReward; g_StarReward = starReward;
    }
}
