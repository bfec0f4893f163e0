using Tongits.Game.Profile;
using Tongits.Game.TableView;

namespace Tongits.Game.Match;

/// <summary>How a settled tower match leaves the run.</summary>
public enum TowerStep
{
    /// <summary>No run is in progress: the match changes nothing of the tower.</summary>
    None,
    /// <summary>Won below the top: the next floor's match follows.</summary>
    Climbed,
    /// <summary>Won the top floor: the run is over, its reward credited.</summary>
    Top,
    /// <summary>Lost with a revive left: the offer is made (and counted).</summary>
    ReviveOffered,
    /// <summary>Lost after the last revive: the run is over, its reward credited.</summary>
    Lost,
}

/// <summary>
/// One climb of the tower: the floor reached, the revives offered, the per-floor rewards and
/// revive costs, and the reward of the run that ended last. It starts a run, moves it on after
/// each settled match, and credits the reward of the floor reached once when the run ends.
/// The table's screens show it; the watchers hear its events.
/// </summary>
public sealed class TowerRun
{
    /// <summary>At most this many revives are offered in one run.</summary>
    public const int MAX_NUM_REBORN_PER_TOUR = 3;

    /// <summary>Gold of the consolation gift per level factor.</summary>
    public const int CONSOLATION_GOLD_PER_FACTOR = 5000;

    static readonly int[] GOLD_REWARDS =
    {
        0, 0, 0, 0, 100_000, 200_000, 400_000, 800_000, 1_600_000, 3_200_000,
        6_400_000, 12_800_000, 25_600_000, 51_200_000, 125_000_000, 250_000_000,
    };
    static readonly int[] DIAMOND_REWARDS = { 0, 0, 0, 0, 0, 0, 0, 0, 0, 5, 10, 15, 20, 30, 40, 50 };
    static readonly int[] DIAMOND_REBORNS = { 2, 2, 2, 2, 2, 2, 2, 2, 2, 3, 5, 8, 12, 16, 20, 25 };

    /// <summary>The floor being played (1 to 16).</summary>
    public int g_CurRankClimbingTower = 1;
    /// <summary>Revive offers made in this run (counted when made, taken or not).</summary>
    public int m_NumReborn;
    /// <summary>A run is in progress.</summary>
    public bool m_bTournamentPlaying;
    /// <summary>The next match is a revive: the same floor against the same opponents.</summary>
    public bool m_bReborned;
    /// <summary>Per floor (index = floor − 1): the gold reward (0: the consolation gift), the diamond reward, the revive cost.</summary>
    public readonly List<int> g_GoldRewards = new(GOLD_REWARDS), g_DiamondRewards = new(DIAMOND_REWARDS), g_DiamondReborns = new(DIAMOND_REBORNS);
    /// <summary>The reward of the run that ended last, as credited when it ended.</summary>
    public long m_RewardGold;
    public int m_RewardDiamond;

    /// <summary>Told of the run's events (may be null).</summary>
    public ITowerObserver Observer;

    /// <summary>A run began: told when it is counted (the daily missions).</summary>
    public static Action HandlePlayTongitsClimbTower;
    /// <summary>A run ended on this floor (the daily missions).</summary>
    public static Action<int> HandleGameTongitsRankClimbTower;

    internal static void ResetStatics()
    {
        HandlePlayTongitsClimbTower = null;
        HandleGameTongitsRankClimbTower = null;
    }

    /// <summary>The current floor, within 1 to 16.</summary>
    public int Floor => Math.Clamp(g_CurRankClimbingTower, 1, TongitsConfig.MAX_RANK_CLIMBING_TOWER);

    /// <summary>The revive cost on the current floor.</summary>
    public int RebornCost() => g_DiamondReborns[Floor - 1];

    /// <summary>The video revive is offered on the low floors only (a cost below 3 diamonds).</summary>
    public bool CanRebornByAds() => RebornCost() < 3;

    /// <summary>Whether the next run is free (the first runs in the player's history).</summary>
    public static bool IsNextTournamentFree() =>
        PlayerInfoController.Instance.g_NumberMatchClimbingTower < TongitsConfig.NUM_TOURNAMENT_FREE;

    /// <summary>Gold of the consolation gift for the player's level.</summary>
    public static long ConsolationGold() => (long)PlayerInfoController.Instance.GetFactorMultiByLevel() * CONSOLATION_GOLD_PER_FACTOR;

    /// <summary>The gold the floor's end pays: its reward, else the consolation gift.</summary>
    public long GoldReward(int floor) => g_GoldRewards[floor - 1] > 0 ? g_GoldRewards[floor - 1] : ConsolationGold();

