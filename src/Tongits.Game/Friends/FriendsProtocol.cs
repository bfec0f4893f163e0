using LiteNetLib.Utils;

namespace Tongits.Game.Friends;

/// <summary>What a message on a friends' table says (its first byte).</summary>
public enum FriendsMessage : byte
{
    // player -> host
    /// <summary>A move of the player's own seat (the seat is never sent: the host knows it by the connection).</summary>
    Move = 1,
    /// <summary>The player leaves the table.</summary>
    Leave = 2,

    // host -> player
    /// <summary>The seat this player sits at.</summary>
    Welcome = 20,
    /// <summary>The three seats: who sits where, chips, wins and rebuys.</summary>
    Seats = 21,
    /// <summary>A match was dealt: its number and the seat's view.</summary>
    MatchStarted = 22,
    /// <summary>What a move caused, as this seat may see it, the seat's view after it and the seat's legal moves now.</summary>
    Played = 23,
    /// <summary>A move of this seat was refused (nothing changed).</summary>
    Refused = 24,
    /// <summary>The match ended: every hand as the result board shows it, and the chips.</summary>
    Result = 25,
    /// <summary>A line for a toast ("Ana left: a bot plays her seat").</summary>
    Notice = 26,
}

/// <summary>Why a join was refused (the first byte of the refusal's data).</summary>
public enum JoinRefusal : byte
{
    None = 0,
    WrongCode = 1,
    TableFull = 2,
    OtherVersion = 3,
    TooManyTries = 4,
    NoHost = 5,
    Malformed = 6,
    /// <summary>The host closed the table (a disconnect's data, not a refused join).</summary>
    Closed = 7,
}

/// <summary>
/// The friends' table's wire format: small binary messages written with LiteNetLib's
/// <see cref="NetDataWriter"/> and read with <see cref="NetDataReader"/>. Every message starts
/// with its <see cref="FriendsMessage"/> byte; the join request carries a magic and the version,
/// and a player of another version is refused with a line saying both versions.
/// </summary>
public static class FriendsProtocol
{
    /// <summary>The version of this format; a join of another version is refused.</summary>
    public const ushort VERSION = 1;
    public const int DEFAULT_PORT = 47400;
    /// <summary>A message longer than this is dropped unread.</summary>
    public const int MAX_MESSAGE = 4096;
    /// <summary>Opens a join request and a discovery probe or answer.</summary>
    public const uint MAGIC = 0x46544754; // "TGTF"
    public const uint DISCOVERY_MAGIC = 0x44544754; // "TGTD"
    public const int MAX_NAME = 32;

    public const string HOST_CLOSED = "The host closed the table.";

    /// <summary>The line shown for a refused join.</summary>
    public static string RefusalText(JoinRefusal why, ushort hostVersion = 0, ushort ownVersion = VERSION) => why switch
    {
        JoinRefusal.WrongCode => "Wrong table code.",
        JoinRefusal.TableFull => "The table is full.",
        JoinRefusal.OtherVersion => $"The host plays version {hostVersion} of the friends' table and this game version {ownVersion}: both need the same version of the game.",
        JoinRefusal.TooManyTries => "Too many wrong codes: try again in a minute.",
        JoinRefusal.NoHost => "No table answers there.",
        JoinRefusal.Closed => HOST_CLOSED,
        _ => "The host refused the join.",
    };

    /// <summary>A 4-digit table code ("0000" to "9999").</summary>
    public static bool IsCode(string code) => code != null && code.Length == 4 && code.All(c => c >= '0' && c <= '9');

    // ----- join -----

    public static void WriteJoin(NetDataWriter w, string code, string name, int avatar, ushort version = VERSION)
    {
        w.Put(MAGIC);
        w.Put(version);
        w.Put(code ?? "", 8);
        w.Put(name ?? "", MAX_NAME);
        w.Put((byte)Math.Clamp(avatar, 0, 255));
    }

    /// <summary>A join request read; Version 0 when the bytes are not one.</summary>
    public readonly record struct Join(ushort Version, string Code, string Name, int Avatar);

