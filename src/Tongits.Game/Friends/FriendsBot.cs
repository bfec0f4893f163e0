namespace Tongits.Game.Friends;

/// <summary>
/// The bots of a friends' table (at the host, on the host's clock) and the seats played by
/// themselves headless: a seat's next move by the bots' rules, one step at a time, as the table's bots play a turn:
/// the opening (fight, take or draw), one meld exposed while the seat has none on the table,
/// then every lay-off that fits, then the discard; in a fight, the answer.
/// </summary>
public static class FriendsBot
{
    /// <summary>The seat's next move, or null when it has none to make now.</summary>
    public static TableMove? Next(TableState s, int seat, AIConfigFight config, int gameId, IRandomSource random, ref bool exposeTried)
    {
        if (s.Phase == TablePhase.Fight)
            return BotMoves.Answer(s, seat, config, new TongitsFightContext { m_GameId = gameId }, random);
        if (s.Phase != TablePhase.Turns || s.Turn != seat) return null;
        var p = s.Seats[seat];
        if (!p.bDrawed)
        {
            exposeTried = false;
            return BotMoves.Opening(s, seat, config, gameId, random);
        }
        if (!exposeTried && p.listExposeMeld.Count == 0)
        {
            exposeTried = true;
            if (BotMoves.Expose(s, seat, random) is TableMove expose) return expose;
        }
        exposeTried = true;
        return BotMoves.LayOff(s, seat) ?? BotMoves.Discard(s, seat);
    }

    /// <summary>The think time before a bot's move of this kind, in seconds at the normal pace.</summary>
    public static float Delay(TableState s, int seat, IRandomSource random)
    {
        // A seat that can only burn answers sooner than one that weighs a challenge.
        if (s.Phase == TablePhase.Fight)
            return TableRules.ChallengeKind(s.Seats[seat]) == TongitsPlayer.CHALLENGE_BURN ? 0.9f + random.Value * 0.3f : 2f + random.Value * 2f;
        var p = s.Seats[seat];
        // A lay-off thinks a little longer than the other steps.
        if (p.bDrawed && p.listExposeMeld.Count > 0) return 1f + random.Value * 0.6f;
        return 1f + random.Value * 0.5f;
    }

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
        var pick = Next(shadow, v.Seat, config, gameId, random, ref exposeTried);
        if (pick is TableMove m && legal.Contains(m)) return m;
        foreach (var k in new[] { MoveKind.Draw, MoveKind.Discard, MoveKind.Answer })
            foreach (var l in legal) if (l.Kind == k) return l;
        return legal[0];
    }
}
