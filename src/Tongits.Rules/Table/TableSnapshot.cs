using System.Text;

namespace Tongits.Rules.Table;

/// <summary>Where a kept table stood when it was kept.</summary>
public enum KeptStage : byte
{
    /// <summary>The match's bets are in the pot; the deal is next.</summary>
    AntePaid,
    /// <summary>A match is being dealt or played, or has ended and waits for its settlement (the state's phase says which).</summary>
    InPlay,
    /// <summary>Between two floors of a tower run: the next floor waits for Continue.</summary>
    TowerContinue,
    /// <summary>Between two floors of a tower run: a lost floor's revive offer is open.</summary>
    TowerRevive,
}

/// <summary>
/// A table kept so that it can be opened again at the same point after the game was closed or
/// killed: the match's state, the generator's state, what the table plays for, the tower run and
/// the fight's set outcome. A plain value with its own versioned bytes; the game stores it with
/// each move and clears it with the match's settlement.
/// </summary>
public sealed class TableSnapshot
{
    /// <summary>The version of <see cref="ToBytes"/>'s format; <see cref="FromBytes"/> refuses any other.</summary>
    public const byte FORMAT_VERSION = 1;
    const byte MAGIC_0 = (byte)'K', MAGIC_1 = (byte)'T';

    public int GameId;
    public long Bet;
    /// <summary>The profile's count of matches dealt when this one was dealt (its number).</summary>
    public int MatchNumber;
    /// <summary>Moves applied in this match so far (the deal counts as one).</summary>
    public int Moves;
    /// <summary>The seat that won the last match at this table (−1 before the first).</summary>
    public int LastWinner = -1;
    public KeptStage Stage = KeptStage.InPlay;

    /// <summary>A tower run in progress, its floor, the revive offers made so far, and whether the coming match is a revived one.</summary>
    public bool TowerPlaying;
    public int Floor = 1;
    public int Revives;
    public bool Revived;

    /// <summary>The human's fight outcome as it was set when he called it (the bots' answers follow it), and his points then.</summary>
    public bool ForceWin, ForceLose;
    public int ForceWinSeat = -1, ForceLoseSeat = -1;
    public int FightPoints = -1;

    /// <summary>The game's generator's four words when the table was kept.</summary>
    public uint[] Random = { 1, 0, 0, 0 };

    public TableState State = new();

    /// <summary>
    /// Little-endian: 'K' 'T', the version, the table, bet, match number, moves, last winner and
    /// stage, the tower run, the fight's outcome, the generator, then the state's own bytes with
    /// their length.
    /// </summary>
    public byte[] ToBytes()
    {
        using var ms = new MemoryStream(1024);
        using (var w = new BinaryWriter(ms, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(MAGIC_0); w.Write(MAGIC_1); w.Write(FORMAT_VERSION);
            w.Write(GameId); w.Write(Bet); w.Write(MatchNumber); w.Write(Moves); w.Write(LastWinner); w.Write((byte)Stage);
            w.Write(TowerPlaying); w.Write(Floor); w.Write(Revives); w.Write(Revived);
            w.Write(ForceWin); w.Write(ForceWinSeat); w.Write(ForceLose); w.Write(ForceLoseSeat); w.Write(FightPoints);
            foreach (uint x in Random) w.Write(x);
            var state = State.ToBytes();
            w.Write(state.Length);
            w.Write(state);
        }
        return ms.ToArray();
    }

    /// <summary>
    /// Reads <see cref="ToBytes"/>'s format. A wrong magic or version, a short or long buffer, a value
    /// no table can hold, or a state that does not read throws <see cref="FormatException"/>.
    /// </summary>
    public static TableSnapshot FromBytes(byte[] bytes)
    {
        try
        {
            using var r = new BinaryReader(new MemoryStream(bytes ?? Array.Empty<byte>(), writable: false), Encoding.UTF8);
            if (r.ReadByte() != MAGIC_0 || r.ReadByte() != MAGIC_1) throw new FormatException("not a kept table");
            byte version = r.ReadByte();
            if (version != FORMAT_VERSION) throw new FormatException("kept table version " + version + ", this game reads " + FORMAT_VERSION);
            var k = new TableSnapshot
            {
                GameId = r.ReadInt32(), Bet = r.ReadInt64(), MatchNumber = r.ReadInt32(), Moves = r.ReadInt32(),
                LastWinner = Seat(r.ReadInt32()),
            };
            byte stage = r.ReadByte();
            if (stage > (byte)KeptStage.TowerRevive) throw new FormatException("unknown stage " + stage);
            k.Stage = (KeptStage)stage;
            if (k.GameId <= 0) throw new FormatException("table " + k.GameId);
            if (k.Bet < 0) throw new FormatException("bet " + k.Bet);
            if (k.Moves < 0 || k.MatchNumber < 0) throw new FormatException("a negative count");
            k.TowerPlaying = r.ReadBoolean(); k.Floor = r.ReadInt32(); k.Revives = r.ReadInt32(); k.Revived = r.ReadBoolean();
            if (k.Floor < 1 || k.Floor > 64 || k.Revives < 0 || k.Revives > 64) throw new FormatException("tower floor " + k.Floor + ", revives " + k.Revives);
            k.ForceWin = r.ReadBoolean(); k.ForceWinSeat = Seat(r.ReadInt32());
            k.ForceLose = r.ReadBoolean(); k.ForceLoseSeat = Seat(r.ReadInt32());
            k.FightPoints = r.ReadInt32();
            var random = new uint[4];
            for (int i = 0; i < 4; i++) random[i] = r.ReadUInt32();
            if ((random[0] | random[1] | random[2] | random[3]) == 0) throw new FormatException("an all-zero generator state");
            k.Random = random;
            int n = r.ReadInt32();
            if (n <= 0 || n != r.BaseStream.Length - r.BaseStream.Position) throw new FormatException("a table state of " + n + " bytes");
            k.State = TableState.FromBytes(r.ReadBytes(n));
            return k;
        }
        catch (EndOfStreamException) { throw new FormatException("the kept table ends early"); }
    }

    static int Seat(int v) => v >= -1 && v < TableState.SEATS ? v : throw new FormatException("seat " + v);
}