    public static Join ReadJoin(NetDataReader r)
    {
        if (!r.TryGetUInt(out uint magic) || magic != MAGIC || !r.TryGetUShort(out ushort version)) return default;
        if (version != VERSION) return new Join(version, null, null, 0);
        if (!r.TryGetString(out string code) || !r.TryGetString(out string name) || !r.TryGetByte(out byte avatar)) return default;
        return new Join(version, code, name, avatar);
    }

    public static byte[] RefusalBytes(JoinRefusal why)
    {
        var w = new NetDataWriter();
        w.Put((byte)why);
        w.Put(VERSION);
        return w.CopyData();
    }

    public static (JoinRefusal why, ushort hostVersion) ReadRefusal(NetDataReader r)
    {
        if (r == null || !r.TryGetByte(out byte why)) return (JoinRefusal.None, 0);
        r.TryGetUShort(out ushort version);
        return ((JoinRefusal)why, version);
    }

    // ----- moves -----

    /// <summary>A move without its seat: kind, card, cards, target seat and meld, answer.</summary>
    public static void WriteMove(NetDataWriter w, TableMove m)
    {
        w.Put((byte)FriendsMessage.Move);
        PutMoveBody(w, m);
    }

    static void PutMoveBody(NetDataWriter w, TableMove m)
    {
        w.Put((byte)m.Kind);
        w.Put(m.Card);
        PutCards(w, m.Cards);
        w.Put((sbyte)m.TargetSeat);
        w.Put((sbyte)m.TargetMeld);
        w.Put((byte)m.Answer);
    }

    /// <summary>
    /// A move read for the given seat (the seat comes from the connection, never from the bytes).
    /// Null when the bytes are not a move a seat makes: the table's own steps, unknown kinds,
    /// cards out of range, more cards than a hand holds, or bytes left over.
    /// </summary>
    public static TableMove? ReadMoveBody(NetDataReader r, int seat)
    {
        if (!r.TryGetByte(out byte kind) || !r.TryGetByte(out byte card)) return null;
        var cards = ReadCards(r, TableState.CARDS_PER_HAND + 1);
        if (cards == null || !r.TryGetSByte(out sbyte ts) || !r.TryGetSByte(out sbyte tm) || !r.TryGetByte(out byte answer)) return null;
        if (!r.EndOfData) return null;
        if (card != TongitsCard.NO_CARD && card >= TongitsCard.NUM_CARDS) return null;
        switch ((MoveKind)kind)
        {
            case MoveKind.Draw: return TableMove.Draw(seat);
            case MoveKind.Fight: return TableMove.Fight(seat);
            case MoveKind.Take: return TableMove.Take(seat, cards);
            case MoveKind.Expose: return TableMove.Expose(seat, cards);
            case MoveKind.LayOff: return TableMove.LayOff(seat, card, ts, tm);
            case MoveKind.Discard: return TableMove.Discard(seat, card);
            case MoveKind.Answer: return TableMove.AnswerWith(seat, answer);
            default: return null;
        }
    }

    // ----- cards and melds -----

    public static void PutCards(NetDataWriter w, IReadOnlyList<byte> cards)
    {
        w.Put((byte)cards.Count);
        foreach (byte c in cards) w.Put(c);
    }

    /// <summary>A count and that many cards, each below 52; null when short or out of range.</summary>
    public static byte[] ReadCards(NetDataReader r, int max = TableState.DECK_SIZE)
    {
        if (!r.TryGetByte(out byte n) || n > max) return null;
        var cards = new byte[n];
        for (int i = 0; i < n; i++)
        {
            if (!r.TryGetByte(out byte c) || c >= TongitsCard.NUM_CARDS) return null;
            cards[i] = c;
        }
        return cards;
    }

    public static void PutMeld(NetDataWriter w, TongitsSet m)
    {
        w.Put((byte)m.m_Type);
        PutCards(w, m.m_ListCards);
    }

    public static TongitsSet ReadMeld(NetDataReader r)
    {
        if (!r.TryGetByte(out byte type)) return null;
        var cards = ReadCards(r);
        return cards == null ? null : new TongitsSet(cards, type);
    }

