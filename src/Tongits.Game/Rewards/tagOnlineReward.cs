namespace Tongits.Game.Rewards;

/// <summary>One online reward: the minutes of play time at which it unlocks and what it pays.</summary>
public sealed class tagOnlineReward
{
    public byte g_Id;
    public int g_TimeOnlineInMinute;
    public int g_GoldNum;
    public int g_DiamondNum;

    public tagOnlineReward(byte id, int timeOnlineInMinute, int goldNum, int diamondNum)
    {
        g_Id = id; g_TimeOnlineInMinute = timeOnlineInMinute; g_GoldNum = goldNum; g_DiamondNum = diamondNum;
    }
}
