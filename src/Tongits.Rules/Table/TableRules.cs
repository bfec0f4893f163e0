namespace Tongits.Rules.Table;

/// <summary>
/// The table's rules: the moves each seat may make now, and what a move does. A refused move
/// leaves the state exactly as it was. The going-out check follows every draw, take and lay-off
/// (and the deal); a discard on an empty stock ends the match; the last answer ends a fight.
/// No generator is read here except by <see cref="Deal"/> and <see cref="Shuffle"/>, which are given one.
/// </summary>
public static partial class TableRules
{
    /// <summary>Plays the move if it is legal now and returns what it caused; otherwise returns why not, changing nothing.</summary>
    public static MoveResult Apply(TableState s, TableMove m)
    {
        var why = Check(s, m);
        if (why != Refusal.None) return MoveResult.Refused(why);
        var events = new List<TableEvent>(3);
        switch (m.Kind)
        {
            case MoveKind.Draw: DoDraw(s, m.Seat, events); break;
            case MoveKind.Take: DoTake(s, m.Seat, m.Cards, events); break;
            case MoveKind.Expose: DoExpose(s, m.Seat, m.Cards, events); break;
            case MoveKind.LayOff: DoLayOff(s, m, events); break;
            case MoveKind.Discard: DoDiscard(s, m.Seat, m.Card, events); break;
            case MoveKind.Fight: DoFight(s, m.Seat, events); break;
            case MoveKind.Answer: DoAnswer(s, m.Seat, m.Answer, events); break;
            case MoveKind.EndDeal: DoEndDeal(s, events); break;
            case MoveKind.LastDiscard: DoLastDiscard(s, events); break;
        }
        return MoveResult.Done(events);
    }

    /// <summary>Why the move may not be made now; <see cref="Refusal.None"/> when it may.</summary>
    public static Refusal Check(TableState s, TableMove m)
    {
        switch (m.Kind)
        {
            case MoveKind.EndDeal:
                return s.Phase == TablePhase.Dealing ? Refusal.None : Refusal.WrongPhase;
            case MoveKind.LastDiscard:
                if (s.Phase != TablePhase.Finished || s.LastCard == TongitsCard.NO_CARD) return Refusal.NothingDue;
                return m.Seat == s.WentOut ? Refusal.None : Refusal.NotYourTurn;
            case MoveKind.Answer:
                return CheckAnswer(s, m.Seat, m.Answer);
        }
        if (m.Seat < 0 || m.Seat >= TableState.SEATS) return Refusal.NoSuchSeat;
        if (s.Phase != TablePhase.Turns) return Refusal.WrongPhase;
        if (m.Seat != s.Turn) return Refusal.NotYourTurn;
        var p = s.Seats[m.Seat];
        switch (m.Kind)
        {
            case MoveKind.Draw:
                if (p.bDrawed) return Refusal.AlreadyDrawn;
                return s.Stock.Count == 0 ? Refusal.StockEmpty : Refusal.None;
            case MoveKind.Fight:
                if (p.bDrawed) return Refusal.AlreadyDrawn;
                return p.CheckCanFight() ? Refusal.None : Refusal.CannotFight;
            case MoveKind.Take:
                if (p.bDrawed) return Refusal.AlreadyDrawn;
                // A stand-in hand cannot say whether the discard melds with it: the cards taken do.
                if (!s.CanTake && !(s.IsStandIn(m.Seat) && s.Discards.Count > 0)) return Refusal.CannotTake;
                if (!AllInHand(p, m.Cards)) return Refusal.CardNotInHand;
                return m.Cards.Length < 2 || MeldOf(m.Cards, s.TopDiscard) == null ? Refusal.NotAMeld : Refusal.None;
        }
        if (!p.bDrawed) return Refusal.MustDrawFirst;
        switch (m.Kind)
        {
            case MoveKind.Expose:
                if (!AllInHand(p, m.Cards)) return Refusal.CardNotInHand;
                return m.Cards.Length < 3 || MeldOf(m.Cards, TongitsCard.NO_CARD) == null ? Refusal.NotAMeld : Refusal.None;
            case MoveKind.LayOff:
            {
                if (!p.IsContainsCard(m.Card)) return Refusal.CardNotInHand;
                if (m.TargetSeat < 0 || m.TargetSeat >= TableState.SEATS) return Refusal.NoSuchMeld;
                var melds = s.Seats[m.TargetSeat].listExposeMeld;
                if (m.TargetMeld < 0 || m.TargetMeld >= melds.Count) return Refusal.NoSuchMeld;
                return melds[m.TargetMeld].CanAddToSet(m.Card) ? Refusal.None : Refusal.DoesNotFit;
            }
            case MoveKind.Discard:
                if (p.bDumped) return Refusal.AlreadyDiscarded;
                return p.IsContainsCard(m.Card) ? Refusal.None : Refusal.CardNotInHand;
        }
        return Refusal.WrongPhase;
    }

