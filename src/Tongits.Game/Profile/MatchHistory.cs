using System.Globalization;
using Microsoft.Data.Sqlite;
using Tongits.Engine;
using Tongits.Engine.Storage;
using Tongits.Game.Shell;

namespace Tongits.Game.Profile;

/// <summary>One finished match of the human, as the statistics page reads it.</summary>
public sealed class MatchRecord
{
    public long m_Id;
    public DateTime m_PlayedUtc;
    public int m_TableId;
    public long m_Bet;
    public bool m_bWon;
    /// <summary>The human's gold result of the match, a won pot included (0 in the tower).</summary>
    public long m_GoldChange;
    /// <summary>The gold balance once the match (and a won pot) is paid.</summary>
    public long m_BalanceAfter;
    /// <summary>FINISH_TONGITS 1 (went out), FINISH_NORMAL 2 (stock out), FINISH_FIGHT 3.</summary>
    public int m_FinishType;
    /// <summary>The human's unmatched points in the final count.</summary>
    public int m_UnmatchedPoints;
}

/// <summary>
/// Every finished match, kept in a table of its own ("match_records") in the profile's SQLite
/// file beside the key-value entries: one row per match, written in the settlement's transaction
/// with the gold and the statistics, so a crash keeps all of a settlement or nothing of it. No record
/// is held in memory: the statistics are read from the file when first asked for, into running sums
/// and the last balances for the chart, and kept up from then on. A profile kept in memory keeps the
/// running statistics and the last matches only.
/// </summary>
public sealed class MatchHistory : Singleton<MatchHistory>
{
    public const string TABLE = "match_records";

    SqliteConnection m_Conn;
    readonly ISqliteStore m_Store;
    readonly string m_File;
    /// <summary>The running statistics and last records of a profile kept in memory.</summary>
    MatchStats m_MemoryStats = new();
    readonly Queue<MatchRecord> m_MemoryLast = new();
    long m_MemoryNextId = 1;
    /// <summary>The file's statistics once read in this run, kept up with each record added.</summary>
    MatchStats m_FileStats;

    /// <summary>Raised after a record was added.</summary>
    public static Action OnNotifyRecordAdded;

    internal static void ResetStatics() => OnNotifyRecordAdded = null;

    public MatchHistory()
    {
        if (App.Store is not ISqliteStore sql) return;
        m_Store = sql;
        m_Conn = sql.Connection;
        m_File = sql.FilePath;
        try
        {
            using var create = m_Conn.CreateCommand();
            create.CommandText = "CREATE TABLE IF NOT EXISTS " + TABLE + " (id INTEGER PRIMARY KEY AUTOINCREMENT, " +
                "played_at TEXT NOT NULL, table_id INTEGER NOT NULL, bet INTEGER NOT NULL, won INTEGER NOT NULL, " +
                "gold_change INTEGER NOT NULL, balance_after INTEGER NOT NULL, finish_kind INTEGER NOT NULL, " +
                "unmatched_points INTEGER NOT NULL);";
            create.ExecuteNonQuery();
            // The table's shape is checked once: a table of another shape under our name fails here, not mid-game.
            using var probe = m_Conn.CreateCommand();
            probe.CommandText = "SELECT " + COLUMNS + " FROM " + TABLE + " LIMIT 0;";
            probe.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            // A table of another shape under our name: the statistics start empty and nothing is written over it.
            Log.Write($"match records of {m_File} cannot be read ({e.Message.Split('\n')[0]}); statistics start empty");
            m_Conn = null;
        }
    }

    const string COLUMNS = "id, played_at, table_id, bet, won, gold_change, balance_after, finish_kind, unmatched_points";

