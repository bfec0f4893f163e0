namespace Tongits.Rules.Table;

/// <summary>What a move does.</summary>
public enum MoveKind : byte
{
    /// <summary>Draw the stock's next card.</summary>
    Draw,
    /// <summary>Take the top discard with hand cards that make a meld with it (the meld is exposed).</summary>
    Take,
    /// <summary>Expose a meld of hand cards.</summary>
    Expose,
    /// <summary>Lay one hand card off onto an exposed meld (any seat's).</summary>
    LayOff,
    /// <summary>Discard one hand card, ending the turn.</summary>
    Discard,
    /// <summary>Call a fight instead of drawing.</summary>
    Fight,
    /// <summary>Answer a fight: challenge (with exposed melds or a secret meld), fold, or burn.</summary>
    Answer,
    /// <summary>The table's step after the deal: the going-out check, then the first turn.</summary>
    EndDeal,
    /// <summary>The table's step after going out: the one loose card left is discarded.</summary>
    LastDiscard,
}

/// <summary>
/// One move as a value. Seats make the first seven kinds; <see cref="MoveKind.EndDeal"/> and
/// <see cref="MoveKind.LastDiscard"/> are the table's own steps (see <see cref="TableRules.PendingStep"/>).
/// </summary>
public readonly struct TableMove : IEquatable<TableMove>
{
    public readonly MoveKind Kind;
    public readonly int Seat;
    /// <summary>The card laid off or discarded; 255 otherwise.</summary>
    public readonly byte Card;
    /// <summary>The hand cards of a take (without the discard) or of an exposed meld; empty otherwise.</summary>
    public readonly byte[] Cards;
    /// <summary>The seat and the index of the exposed meld a card is laid off onto; −1 otherwise.</summary>
    public readonly int TargetSeat, TargetMeld;
    /// <summary>The answer to a fight (a <c>TongitsPlayer.CHALLENGE_*</c> value); 0 otherwise.</summary>
    public readonly int Answer;

    TableMove(MoveKind kind, int seat, byte card = TongitsCard.NO_CARD, byte[] cards = null, int targetSeat = -1, int targetMeld = -1, int answer = 0)
    {
        Kind = kind;
        Seat = seat;
        Card = card;
        Cards = cards ?? Array.Empty<byte>();
        TargetSeat = targetSeat;
        TargetMeld = targetMeld;
        Answer = answer;
    }

    public static TableMove Draw(int seat) => new(MoveKind.Draw, seat);
    public static TableMove Take(int seat, IEnumerable<byte> handCards) => new(MoveKind.Take, seat, cards: handCards.ToArray());
    public static TableMove Expose(int seat, IEnumerable<byte> cards) => new(MoveKind.Expose, seat, cards: cards.ToArray());
    public static TableMove LayOff(int seat, byte card, int targetSeat, int targetMeld) => new(MoveKind.LayOff, seat, card, targetSeat: targetSeat, targetMeld: targetMeld);
    public static TableMove Discard(int seat, byte card) => new(MoveKind.Discard, seat, card);
    public static TableMove Fight(int seat) => new(MoveKind.Fight, seat);
    /// <summary>An answer to a fight by its <c>TongitsPlayer.CHALLENGE_*</c> value.</summary>
    public static TableMove AnswerWith(int seat, int answer) => new(MoveKind.Answer, seat, answer: answer);
    /// <summary>Challenge with exposed melds or, without any, with a secret meld of the hand.</summary>
    public static TableMove Challenge(int seat, bool secretMeld) =>
        AnswerWith(seat, secretMeld ? TongitsPlayer.CHALLENGE_HAVE_SECRET_MELD : TongitsPlayer.CHALLENGE_HAVE_EXPOSE_MELD);
    public static TableMove Fold(int seat) => AnswerWith(seat, TongitsPlayer.CHALLENGE_FOLD);
    public static TableMove Burn(int seat) => AnswerWith(seat, TongitsPlayer.CHALLENGE_BURN);
    public static TableMove EndDeal() => new(MoveKind.EndDeal, -1);
    public static TableMove LastDiscard(int seat) => new(MoveKind.LastDiscard, seat);

    /// <summary>Same kind, seat, card, target and answer, and the same cards in any order.</summary>
    public bool Equals(TableMove o)
    {
        if (Kind != o.Kind || Seat != o.Seat || Card != o.Card || TargetSeat != o.TargetSeat || TargetMeld != o.TargetMeld || Answer != o.Answer) return false;
        var a = Cards ?? Array.Empty<byte>();
        var b = o.Cards ?? Array.Empty<byte>();
        if (a.Length != b.Length) return false;
        ulong ma = 0, mb = 0;
        foreach (byte c in a) ma |= 1UL << (c & 63);
        foreach (byte c in b) mb |= 1UL << (c & 63);
        return ma == mb;
    }

    public override bool Equals(object obj) => obj is TableMove m && Equals(m);

    public override int GetHashCode()
    {
        ulong mask = 0;
        foreach (byte c in Cards ?? Array.Empty<byte>()) mask |= 1UL << (c & 63);
        return HashCode.Combine(Kind, Seat, Card, TargetSeat, TargetMeld, Answer, mask);
    }

    public static bool operator ==(TableMove a, TableMove b) => a.Equals(b);
    public static bool operator !=(TableMove a, TableMove b) => !a.Equals(b);

    public override string ToString() => Kind switch
    {
        MoveKind.Take or MoveKind.Expose => $"{Kind} {Seat} [{string.Join(",", Cards)}]",
        MoveKind.LayOff => $"{Kind} {Seat} {Card} on {TargetSeat}/{TargetMeld}",
        MoveKind.Discard => $"{Kind} {Seat} {Card}",
        MoveKind.Answer => $"{Kind} {Seat} {Answer}",
        _ => $"{Kind} {Seat}",
    };
}
