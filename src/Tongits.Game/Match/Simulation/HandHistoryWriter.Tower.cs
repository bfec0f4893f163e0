namespace Tongits.Game.Match.Simulation;

/// <summary>The climbing tower's events in the hand history, beside the match events.</summary>
public sealed partial class HandHistoryWriter
{
    public override void OnTowerStart(TongitsController c, string how)
    {
        Begin("tower_start"); Str("how", how); Num("floor", c.g_CurRankClimbingTower); End();
    }

    public override void OnTowerReviveOffer(TongitsController c, int offer, int cost, bool video)
    {
        Begin("tower_revive_offer"); Num("floor", c.g_CurRankClimbingTower); Num("offer", offer); Num("cost", cost);
        Num("video", video ? 1 : 0); End();
    }

    public override void OnTowerReviveAnswer(TongitsController c, string answer, int cost)
    {
        Begin("tower_revive_answer"); Num("floor", c.g_CurRankClimbingTower); Str("answer", answer); Num("cost", cost); End();
    }

    public override void OnTowerEnd(TongitsController c, int floor, long gold, int diamonds, bool left)
    {
        Begin("tower_end"); Num("floor", floor); Num("gold", gold); Num("diamonds", diamonds); Num("left", left ? 1 : 0); End();
    }

    /// <summary>A plain word (no quotes or escapes in it).</summary>
    void Str(string key, string v) => m_Line.Append(",\"").Append(key).Append("\":\"").Append(v).Append('"');
}
