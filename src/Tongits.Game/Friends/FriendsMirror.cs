namespace Tongits.Game.Friends;

/// <summary>
/// A friends' table as one machine's table screen plays it: the table model seen from this
/// machine's seat, turned so that its player sits at seat 0, with the other hands and the stock
/// made of stand-ins (the cards this seat has not seen). Before a move the host reported is
/// applied, the cards it shows are swapped in where the move needs them, so the table's own rules
/// apply it as they would at the host; what only the host can know (a stand-in seat going out) is
/// taken from its report. At the result every hand is put in as the host shows it.
/// </summary>
public sealed class FriendsMirror
{
    public readonly TableState State = new() { SeenFrom = 0 };
    IReadOnlyList<SeenEvent> m_Told;

    /// <summary>This machine's seat at the host's table (it sits at 0 here).</summary>
    public int MySeat { get; private set; }
    /// <summary>Moves whose outcome here differed from the host's report, and views that did not match (never expected).</summary>
    public int Mismatches { get; private set; }
    /// <summary>The last mismatch, for the log.</summary>
    public string LastMismatch { get; private set; }

    public void SitAt(int tableSeat) => MySeat = Math.Clamp(tableSeat, 0, TableState.SEATS - 1);

    /// <summary>Where a seat of the host's table sits here (−1 stays −1).</summary>
    public int Screen(int tableSeat) => tableSeat < 0 ? tableSeat : (tableSeat - MySeat + TableState.SEATS) % TableState.SEATS;

    /// <summary>The host's seat number of a seat here.</summary>
    public int Table(int screenSeat) => screenSeat < 0 ? screenSeat : (screenSeat + MySeat) % TableState.SEATS;

    /// <summary>A move of a seat here as the host's table numbers it.</summary>
    public TableMove ToTable(TableMove m) => Turned(m, Table);

    static TableMove Turned(TableMove m, Func<int, int> seat) => m.Kind switch
    {
        MoveKind.Draw => TableMove.Draw(seat(m.Seat)),
        MoveKind.Take => TableMove.Take(seat(m.Seat), m.Cards),
        MoveKind.Expose => TableMove.Expose(seat(m.Seat), m.Cards),
        MoveKind.LayOff => TableMove.LayOff(seat(m.Seat), m.Card, seat(m.TargetSeat), m.TargetMeld),
        MoveKind.Discard => TableMove.Discard(seat(m.Seat), m.Card),
        MoveKind.Fight => TableMove.Fight(seat(m.Seat)),
        MoveKind.Answer => TableMove.AnswerWith(seat(m.Seat), m.Answer),
        MoveKind.LastDiscard => TableMove.LastDiscard(seat(m.Seat)),
        _ => m,
    };

    // ----- the deal -----

    /// <summary>The seat here that starts the match the view was dealt (the one holding 13 cards).</summary>
    public int StarterOf(SeatView v)
    {
        for (int t = 0; t < TableState.SEATS; t++)
            if (v.HandCounts[t] == TableState.CARDS_PER_HAND + 1) return Screen(t);
        return Screen(v.Turn);
    }

    /// <summary>
    /// A deck that deals this seat its hand as the host dealt it (twelve rounds from seat 2 down to
    /// seat 0, then the starter's thirteenth card), every other place a stand-in.
    /// </summary>
    public byte[] DeckFor(IReadOnlyList<byte> hand, int starter)
    {
        var deck = new byte[TableState.DECK_SIZE];
        var free = new bool[TableState.DECK_SIZE];
        ulong mine = 0;
        foreach (byte c in hand) mine |= 1UL << c;
        for (int r = 0; r < TableState.CARDS_PER_HAND && r < hand.Count; r++)
        {
            int at = r * TableState.SEATS + (TableState.SEATS - 1);
            deck[at] = hand[r];
            free[at] = true;
        }
        int thirteenth = TableState.CARDS_PER_HAND * TableState.SEATS;
        if (starter == 0 && hand.Count > TableState.CARDS_PER_HAND)
        {
            deck[thirteenth] = hand[TableState.CARDS_PER_HAND];
            free[thirteenth] = true;
        }
        byte next = 0;
        for (int i = 0; i < deck.Length; i++)
        {
            if (free[i]) continue;
            while ((mine & (1UL << next)) != 0) next++;
            deck[i] = next++;
        }
        return deck;
    }

