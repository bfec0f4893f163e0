using Tongits.Game.Profile;
using Tongits.Game.Shell;
using Tongits.Game.TableView;

namespace Tongits.Game.Match;

/// <summary>
/// The climbing tower's buttons, pressed as a player would: start (free while free runs are
/// left, else by diamonds), revive by diamonds when it can pay, otherwise by video once,
/// otherwise close; claim the reward; close the rating request it brings.
/// </summary>
public sealed partial class SeatAutopilot
{
    enum TowerStep { None, Start, Revive, Claim, CloseRate }

    TowerStep m_TowerStep;
    float m_TowerTime;
    /// <summary>The revive offer (<see cref="OfferId"/>) whose video was already tried.</summary>
    int m_VideoTriedForOffer = -1;

    /// <summary>Called when a run cannot be paid for; returns true when diamonds were added.</summary>
    public Func<bool> TopUpDiamonds;

    /// <summary>Seconds the autopilot looks at a tower panel before pressing (a watcher's reading time).</summary>
    public float TowerThinkSeconds = 1.2f;

    /// <summary>Tower buttons the autopilot pressed.</summary>
    public int TowerPresses { get; private set; }

    void ResetTower()
    {
        m_TowerStep = TowerStep.None;
        m_TowerTime = 0;
        m_VideoTriedForOffer = -1;
    }

    /// <summary>One number per revive offer over the player's history: the run's count and the offer's count in it.</summary>
    static int OfferId(TongitsController c) =>
        PlayerInfoController.Instance.g_NumberMatchClimbingTower * (TongitsController.MAX_NUM_REBORN_PER_TOUR + 1) + c.m_TowerRun.m_NumReborn;

    static bool IsRateShown => GlobalController.instance != null && GlobalController.instance.IsRateAppShown;

    /// <summary>What the tower shows now that wants a press, or None.</summary>
    static TowerStep Wanted(TongitsController c)
    {
        if (IsRateShown) return TowerStep.CloseRate;
        if (TowerStates.CanStart(c) && c.IsStartTournamentShown) return TowerStep.Start;
        if (TowerStates.CanAnswerRevive(c) && c.IsRebornPanelShown) return TowerStep.Revive;
        if (TowerStates.CanClaim(c) && c.IsResultPanelShown) return TowerStep.Claim;
        return TowerStep.None;
    }

    /// <summary>The tower's own states, where the match steps have nothing to do.</summary>
    static bool IsTowerStep(TongitsController c) =>
        c.m_GameState is TongitsController.STATE_NEW_TOURNAMENT or TongitsController.STATE_REVIVE or TongitsController.STATE_FINISH_TOURNAMENT
        || IsRateShown;

    float NextTowerEvent(TongitsController c)
    {
        var want = Wanted(c);
        if (want == TowerStep.None) return float.PositiveInfinity;
        return want == m_TowerStep ? Math.Max(0, m_TowerTime) : 0;
    }

    /// <summary>Handles the tower's states; false when the match steps should run.</summary>
    bool UpdateTower(TongitsController c, float delta)
    {
        if (!IsTowerStep(c)) { m_TowerStep = TowerStep.None; return false; }
        var want = Wanted(c);
        if (want != m_TowerStep)
        {
            m_TowerStep = want;
            m_TowerTime = TowerThinkSeconds;
            return true;
        }
        if (want == TowerStep.None) return true;
        if (m_TowerTime > 0) { m_TowerTime -= delta; return true; }
        m_TowerStep = TowerStep.None;
        ActTower(c, want);
        return true;
    }

    void ActTower(TongitsController c, TowerStep step)
    {
        var role = PlayerRole.Instance;
        switch (step)
        {
            case TowerStep.CloseRate:
                TowerPress(GlobalController.instance.m_RateAppPanel.Find("1/Close"));
                if (IsRateShown) GlobalController.instance.HideRateAppPanel();
                return;
            case TowerStep.Start:
                if (c.m_BtStartCLFree.ActiveSelf) { TowerPress(c.m_BtStartCLFree); return; }
                if (role.GetDiamond() < TongitsConfig.NUM_DIAMOND_PER_TOUR && TopUpDiamonds?.Invoke() != true)
                {
                    TowerPress(c.m_BtStartCLByAds);
                    return;
                }
                TowerPress(c.m_BtStartCLByDiamond);
                return;
            case TowerStep.Revive:
                if (role.GetDiamond() >= c.m_TowerRun.RebornCost()) { TowerPress(c.m_BtRebornByDiamond); return; }
                if (c.m_BtRebornByAds.ActiveSelf)
                {
                    int offer = OfferId(c);
                    bool tried = m_VideoTriedForOffer == offer;
                    // A video asked for and not yet answered: its outcome restarts the cool-down.
                    if (tried && Config.__WAITTING_TIME_FOR_ADS__ <= 0) return;
                    if (!tried && Config.__WAITTING_TIME_FOR_ADS__ <= 0)
                    {
                        m_VideoTriedForOffer = offer;
                        TowerPress(c.m_BtRebornByAds);
                        return;
                    }
                }
                TowerPress(c.m_BtCloseReborn);
                return;
            case TowerStep.Claim:
                TowerPress(c.m_BtClaimReward);
                return;
        }
    }

    void TowerPress(Tongits.Engine.Scene.GameObject control)
    {
        if (SeatControls.Press(control)) TowerPresses++;
        else Miss();
    }
}
