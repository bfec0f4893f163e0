using System.Text;
using Tongits.Engine;
using Tongits.Game.Match;
using Tongits.Game.Profile;
using Tongits.Game.Shell;

namespace Tongits.Game.Rewards;

/// <summary>
/// The sixteen daily missions, their stars and the star chest. Loaded at start-up after
/// the day check (a new day starts them all again), counted from every table's
/// settlement, the tower and every rewarded video, and stored at every change.
/// </summary>
public sealed class DailyMissionManager : Singleton<DailyMissionManager>
{
    public const int MAX_DAILYMISSION = 16;
    public const int MAX_STAR_POINT = 60;
    public const int STATUS_CLAIM_REWARD = 0;
    public const int STATUS_NOT_COMPLETE = 1;
    public const int STATUS_DONE = 2;
    public const int TYPE_NUMBER_MATCH = 1;
    public const int TYPE_WIN_NUMBER_MATCH = 2;
    public const int TYPE_WIN_TONGITS = 3;
    public const int TYPE_WIN_JACKPOT = 4;
    public const int TYPE_NUMBER_CLIMBING_TOWER_TOUR = 5;
    public const int TYPE_WIN_CLIMBING_TOWER_TOUR = 6;
    public const int TYPE_WATCH_ADS = 7;
    /// <summary>The floor a tower run must end on (or above) to count for its mission.</summary>
    public const int MIN_RANK_WIN_CLIMBING_TOWER = 8;

    /// <summary>The number of claimable things changed (missions plus a claimable chest).</summary>
    public static Action<int> OnDailyMissionNotifyClaimReward;

    public int[] g_Type;
    public float[] g_Factor;
    public string[] g_Content;
    public long[] g_MaxValue;
    public long[] g_CurValue;
    public int[] g_Status;
    public int[] g_GoldReward;
    /// <summary>Stars of each mission.</summary>
    public int[] g_EXPReward;

    public List<DailyMissionItem> m_ListDailyMissions = new();
    /// <summary>Missions finished and not yet claimed.</summary>
    public int g_NumberClaimReward;
    public int g_NumberStar;
    /// <summary>The chest: 1 collecting, 0 claimable, 2 claimed.</summary>
    public int g_StatusCollectStar = STATUS_NOT_COMPLETE;
    public int g_CollectStarRewardDiamond = 5;
    public readonly ComparatorDailyMission m_Compare = new();
    readonly StringBuilder m_Builder = new();

    internal static void ResetStatics() => OnDailyMissionNotifyClaimReward = null;

    public void Init()
    {
        g_Type = (int[])DailyMissionRules.Types.Clone();
        g_Factor = (float[])DailyMissionRules.Factors.Clone();
        g_Content = (string[])DailyMissionRules.Contents.Clone();
        g_MaxValue = (long[])DailyMissionRules.Targets.Clone();
        g_GoldReward = (int[])DailyMissionRules.Gold.Clone();
        g_EXPReward = (int[])DailyMissionRules.Stars.Clone();
        g_CurValue = new long[MAX_DAILYMISSION];
        g_Status = Enumerable.Repeat(STATUS_NOT_COMPLETE, MAX_DAILYMISSION).ToArray();
        g_CollectStarRewardDiamond = 5;
        g_NumberStar = 0;
        g_StatusCollectStar = STATUS_NOT_COMPLETE;

        var store = App.Store;
        bool newDay = PlayerRole.Instance.m_bNewDay;
        if (store.HasKey(PlayerPrefsKey.__KEY_DAILY_MISSION__) && !newDay)
            DailyMissionRules.Restore(store.GetString(PlayerPrefsKey.__KEY_DAILY_MISSION__, ""), g_CurValue, g_Status);
        if (store.HasKey(PlayerPrefsKey.__KEY_DAILY_MISSION_NUMBER_STAR__) && !newDay)
        {
            g_NumberStar = Math.Clamp(store.GetInt(PlayerPrefsKey.__KEY_DAILY_MISSION_NUMBER_STAR__, 0), 0, MAX_STAR_POINT);
            g_StatusCollectStar = store.GetInt(PlayerPrefsKey.__KEY_DAILY_MISSION_STATUS_COLLECT_STAR__, STATUS_NOT_COMPLETE);
        }

        m_ListDailyMissions = DailyMissionRules.BuildList(g_CurValue, g_Status);
        g_NumberClaimReward = DailyMissionRules.CountClaimable(m_ListDailyMissions);
        Sort();
        if (newDay)
        {
            using var tx = ProfileTransaction.Begin();
            Save();
            SaveNumberStar();
            tx.Commit();
        }

        MatchSettlement.HandleGameTongits -= HandleGameTongits;
        MatchSettlement.HandleGameTongits += HandleGameTongits;
        TowerRun.HandlePlayTongitsClimbTower -= HandlePlayTongitsClimbTower;
        TowerRun.HandlePlayTongitsClimbTower += HandlePlayTongitsClimbTower;
        TowerRun.HandleGameTongitsRankClimbTower -= HandleGameTongitsRankClimbTower;
        TowerRun.HandleGameTongitsRankClimbTower += HandleGameTongitsRankClimbTower;
        AdsController.OnEventWatchVideoDone -= HandleWatchVideoDone;
        AdsController.OnEventWatchVideoDone += HandleWatchVideoDone;
    }

