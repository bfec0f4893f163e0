namespace Tongits.Rules.Table;

/// <summary>
/// What one seat may know of the table: its own hand, the other seats' card counts, every
/// exposed meld, the discard pile, the stock's count, whose turn it is and the phase. Nothing else:
/// no other hand, no stock card, no deck order, no fight answer not yet given.
/// </summary>
public sealed class SeatView
{
    /// <summary>The version of <see cref="ToBytes"/>'s format; <see cref="FromBytes"/> refuses any other.</summary>
    public const byte FORMAT_VERSION = 1;
    const byte MAGIC_0 = (byte)'T', MAGIC_1 = (byte)'V';

    public int Seat { get; init; }
    public TablePhase Phase { get; init; }
    /// <summary>The seat to act: the one whose turn it is, or in a fight the one due to answer; −1 when none.</summary>
    public int Turn { get; init; }
    public int StockCount { get; init; }
    public List<byte> Hand { get; init; }
    /// <summary>How many cards each seat holds (the seat's own included).</summary>
    public int[] HandCounts { get; init; }
    /// <summary>Each seat's exposed melds, in the order they were exposed.</summary>
    public List<TongitsSet>[] Melds { get; init; }
    /// <summary>This match's discard pile, the top card last.</summary>
    public List<byte> Discards { get; init; }

    /// <summary>The view of the table from one seat (copies: later moves do not change it).</summary>
    public static SeatView Of(TableState s, int seat)
    {
        if (seat < 0 || seat >= TableState.SEATS) throw new ArgumentOutOfRangeException(nameof(seat));
        var counts = new int[TableState.SEATS];
        var melds = new List<TongitsSet>[TableState.SEATS];
        for (int i = 0; i < TableState.SEATS; i++)
        {
            counts[i] = s.Seats[i].listCardIds.Count;
            melds[i] = s.Seats[i].listExposeMeld.Select(m => new TongitsSet(m.m_ListCards, m.m_Type)).ToList();
        }
        return new SeatView
        {
            Seat = seat,
            Phase = s.Phase,
            Turn = s.SeatToAct,
            StockCount = s.Stock.Count,
            Hand = new List<byte>(s.Seats[seat].listCardIds),
            HandCounts = counts,
            Melds = melds,
            Discards = new List<byte>(s.Discards),
        };
    }

    /// <summary>
    /// The view as bytes: 'T' 'V', the version, then seat, phase, turn (255: none), stock count,
    /// the three hand counts, the hand (count, cards), the discards (count, cards), and for each
    /// seat its melds (count; each: kind, count, cards). Every number is one byte.
    /// </summary>
    public byte[] ToBytes()
    {
        var b = new List<byte>(96) { MAGIC_0, MAGIC_1, FORMAT_VERSION, (byte)Seat, (byte)Phase, (byte)(Turn < 0 ? 255 : Turn), (byte)StockCount };
        foreach (int n in HandCounts) b.Add((byte)n);
        AddCards(b, Hand);
        AddCards(b, Discards);
        foreach (var melds in Melds)
        {
            b.Add((byte)melds.Count);
            foreach (var m in melds)
            {
                b.Add((byte)m.m_Type);
                AddCards(b, m.m_ListCards);
            }
        }
        return b.ToArray();
    }

    static void AddCards(List<byte> b, List<byte> cards)
    {
        b.Add((byte)cards.Count);
        b.AddRange(cards);
    }

    /// <summary>Reads <see cref="ToBytes"/>'s format; a wrong magic or version, a short or long buffer, or an impossible value throws <see cref="FormatException"/>.</summary>
    public static SeatView FromBytes(ReadOnlySpan<byte> bytes)
    {
        var r = new Reader(bytes);
        if (r.Byte() != MAGIC_0 || r.Byte() != MAGIC_1) throw new FormatException("not a seat view");
        byte version = r.Byte();
        if (version != FORMAT_VERSION) throw new FormatException("seat view version " + version + ", this game reads " + FORMAT_VERSION);
        int seat = r.Below(TableState.SEATS, "seat");
        byte phase = r.Byte();
        if (phase > (byte)TablePhase.Finished) throw new FormatException("unknown phase " + phase);
        byte turn = r.Byte();
        if (turn != 255 && turn >= TableState.SEATS) throw new FormatException("turn " + turn);
        int stock = r.Below(TableState.DECK_SIZE + 1, "stock count");
        var counts = new int[TableState.SEATS];
        for (int i = 0; i < counts.Length; i++) counts[i] = r.Below(TableState.DECK_SIZE + 1, "hand count");
        var hand = r.Cards();
        if (hand.Count != counts[seat]) throw new FormatException("the hand holds " + hand.Count + " cards, its count says " + counts[seat]);
        var discards = r.Cards();
        var melds = new List<TongitsSet>[TableState.SEATS];
        for (int i = 0; i < melds.Length; i++)
        {
            int n = r.Below(TableState.DECK_SIZE, "meld count");
            melds[i] = new List<TongitsSet>(n);
            for (int k = 0; k < n; k++)
            {
                byte type = r.Byte();
                if (type != TongitsSet.FLUSH_MELD && type != TongitsSet.PAIR_MELD) throw new FormatException("unknown meld kind " + type);
                melds[i].Add(new TongitsSet(r.Cards(), type));
            }
        }
        if (!r.AtEnd) throw new FormatException("bytes after the seat view");
        return new SeatView
        {
            Seat = seat, Phase = (TablePhase)phase, Turn = turn == 255 ? -1 : turn, StockCount = stock,
            Hand = hand, HandCounts = counts, Melds = melds, Discards = discards,
        };
    }

    ref struct Reader
    {
        readonly ReadOnlySpan<byte> m_Bytes;
        int m_At;

        public Reader(ReadOnlySpan<byte> bytes) { m_Bytes = bytes; m_At = 0; }

        public bool AtEnd => m_At == m_Bytes.Length;

        public byte Byte()
        {
            if (m_At >= m_Bytes.Length) throw new FormatException("the seat view ends early");
            return m_Bytes[m_At++];
        }

        public int Below(int limit, string what)
        {
            byte v = Byte();
            if (v >= limit) throw new FormatException(what + " " + v);
            return v;
        }

        public List<byte> Cards()
        {
            int n = Below(TableState.DECK_SIZE + 1, "card count");
            var cards = new List<byte>(n);
            for (int i = 0; i < n; i++) cards.Add((byte)Below(TongitsCard.NUM_CARDS, "card"));
            return cards;
        }
    }
}
