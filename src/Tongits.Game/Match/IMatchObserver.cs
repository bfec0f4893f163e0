namespace Tongits.Game.Match;

/// <summary>
/// Watches a table: told of every action right after the state changed, with the acting
/// seat's hand as it was just before (handBefore, in the seat's own order).
/// </summary>
public interface IMatchObserver
{
    void OnMatchStarted(TongitsController c);
    void OnDeal(TongitsController c);
    void OnTurnOpened(TongitsController c, int seat);
    void OnDraw(TongitsController c, int seat, byte card, List<byte> handBefore);
    void OnEat(TongitsController c, int seat, byte card, TongitsSet meld, List<byte> handBefore);
    void OnExpose(TongitsController c, int seat, TongitsSet meld, List<byte> handBefore);
    void OnSapaw(TongitsController c, int seat, byte card, int targetSeat, int targetMeld, List<byte> handBefore);
    void OnDiscard(TongitsController c, int seat, byte card, List<byte> handBefore);
    void OnFight(TongitsController c, int seat, int points);
    void OnAnswer(TongitsController c, int seat, int state);
    /// <summary>After the settlement applied the gold (the pot, when won, is only due).</summary>
    void OnFinish(TongitsController c, int finishType, int winner, bool bWinJackpot);
    void OnPotPaid(TongitsController c, int seat, long amount);
    void OnSeatReplaced(TongitsController c, int seat);
    void OnTableClosed(TongitsController c);
}
