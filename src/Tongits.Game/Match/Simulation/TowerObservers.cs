/*
 * Extends the observers with the climbing tower's callbacks and adds two watchers that the
 * simulator attaches for the tower table. TowerTally only counts, and renders its totals as a JSON
 * fragment for the summary. TowerChecker follows a run from start through deals, finishes and
 * revive offers to its end, comparing the profile's balances with baselines taken along the way. A
 * run therefore has to be announced by OnTowerStart, or by Resumed if it was already under way,
 * before its other events. The two share no state.
 */
using System.Globalization;
using System.Text;
using Tongits.Game.Profile;
using Tongits.Game.TableView;

namespace Tongits.Game.Match.Simulation;

public abstract partial class MatchObserverBase : ITowerObserver
{
    public virtual void OnTowerStart(TowerRun run, string how) { }
    public virtual void OnTowerReviveOffer(TowerRun run, int offer, int cost, bool video) { }
    public virtual void OnTowerReviveAnswer(TowerRun run, string answer, int cost) { }
    public virtual void OnTowerEnd(TowerRun run, int floor, long gold, int diamonds, bool left) { }
}

public sealed partial class MatchObservers : ITowerObserver
{
    /// <summary>
    /// The cast skips observers in the list that do not implement the tower callbacks.
    /// </summary>
    public void OnTowerStart(TowerRun run, string how) { foreach (var o in All) (o as ITowerObserver)?.OnTowerStart(run, how); }
    public void OnTowerReviveOffer(TowerRun run, int offer, int cost, bool video) { foreach (var o in All) (o as ITowerObserver)?.OnTowerReviveOffer(run, offer, cost, video); }
    public void OnTowerReviveAnswer(TowerRun run, string answer, int cost) { foreach (var o in All) (o as ITowerObserver)?.OnTowerReviveAnswer(run, answer, cost); }
    public void OnTowerEnd(TowerRun run, int floor, long gold, int diamonds, bool left) { foreach (var o in All) (o as ITowerObserver)?.OnTowerEnd(run, floor, gold, diamonds, left); }
}

/// <summary>Counts the tower's runs: starts by kind, how they ended and on which floor, the revives, the rewards credited.</summary>
public sealed class TowerTally : MatchObserverBase
{
    public int Runs, RunsEnded, RunsLeft, ReviveOffers, Revives, RevivesByDiamond, RevivesByVideo, Closes;
    public readonly Dictionary<string, int> Starts = new();
    /// <summary>Runs ended (with a reward) per floor, index = floor.</summary>
    public readonly int[] EndFloors = new int[TongitsConfig.MAX_RANK_CLIMBING_TOWER + 1];
    public long RewardGold;
    public long RewardDiamonds;

    public override void OnTowerStart(TowerRun run, string how)
    {
        Runs++;
        // A kind not seen before reads as 0, so its first start stores 1.
        Starts[how] = Starts.GetValueOrDefault(how) + 1;
    }

    public override void OnTowerReviveOffer(TowerRun run, int offer, int cost, bool video) => ReviveOffers++;

    public override void OnTowerReviveAnswer(TowerRun run, string answer, int cost)
    {
        // A closed offer returns before Revives is raised, so Revives equals the diamond and video
        // counts together. An answer other than "close" or "diamond" counts as video.
        if (answer == "close") { Closes++; return; }
        Revives++;
        if (answer == "diamond") RevivesByDiamond++;
        else RevivesByVideo++;
    }

    public override void OnTowerEnd(TowerRun run, int floor, long gold, int diamonds, bool left)
    {
        // A run that was left adds no floor and no reward, so RunsEnded and the reward totals
        // cover completed runs alone.
        if (left) { RunsLeft++; return; }
        RunsEnded++;
        // The array has one slot more than there are floors so that the floor number is the index;
        // slot 0 stays unused.
        if (floor >= 1 && floor < EndFloors.Length) EndFloors[floor]++;
        RewardGold += gold;
        RewardDiamonds += diamonds;
    }

