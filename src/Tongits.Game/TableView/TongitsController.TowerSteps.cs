using Tongits.Engine.Scene;
using Tongits.Game.Match;
using Tongits.Game.Profile;
using Tongits.Game.Shell;

namespace Tongits.Game.TableView;

/// <summary>
/// The climbing tower's run: starting it (free, diamonds or a video), a floor per win, up to
/// three revive offers after losses, and the reward of the floor reached, credited once when
/// the run ends. What each tower state allows is listed in <see cref="TowerStates"/>.
/// </summary>
public sealed partial class TongitsController
{
    /// <summary>What the pending rewarded video pays for (<see cref="ADS_TYPE_REBORN"/> or <see cref="ADS_TYPE_START_TOUR"/>).</summary>
    public int m_AdsType;
    /// <summary>How the next run is being paid ("free", "diamond", "video"), for the watchers.</summary>
    string m_StartKind = "free";

    /// <summary>Filled with the count of diamonds needed ("2 diamonds").</summary>
    public const string MSG_NOT_ENOUGH_DIAMOND_START = "You don't have enough diamonds. You need at least {0} to play.";
    public const string MSG_NOT_ENOUGH_DIAMOND_REVIVE = "You don't have enough diamonds. You need at least {0} to revive.";
    public const string MSG_FLOOR_CLEARED = "Floor {0} cleared!";
    public const string MSG_FLOOR_LOST = "Lost on floor {0}";
    /// <summary>The floor's message shows with the winner's mark, and is gone before the next step of the run.</summary>
    public const float FLOOR_MESSAGE_DELAY = 1.5f, FLOOR_MESSAGE_SECONDS = 2.4f;
    public const string MSG_REVIVE_SUCCESS = "Revived! The climb goes on.";

    static string Diamonds(long n) => Shell.Plural.Count(n, "diamond", "diamonds");

    /// <summary>A new run's state (floor 1, no revive), no video pending, and the tower's objects bound.</summary>
    public void CreateClimbingTower()
    {
        m_TowerRun = new TowerRun { Observer = m_OtherObserver as ITowerObserver };
        m_VideoFinishStatus = 0;
        m_AdsType = 0;
        m_fTimerReborn = -1;
        InitClimbingTowerViews();
    }

    // ----- starting a run -----

    public void OnStartCLFreeClick(GameObject go)
    {
        AudioManager.Instance.PlaySound("click");
        if (!TowerStates.CanStart(this) || !TowerRun.IsNextTournamentFree()) return;
        m_StartKind = "free";
        OnStartTournament();
    }

    public void OnStartCLByDiamondClick(GameObject go)
    {
        AudioManager.Instance.PlaySound("click");
        if (!TowerStates.CanStart(this)) return;
        int price = TongitsConfig.NUM_DIAMOND_PER_TOUR;
        if (PlayerRole.Instance.GetDiamond() < price)
        {
            OpenDiamondShop();
            ToastUI.Show(string.Format(MSG_NOT_ENOUGH_DIAMOND_START, Diamonds(price)), EItemType.IT_None, 3.2f);
            return;
        }
        // The diamonds paid and the run counted are stored together.
        using var tx = ProfileTransaction.Begin();
        PlayerRole.Instance.UpdateDiamond(-price);
        m_StartKind = "diamond";
        OnStartTournament();
        tx.Commit();
    }

    public void OnStartCLByAdsClick(GameObject go)
    {
        AudioManager.Instance.PlaySound("click");
        if (!TowerStates.CanStart(this)) return;
        // Within the cool-down the request only shows the waiting notice.
        if (Config.__WAITTING_TIME_FOR_ADS__ <= 0) m_AdsType = ADS_TYPE_START_TOUR;
        AdsController.Instance.RequestRewardedVideo(OnVideoFinished);
    }

    /// <summary>The run begins: counted and stored at once, floor 1, the first match half a second later.</summary>
    public void OnStartTournament()
    {
        // The run is kept from its start, with what paid for it: its first floor is dealt next.
        using var tx = ProfileTransaction.Begin();
        m_TowerRun.Start(m_StartKind);
        m_StartKind = "free";
        HideButtonStartTournament();
        m_fTimerReborn = -1;
        UpdateRankClimbingTowerUI();
        m_MovesThisMatch = 0;
        KeepTable(KeptStage.AntePaid);
        tx.Commit();
        DelayAction(0.5f, StartMatch);
    }

