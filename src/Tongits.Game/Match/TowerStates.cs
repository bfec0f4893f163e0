using Tongits.Game.TableView;

namespace Tongits.Game.Match;

/// <summary>
/// What each state of the climbing tower allows, in one place; the tower's buttons, its video
/// outcomes and the autopilot ask here before they act.
/// <list type="bullet">
/// <item><c>STATE_NEW_TOURNAMENT</c>: no run; the start group is up and a run can be started (free, diamonds or video).</item>
/// <item><c>STATE_NEW_MATCH</c> … <c>STATE_FINISH_MATCH</c>: a run is being played; nothing of the tower can be pressed but the floor list.</item>
/// <item><c>STATE_REVIVE</c>: the revive offer is open; it can be closed, or answered with a video or diamonds.</item>
/// <item><c>STATE_FINISH_TOURNAMENT</c>: the run is over and its reward credited; the result panel can be closed or claimed.</item>
/// </list>
/// The floor list opens in every state of the tower.
/// </summary>
public static class TowerStates
{
    /// <summary>A run can be started: the tower waits for one and none is in progress.</summary>
    public static bool CanStart(TongitsController c) =>
        c.m_bTournament && c.m_GameState == TongitsController.STATE_NEW_TOURNAMENT && !c.m_TowerRun.m_bTournamentPlaying;

    /// <summary>The revive offer can be answered (closed, video, diamonds).</summary>
    public static bool CanAnswerRevive(TongitsController c) =>
        c.m_bTournament && c.m_GameState == TongitsController.STATE_REVIVE && c.m_TowerRun.m_bTournamentPlaying;

    /// <summary>The result of a finished run can be closed or claimed.</summary>
    public static bool CanClaim(TongitsController c) =>
        c.m_bTournament && c.m_GameState == TongitsController.STATE_FINISH_TOURNAMENT && !c.m_TowerRun.m_bTournamentPlaying;

    /// <summary>A watched video pays for what it was asked for only while that is still open.</summary>
    public static bool CanApplyVideo(TongitsController c, int adsType) => adsType switch
    {
        TongitsController.ADS_TYPE_REBORN => CanAnswerRevive(c),
        TongitsController.ADS_TYPE_START_TOUR => CanStart(c),
        _ => false,
    };

    /// <summary>The floor list can be opened.</summary>
    public static bool CanShowDetail(TongitsController c) => c.m_bTournament && c.IsTableOpen;
}