    /// <summary>The summary's tower fields, each beginning with a comma.</summary>
    public string SummaryFields(int diamondRefills)
    {
        var sb = new StringBuilder();
        sb.Append(",\"runs\":").Append(Runs).Append(",\"runsEnded\":").Append(RunsEnded).Append(",\"runsLeft\":").Append(RunsLeft);
        sb.Append(",\"endFloors\":{");
        bool first = true;
        for (int f = 1; f < EndFloors.Length; f++)
        {
            // Floors without an ended run are left out: two runs ended on floor 3 and one on floor
            // 7 give {"3":2,"7":1}.
            if (EndFloors[f] == 0) continue;
            if (!first) sb.Append(',');
            sb.Append('"').Append(f).Append("\":").Append(EndFloors[f]);
            first = false;
        }
        sb.Append('}');
        sb.Append(",\"starts\":{");
        first = true;
        // The three kinds are written even at zero, in this fixed order, so the summary keeps its
        // shape; a start of another kind would count in Runs but not appear here.
        foreach (var kind in new[] { "free", "diamond", "video" })
        {
            if (!first) sb.Append(',');
            sb.Append('"').Append(kind).Append("\":").Append(Starts.GetValueOrDefault(kind));
            first = false;
        }
        sb.Append('}');
        sb.Append(",\"reviveOffers\":").Append(ReviveOffers).Append(",\"revives\":").Append(Revives)
          .Append(",\"revivesByDiamond\":").Append(RevivesByDiamond).Append(",\"revivesByVideo\":").Append(RevivesByVideo)
          .Append(",\"reviveCloses\":").Append(Closes);
        sb.Append(",\"rewards\":{\"gold\":").Append(RewardGold.ToString(CultureInfo.InvariantCulture))
          .Append(",\"diamonds\":").Append(RewardDiamonds.ToString(CultureInfo.InvariantCulture)).Append('}');
        sb.Append(",\"diamondRefills\":").Append(diamondRefills);
        return sb.ToString();
    }
}

/// <summary>
/// The tower's rules checked as a run goes: no gold moves in a tower match, every run that
/// starts ends once, at most three revive offers a run at the floor's cost, and the end of a
/// run credits exactly the floor's reward (nothing when the table was left during it).
/// </summary>
public sealed class TowerChecker : MatchObserverBase
{
    public readonly List<string> Violations = new();
    public TextWriter Report;

    bool m_InRun, m_Tower, m_Resumed;
    /// <summary>
    /// m_Offers and m_Paid cover the current run and restart with it; m_Run numbers the runs for
    /// the violation lines.
    /// </summary>
    int m_Offers, m_Paid, m_DiamondsAtStart, m_Run;
    /// <summary>
    /// Two baselines: one for the whole run, where the reward may move the gold, and one for a
    /// single match, where nothing may.
    /// </summary>
    long m_GoldAtStart, m_GoldAtDeal;

    void Fail(string evt, string what)
    {
        string line = "{\"violation\":\"" + what.Replace("\"", "'") + "\",\"run\":" + m_Run + ",\"event\":\"" + evt + "\"}";
        Violations.Add(line);
        Report?.WriteLine(line);
    }

    static long Gold => PlayerRole.Instance.GetGold();
    static int Diamonds => PlayerRole.Instance.GetDiamond();

    /// <summary>
    /// The run opened again from the profile (a stopped simulation's): its start was in another run of
    /// the program, so its gold and diamonds since the start are not checked; everything else is.
    /// </summary>
    public void Resumed(TableSnapshot kept)
    {
        // Stands in for the start and deal callbacks that the reopened run will not repeat. With
        // two revives recorded and an offer still open, m_Offers begins at 1 and the repeated
        // offer brings it back to 2.
        m_Tower = true;
        m_InRun = kept.TowerPlaying;
        m_Resumed = true;
        m_Run++;
        // An offer open when the run was kept is made again as the table opens: it counts once.
        m_Offers = kept.Stage == KeptStage.TowerRevive ? kept.Revives - 1 : kept.Revives;
        m_Paid = 0;
        // The finish of the reopened match needs a baseline, and this is the earliest balance
        // available.
        m_GoldAtDeal = Gold;
    }

    public override void OnTowerStart(TowerRun run, string how)
    {
        m_Run++;
        m_Resumed = false;
        // Tested before the flag is set below, since this is how a previous run that never
        // reported its end is noticed.
        if (m_InRun) Fail("tower_start", "a run started while another was in progress");
        if (run.g_CurRankClimbingTower != 1) Fail("tower_start", "a run started on floor " + run.g_CurRankClimbingTower);
        m_InRun = true;
        m_Offers = 0;
        m_Paid = 0;
        m_GoldAtStart = Gold;
        // Taken once the start is announced: diamonds spent later other than through a diamond
        // revive answer show up as a mismatch at the end.
        m_DiamondsAtStart = Diamonds;
    }

