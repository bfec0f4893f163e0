using Tongits.Engine.Scene;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using Tongits.Game.TableView;

namespace Tongits.Game.Match;

/// <summary>
/// The climbing tower's run: starting it (free, diamonds or a video), a floor per win, up to
/// three revive offers after losses, and the reward of the floor reached, credited once when
/// the run ends. What each tower state allows is listed in <see cref="TowerStates"/>.
/// </summary>
public sealed partial class TongitsController
{
    /// <summary>What the pending rewarded video pays for (<see cref="ADS_TYPE_REBORN"/> or <see cref="ADS_TYPE_START_TOUR"/>).</summary>
    public int m_AdsType;
    /// <summary>Per floor (index = floor − 1): the gold reward (0: the consolation gift), the diamond reward, the revive cost.</summary>
    public List<int> g_GoldRewards = new(), g_DiamondRewards = new(), g_DiamondReborns = new();
    /// <summary>The reward of the run that ended last, as credited when it ended.</summary>
    public long m_RewardGold;
    public int m_RewardDiamond;
    /// <summary>How the next run is being paid ("free", "diamond", "video"), for the watchers.</summary>
    string m_StartKind = "free";

    /// <summary>Gold of the consolation gift per level factor.</summary>
    public const int CONSOLATION_GOLD_PER_FACTOR = 5000;

    static readonly int[] GOLD_REWARDS =
    {
        0, 0, 0, 0, 100_000, 200_000, 400_000, 800_000, 1_600_000, 3_200_000,
        6_400_000, 12_800_000, 25_600_000, 51_200_000, 125_000_000, 250_000_000,
    };
    static readonly int[] DIAMOND_REWARDS = { 0, 0, 0, 0, 0, 0, 0, 0, 0, 5, 10, 15, 20, 30, 40, 50 };
    static readonly int[] DIAMOND_REBORNS = { 2, 2, 2, 2, 2, 2, 2, 2, 2, 3, 5, 8, 12, 16, 20, 25 };

    /// <summary>Filled with the count of diamonds needed ("2 diamonds").</summary>
    public const string MSG_NOT_ENOUGH_DIAMOND_START = "You don't have enough diamonds. You need at least {0} to play.";
    public const string MSG_NOT_ENOUGH_DIAMOND_REVIVE = "You don't have enough diamonds. You need at least {0} to revive.";
    public const string MSG_FLOOR_CLEARED = "Floor {0} cleared!";
    public const string MSG_FLOOR_LOST = "Lost on floor {0}";
    /// <summary>The floor's message shows with the winner's mark, and is gone before the next step of the run.</summary>
    public const float FLOOR_MESSAGE_DELAY = 1.5f, FLOOR_MESSAGE_SECONDS = 2.4f;
    public const string MSG_REVIVE_SUCCESS = "Revived! The climb goes on.";

    static string Diamonds(long n) => Shell.Plural.Count(n, "diamond", "diamonds");

    /// <summary>Told of the tower's own events beside the match events, when the table's watcher listens for them (the move log does not).</summary>
    ITowerObserver TowerObserver => m_OtherObserver as ITowerObserver;

    /// <summary>Floor 1, no video pending, the per-floor tables, and the tower's objects bound.</summary>
    public void CreateClimbingTower()
    {
        g_CurRankClimbingTower = 1;
        m_VideoFinishStatus = 0;
        m_AdsType = 0;
        m_NumReborn = 0;
        m_bReborned = false;
        m_fTimerReborn = -1;
        m_RewardGold = 0;
        m_RewardDiamond = 0;
        g_GoldRewards = new List<int>(GOLD_REWARDS);
        g_DiamondRewards = new List<int>(DIAMOND_REWARDS);
        g_DiamondReborns = new List<int>(DIAMOND_REBORNS);
        InitClimbingTowerViews();
    }

    /// <summary>The revive cost on the current floor.</summary>
    public int RebornCost() => g_DiamondReborns[Math.Clamp(g_CurRankClimbingTower, 1, TongitsConfig.MAX_RANK_CLIMBING_TOWER) - 1];