    public static void PutView(NetDataWriter w, SeatView v)
    {
        var bytes = v.ToBytes();
        w.Put((ushort)bytes.Length);
        w.Put(bytes);
    }

    public static SeatView ReadView(NetDataReader r)
    {
        if (!r.TryGetUShort(out ushort n) || r.AvailableBytes < n) return null;
        var bytes = new byte[n];
        r.GetBytes(bytes, n);
        try { return SeatView.FromBytes(bytes); }
        catch (FormatException) { return null; }
    }

    // ----- events as a seat may see them -----

    public static void PutEvent(NetDataWriter w, SeenEvent e)
    {
        w.Put((byte)e.Kind);
        w.Put((sbyte)e.Seat);
        w.Put(e.Card);
        w.Put(e.Meld != null);
        if (e.Meld != null) PutMeld(w, e.Meld);
        w.Put((sbyte)e.TargetSeat);
        w.Put((sbyte)e.TargetMeld);
        w.Put((byte)e.Answer);
        w.Put((short)e.Points);
        w.Put((byte)e.StockLeft);
        w.Put(e.ByTable);
    }

    public static SeenEvent ReadEvent(NetDataReader r)
    {
        if (!r.TryGetByte(out byte kind) || kind > (byte)TableEventKind.FightOver || !r.TryGetSByte(out sbyte seat)
            || !r.TryGetByte(out byte card) || !r.TryGetBool(out bool hasMeld)) return null;
        TongitsSet meld = null;
        if (hasMeld && (meld = ReadMeld(r)) == null) return null;
        if (!r.TryGetSByte(out sbyte ts) || !r.TryGetSByte(out sbyte tm) || !r.TryGetByte(out byte answer)
            || !r.TryGetShort(out short points) || !r.TryGetByte(out byte stock) || !r.TryGetBool(out bool byTable)) return null;
        // Seats, cards and counts out of a table's range are not an event of one.
        if (seat < -1 || seat >= TableState.SEATS || ts < -1 || ts >= TableState.SEATS || tm < -1
            || (card >= TongitsCard.NUM_CARDS && card != TongitsCard.NO_CARD) || stock > TableState.DECK_SIZE) return null;
        return new SeenEvent
        {
            Kind = (TableEventKind)kind, Seat = seat, Card = card, Meld = meld, TargetSeat = ts, TargetMeld = tm,
            Answer = answer, Points = points, StockLeft = stock, ByTable = byTable,
        };
    }

    public static void PutMoves(NetDataWriter w, IReadOnlyList<TableMove> moves)
    {
        w.Put((byte)Math.Min(moves.Count, 255));
        for (int i = 0; i < moves.Count && i < 255; i++) PutMoveBody(w, moves[i]);
    }

    public static List<TableMove> ReadMoves(NetDataReader r, int seat)
    {
        if (!r.TryGetByte(out byte n)) return null;
        var moves = new List<TableMove>(n);
        for (int i = 0; i < n; i++)
        {
            if (!r.TryGetByte(out byte kind) || !r.TryGetByte(out byte card)) return null;
            var cards = ReadCards(r);
            if (cards == null || !r.TryGetSByte(out sbyte ts) || !r.TryGetSByte(out sbyte tm) || !r.TryGetByte(out byte answer)) return null;
            TableMove? m = (MoveKind)kind switch
            {
                MoveKind.Draw => TableMove.Draw(seat),
                MoveKind.Fight => TableMove.Fight(seat),
                MoveKind.Take => TableMove.Take(seat, cards),
                MoveKind.Expose => TableMove.Expose(seat, cards),
                MoveKind.LayOff => TableMove.LayOff(seat, card, ts, tm),
                MoveKind.Discard => TableMove.Discard(seat, card),
                MoveKind.Answer => TableMove.AnswerWith(seat, answer),
                _ => null,
            };
            if (m == null) return null;
            moves.Add(m.Value);
        }
        return moves;
    }

    // ----- seats -----