    /// <summary>The missions' counts and statuses and the stars as the store holds them now.</summary>
    public void ReloadFromStore()
    {
        var store = App.Store;
        g_CurValue = new long[MAX_DAILYMISSION];
        g_Status = Enumerable.Repeat(STATUS_NOT_COMPLETE, MAX_DAILYMISSION).ToArray();
        if (store.HasKey(PlayerPrefsKey.__KEY_DAILY_MISSION__))
            DailyMissionRules.Restore(store.GetString(PlayerPrefsKey.__KEY_DAILY_MISSION__, ""), g_CurValue, g_Status);
        g_NumberStar = Math.Clamp(store.GetInt(PlayerPrefsKey.__KEY_DAILY_MISSION_NUMBER_STAR__, 0), 0, MAX_STAR_POINT);
        g_StatusCollectStar = store.GetInt(PlayerPrefsKey.__KEY_DAILY_MISSION_STATUS_COLLECT_STAR__, STATUS_NOT_COMPLETE);
        m_ListDailyMissions = DailyMissionRules.BuildList(g_CurValue, g_Status);
        g_NumberClaimReward = DailyMissionRules.CountClaimable(m_ListDailyMissions);
        Sort();
        NotifyClaimReward();
    }

    public DailyMissionItem GetMission(int id) => m_ListDailyMissions.Find(m => m.g_Id == id);

    // ----- counting -----

    /// <summary>A match settled on a table other than the tower.</summary>
    public void HandleGameTongits(bool bWin, bool bTongits, bool bWinJackpot)
    {
        var types = new List<int> { TYPE_NUMBER_MATCH };
        if (bWin) types.Add(TYPE_WIN_NUMBER_MATCH);
        if (bTongits) types.Add(TYPE_WIN_TONGITS);
        if (bWinJackpot) types.Add(TYPE_WIN_JACKPOT);
        Report(types.ToArray());
    }

    /// <summary>A tower run started.</summary>
    public void HandlePlayTongitsClimbTower() => Report(TYPE_NUMBER_CLIMBING_TOWER_TOUR);

    /// <summary>A tower run ended on <paramref name="finishRank"/>.</summary>
    public void HandleGameTongitsRankClimbTower(int finishRank)
    {
        if (finishRank >= MIN_RANK_WIN_CLIMBING_TOWER) Report(TYPE_WIN_CLIMBING_TOWER_TOUR);
    }

    /// <summary>A rewarded video earned its reward.</summary>
    public void HandleWatchVideoDone() => Report(TYPE_WATCH_ADS);

    void Report(params int[] types)
    {
        int changed = 0, finished = 0;
        foreach (int type in types)
        {
            var (c, f) = DailyMissionRules.Count(m_ListDailyMissions, type);
            changed += c;
            finished += f;
        }
        if (finished > 0)
        {
            g_NumberClaimReward += finished;
            NotifyClaimReward();
        }
        if (changed > 0) Save();
    }

    // ----- claims -----

    /// <summary>Claim a finished mission: its gold and stars. False when it is not claimable.</summary>
    public bool ClaimMission(int id)
    {
        var m = GetMission(id);
        if (m == null || m.g_Status != STATUS_CLAIM_REWARD) return false;
        // The gold, the stars and the mission marked claimed are stored together.
        using (var tx = ProfileTransaction.Begin())
        {
            m.g_Status = STATUS_DONE;
            PlayerRole.Instance.UpdateGold(m.g_GoldReward, true);
            HandleAddStar(m.g_StarReward);
            Save();
            tx.Commit();
        }
        g_NumberClaimReward--;
        NotifyClaimReward();
        return true;
    }

    /// <summary>Claim the full chest's diamonds. False unless the chest is claimable.</summary>
    public bool ClaimChest()
    {
        if (g_StatusCollectStar != STATUS_CLAIM_REWARD) return false;
        using (var tx = ProfileTransaction.Begin())
        {
            g_StatusCollectStar = STATUS_DONE;
            PlayerRole.Instance.UpdateDiamond(g_CollectStarRewardDiamond);
            SaveNumberStar();
            tx.Commit();
        }
        NotifyClaimReward();
        return true;
    }

    /// <summary>Stars from a claim; they stop at 60, which opens the chest.</summary>
    public void HandleAddStar(int amount)
    {
        if (amount <= 0 || g_StatusCollectStar != STATUS_NOT_COMPLETE) return;
        (g_NumberStar, g_StatusCollectStar) = DailyMissionRules.AddStars(g_NumberStar, g_StatusCollectStar, amount);
        SaveNumberStar();
    }

    public int GetTotalNumClaimReward() => g_NumberClaimReward + (g_StatusCollectStar == STATUS_CLAIM_REWARD ? 1 : 0);

    public void NotifyClaimReward() => OnDailyMissionNotifyClaimReward?.Invoke(GetTotalNumClaimReward());

    public void Sort() => m_ListDailyMissions.Sort(m_Compare);

    public void Save() =>
        App.Store.SetString(PlayerPrefsKey.__KEY_DAILY_MISSION__, DailyMissionRules.Serialize(m_ListDailyMissions, m_Builder));

    public void SaveNumberStar()
    {
        using var tx = ProfileTransaction.Begin();
        App.Store.SetInt(PlayerPrefsKey.__KEY_DAILY_MISSION_NUMBER_STAR__, g_NumberStar);
        App.Store.SetInt(PlayerPrefsKey.__KEY_DAILY_MISSION_STATUS_COLLECT_STAR__, g_StatusCollectStar);
        tx.Commit();
    }
}