    /// <summary>The video revive is offered on the low floors only (a cost below 3 diamonds).</summary>
    public bool CanRebornByAds() => RebornCost() < 3;

    /// <summary>Whether the next run is free (the first runs in the player's history).</summary>
    public static bool IsNextTournamentFree() =>
        PlayerInfoController.Instance.g_NumberMatchClimbingTower < TongitsConfig.NUM_TOURNAMENT_FREE;

    // ----- starting a run -----

    public void OnStartCLFreeClick(GameObject go)
    {
        AudioManager.Instance.PlaySound("click");
        if (!TowerStates.CanStart(this) || !IsNextTournamentFree()) return;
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
        PlayerRole.Instance.UpdateDiamond(-price);
        m_StartKind = "diamond";
        OnStartTournament();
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
        PlayerInfoController.Instance.IncrementNumTongitsClimbingTower();
        HandlePlayTongitsClimbTower?.Invoke();
        m_bTournamentPlaying = true;
        HideButtonStartTournament();
        g_CurRankClimbingTower = 1;
        m_fTimerReborn = -1;
        m_NumReborn = 0;
        m_bReborned = false;
        UpdateRankClimbingTowerUI();
        TowerObserver?.OnTowerStart(this, m_StartKind);
        m_StartKind = "free";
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
        if (!m_bTournamentPlaying) return;
        string floorMessage = string.Format(winner == 0 ? MSG_FLOOR_CLEARED : MSG_FLOOR_LOST, g_CurRankClimbingTower);
        DelayAction(FLOOR_MESSAGE_DELAY, () => ToastUI.Show(floorMessage, EItemType.IT_None, FLOOR_MESSAGE_SECONDS));
        if (winner == 0)
        {
            g_CurRankClimbingTower++;
            if (g_CurRankClimbingTower >= TongitsConfig.MAX_RANK_CLIMBING_TOWER)
            {
                g_CurRankClimbingTower = TongitsConfig.MAX_RANK_CLIMBING_TOWER;
                FinishTournament();
                DoFinishTournament(6);
            }
            else
            {
                DelayAction(5, () =>
                {
                    if (LeaveIfPending()) return;
                    OnNewMatch();
                });
            }
            UpdateRankClimbingTowerUI();
            return;
        }
        if (m_NumReborn >= MAX_NUM_REBORN_PER_TOUR)
        {
            FinishTournament();
            DoFinishTournament(6);
            return;
        }
        // The offer is counted when it is made, taken or not.
        m_NumReborn++;
        m_GameState = STATE_REVIVE;
        DelayAction(4, () =>
        {
            if (LeaveIfPending()) return;
            ShowRebornPanel();
        });
    }

    /// <summary>A leave asked during the match takes effect at the run's next step; the run ends without a reward.</summary>
    bool LeaveIfPending()
    {
        if (!m_bForceLeaveRoomWhenFinishMatch) return false;
        BackToLobby();
        return true;
    }

    /// <summary>The run is over at the current floor and its reward is credited.</summary>
    void FinishTournament()
    {
        m_bTournamentPlaying = false;
        m_GameState = STATE_FINISH_TOURNAMENT;
        m_fTimerReborn = -1;
        // The reward, the best floor and the mission are stored together (with the match's settlement when it ends the run).
        using var tx = ProfileTransaction.Begin();
        CalculateReward();
        tx.Commit();
    }

    /// <summary>The table closes during a run (leaving, quitting): the run is lost, nothing of it is credited.</summary>
    void AbandonTournament()
    {
        if (!m_bTournament || !m_bTournamentPlaying) return;
        m_bTournamentPlaying = false;
        TowerObserver?.OnTowerEnd(this, g_CurRankClimbingTower, 0, 0, true);
    }

    // ----- the revive offer -----

    public void CancelReborn()
    {
        AudioManager.Instance.PlaySound("click");
        if (!TowerStates.CanAnswerRevive(this) || !IsRebornPanelShown) return;
        HideRebornPanel();
        TowerObserver?.OnTowerReviveAnswer(this, "close", 0);
        FinishTournament();
        DoFinishTournament(1);
    }

