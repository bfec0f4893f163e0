using Tongits.Engine;
using Tongits.Game.Profile;
using Tongits.Game.TableView;

namespace Tongits.Game.Match;

/// <summary>
/// What a settled match changes outside the table: each seat's gold (none on the tower), ticket
/// points, experience, statistics and missions, and the human's match record. The table and the
/// fast simulator both apply a settlement through here, inside the settlement's transaction.
/// </summary>
public sealed class MatchSettlement
{
    /// <summary>
    /// What the daily missions are told when a match is settled: (human won, human went out,
    /// human won the pot).
    /// </summary>
    public static Action<bool, bool, bool> HandleGameTongits;
    /// <summary>The letter event's ticket point, with the table id, when the human won.</summary>
    public static Action<int> HandleAddTicketPoint;

    // Not a static class: the game's reset between runs finds ResetStatics on classes that can have instances.
    MatchSettlement() { }

    internal static void ResetStatics()
    {
        HandleGameTongits = null;
        HandleAddTicketPoint = null;
    }

    /// <summary>Applies the settlement (already recorded in the state) of the match played at this table, with these seats.</summary>
    public static void Apply(TableState s, Settlement settlement, MatchInfo table, IReadOnlyList<SeatPresenter> seats)
    {
        int w = settlement.Winner;
        int finishType = (int)settlement.Finish;
        if (!table.Tower)
            for (int i = 0; i < TableState.SEATS; i++) seats[i]?.UpdateGold();
        if (w == 0) HandleAddTicketPoint?.Invoke(table.GameId);
        if (table.Tower) PlayerInfoController.Instance.HandleExpTongitsClimbingTower();
        else
        {
            bool humanPot = w == 0 && settlement.WonPot;
            long goldChange = s.Seats[0].g_lGoldChange + (humanPot ? settlement.PotWon : 0);
            PlayerInfoController.Instance.HandleStatisticTongits(goldChange, humanPot);
            HandleGameTongits?.Invoke(w == 0, w == 0 && settlement.Finish == FinishKind.Tongits, humanPot);
        }
        Record(s, table, finishType, w, settlement.WonPot ? settlement.PotWon : 0);
    }

    /// <summary>The match's number: the profile's count of matches dealt, one more, stored with the deal (the model alone counts it with the settlement).</summary>
    public static int NextMatchNumber()
    {
        int n = App.Store.GetInt(PlayerPrefsKey.__KEY_MATCHES_DEALT__, 0) + 1;
        App.Store.SetInt(PlayerPrefsKey.__KEY_MATCHES_DEALT__, n);
        return n;
    }

    /// <summary>One record of the human's match, written with the settlement (the pot the human won counts as paid).</summary>
    static void Record(TableState s, MatchInfo table, int finishType, int winner, long jackpotWon)
    {
        var human = s.Seats[0];
        if (human == null) return;
        bool humanPot = winner == 0 && jackpotWon > 0;
        MatchHistory.Instance.Add(new MatchRecord
        {
            m_PlayedUtc = App.DeviceClock.UtcNow,
            m_TableId = table.GameId,
            m_Bet = table.Tower ? 0 : table.Bet,
            m_bWon = winner == 0,
            m_GoldChange = table.Tower ? 0 : human.g_lGoldChange + (humanPot ? jackpotWon : 0),
            m_BalanceAfter = PlayerRole.Instance.GetGold() + Math.Max(0, human.g_lGoldWinJackpot),
            m_FinishType = finishType,
            m_UnmatchedPoints = human.g_TotalPoint,
        });
    }
}
