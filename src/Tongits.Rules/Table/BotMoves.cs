namespace Tongits.Rules.Table;

/// <summary>
/// The bots' rules as moves: each gives the move <see cref="TongitsBotRules"/> picks for the seat
/// now, drawing from the generator passed in exactly as the rules draw (a pick never depends on
/// anything the rules do not read, so a seed replays the same picks). While the seat's turn is on,
/// every pick is one of its <see cref="TableRules.LegalMoves"/>; a pick made when the table has just
/// ended (the seat went out) is refused by <see cref="TableRules.Apply"/>. The table's bots, the
/// autopilot of the human's seat and a table without its screens all choose through these.
/// </summary>
public static class BotMoves
{
    /// <summary>
    /// The start of a turn: fight when it may and the table's chance for its unmatched points says so,
    /// else take the discard with the meld it makes in the seat's best combination, else draw.
    /// Null when the seat has no opening (not its turn, or it has drawn already).
    /// </summary>
    public static TableMove? Opening(TableState s, int seat, AIConfigFight config, int gameId, IRandomSource random)
    {
        var legal = TableRules.LegalMoves(s, seat);
        var fight = TableMove.Fight(seat);
        if (legal.Contains(fight) && TongitsBotRules.WantsFight(s.Seats[seat], config, gameId, random)) return fight;
        if (s.CanTake)
        {
            var take = TableMove.Take(seat, s.TakeMeld.m_ListCards.Where(c => c != s.TopDiscard));
            if (legal.Contains(take)) return take;
        }
        var draw = TableMove.Draw(seat);
        return legal.Contains(draw) ? draw : null;
    }

    /// <summary>After the draw, while the seat has nothing on the table: one of the three-card melds of its best combination, at random; null for none.</summary>
    public static TableMove? Expose(TableState s, int seat, IRandomSource random)
    {
        var meld = TongitsBotRules.AIDropMeld(s.Seats[seat], random);
        return meld == null ? null : TableMove.Expose(seat, meld.m_ListCards);
    }

    /// <summary>The first loose card (in hand order) that fits an exposed meld, onto its first run (else its first meld); null for none.</summary>
    public static TableMove? LayOff(TableState s, int seat)
    {
        var info = TongitsBotRules.AISapaw(s.Seats[seat], s.Seats);
        return info == null ? null : TableMove.LayOff(seat, info.g_CardSapaw, info.g_Seat, info.g_ExposeMeldIndex);
    }

    /// <summary>The last card of the hand as the best combination lays it out; null for an empty hand.</summary>
    public static TableMove? Discard(TableState s, int seat)
    {
        byte card = TongitsBotRules.AIDump(s.Seats[seat]);
        return card == TongitsCard.NO_CARD ? null : TableMove.Discard(seat, card);
    }

    /// <summary>The answer to a fight by the bots' challenge rule (bent by the forced outcome in ctx); null when the seat is not due to answer.</summary>
    public static TableMove? Answer(TableState s, int seat, AIConfigFight config, TongitsFightContext ctx, IRandomSource random)
    {
        if (s.Phase != TablePhase.Fight || s.ChallengeTurn != seat) return null;
        return TableMove.AnswerWith(seat, TongitsBotRules.ChooseAnswer(s.Seats[seat], config, ctx, random));
    }
}