    static Refusal CheckAnswer(TableState s, int seat, int answer)
    {
        if (s.Phase != TablePhase.Fight) return Refusal.WrongPhase;
        if (seat < 0 || seat >= TableState.SEATS) return Refusal.NoSuchSeat;
        if (seat != s.ChallengeTurn) return Refusal.NotYourTurn;
        var p = s.Seats[seat];
        if (p.g_ChallengeState != TongitsPlayer.CHALLENGE_NONE) return Refusal.AlreadyAnswered;
        // Whether a stand-in hand holds a secret meld is not known here: any answer its melds allow stands.
        if (s.IsStandIn(seat))
            return p.listExposeMeld.Count > 0
                ? answer is TongitsPlayer.CHALLENGE_HAVE_EXPOSE_MELD or TongitsPlayer.CHALLENGE_FOLD ? Refusal.None : Refusal.WrongAnswer
                : answer is TongitsPlayer.CHALLENGE_HAVE_SECRET_MELD or TongitsPlayer.CHALLENGE_BURN or TongitsPlayer.CHALLENGE_FOLD ? Refusal.None : Refusal.WrongAnswer;
        return answer == ChallengeKind(p) || (answer == TongitsPlayer.CHALLENGE_FOLD && ChallengeKind(p) != TongitsPlayer.CHALLENGE_BURN)
            ? Refusal.None : Refusal.WrongAnswer;
    }

    /// <summary>
    /// What the seat may challenge a fight with: its exposed melds, else a secret meld in its hand;
    /// <c>CHALLENGE_BURN</c> when it has neither (it can only burn).
    /// </summary>
    public static int ChallengeKind(TongitsPlayer p)
    {
        if (p.listExposeMeld.Count > 0) return TongitsPlayer.CHALLENGE_HAVE_EXPOSE_MELD;
        return p.GenerateListMeldInHandATOSM().Count > 0 ? TongitsPlayer.CHALLENGE_HAVE_SECRET_MELD : TongitsPlayer.CHALLENGE_BURN;
    }

    static bool AllInHand(TongitsPlayer p, byte[] cards)
    {
        ulong seen = 0;
        foreach (byte c in cards)
        {
            if (c >= TongitsCard.NUM_CARDS || (seen & (1UL << c)) != 0 || !p.IsContainsCard(c)) return false;
            seen |= 1UL << c;
        }
        return true;
    }

    /// <summary>The cards (and the extra card unless 255) as one meld, sorted; null when they are none.</summary>
    static TongitsSet MeldOf(byte[] cards, byte extra)
    {
        int n = cards.Length + (extra != TongitsCard.NO_CARD ? 1 : 0);
        var all = new byte[n];
        cards.CopyTo(all, 0);
        if (extra != TongitsCard.NO_CARD) all[n - 1] = extra;
        // The same-rank test first, then the run test, as a seat checks a meld.
        TongitsSet m = TongitsSet.CheckPair(all, n) ? new TongitsSet(all, TongitsSet.PAIR_MELD)
            : TongitsSet.CheckFlush(all, n) ? new TongitsSet(all, TongitsSet.FLUSH_MELD) : null;
        m?.SortCard();
        return m;
    }

    // ----- the moves -----