    void OpenDiamondShop()
    {
        if (ShowShop != null) ShowShop(false);
        else GlobalController.instance?.ShowShop(false);
    }

    // ----- after each match -----

    /// <summary>A settled tower match: a win climbs a floor (the top ends the run), a loss offers a revive while any is left.</summary>
    void HandleFinishMatchTournament(int winner)
    {
        if (!m_TowerRun.m_bTournamentPlaying) return;
        string floorMessage = string.Format(winner == 0 ? MSG_FLOOR_CLEARED : MSG_FLOOR_LOST, m_TowerRun.g_CurRankClimbingTower);
        DelayAction(FLOOR_MESSAGE_DELAY, () => ToastUI.Show(floorMessage, EItemType.IT_None, FLOOR_MESSAGE_SECONDS));
        switch (m_TowerRun.AfterMatch(winner))
        {
            case TowerStep.Climbed:
                DelayAction(5, () =>
                {
                    if (LeaveIfPending()) return;
                    OnNewMatch();
                });
                UpdateRankClimbingTowerUI();
                break;
            case TowerStep.Top:
                RunEnded();
                DoFinishTournament(6);
                UpdateRankClimbingTowerUI();
                break;
            case TowerStep.Lost:
                RunEnded();
                DoFinishTournament(6);
                break;
            case TowerStep.ReviveOffered:
                m_GameState = STATE_REVIVE;
                DelayAction(4, () =>
                {
                    if (LeaveIfPending()) return;
                    ShowRebornPanel();
                });
                break;
        }
    }

    /// <summary>A leave asked during the match takes effect at the run's next step; the run ends without a reward.</summary>
    bool LeaveIfPending()
    {
        if (!m_bForceLeaveRoomWhenFinishMatch) return false;
        BackToLobby();
        return true;
    }

    /// <summary>The run is over (its reward credited): the table waits for the result panel.</summary>
    void RunEnded()
    {
        m_GameState = STATE_FINISH_TOURNAMENT;
        m_fTimerReborn = -1;
    }

    /// <summary>The table closes during a run (leaving, quitting): the run is lost, nothing of it is credited.</summary>
    void AbandonTournament()
    {
        if (m_bTournament) m_TowerRun.Abandon();
    }

    // ----- the revive offer -----

    public void CancelReborn()
    {
        AudioManager.Instance.PlaySound("click");
        if (!TowerStates.CanAnswerRevive(this) || !IsRebornPanelShown) return;
        HideRebornPanel();
        // The run's reward and the end of what is kept of it are stored together.
        using (var tx = ProfileTransaction.Begin())
        {
            m_TowerRun.AnswerRevive("close", 0);
            KeptTable.Forget();
            tx.Commit();
        }
        RunEnded();
        DoFinishTournament(1);
    }

    public void RebornByAds()
    {
        AudioManager.Instance.PlaySound("click");
        if (!TowerStates.CanAnswerRevive(this) || !IsRebornPanelShown || !m_TowerRun.CanRebornByAds()) return;
        // Within the cool-down the button does nothing.
        if (Config.__WAITTING_TIME_FOR_ADS__ > 0) return;
        m_AdsType = ADS_TYPE_REBORN;
        AdsController.Instance.OnVideoFinished = OnVideoFinished;
        AdsController.Instance.ShowRewardBasedVideoAd();
    }

    public void RebornByDiamond()
    {
        AudioManager.Instance.PlaySound("click");
        if (!TowerStates.CanAnswerRevive(this) || !IsRebornPanelShown) return;
        int cost = m_TowerRun.RebornCost();
        if (PlayerRole.Instance.GetDiamond() < cost)
        {
            ToastUI.Show(string.Format(MSG_NOT_ENOUGH_DIAMOND_REVIVE, Diamonds(cost)), EItemType.IT_None, 3.2f);
            OpenDiamondShop();
            return;
        }
        // The diamonds paid go with whatever the revived match stores as it starts.
        using var tx = ProfileTransaction.Begin();
        PlayerRole.Instance.UpdateDiamond(-cost);
        m_TowerRun.AnswerRevive("diamond", cost);
        OnReborn();
        tx.Commit();
    }

