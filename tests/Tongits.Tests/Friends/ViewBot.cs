using Tongits.Game.Friends;
using Tongits.Rules;
using Tongits.Rules.Table;

namespace Tongits.Tests.Friends;

/// <summary>A seat played by the bots' rules from what it is told alone (its view and its legal moves), for tests that play a friend's end without a table screen.</summary>
static class ViewBot
{
    /// <summary>
    /// A table as one seat knows it, from its view and its legal moves: its hand, every exposed
    /// meld, the discards and a stock of the right count (its cards unknown, all 0). The other
    /// hands are empty. Enough for the bots' rules to choose the seat's move.
    /// </summary>
    public static TableState Shadow(SeatView v, IReadOnlyList<TableMove> legal)
    {
        var s = new TableState();
        int seat = v.Seat;
        for (int i = 0; i < TableState.SEATS; i++)
            foreach (var m in v.Melds[i]) s.Seats[i].listExposeMeld.Add(new TongitsSet(m.m_ListCards, m.m_Type));
        var p = s.Seats[seat];
        p.listCardIds.AddRange(v.Hand);
        for (int i = 0; i < v.StockCount; i++) s.Stock.Add(0);
        s.Discards.AddRange(v.Discards);
        s.Phase = v.Phase;
        s.Turn = v.Turn;
        bool opening = legal.Any(m => m.Kind is MoveKind.Draw or MoveKind.Take or MoveKind.Fight);
        if (v.Phase == TablePhase.Fight)
        {
            s.ChallengeTurn = v.Turn;
            s.Fighter = (v.Turn + 1) % TableState.SEATS;
            p.g_ChallengeState = TongitsPlayer.CHALLENGE_NONE;
        }
        p.bDrawed = !opening;
        p.bDumped = false;
        p.g_bBeSapaw = !legal.Any(m => m.Kind == MoveKind.Fight);
        if (legal.Any(m => m.Kind == MoveKind.Take)) s.TakeMeld = p.CheckEatCard(s.TopDiscard);
        return s;
    }

    /// <summary>The seat's move by the bots' rules from what it knows; always one of the legal moves given (null when there are none).</summary>
    public static TableMove? FromView(SeatView v, IReadOnlyList<TableMove> legal, AIConfigFight config, int gameId, IRandomSource random, ref bool exposeTried)
    {
        if (legal == null || legal.Count == 0) return null;
        var shadow = Shadow(v, legal);
        var pick = FriendsBot.Next(shadow, v.Seat, config, gameId, random, ref exposeTried);
        if (pick is TableMove m && legal.Contains(m)) return m;
        foreach (var k in new[] { MoveKind.Draw, MoveKind.Discard, MoveKind.Answer })
            foreach (var l in legal) if (l.Kind == k) return l;
        return legal[0];
    }
}
