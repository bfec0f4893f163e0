/*
 * Turns a table's state into a compact byte array and rebuilds an equal table from one. ToBytes
 * and FromBytes walk the same fields in the same order, with no field names or offsets in the
 * data, so the two must change together. Small paired helpers handle card lists and melds, each
 * list led by a one-byte count. Reading checks values as they arrive and builds the table only
 * after the last byte is accounted for, so a refused buffer never yields a half-filled table.
 */
using System.Text;

namespace Tongits.Rules.Table;

/// <summary>A table's state as bytes and back, to keep a match (a resume after a close or a crash) or send it.</summary>
public sealed partial class TableState
{
    /// <summary>The version of <see cref="ToBytes"/>'s format; <see cref="FromBytes"/> refuses any other.</summary>
    public const byte FORMAT_VERSION = 1;
    const byte MAGIC_0 = (byte)'T', MAGIC_1 = (byte)'S';

    /// <summary>
    /// Everything the state holds, little-endian: 'T' 'S', the version, the deck, the stock, the
    /// discards, the phase and the turn, the take meld, the fight, the ending, the pot and the
    /// crown, then each seat (identity, gold, flags, answer, results, hand, exposed melds).
    /// </summary>
    public byte[] ToBytes()
    {
        // 512 is only the starting capacity; the stream grows when long names or many melds need
        // more.
        using var ms = new MemoryStream(512);
        // The inner block disposes the writer, which flushes it, before ToArray copies the stream;
        // leaveOpen keeps that disposal from closing ms.
        using (var w = new BinaryWriter(ms, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(MAGIC_0); w.Write(MAGIC_1); w.Write(FORMAT_VERSION);
            // Written raw with no count, since the deck always has 52 entries: it fills bytes 3 to
            // 54 and the stock's count is byte 55.
            w.Write(Deck);
            WriteCards(w, Stock);
            WriteCards(w, Discards);
            // Write picks its width from the argument's type: the enum casts give one byte, an int
            // gives four. Changing a field's type therefore changes the format without a compile
            // error here.
            w.Write((byte)Phase); w.Write(Turn); w.Write(Starter);
            // The flag tells the reader whether a meld follows, because null has no encoding of
            // its own.
            w.Write(TakeMeld != null);
            if (TakeMeld != null) WriteMeld(w, TakeMeld);
            w.Write(Fighter); w.Write(FightPoints); w.Write(ChallengeTurn);
            w.Write((byte)Finish); w.Write(Winner); w.Write(WentOut); w.Write(LastCard);
            w.Write(Pot); w.Write(CrownHolder);
            // Seats go out in index order without their number; the reader takes the number from
            // the position.
            foreach (var p in Seats)
            {
                w.Write(p.m_bTournament);
                // BinaryWriter throws on a null string, so a flag stands for null and keeps it
                // distinct from an empty name.
                w.Write(p.g_Name != null);
                if (p.g_Name != null) w.Write(p.g_Name);
                w.Write(p.g_AvatarId); w.Write(p.g_lGold); w.Write(p.g_lGoldChange); w.Write(p.g_lGoldWinJackpot);
                w.Write(p.bDumped); w.Write(p.bDrawed); w.Write(p.g_bBeSapaw); w.Write(p.g_bFight);
                w.Write(p.g_ChallengeState); w.Write(p.g_TotalPoint); w.Write(p.g_NumBonusCard); w.Write(p.g_NumSecretMeld);
                w.Write(p.g_NormalGoldChange); w.Write(p.g_TongitsGoldChange); w.Write(p.g_ChallengersGoldChange);
                w.Write(p.g_BurnedGoldChange); w.Write(p.g_SecretMeldsGoldChange); w.Write(p.g_BonusCardsGoldChange);
                WriteCards(w, p.listCardIds);
                WriteMelds(w, p.listExposeMeld);
                WriteMelds(w, p.listAutoMelds);
            }
        }
        return ms.ToArray();
    }

    /// <summary>
    /// One count byte, then one byte per card: 12 cards take 13 bytes, an empty list a single 0.
    /// The count must fit a byte, and ReadCards accepts at most 52.
    /// </summary>
    static void WriteCards(BinaryWriter w, List<byte> cards)
    {
        w.Write((byte)cards.Count);
        foreach (byte c in cards) w.Write(c);
    }

    /// <summary>
    /// Kind first, then the cards, so a three-card meld takes 5 bytes.
    /// </summary>
    static void WriteMeld(BinaryWriter w, TongitsSet m)
    {
        w.Write((byte)m.m_Type);
        WriteCards(w, m.m_ListCards);
    }

    static void WriteMelds(BinaryWriter w, List<TongitsSet> melds)
    {
        w.Write((byte)melds.Count);
        foreach (var m in melds) WriteMeld(w, m);
    }

    /// <summary>
    /// Reads <see cref="ToBytes"/>'s format. A wrong magic or version, a short or long buffer, or a
    /// value no table can hold (a card id above 51, a seat outside 0..2, an unknown phase) throws
    /// <see cref="FormatException"/>.
    /// </summary>
    public static TableState FromBytes(byte[] bytes)
    {
        try
        {
            // A null buffer is read as an empty one, so the first ReadByte hits the end and the
            // caller gets the same FormatException as for a short buffer.
            using var r = new BinaryReader(new MemoryStream(bytes ?? Array.Empty<byte>(), writable: false), Encoding.UTF8);
            if (r.ReadByte() != MAGIC_0 || r.ReadByte() != MAGIC_1) throw new FormatException("not a table state");
            byte version = r.ReadByte();
            // Checked before anything else is read, because the layout of the rest depends on the
            // version.
            if (version != FORMAT_VERSION) throw new FormatException("table state version " + version + ", this game reads " + FORMAT_VERSION);
            var deck = r.ReadBytes(DECK_SIZE);
            // ReadBytes returns fewer bytes at the end of the stream instead of throwing, hence
            // the length test. 52 distinct values all below 52 can only be a permutation of 0..51.
            if (deck.Length != DECK_SIZE || deck.Distinct().Count() != DECK_SIZE || deck.Any(c => c >= DECK_SIZE)) throw new FormatException("the deck is not 52 cards");
            var stock = ReadCards(r);
            var discards = ReadCards(r);
            byte phase = r.ReadByte();
            if (phase > (byte)TablePhase.Finished) throw new FormatException("unknown phase " + phase);
            // Declarators run left to right, so these reads follow the order of the writes;
            // reordering them would swap the values.
            int turn = SeatOrNone(r.ReadInt32()), starter = SeatOrNone(r.ReadInt32());
            var take = r.ReadBoolean() ? ReadMeld(r) : null;
            int fighter = SeatOrNone(r.ReadInt32()), fightPoints = r.ReadInt32(), challengeTurn = SeatOrNone(r.ReadInt32());
            byte finish = r.ReadByte();
            if (finish > (byte)FinishKind.Fight) throw new FormatException("unknown ending " + finish);
            int winner = SeatOrNone(r.ReadInt32()), wentOut = SeatOrNone(r.ReadInt32());
            byte lastCard = r.ReadByte();
            // Cards 0..51 pass, and so does 255 for no card due; 52..254 are refused.
            if (lastCard >= DECK_SIZE && lastCard != TongitsCard.NO_CARD) throw new FormatException("card " + lastCard);
            long pot = r.ReadInt64();
            int crown = SeatOrNone(r.ReadInt32());
            var seats = new TongitsPlayer[SEATS];
            for (int s = 0; s < SEATS; s++)
            {
                // The tournament flag leads each seat's data because the constructor needs it
                // before any other field can be set.
                var p = new TongitsPlayer(s, r.ReadBoolean());
                if (r.ReadBoolean()) p.g_Name = r.ReadString();
                p.g_AvatarId = r.ReadInt32(); p.g_lGold = r.ReadInt64(); p.g_lGoldChange = r.ReadInt64(); p.g_lGoldWinJackpot = r.ReadInt64();
                p.bDumped = r.ReadBoolean(); p.bDrawed = r.ReadBoolean(); p.g_bBeSapaw = r.ReadBoolean(); p.g_bFight = r.ReadBoolean();
                p.g_ChallengeState = r.ReadInt32();
                if (p.g_ChallengeState < TongitsPlayer.CHALLENGE_NONE || p.g_ChallengeState > TongitsPlayer.CHALLENGE_BURN) throw new FormatException("unknown answer " + p.g_ChallengeState);
                p.g_TotalPoint = r.ReadInt32(); p.g_NumBonusCard = r.ReadInt32(); p.g_NumSecretMeld = r.ReadInt32();
                p.g_NormalGoldChange = r.ReadInt64(); p.g_TongitsGoldChange = r.ReadInt64(); p.g_ChallengersGoldChange = r.ReadInt64();
                p.g_BurnedGoldChange = r.ReadInt64(); p.g_SecretMeldsGoldChange = r.ReadInt64(); p.g_BonusCardsGoldChange = r.ReadInt64();
                p.listCardIds.AddRange(ReadCards(r));
                p.listExposeMeld.AddRange(ReadMelds(r));
                p.listAutoMelds.AddRange(ReadMelds(r));
                seats[s] = p;
            }
            // Leftover bytes mean the buffer and this layout disagree, even if every value read so
            // far looked valid.
            if (r.BaseStream.Position != r.BaseStream.Length) throw new FormatException("bytes after the table state");
            var t = new TableState(seats)
            {
                Phase = (TablePhase)phase, Turn = turn, Starter = starter, TakeMeld = take,
                Fighter = fighter, FightPoints = fightPoints, ChallengeTurn = challengeTurn,
                Finish = (FinishKind)finish, Winner = winner, WentOut = wentOut, LastCard = lastCard, Pot = pot, CrownHolder = crown,
            };
            // The constructor has already filled Deck with 0..51, so the saved order is copied
            // over it. Deck, Stock and Discards are readonly, so their contents are filled here
            // and not in the initializer.
            Array.Copy(deck, t.Deck, DECK_SIZE);
            t.Stock.AddRange(stock);
            t.Discards.AddRange(discards);
            return t;
        }
        catch (EndOfStreamException) { throw new FormatException("the table state ends early"); }
        catch (DecoderFallbackException) { throw new FormatException("a name that is no text"); }
    }

    /// <summary>
    /// Accepts -1 for no seat and 0, 1 or 2; throwing inside the expression lets each read be
    /// checked where it is assigned.
    /// </summary>
    static int SeatOrNone(int v) => v >= -1 && v < SEATS ? v : throw new FormatException("seat " + v);

    static List<byte> ReadCards(BinaryReader r)
    {
        int n = r.ReadByte();
        if (n > DECK_SIZE) throw new FormatException("card count " + n);
        var cards = new List<byte>(n);
        for (int i = 0; i < n; i++)
        {
            byte c = r.ReadByte();
            if (c >= DECK_SIZE) throw new FormatException("card " + c);
            cards.Add(c);
        }
        return cards;
    }

    /// <summary>
    /// The kind is read into a local first because the bytes hold it before the cards, while the
    /// constructor takes the cards first.
    /// </summary>
    static TongitsSet ReadMeld(BinaryReader r)
    {
        byte type = r.ReadByte();
        if (type != TongitsSet.FLUSH_MELD && type != TongitsSet.PAIR_MELD) throw new FormatException("unknown meld kind " + type);
        return new TongitsSet(ReadCards(r), type);
    }

    static List<TongitsSet> ReadMelds(BinaryReader r)
    {
        int n = r.ReadByte();
        if (n > DECK_SIZE) throw new FormatException("meld count " + n);
        var melds = new List<TongitsSet>(n);
        for (int i = 0; i < n; i++) melds.Add(ReadMeld(r));
        return melds;
    }
}
