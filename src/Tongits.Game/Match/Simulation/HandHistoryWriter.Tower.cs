/*
 * Writes the climbing tower's start, revive and end as lines of the same history, each built in
 * the shared m_Line between Begin and End. A tower event does not raise the match number, so its
 * line carries that of the last match dealt, or 0 before any deal.
 */
namespace Tongits.Game.Match.Simulation;

/// <summary>The climbing tower's events in the hand history, beside the match events.</summary>
public sealed partial class HandHistoryWriter
{
    public override void OnTowerStart(TowerRun run, string how)
    {
        Begin("tower_start"); Str("how", how); Num("floor", run.g_CurRankClimbingTower); End();
    }

    public override void OnTowerReviveOffer(TowerRun run, int offer, int cost, bool video)
    {
        Begin("tower_revive_offer"); Num("floor", run.g_CurRankClimbingTower); Num("offer", offer); Num("cost", cost);
        Num("video", video ? 1 : 0); End();
    }

    public override void OnTowerReviveAnswer(TowerRun run, string answer, int cost)
    {
        Begin("tower_revive_answer"); Num("floor", run.g_CurRankClimbingTower); Str("answer", answer); Num("cost", cost); End();
    }

    /// <summary>
    /// The floor comes from the argument here, while the other tower lines read it from the run.
    /// </summary>
    public override void OnTowerEnd(TowerRun run, int floor, long gold, int diamonds, bool left)
    {
        Begin("tower_end"); Num("floor", floor); Num("gold", gold); Num("diamonds", diamonds); Num("left", left ? 1 : 0); End();
    }

    /// <summary>A plain word (no quotes or escapes in it).</summary>
    void Str(string key, string v) => m_Line.Append(",\"").Append(key).Append("\":\"").Append(v).Append('"');
}