    /// <summary>
    /// A row the statistics count: no empty column, and the 32-bit columns within 32 bits (a row another
    /// program damaged is passed over).
    /// </summary>
    const string READABLE =
        "played_at IS NOT NULL AND table_id IS NOT NULL AND bet IS NOT NULL AND won IS NOT NULL AND gold_change IS NOT NULL " +
        "AND balance_after IS NOT NULL AND finish_kind IS NOT NULL AND unmatched_points IS NOT NULL " +
        "AND CAST(table_id AS INTEGER) BETWEEN -2147483648 AND 2147483647 AND CAST(won AS INTEGER) BETWEEN -2147483648 AND 2147483647 " +
        "AND CAST(finish_kind AS INTEGER) BETWEEN -2147483648 AND 2147483647 AND CAST(unmatched_points AS INTEGER) BETWEEN -2147483648 AND 2147483647";

    /// <summary>The readable rows, as numbers.</summary>
    const string ROWS = "SELECT id, played_at, CAST(table_id AS INTEGER) AS table_id, CAST(bet AS INTEGER) AS bet, " +
        "CAST(won AS INTEGER) = 1 AS won, CAST(gold_change AS INTEGER) AS gold_change, CAST(balance_after AS INTEGER) AS balance_after, " +
        "CAST(finish_kind AS INTEGER) AS finish_kind, CAST(unmatched_points AS INTEGER) AS unmatched_points FROM " + TABLE +
        " WHERE " + READABLE;