    /// <summary>The host dealt this seat this view: the same deal here, the other places stand-ins (a table without a screen).</summary>
    public bool Deal(SeatView v)
    {
        int starter = StarterOf(v);
        return TableRules.Deal(State, Unshuffled.Instance, starter, DeckFor(v.Hand, starter)).Ok;
    }

    /// <summary>The result told, settled here from the hands it shows: false when the winner or a seat's chips differ.</summary>
    public bool SettlesAs(FriendsResult told)
    {
        Reveal(told);
        var here = TableRules.Settle(State, FriendsTable.Stakes);
        TableRules.Record(State, here);
        bool same = Table(here.Winner) == told.Winner;
        for (int t = 0; t < TableState.SEATS; t++) same &= here.Seats[Screen(t)].Change == told.Seats[t].Change;
        if (!same) Mismatch("the result differs");
        return same;
    }

    /// <summary>The deal's shuffle draws nothing that matters here: the deck is given.</summary>
    sealed class Unshuffled : IRandomSource
    {
        public static readonly Unshuffled Instance = new();
        public int Range(int min, int max) => min;
        public float Value => 0;
    }

    // ----- a move the host reported -----

    /// <summary>
    /// Takes the host's report of one move (its events as this seat sees them, in the host's
    /// numbers): the cards it shows are put in place, and the move to apply here is returned
    /// (null when the report holds no move of a seat's: a match's start, say).
    /// </summary>
    public TableMove? Begin(IReadOnlyList<SeenEvent> told)
    {
        m_Told = told;
        if (told == null || told.Count == 0) return null;
        var e = told[0];
        int seat = Screen(e.Seat);
        switch (e.Kind)
        {
            case TableEventKind.Drew:
                if (seat == 0 && e.Card != TongitsCard.NO_CARD && !ToStockTop(e.Card)) Mismatch("drawn card " + e.Card + " is not a stand-in");
                return TableMove.Draw(seat);
            case TableEventKind.Took:
            {
                var cards = e.Meld.m_ListCards.Where(c => c != e.Card).ToList();
                if (!Place(seat, cards)) Mismatch("take " + string.Join(",", cards));
                return TableMove.Take(seat, cards);
            }
            case TableEventKind.Exposed:
                if (!Place(seat, e.Meld.m_ListCards)) Mismatch("meld " + string.Join(",", e.Meld.m_ListCards));
                return TableMove.Expose(seat, e.Meld.m_ListCards);
            case TableEventKind.LaidOff:
                if (!Place(seat, new[] { e.Card })) Mismatch("lay-off " + e.Card);
                return TableMove.LayOff(seat, e.Card, Screen(e.TargetSeat), e.TargetMeld);
            case TableEventKind.Discarded:
                if (!Place(seat, new[] { e.Card })) Mismatch("discard " + e.Card);
                if (State.Phase == TablePhase.Finished && State.WentOut == seat)
                {
                    // The last loose card of the seat that went out, now shown.
                    State.LastCard = e.Card;
                    return TableMove.LastDiscard(seat);
                }
                return TableMove.Discard(seat, e.Card);
            case TableEventKind.Fought: return TableMove.Fight(seat);
            case TableEventKind.Answered: return TableMove.AnswerWith(seat, e.Answer);
            case TableEventKind.TurnOpened:
            case TableEventKind.WentOut:
                // The deal's end (the table's own step): the starter's turn, or a dealt hand going out.
                return State.Phase == TablePhase.Dealing ? TableMove.EndDeal() : null;
            default: return null;
        }
    }

    /// <summary>
    /// Applies the move <see cref="Begin"/> returned with the table's rules; where the host's report
    /// says more than a stand-in hand can (the seat went out), the report holds. A move that is
    /// not the reported one is applied as any move would be.
    /// </summary>
    public MoveResult Apply(TableMove move)
    {
        var r = TableRules.Apply(State, move);
        var told = m_Told;
        m_Told = null;
        if (!r.Ok || told == null) return r;
        int wentOut = told.FirstOrDefault(e => e.Kind == TableEventKind.WentOut) is SeenEvent w ? Screen(w.Seat) : -1;
        bool outHere = r.Events.Any(e => e.Kind == TableEventKind.WentOut);
        if (wentOut >= 0 && !outHere)
        {
            TableRules.WentOutAsTold(State, wentOut);
            var events = move.Kind == MoveKind.EndDeal ? new List<TableEvent>(1) : new List<TableEvent>(r.Events.Take(1));
            events.Add(new TableEvent { Kind = TableEventKind.WentOut, Seat = wentOut, StockLeft = State.Stock.Count });
            return MoveResult.Done(events);
        }
        if (!SameKinds(r.Events, told)) Mismatch(move + ": " + string.Join(" ", r.Events.Select(e => e.Kind)) + " here, " + string.Join(" ", told.Select(e => e.Kind)) + " at the host");
        return r;
    }