    public void RebornByAds()
    {
        AudioManager.Instance.PlaySound("click");
        if (!TowerStates.CanAnswerRevive(this) || !IsRebornPanelShown || !CanRebornByAds()) return;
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
        int cost = RebornCost();
        if (PlayerRole.Instance.GetDiamond() < cost)
        {
            ToastUI.Show(string.Format(MSG_NOT_ENOUGH_DIAMOND_REVIVE, Diamonds(cost)), EItemType.IT_None, 3.2f);
            OpenDiamondShop();
            return;
        }
        PlayerRole.Instance.UpdateDiamond(-cost);
        TowerObserver?.OnTowerReviveAnswer(this, "diamond", cost);
        OnReborn();
    }

    /// <summary>Revived: the next match is dealt at the same floor against the same opponents.</summary>
    public void OnReborn()
    {
        HideRebornPanel();
        m_bReborned = true;
        m_fTimerReborn = -1;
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
            TowerObserver?.OnTowerReviveAnswer(this, "video", 0);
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

    /// <summary>Gold of the consolation gift for the player's level.</summary>
    public static long ConsolationGold() => (long)PlayerInfoController.Instance.GetFactorMultiByLevel() * CONSOLATION_GOLD_PER_FACTOR;

    /// <summary>The reward of the floor reached, credited and stored at once; the best floor and the missions are told.</summary>
    public void CalculateReward()
    {
        int floor = Math.Clamp(g_CurRankClimbingTower, 1, TongitsConfig.MAX_RANK_CLIMBING_TOWER);
        long gold = g_GoldRewards[floor - 1] > 0 ? g_GoldRewards[floor - 1] : ConsolationGold();
        int diamonds = g_DiamondRewards[floor - 1];
        PlayerRole.Instance.UpdateGold(gold, true);
        if (diamonds > 0) PlayerRole.Instance.UpdateDiamond(diamonds);
        m_RewardGold = gold;
        m_RewardDiamond = diamonds;
        PlayerInfoController.Instance.HandleStatisticTongitsClimbingTower(floor);
        HandleGameTongitsRankClimbTower?.Invoke(floor);
        TowerObserver?.OnTowerEnd(this, floor, gold, diamonds, false);
    }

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
        EffectClaimTournamentReward(m_RewardGold, m_RewardDiamond);
        if (g_CurRankClimbingTower >= 7) GlobalController.instance?.ShowRateApp();
        OnNewTournament();
    }

    /// <summary>Back to the start group; the ended run's opponents leave and new ones sit down for the next run.</summary>
    public void OnNewTournament()
    {
        m_GameState = STATE_NEW_TOURNAMENT;
        ResetMatch();
        ResetStockPile();
        g_CurRankClimbingTower = 1;
        m_NumReborn = 0;
        m_bReborned = false;
        ReplaceBot(1);
        ReplaceBot(2);
        UpdateRankClimbingTowerUI();
        ShowButtonStartTournament();
    }
}

/// <summary>Told of the climbing tower's events beside the match events (the hand history, the simulator's checks).</summary>
public interface ITowerObserver
{
    /// <summary>A run began at floor 1, paid by <paramref name="how"/> ("free", "diamond", "video").</summary>
    void OnTowerStart(TongitsController c, string how);
    /// <summary>A revive was offered (the <paramref name="offer"/>-th of the run) at this cost, with the video button or not.</summary>
    void OnTowerReviveOffer(TongitsController c, int offer, int cost, bool video);
    /// <summary>The offer was answered: "close", "video" (watched) or "diamond" (paid <paramref name="cost"/>).</summary>
    void OnTowerReviveAnswer(TongitsController c, string answer, int cost);
    /// <summary>The run ended on <paramref name="floor"/> with this reward credited; left: the table closed during the run, nothing credited.</summary>
    void OnTowerEnd(TongitsController c, int floor, long gold, int diamonds, bool left);
}
