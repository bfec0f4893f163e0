using Tongits.Engine;
using Tongits.Game.Profile;

namespace Tongits.Game.Match;

/// <summary>Each settled match goes into the profile's match records.</summary>
public sealed partial class TongitsController
{
    /// <summary>One record of the human's match, written with the settlement (the pot the human won counts as paid).</summary>
    void RecordMatchHistory(int finishType, int winner, long jackpotWon)
    {
        var human = m_Players[0];
        if (human == null) return;
        bool humanPot = winner == 0 && jackpotWon > 0;
        MatchHistory.Instance.Add(new MatchRecord
        {
            m_PlayedUtc = App.DeviceClock.UtcNow,
            m_TableId = m_GameId,
            m_Bet = m_bTournament ? 0 : m_BetGold,
            m_bWon = winner == 0,
            m_GoldChange = m_bTournament ? 0 : human.g_lGoldChange + (humanPot ? jackpotWon : 0),
            m_BalanceAfter = PlayerRole.Instance.GetGold() + Math.Max(0, human.g_lGoldWinJackpot),
            m_FinishType = finishType,
            m_UnmatchedPoints = human.g_TotalPoint,
        });
    }
}
