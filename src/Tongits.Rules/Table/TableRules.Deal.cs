namespace Tongits.Rules.Table;

/// <summary>Shuffling, clearing a match and dealing.</summary>
public static partial class TableRules
{
    /// <summary>
    /// Empties the stock, then for each of positions 0..26 of the deck swaps it with one of 27..51
    /// at random, and stacks the deck in that order as the stock (27 draws of the generator).
    /// </summary>
    public static void Shuffle(TableState s, IRandomSource random)
    {
        var deck = s.Deck;
        for (int i = 0; i < 27; i++)
        {
            int j = 27 + random.Range(0, 25);
            (deck[i], deck[j]) = (deck[j], deck[i]);
        }
        s.Stock.Clear();
        s.Stock.AddRange(deck);
    }

    /// <summary>Clears one match: hands, melds, flags, results, the discards, the fight and the ending. The deck, the pot and the crown stay.</summary>
    public static void ClearMatch(TableState s)
    {
        foreach (var p in s.Seats) p.Reset();
        s.Discards.Clear();
        s.Phase = TablePhase.Waiting;
        s.Starter = -1;
        s.TakeMeld = null;
        s.Fighter = -1;
        s.FightPoints = -1;
        s.ChallengeTurn = -1;
        s.Finish = FinishKind.None;
        s.Winner = -1;
        s.WentOut = -1;
        s.LastCard = TongitsCard.NO_CARD;
    }

    /// <summary>
    /// Shuffles (or stacks a prepared deck, front first, after the shuffle's draws), deals twelve
    /// rounds from seat 2 down to seat 0, and gives the starter its thirteenth card: the last
    /// winner (a seat number) starts, else a seat drawn at random. The starter counts as having drawn.
    /// </summary>
    public static MoveResult Deal(TableState s, IRandomSource random, int lastWinner, IReadOnlyList<byte> preparedDeck = null)
    {
        if (s.Phase != TablePhase.Waiting && s.Phase != TablePhase.Finished) return MoveResult.Refused(Refusal.WrongPhase);
        if (s.Phase == TablePhase.Finished) ClearMatch(s);
        Shuffle(s, random);
        if (preparedDeck != null)
        {
            s.Stock.Clear();
            s.Stock.AddRange(preparedDeck);
        }
        int next = 0;
        for (int round = 0; round < TableState.CARDS_PER_HAND; round++)
            for (int seat = TableState.SEATS - 1; seat >= 0; seat--)
                s.Seats[seat].AddCard(s.Stock[next++]);
        int starter = lastWinner >= 0 && lastWinner < TableState.SEATS ? lastWinner : random.Range(0, TableState.SEATS);
        s.Seats[starter].AddCard(s.Stock[next++]);
        s.Stock.RemoveRange(0, next);
        s.Seats[starter].bDrawed = true;
        s.Starter = starter;
        s.Turn = starter;
        s.Phase = TablePhase.Dealing;
        return MoveResult.Done(new List<TableEvent>(1) { new() { Kind = TableEventKind.Dealt, Seat = starter, StockLeft = s.Stock.Count } });
    }

    /// <summary>The table's own step that is due now (the deal's end, the last card after going out), or null.</summary>
    public static TableMove? PendingStep(TableState s)
    {
        if (s.Phase == TablePhase.Dealing) return TableMove.EndDeal();
        if (s.Phase == TablePhase.Finished && s.LastCard != TongitsCard.NO_CARD) return TableMove.LastDiscard(s.WentOut);
        return null;
    }
}