    int Scalar(string sql)
    {
        using var c = m_Conn.CreateCommand();
        c.CommandText = sql;
        return Convert.ToInt32(c.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    /// <summary>The number of readable records.</summary>
    public int Count => m_Conn != null ? Scalar("SELECT COUNT(*) FROM (" + ROWS + ");") : m_MemoryStats.Matches;

    /// <summary>The last (up to) <paramref name="n"/> readable records, oldest first.</summary>
    public List<MatchRecord> Last(int n)
    {
        var list = new List<MatchRecord>();
        if (m_Conn == null)
        {
            list.AddRange(m_MemoryLast.Skip(Math.Max(0, m_MemoryLast.Count - n)));
            return list;
        }
        using var c = m_Conn.CreateCommand();
        c.CommandText = "SELECT * FROM (" + ROWS + " ORDER BY id DESC LIMIT $n) ORDER BY id;";
        c.Parameters.AddWithValue("$n", n);
        using var r = c.ExecuteReader();
        while (r.Read()) list.Add(ReadRow(r));
        return list;
    }

    static MatchRecord ReadRow(SqliteDataReader r) => new()
    {
        m_Id = r.GetInt64(0),
        m_PlayedUtc = DateTime.TryParse(r.GetString(1), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var t) ? t : DateTime.MinValue,
        m_TableId = (int)r.GetInt64(2),
        m_Bet = r.GetInt64(3),
        m_bWon = r.GetInt64(4) == 1,
        m_GoldChange = r.GetInt64(5),
        m_BalanceAfter = r.GetInt64(6),
        m_FinishType = (int)r.GetInt64(7),
        m_UnmatchedPoints = (int)r.GetInt64(8),
    };

    /// <summary>
    /// What the statistics page shows. The first call of a run reads the records once, oldest first, into
    /// running sums (no record is kept); the matches added after it are added to those sums.
    /// </summary>
    public MatchStats ReadStats()
    {
        if (m_Conn == null || m_FileStats != null) return (m_FileStats ?? m_MemoryStats).Copy();
        var s = new MatchStats();
        using (var c = m_Conn.CreateCommand())
        {
            c.CommandText = "SELECT table_id, won, finish_kind, gold_change, balance_after FROM (" + ROWS + ") ORDER BY id;";
            using var r = c.ExecuteReader();
            var rec = new MatchRecord();
            while (r.Read())
            {
                rec.m_TableId = (int)r.GetInt64(0);
                rec.m_bWon = r.GetInt64(1) == 1;
                rec.m_FinishType = (int)r.GetInt64(2);
                rec.m_GoldChange = r.GetInt64(3);
                rec.m_BalanceAfter = r.GetInt64(4);
                s.Add(rec);
            }
        }
        int skipped = Scalar("SELECT COUNT(*) FROM " + TABLE + " WHERE NOT (" + READABLE + ");");
        if (skipped > 0) Log.Write($"match records of {m_File}: skipped {skipped} unreadable row(s)");
        m_FileStats = s;
        return s.Copy();
    }

    /// <summary>What is held in memory of the records (the running sums), to be put back when a batch of writes is undone.</summary>
    internal Held MemorySnapshot() => new(m_MemoryStats.Copy(), m_MemoryLast.ToArray(), m_MemoryNextId, m_FileStats?.Copy());

    internal void RestoreMemory(Held held)
    {
        if (held == null) return;
        m_MemoryStats = held.Stats;
        m_MemoryLast.Clear();
        foreach (var r in held.Last) m_MemoryLast.Enqueue(r);
        m_MemoryNextId = held.NextId;
        m_FileStats = held.FileStats;
    }

    internal sealed record Held(MatchStats Stats, MatchRecord[] Last, long NextId, MatchStats FileStats);

    /// <summary>Keep a finished match: one row (in memory: the running statistics and the last matches).</summary>
    public void Add(MatchRecord rec)
    {
        if (m_Conn != null)
        {
            using var ins = m_Conn.CreateCommand();
            ins.CommandText = "INSERT INTO " + TABLE + " (played_at, table_id, bet, won, gold_change, balance_after, finish_kind, unmatched_points) " +
                              "VALUES ($at, $table, $bet, $won, $change, $balance, $finish, $points); SELECT last_insert_rowid();";
            ins.Parameters.AddWithValue("$at", rec.m_PlayedUtc.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture));
            ins.Parameters.AddWithValue("$table", rec.m_TableId);
            ins.Parameters.AddWithValue("$bet", rec.m_Bet);
            ins.Parameters.AddWithValue("$won", rec.m_bWon ? 1 : 0);
            ins.Parameters.AddWithValue("$change", rec.m_GoldChange);
            ins.Parameters.AddWithValue("$balance", rec.m_BalanceAfter);
            ins.Parameters.AddWithValue("$finish", rec.m_FinishType);
            ins.Parameters.AddWithValue("$points", rec.m_UnmatchedPoints);
            try { rec.m_Id = m_Store.WriteTable(() => (long)ins.ExecuteScalar()); }
            catch (SqliteException e) { throw new StoreException(WriteFailure(e), e); }
            m_FileStats?.Add(rec);
        }
        else
        {
            rec.m_Id = m_MemoryNextId++;
            m_MemoryStats.Add(rec);
            m_MemoryLast.Enqueue(rec);
            if (m_MemoryLast.Count > MatchStats.BALANCE_MATCHES) m_MemoryLast.Dequeue();
        }
        OnNotifyRecordAdded?.Invoke();
    }

    const int SQLITE_FULL = 13;

    /// <summary>Why a record could not be written, in the player's words.</summary>
    string WriteFailure(SqliteException e)
    {
        // The ids only grow: once the largest is taken SQLite answers "database or disk is full", which it is not.
        if (e.SqliteErrorCode == SQLITE_FULL && IdsUsedUp())
            return $"cannot write a match record into the profile file {EchoText.Cut(m_File)}: its match records have used up every id " +
                   "(another program set the largest one SQLite allows); move the file away to start a new profile";
        return $"cannot write a match record: {e.Message.Split('\n')[0]}";
    }

    bool IdsUsedUp()
    {
        try
        {
            using var c = m_Conn.CreateCommand();
            c.CommandText = "SELECT MAX(COALESCE((SELECT MAX(id) FROM " + TABLE + "), 0), " +
                            "COALESCE((SELECT MAX(seq) FROM sqlite_sequence WHERE name = '" + TABLE + "'), 0));";
            return Convert.ToInt64(c.ExecuteScalar(), CultureInfo.InvariantCulture) == long.MaxValue;
        }
        catch (Exception x) when (x is SqliteException or InvalidCastException or OverflowException or FormatException) { return false; }
    }
}