    static void DoDraw(TableState s, int seat, List<TableEvent> events)
    {
        var p = s.Seats[seat];
        var before = new List<byte>(p.listCardIds);
        byte card = s.Stock[0];
        s.Stock.RemoveAt(0);
        p.bDrawed = true;
        p.AddCard(card);
        p.g_bBeSapaw = false;
        events.Add(new TableEvent { Kind = TableEventKind.Drew, Seat = seat, Card = card, HandBefore = before, StockLeft = s.Stock.Count });
        CheckGoingOut(s, seat, events);
    }

    static void DoTake(TableState s, int seat, byte[] cards, List<TableEvent> events)
    {
        var p = s.Seats[seat];
        byte card = s.TopDiscard;
        var meld = MeldOf(cards, card);
        var before = new List<byte>(p.listCardIds);
        s.Discards.RemoveAt(s.Discards.Count - 1);
        p.bDrawed = true;
        p.AddExposeMeld(meld);
        p.g_bBeSapaw = false;
        events.Add(new TableEvent { Kind = TableEventKind.Took, Seat = seat, Card = card, Meld = meld, HandBefore = before, StockLeft = s.Stock.Count });
        CheckGoingOut(s, seat, events);
    }

    static void DoExpose(TableState s, int seat, byte[] cards, List<TableEvent> events)
    {
        var p = s.Seats[seat];
        var meld = MeldOf(cards, TongitsCard.NO_CARD);
        var before = new List<byte>(p.listCardIds);
        p.AddExposeMeld(meld);
        events.Add(new TableEvent { Kind = TableEventKind.Exposed, Seat = seat, Meld = meld, HandBefore = before, StockLeft = s.Stock.Count });
    }

    static void DoLayOff(TableState s, TableMove m, List<TableEvent> events)
    {
        var p = s.Seats[m.Seat];
        var before = new List<byte>(p.listCardIds);
        p.SapawCard(m.Card);
        s.Seats[m.TargetSeat].AddSapawCardToExposeMeld(m.TargetMeld, m.Card);
        events.Add(new TableEvent
        {
            Kind = TableEventKind.LaidOff, Seat = m.Seat, Card = m.Card, TargetSeat = m.TargetSeat, TargetMeld = m.TargetMeld,
            HandBefore = before, StockLeft = s.Stock.Count,
        });
        CheckGoingOut(s, m.Seat, events);
    }

    static void DoDiscard(TableState s, int seat, byte card, List<TableEvent> events)
    {
        var p = s.Seats[seat];
        var before = new List<byte>(p.listCardIds);
        s.Discards.Add(card);
        p.DumpCard(card);
        p.bDumped = true;
        events.Add(new TableEvent { Kind = TableEventKind.Discarded, Seat = seat, Card = card, HandBefore = before, StockLeft = s.Stock.Count });
        if (s.Stock.Count == 0)
        {
            End(s, FinishKind.StockOut);
            events.Add(new TableEvent { Kind = TableEventKind.StockOut, Seat = seat, StockLeft = 0 });
            return;
        }
        int next = (seat + 1) % TableState.SEATS;
        var n = s.Seats[next];
        s.Turn = next;
        n.bDumped = false;
        n.bDrawed = false;
        s.TakeMeld = n.CheckEatCard(card);
        events.Add(new TableEvent { Kind = TableEventKind.TurnOpened, Seat = next, StockLeft = s.Stock.Count });
    }

    static void DoFight(TableState s, int seat, List<TableEvent> events)
    {
        var p = s.Seats[seat];
        s.Fighter = seat;
        s.FightPoints = p.GetUnmatchedPoint();
        s.Phase = TablePhase.Fight;
        p.g_bFight = true;
        for (int k = 1; k < TableState.SEATS; k++)
        {
            var o = s.Seats[(seat + k) % TableState.SEATS];
            o.g_bFight = false;
            o.g_ChallengeState = TongitsPlayer.CHALLENGE_NONE;
        }
        events.Add(new TableEvent { Kind = TableEventKind.Fought, Seat = seat, Points = s.FightPoints, StockLeft = s.Stock.Count });
        NextAnswer(s, events);
    }

    static void DoAnswer(TableState s, int seat, int answer, List<TableEvent> events)
    {
        s.Seats[seat].g_ChallengeState = answer;
        events.Add(new TableEvent { Kind = TableEventKind.Answered, Seat = seat, Answer = answer, StockLeft = s.Stock.Count });
        NextAnswer(s, events);
    }

