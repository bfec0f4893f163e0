namespace Tongits.Game.Match.Simulation;

/// <summary>An observer that ignores everything; watchers override what they need.</summary>
public abstract partial class MatchObserverBase : IMatchObserver
{
    public virtual void OnMatchStarted(TongitsController c) { }
    public virtual void OnDeal(TongitsController c) { }
    public virtual void OnTurnOpened(TongitsController c, int seat) { }
    public virtual void OnDraw(TongitsController c, int seat, byte card, List<byte> handBefore) { }
    public virtual void OnEat(TongitsController c, int seat, byte card, TongitsSet meld, List<byte> handBefore) { }
    public virtual void OnExpose(TongitsController c, int seat, TongitsSet meld, List<byte> handBefore) { }
    public virtual void OnSapaw(TongitsController c, int seat, byte card, int targetSeat, int targetMeld, List<byte> handBefore) { }
    public virtual void OnDiscard(TongitsController c, int seat, byte card, List<byte> handBefore) { }
    public virtual void OnFight(TongitsController c, int seat, int points) { }
    public virtual void OnAnswer(TongitsController c, int seat, int state) { }
    public virtual void OnFinish(TongitsController c, int finishType, int winner, bool bWinJackpot) { }
    public virtual void OnPotPaid(TongitsController c, int seat, long amount) { }
    public virtual void OnSeatReplaced(TongitsController c, int seat) { }
    public virtual void OnTableClosed(TongitsController c) { }
}

/// <summary>Several observers watching one table, told in order.</summary>
public sealed partial class MatchObservers : IMatchObserver
{
    public readonly List<IMatchObserver> All = new();

    public MatchObservers(params IMatchObserver[] observers) => All.AddRange(observers);

    public void OnMatchStarted(TongitsController c) { foreach (var o in All) o.OnMatchStarted(c); }
    public void OnDeal(TongitsController c) { foreach (var o in All) o.OnDeal(c); }
    public void OnTurnOpened(TongitsController c, int seat) { foreach (var o in All) o.OnTurnOpened(c, seat); }
    public void OnDraw(TongitsController c, int seat, byte card, List<byte> h) { foreach (var o in All) o.OnDraw(c, seat, card, h); }
    public void OnEat(TongitsController c, int seat, byte card, TongitsSet meld, List<byte> h) { foreach (var o in All) o.OnEat(c, seat, card, meld, h); }
    public void OnExpose(TongitsController c, int seat, TongitsSet meld, List<byte> h) { foreach (var o in All) o.OnExpose(c, seat, meld, h); }
    public void OnSapaw(TongitsController c, int seat, byte card, int ts, int tm, List<byte> h) { foreach (var o in All) o.OnSapaw(c, seat, card, ts, tm, h); }
    public void OnDiscard(TongitsController c, int seat, byte card, List<byte> h) { foreach (var o in All) o.OnDiscard(c, seat, card, h); }
    public void OnFight(TongitsController c, int seat, int points) { foreach (var o in All) o.OnFight(c, seat, points); }
    public void OnAnswer(TongitsController c, int seat, int state) { foreach (var o in All) o.OnAnswer(c, seat, state); }
    public void OnFinish(TongitsController c, int f, int w, bool j) { foreach (var o in All) o.OnFinish(c, f, w, j); }
    public void OnPotPaid(TongitsController c, int seat, long amount) { foreach (var o in All) o.OnPotPaid(c, seat, amount); }
    public void OnSeatReplaced(TongitsController c, int seat) { foreach (var o in All) o.OnSeatReplaced(c, seat); }
    public void OnTableClosed(TongitsController c) { foreach (var o in All) o.OnTableClosed(c); }
}
