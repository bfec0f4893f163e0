using Tongits.Game.Match;
using Tongits.Game.Profile;

namespace Tongits.Game.TableView;

/// <summary>
/// A match that has ended but is not settled yet (the 1.5–2.5 s between the ending and the
/// evaluation of the hands). Leaving the table, quitting the game or a stop signal in that
/// time settles it at once, so the result counts exactly once, as if the player had waited.
/// A settlement's writes (gold, a won pot, statistics, experience, missions, the match record,
/// ticket points, a tower run's reward) are one transaction of the profile: all stored or none.
/// </summary>
public sealed partial class TongitsController
{
    /// <summary>The ending waiting for its settlement (<see cref="FINISH_TONGITS"/>, …), 0 when none is due.</summary>
    public int m_SettlementDue;
    /// <summary>The seat that went out has not discarded its last loose card yet.</summary>
    bool m_bLastCardDue;

    /// <summary>The discard and the badge of a tongits ending, once.</summary>
    void DumpDueLastCard()
    {
        if (!m_bLastCardDue) return;
        m_bLastCardDue = false;
        DumpLastCardWhenTongits(playerTongitsId);
        EffectTongits(playerTongitsId);
    }

    /// <summary>Settles the match that ended, if it is still due; true when it settled it now.</summary>
    public bool SettleDueMatch()
    {
        if (m_SettlementDue == 0 || !IsTableOpen) return false;
        int finishType = m_SettlementDue;
        using (var tx = ProfileTransaction.Begin())
        {
            // A last card still due is discarded with the settlement (its move is kept and cleared in the same commit).
            if (finishType == FINISH_TONGITS) DumpDueLastCard();
            HandleWhenFinishMatch(finishType);
            m_Seats[0]?.PayJackpotIntoProfile();
            KeepAfterSettlement();
            tx.Commit();
        }
        return true;
    }
}