    public static void PutSeats(NetDataWriter w, IReadOnlyList<FriendsSeatInfo> seats, int matches)
    {
        w.Put((byte)FriendsMessage.Seats);
        w.Put(matches);
        foreach (var s in seats)
        {
            w.Put((byte)s.Kind);
            w.Put(s.Name ?? "", MAX_NAME);
            w.Put((byte)s.Avatar);
            w.Put(s.Chips);
            w.Put(s.Wins);
            w.Put(s.Rebuys);
            w.Put(s.BotPlaying);
        }
    }

    public static (FriendsSeatInfo[] seats, int matches)? ReadSeats(NetDataReader r)
    {
        if (!r.TryGetInt(out int matches)) return null;
        var seats = new FriendsSeatInfo[TableState.SEATS];
        for (int i = 0; i < seats.Length; i++)
        {
            if (!r.TryGetByte(out byte kind) || kind > (byte)SeatKind.Friend || !r.TryGetString(out string name) || !r.TryGetByte(out byte avatar)
                || !r.TryGetLong(out long chips) || !r.TryGetInt(out int wins) || !r.TryGetInt(out int rebuys) || !r.TryGetBool(out bool bot)) return null;
            seats[i] = new FriendsSeatInfo((SeatKind)kind, name, avatar, chips, wins, rebuys, bot);
        }
        return (seats, matches);
    }
}

/// <summary>An event as one seat sees it (another seat's drawn card is 255).</summary>
public sealed class SeenEvent
{
    public TableEventKind Kind { get; init; }
    public int Seat { get; init; }
    public byte Card { get; init; }
    public TongitsSet Meld { get; init; }
    public int TargetSeat { get; init; }
    public int TargetMeld { get; init; }
    public int Answer { get; init; }
    public int Points { get; init; }
    public int StockLeft { get; init; }
    /// <summary>The host played this move for the seat (a bot in its place, or its turn timed out).</summary>
    public bool ByTable { get; init; }

    /// <summary>
    /// One event as the given seat may know it (−1: the host's own record, in full): another seat's
    /// drawn card and every hand before a move are left out, and so is the loose card of a seat that
    /// went out (it shows when discarded).
    /// </summary>
    public static SeenEvent Of(TableEvent e, int forSeat, bool byTable)
    {
        bool hidden = forSeat >= 0 && ((e.Kind == TableEventKind.Drew && e.Seat != forSeat) || e.Kind == TableEventKind.WentOut);
        return new SeenEvent
        {
            Kind = e.Kind, Seat = e.Seat, Card = hidden ? TongitsCard.NO_CARD : e.Card,
            Meld = e.Meld == null ? null : new TongitsSet(e.Meld.m_ListCards, e.Meld.m_Type),
            TargetSeat = e.TargetSeat, TargetMeld = e.TargetMeld, Answer = e.Answer, Points = e.Points, StockLeft = e.StockLeft, ByTable = byTable,
        };
    }

    public override string ToString() => Kind switch
    {
        TableEventKind.Drew or TableEventKind.Discarded => $"{Kind} {Seat} {Card}",
        TableEventKind.Took or TableEventKind.Exposed => $"{Kind} {Seat} [{string.Join(",", Meld?.m_ListCards ?? new List<byte>())}]",
        TableEventKind.LaidOff => $"{Kind} {Seat} {Card} on {TargetSeat}/{TargetMeld}",
        TableEventKind.Fought => $"{Kind} {Seat} {Points}",
        TableEventKind.Answered => $"{Kind} {Seat} {Answer}",
        _ => $"{Kind} {Seat}",
    };
}

/// <summary>Who sits at a seat of a friends' table.</summary>
public enum SeatKind : byte
{
    /// <summary>A bot of the host's plays the seat (nobody has joined it).</summary>
    Bot = 0,
    /// <summary>The host's own seat.</summary>
    Host = 1,
    /// <summary>A friend who joined.</summary>
    Friend = 2,
}

/// <summary>One seat as the waiting room and the scoreboard show it.</summary>
public readonly record struct FriendsSeatInfo(SeatKind Kind, string Name, int Avatar, long Chips, int Wins, int Rebuys, bool BotPlaying);