    /// <summary>Begin and apply in one step (a player's machine without a table screen).</summary>
    public MoveResult Play(IReadOnlyList<SeenEvent> told)
    {
        if (Begin(told) is not TableMove m) return MoveResult.Refused(Refusal.NothingDue);
        return Apply(m);
    }

    static bool SameKinds(IReadOnlyList<TableEvent> here, IReadOnlyList<SeenEvent> told)
    {
        if (here.Count != told.Count) return false;
        for (int i = 0; i < here.Count; i++) if (here[i].Kind != told[i].Kind) return false;
        return true;
    }

    // ----- the result -----

    /// <summary>Every hand as the result shows it (melds in hand and loose cards) takes the place of its stand-ins.</summary>
    public void Reveal(FriendsResult r)
    {
        for (int t = 0; t < TableState.SEATS; t++)
        {
            int seat = Screen(t);
            if (seat == 0) continue;
            var shown = r.Seats[t].Melds.SelectMany(m => m.m_ListCards).Concat(r.Seats[t].Loose)
                .Where(c => !State.Seats[seat].listExposeMeld.Any(m => m.m_ListCards.Contains(c))).Distinct().ToList();
            if (!Place(seat, shown) || State.Seats[seat].listCardIds.Count != shown.Count) Mismatch("the result's hand of seat " + t);
        }
    }

    /// <summary>Whether the view the host sent agrees with the table here (hand, counts, melds, discards, stock); the first difference is kept.</summary>
    public bool Agrees(SeatView v)
    {
        string why = null;
        var s = State;
        if (!v.Hand.OrderBy(c => c).SequenceEqual(s.Seats[0].listCardIds.OrderBy(c => c))) why = "hand";
        else if (v.StockCount != s.Stock.Count) why = "stock count";
        else if (!v.Discards.SequenceEqual(s.Discards)) why = "discards";
        else
        {
            for (int t = 0; t < TableState.SEATS && why == null; t++)
            {
                var p = s.Seats[Screen(t)];
                if (v.HandCounts[t] != p.listCardIds.Count) why = "hand count of seat " + t;
                else if (v.Melds[t].Count != p.listExposeMeld.Count
                         || v.Melds[t].Where((m, i) => !m.m_ListCards.OrderBy(c => c).SequenceEqual(p.listExposeMeld[i].m_ListCards.OrderBy(c => c))).Any())
                    why = "melds of seat " + t;
            }
        }
        if (why != null) Mismatch("the host's view differs: " + why);
        return why == null;
    }

    void Mismatch(string what)
    {
        Mismatches++;
        LastMismatch = what;
    }

    // ----- stand-ins -----

    /// <summary>Puts the card at the top of the stock, swapping it with the stand-in there.</summary>
    bool ToStockTop(byte card)
    {
        var stock = State.Stock;
        if (stock.Count == 0) return false;
        if (stock[0] == card) return true;
        if (!Find(card, -1, out var list, out int at)) return false;
        (list[at], stock[0]) = (stock[0], list[at]);
        return true;
    }

    /// <summary>Puts these cards into a seat's hand, each swapped with a stand-in of the hand that is not one of them; false when one is not a stand-in anywhere.</summary>
    bool Place(int seat, IReadOnlyList<byte> cards)
    {
        var hand = State.Seats[seat].listCardIds;
        foreach (byte c in cards)
        {
            if (hand.Contains(c)) continue;
            if (!State.IsStandIn(seat) || !Find(c, seat, out var list, out int at)) return false;
            int give = hand.FindIndex(x => !cards.Contains(x));
            if (give < 0) return false;
            (hand[give], list[at]) = (list[at], hand[give]);
        }
        return true;
    }

    /// <summary>Where a stand-in card is: another stand-in hand (not <paramref name="except"/>) or the stock.</summary>
    bool Find(byte card, int except, out List<byte> list, out int at)
    {
        for (int s = 0; s < TableState.SEATS; s++)
        {
            if (s == except || !State.IsStandIn(s)) continue;
            at = State.Seats[s].listCardIds.IndexOf(card);
            if (at >= 0) { list = State.Seats[s].listCardIds; return true; }
        }
        at = State.Stock.IndexOf(card);
        list = State.Stock;
        return at >= 0;
    }
}
