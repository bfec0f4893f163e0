namespace Tongits.Rules.Table;

/// <summary>Every move a seat may make now: one list for the bots, the autopilot, the hints, a remote seat and the tests.</summary>
public static partial class TableRules
{
    /// <summary>
    /// The seat's legal moves now, each exactly once: before its draw the draw, every take of the
    /// discard (each set of hand cards that melds with it) and the fight; after it every meld it
    /// can expose, every lay-off and every discard; in a fight its answers. Empty when it may not act.
    /// Every move listed is accepted by <see cref="Apply"/>, and every move Apply accepts is listed.
    /// </summary>
    public static List<TableMove> LegalMoves(TableState s, int seat)
    {
        var moves = new List<TableMove>();
        if (seat < 0 || seat >= TableState.SEATS) return moves;
        var p = s.Seats[seat];
        if (s.Phase == TablePhase.Fight)
        {
            if (seat != s.ChallengeTurn || p.g_ChallengeState != TongitsPlayer.CHALLENGE_NONE) return moves;
            int kind = ChallengeKind(p);
            moves.Add(TableMove.AnswerWith(seat, kind));
            if (kind != TongitsPlayer.CHALLENGE_BURN) moves.Add(TableMove.Fold(seat));
            return moves;
        }
        if (s.Phase != TablePhase.Turns || seat != s.Turn) return moves;
        if (!p.bDrawed)
        {
            if (s.Stock.Count > 0) moves.Add(TableMove.Draw(seat));
            if (s.CanTake)
            {
                byte top = s.TopDiscard;
                var withTop = new List<byte>(p.listCardIds) { top };
                foreach (var meld in MeldsWithin(withTop))
                {
                    if (Array.IndexOf(meld, top) < 0) continue;
                    moves.Add(TableMove.Take(seat, meld.Where(c => c != top)));
                }
            }
            if (p.CheckCanFight()) moves.Add(TableMove.Fight(seat));
            return moves;
        }
        foreach (var meld in MeldsWithin(p.listCardIds)) moves.Add(TableMove.Expose(seat, meld));
        foreach (byte card in p.listCardIds) AddLayOffs(s, seat, card, moves);
        if (!p.bDumped)
            foreach (byte card in p.listCardIds) moves.Add(TableMove.Discard(seat, card));
        return moves;
    }

    /// <summary>
    /// The seat's legal lay-offs of one card, over seats 0, 1, 2 and each seat's melds in order
    /// (the same moves, in the same order, as in <see cref="LegalMoves"/>); empty when it may not lay off now.
    /// </summary>
    public static List<TableMove> LegalLayOffs(TableState s, int seat, byte card)
    {
        var moves = new List<TableMove>();
        if (seat < 0 || seat >= TableState.SEATS || s.Phase != TablePhase.Turns || seat != s.Turn) return moves;
        var p = s.Seats[seat];
        if (p.bDrawed && p.IsContainsCard(card)) AddLayOffs(s, seat, card, moves);
        return moves;
    }

    static void AddLayOffs(TableState s, int seat, byte card, List<TableMove> moves)
    {
        for (int t = 0; t < TableState.SEATS; t++)
        {
            var melds = s.Seats[t].listExposeMeld;
            for (int i = 0; i < melds.Count; i++)
                if (melds[i].CanAddToSet(card)) moves.Add(TableMove.LayOff(seat, card, t, i));
        }
    }

    /// <summary>Whether the move is among the seat's legal moves (the same answer as <see cref="Check"/>).</summary>
    public static bool IsLegal(TableState s, TableMove m) => Check(s, m) == Refusal.None;

    /// <summary>
    /// Every set of the cards that is one meld: each stretch of three or more consecutive ranks of
    /// a suit (ace low), and each three or four cards of a rank. Cards in id order within a set.
    /// </summary>
    public static List<byte[]> MeldsWithin(IReadOnlyList<byte> cards)
    {
        var result = new List<byte[]>();
        ulong mask = 0;
        foreach (byte c in cards) if (c < TongitsCard.NUM_CARDS) mask |= 1UL << c;
        // Runs: every window of three or more inside each unbroken stretch of a suit.
        for (int suit = 0; suit < 4; suit++)
        {
            int rank = 0;
            while (rank < 13)
            {
                if ((mask & (1UL << (suit * 13 + rank))) == 0) { rank++; continue; }
                int start = rank;
                while (rank < 13 && (mask & (1UL << (suit * 13 + rank))) != 0) rank++;
                for (int a = start; a < rank; a++)
                    for (int b = a + 2; b < rank; b++)
                    {
                        var run = new byte[b - a + 1];
                        for (int k = 0; k < run.Length; k++) run[k] = (byte)(suit * 13 + a + k);
                        result.Add(run);
                    }
            }
        }
        // Same rank: every three of a rank, and all four.
        Span<byte> same = stackalloc byte[4];
        for (int rank = 0; rank < 13; rank++)
        {
            int n = 0;
            for (int suit = 0; suit < 4; suit++)
                if ((mask & (1UL << (suit * 13 + rank))) != 0) same[n++] = (byte)(suit * 13 + rank);
            if (n < 3) continue;
            if (n == 3) { result.Add(same[..3].ToArray()); continue; }
            for (int skip = 3; skip >= 0; skip--)
            {
                var three = new byte[3];
                for (int i = 0, k = 0; i < 4; i++) if (i != skip) three[k++] = same[i];
                result.Add(three);
            }
            result.Add(same.ToArray());
        }
        return result;
    }
}