    /// <summary>A run begins, paid by how ("free", "diamond", "video"): counted and stored at once, on floor 1.</summary>
    public void Start(string how)
    {
        // The run's count and its mission are stored together (with the diamonds of a paid start).
        using (var tx = ProfileTransaction.Begin())
        {
            PlayerInfoController.Instance.IncrementNumTongitsClimbingTower();
            HandlePlayTongitsClimbTower?.Invoke();
            tx.Commit();
        }
        m_bTournamentPlaying = true;
        Restart();
        Observer?.OnTowerStart(this, how);
    }

    /// <summary>Floor 1, no revive offered, no revive pending (a new run, or the start group after one).</summary>
    public void Restart()
    {
        g_CurRankClimbingTower = 1;
        m_NumReborn = 0;
        m_bReborned = false;
    }

    /// <summary>
    /// A settled tower match moves the run on: a win climbs a floor (the top ends the run), a loss
    /// offers a revive while any is left, else ends the run. An ended run's reward is credited here.
    /// </summary>
    public TowerStep AfterMatch(int winner)
    {
        if (!m_bTournamentPlaying) return TowerStep.None;
        if (winner == 0)
        {
            g_CurRankClimbingTower++;
            if (g_CurRankClimbingTower < TongitsConfig.MAX_RANK_CLIMBING_TOWER) return TowerStep.Climbed;
            g_CurRankClimbingTower = TongitsConfig.MAX_RANK_CLIMBING_TOWER;
            Finish();
            return TowerStep.Top;
        }
        if (m_NumReborn >= MAX_NUM_REBORN_PER_TOUR)
        {
            Finish();
            return TowerStep.Lost;
        }
        m_NumReborn++;
        return TowerStep.ReviveOffered;
    }

    /// <summary>The revive offer is on the screen: the watchers hear its number, cost and whether the video is offered.</summary>
    public void TellReviveOffer() => Observer?.OnTowerReviveOffer(this, m_NumReborn, RebornCost(), CanRebornByAds());

    /// <summary>The offer was answered: "close" ends the run with its reward; "video" or "diamond" (paid cost) revives.</summary>
    public void AnswerRevive(string answer, int cost)
    {
        Observer?.OnTowerReviveAnswer(this, answer, cost);
        if (answer == "close") Finish();
        else m_bReborned = true;
    }

    /// <summary>The run is over at the current floor; its reward, the best floor and the mission are stored together.</summary>
    public void Finish()
    {
        m_bTournamentPlaying = false;
        using var tx = ProfileTransaction.Begin();
        CalculateReward();
        tx.Commit();
    }

    /// <summary>The table closes during a run (leaving, quitting): the run is lost, nothing of it is credited.</summary>
    public void Abandon()
    {
        if (!m_bTournamentPlaying) return;
        m_bTournamentPlaying = false;
        Observer?.OnTowerEnd(this, g_CurRankClimbingTower, 0, 0, true);
    }

    /// <summary>The reward of the floor reached, credited and stored at once; the best floor and the missions are told.</summary>
    public void CalculateReward()
    {
        int floor = Floor;
        long gold = GoldReward(floor);
        int diamonds = g_DiamondRewards[floor - 1];
        PlayerRole.Instance.UpdateGold(gold, true);
        if (diamonds > 0) PlayerRole.Instance.UpdateDiamond(diamonds);
        m_RewardGold = gold;
        m_RewardDiamond = diamonds;
        PlayerInfoController.Instance.HandleStatisticTongitsClimbingTower(floor);
        HandleGameTongitsRankClimbTower?.Invoke(floor);
        Observer?.OnTowerEnd(this, floor, gold, diamonds, false);
    }
}

/// <summary>Told of the climbing tower's events beside the match events (the hand history, the simulator's checks).</summary>
public interface ITowerObserver
{
    /// <summary>A run began at floor 1, paid by <paramref name="how"/> ("free", "diamond", "video").</summary>
    void OnTowerStart(TowerRun run, string how);
    /// <summary>A revive was offered (the <paramref name="offer"/>-th of the run) at this cost, with the video button or not.</summary>
    void OnTowerReviveOffer(TowerRun run, int offer, int cost, bool video);
    /// <summary>The offer was answered: "close", "video" (watched) or "diamond" (paid <paramref name="cost"/>).</summary>
    void OnTowerReviveAnswer(TowerRun run, string answer, int cost);
    /// <summary>The run ended on <paramref name="floor"/> with this reward credited; left: the table closed during the run, nothing credited.</summary>
    void OnTowerEnd(TowerRun run, int floor, long gold, int diamonds, bool left);
}
