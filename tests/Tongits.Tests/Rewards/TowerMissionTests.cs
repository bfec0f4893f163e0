/*
 * Checks which daily missions a tower run moves. A real run is started, lost and closed at the
 * revive offer, and the mission counters and their saved text are then read.
 */
using Tongits.Engine;
using Tongits.Game.Rewards;
using Tongits.Tests.Match;
using static Tongits.Game.Rewards.DailyMissionManager;

namespace Tongits.Tests.Rewards;

/// <summary>The missions counted by a real tower run.</summary>
public class TowerMissionTests
{
    static DailyMissionManager M => DailyMissionManager.Instance;

    [Theory]
    [InlineData(7, 0)]
    [InlineData(8, 1)]
    public void ARunCountsItsStartAndAnEndOnFloorEightButNoTableMission(int floor, int floorMission)
    {
        using var t = new TowerTable(diamonds: 20);
        var c = t.C;
        t.StartFree();
        Assert.Equal(1, M.GetMission(11).g_CurValue);
        Assert.Equal(1, M.GetMission(12).g_CurValue);
        // The floor is set by hand to end the run on either side of the limit: 7 doesn't count, 8
        // does.
        c.m_TowerRun.g_CurRankClimbingTower = floor;
        t.Play(win: false);
        t.UntilReviveOffer();
        t.Click(c.m_BtCloseReborn);
        Assert.False(c.m_TowerRun.m_bTournamentPlaying);
        Assert.Equal(floorMission, M.GetMission(13).g_CurValue);
        Assert.Equal(STATUS_NOT_COMPLETE, M.GetMission(13).g_Status);
        // The tower's match counts for no table mission.
        for (int id = 0; id <= 10; id++) Assert.True(M.GetMission(id).g_CurValue == 0, "mission " + id);
        // The saved text joins the missions with '#', each starting with its id and count.
        Assert.Contains("13-" + floorMission + "-1", App.Store.GetString("Daily_Mission", "").Split('#'));
    }
}