    /// <summary>The next seat after the fighter that has not answered is due; with none left the fight ends the match.</summary>
    static void NextAnswer(TableState s, List<TableEvent> events)
    {
        for (int k = 1; k < TableState.SEATS; k++)
        {
            int seat = (s.Fighter + k) % TableState.SEATS;
            if (s.Seats[seat].g_ChallengeState != TongitsPlayer.CHALLENGE_NONE) continue;
            s.ChallengeTurn = seat;
            events.Add(new TableEvent { Kind = TableEventKind.AnswerDue, Seat = seat, StockLeft = s.Stock.Count });
            return;
        }
        s.ChallengeTurn = -1;
        End(s, FinishKind.Fight);
        events.Add(new TableEvent { Kind = TableEventKind.FightOver, Seat = s.Fighter, StockLeft = s.Stock.Count });
    }

    static void DoEndDeal(TableState s, List<TableEvent> events)
    {
        for (int seat = 0; seat < TableState.SEATS; seat++)
        {
            if (!s.IsStandIn(seat) && MeldedCount(s.Seats[seat]) > 11)
            {
                GoOut(s, seat, events);
                return;
            }
        }
        s.Phase = TablePhase.Turns;
        events.Add(new TableEvent { Kind = TableEventKind.TurnOpened, Seat = s.Turn, StockLeft = s.Stock.Count });
    }

    static void DoLastDiscard(TableState s, List<TableEvent> events)
    {
        int seat = s.WentOut;
        var p = s.Seats[seat];
        byte card = s.LastCard;
        var before = new List<byte>(p.listCardIds);
        s.Discards.Add(card);
        p.DumpCard(card);
        s.LastCard = TongitsCard.NO_CARD;
        events.Add(new TableEvent { Kind = TableEventKind.Discarded, Seat = seat, Card = card, HandBefore = before, StockLeft = s.Stock.Count });
    }

    // ----- going out -----

    static int MeldedCount(TongitsPlayer p)
    {
        int melded = 0;
        foreach (var m in p.GenerateListMeldInHand()) melded += m.m_ListCards.Count;
        return melded;
    }

    /// <summary>Whether the seat may go out now: at most one card outside its best combination.</summary>
    public static bool CanGoOut(TongitsPlayer p) => p.listCardIds.Count - MeldedCount(p) < 2;

    static void CheckGoingOut(TableState s, int seat, List<TableEvent> events)
    {
        if (!s.IsStandIn(seat) && CanGoOut(s.Seats[seat])) GoOut(s, seat, events);
    }

    static void GoOut(TableState s, int seat, List<TableEvent> events)
    {
        var loose = s.Seats[seat].GetLooseCards();
        s.WentOut = seat;
        s.LastCard = loose.Count == 1 ? loose[0] : TongitsCard.NO_CARD;
        End(s, FinishKind.Tongits);
        events.Add(new TableEvent { Kind = TableEventKind.WentOut, Seat = seat, Card = s.LastCard, StockLeft = s.Stock.Count });
    }

    /// <summary>
    /// A stand-in seat went out, as the table that knows its hand reports it: the match ends. Its
    /// last loose card is not known yet (<see cref="TableState.LastCard"/> stays 255 until it is told).
    /// </summary>
    public static void WentOutAsTold(TableState s, int seat)
    {
        s.WentOut = seat;
        s.LastCard = TongitsCard.NO_CARD;
        End(s, FinishKind.Tongits);
    }

    /// <summary>
    /// Ends the match now as told, whatever its moves were: the seat going out (its one loose card
    /// then due), the stock run out, or the fight answered. For a host that ends a match itself.
    /// </summary>
    public static void EndNow(TableState s, FinishKind kind, int wentOut = -1)
    {
        if (kind == FinishKind.Tongits) GoOut(s, wentOut, new List<TableEvent>(1));
        else End(s, kind);
    }

    static void End(TableState s, FinishKind kind)
    {
        s.Phase = TablePhase.Finished;
        s.Finish = kind;
        // Who wins a stock-out or a fight is known once the hands are evaluated (Settle, then Record).
        s.Winner = kind == FinishKind.Tongits ? s.WentOut : -1;
    }
}
