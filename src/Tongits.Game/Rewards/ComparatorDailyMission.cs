namespace Tongits.Game.Rewards;

/// <summary>
/// Orders the missions: claimable first, then those in progress, then the claimed ones;
/// among missions in progress the one closest to its target (weighted by its factor) first.
/// </summary>
public sealed class ComparatorDailyMission : IComparer<DailyMissionItem>
{
    public int Compare(DailyMissionItem c1, DailyMissionItem c2)
    {
        if (c1.g_Status != DailyMissionManager.STATUS_NOT_COMPLETE || c2.g_Status != DailyMissionManager.STATUS_NOT_COMPLETE)
            return c1.g_Status - c2.g_Status;
        return (int)(c1.g_Factor * (c1.g_MaxValue - c1.g_CurValue) - c2.g_Factor * (c2.g_MaxValue - c2.g_CurValue));
    }
}