    /// <summary>Revived: the next match is dealt at the same floor against the same opponents.</summary>
    public void OnReborn()
    {
        HideRebornPanel();
        m_TowerRun.m_bReborned = true;
        m_fTimerReborn = -1;
        // Revived, the run is kept waiting for its next floor against the same opponents.
        KeepTable(KeptStage.TowerContinue);
        ToastUI.Show(MSG_REVIVE_SUCCESS, EItemType.IT_None, 2f);
        OnNewMatch();
    }

    // ----- video outcomes -----

    public void OnVideoFinished(REWARD_VIDEO_TYPE videoType) => OnVideoFinished((int)videoType);

    /// <summary>Only records the outcome (error 1, reward earned 2); the next frame applies it.</summary>
    public void OnVideoFinished(int videoType)
    {
        if (videoType == (int)REWARD_VIDEO_TYPE.ERROR || videoType == (int)REWARD_VIDEO_TYPE.FINISHED)
            m_VideoFinishStatus = videoType + 1;
    }

    /// <summary>Applies a recorded video outcome; a reward for an offer already answered pays nothing.</summary>
    public void OnProcessRewarded()
    {
        int status = m_VideoFinishStatus;
        m_VideoFinishStatus = 0;
        if (status == 0) return;
        if (!AdsController.ApplyVideoOutcome((REWARD_VIDEO_TYPE)(status - 1))) return;
        if (!TowerStates.CanApplyVideo(this, m_AdsType)) return;
        if (m_AdsType == ADS_TYPE_REBORN)
        {
            m_TowerRun.AnswerRevive("video", 0);
            OnReborn();
        }
        else
        {
            m_StartKind = "video";
            OnStartTournament();
        }
        m_AdsType = 0;
    }

    /// <summary>The tower's part of the frame: a video outcome, the revive countdown.</summary>
    void UpdateTournament(float delta)
    {
        if (m_VideoFinishStatus != 0) OnProcessRewarded();
        if (m_GameState == STATE_REVIVE && m_fTimerReborn >= 0)
        {
            if (m_fTimerReborn > 0) m_fTimerReborn = Math.Max(0, m_fTimerReborn - delta);
            ShowRebornTimer();
        }
    }

    // ----- the reward -----

    /// <summary>The result panel <paramref name="delay"/> seconds later (or the lobby, when a leave was asked).</summary>
    public void DoFinishTournament(float delay)
    {
        DelayAction(delay, () =>
        {
            if (LeaveIfPending()) return;
            ShowResultPanel();
        });
    }

    /// <summary>The result panel's close button.</summary>
    public void HideResultPanel()
    {
        AudioManager.Instance.PlaySound("click");
        if (!TowerStates.CanClaim(this) || !IsResultPanelShown) return;
        HideResultPanelView();
        OnClaimRewardTournament();
    }

    /// <summary>The result panel's claim button: as close, then an interstitial (not in the first launch).</summary>
    public void ClaimReward()
    {
        if (!TowerStates.CanClaim(this) || !IsResultPanelShown) return;
        HideResultPanelView();
        OnClaimRewardTournament();
        AdsController.Instance.HandleClaimClimbingTowerReward();
    }

    /// <summary>The reward flies to the human's seat (the balances were credited already); from floor 7 the rating is asked.</summary>
    public void OnClaimRewardTournament()
    {
        EffectClaimTournamentReward(m_TowerRun.m_RewardGold, m_TowerRun.m_RewardDiamond);
        if (m_TowerRun.g_CurRankClimbingTower >= 7) GlobalController.instance?.ShowRateApp();
        OnNewTournament();
    }

    /// <summary>Back to the start group; the ended run's opponents leave and new ones sit down for the next run.</summary>
    public void OnNewTournament()
    {
        m_GameState = STATE_NEW_TOURNAMENT;
        ResetMatch();
        ResetStockPile();
        m_TowerRun.Restart();
        ReplaceBot(1);
        ReplaceBot(2);
        UpdateRankClimbingTowerUI();
        ShowButtonStartTournament();
    }
}