    public override void OnMatchStarted(TableState s, MatchInfo m) => m_Tower = m.Tower;

    public override void OnTableEvent(TableState s, TableEvent e)
    {
        if (e.Kind != TableEventKind.Dealt || !m_Tower) return;
        if (!m_InRun) Fail("deal", "a tower match was dealt outside a run");
        // Renewed at each tower deal, so gold changes between matches are not blamed on the next
        // match.
        m_GoldAtDeal = Gold;
    }

    public override void OnFinish(TableState s, Settlement r)
    {
        if (!m_Tower) return;
        // The profile's gold and the seats' settlement are checked separately, so a settlement
        // that never reached the profile is caught too.
        if (Gold != m_GoldAtDeal) Fail("finish", "the human's gold moved by " + (Gold - m_GoldAtDeal) + " in a tower match");
        for (int seat = 0; seat < TableState.SEATS; seat++)
            if (s.Seats[seat] != null && s.Seats[seat].g_lGoldChange != 0) Fail("finish", "seat " + seat + " settled gold in a tower match");
    }

    public override void OnTowerReviveOffer(TowerRun run, int offer, int cost, bool video)
    {
        // Counted before the comparison, so the offer that reaches the maximum passes and the next
        // one fails.
        m_Offers++;
        if (!m_InRun) Fail("tower_revive_offer", "a revive offered outside a run");
        if (m_Offers > TowerRun.MAX_NUM_REBORN_PER_TOUR) Fail("tower_revive_offer", "revive offer " + m_Offers + " in one run");
        int floor = run.g_CurRankClimbingTower;
        // Floors count from 1 and the cost table from 0: floor 4 reads index 3.
        if (cost != run.g_DiamondReborns[floor - 1]) Fail("tower_revive_offer", "revive on floor " + floor + " costs " + cost);
        // The video must be offered exactly when the cost is below 3: required at 2, an error at
        // 3.
        if (video != (cost < 3)) Fail("tower_revive_offer", "the video revive is " + (video ? "offered" : "missing") + " at cost " + cost);
    }

    public override void OnTowerReviveAnswer(TowerRun run, string answer, int cost)
    {
        // Only diamond answers cost anything; the sum is taken off the expected balance when the
        // run ends.
        if (answer == "diamond") m_Paid += cost;
    }

    public override void OnTowerEnd(TowerRun run, int floor, long gold, int diamonds, bool left)
    {
        if (!m_InRun) { Fail("tower_end", "a run ended that was not in progress"); return; }
        // Cleared before the remaining checks, so an early return cannot leave the run open, and a
        // second end of the same run is reported above.
        m_InRun = false;
        if (floor < 1 || floor > TongitsConfig.MAX_RANK_CLIMBING_TOWER) { Fail("tower_end", "a run ended on floor " + floor); return; }
        // Leaving forfeits the reward, so both expectations are 0; diamonds already paid for
        // revives remain spent.
        long expectGold = left ? 0 : run.GoldReward(floor);
        int expectDiamonds = left ? 0 : run.g_DiamondRewards[floor - 1];
        if (gold != expectGold || diamonds != expectDiamonds)
            Fail("tower_end", "floor " + floor + " rewarded " + gold + " gold and " + diamonds + " diamonds");
        // A reopened run has no balances from its start, so only its reward could be checked.
        // Clearing the flag lets the next run be checked in full.
        if (m_Resumed) { m_Resumed = false; return; }
        if (Gold != m_GoldAtStart + expectGold)
            Fail("tower_end", "the gold moved by " + (Gold - m_GoldAtStart) + " over a run rewarded " + expectGold);
        // For example, 20 diamonds at the start, 5 paid for revives and 10 won must leave 25.
        if (Diamonds != m_DiamondsAtStart - m_Paid + expectDiamonds)
            Fail("tower_end", "the diamonds moved by " + (Diamonds - m_DiamondsAtStart) + " over a run that paid " + m_Paid + " and won " + expectDiamonds);
    }

    /// <summary>A run still open when the simulation stops is no fault; the table closing ends it.</summary>
    public bool InRun => m_InRun;
}
