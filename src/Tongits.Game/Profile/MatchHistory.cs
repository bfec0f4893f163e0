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
/// file beside the key-value entries: one committed row per match, written at the settlement, so
/// a crash right after it loses nothing. A profile kept in memory keeps its records in memory.
/// </summary>
public sealed class MatchHistory : Singleton<MatchHistory>
{
    public const string TABLE = "match_records";

    readonly List<MatchRecord> m_Records = new();
    SqliteConnection m_Conn;

    /// <summary>The records, oldest first.</summary>
    public IReadOnlyList<MatchRecord> Records => m_Records;

    /// <summary>Raised after a record was added.</summary>
    public static Action OnNotifyRecordAdded;

    internal static void ResetStatics() => OnNotifyRecordAdded = null;

    public MatchHistory()
    {
        if (App.Store is not SqliteKeyValueStore sql) return;
        m_Conn = sql.Connection;
        try
        {
            using (var create = m_Conn.CreateCommand())
            {
                create.CommandText = "CREATE TABLE IF NOT EXISTS " + TABLE + " (id INTEGER PRIMARY KEY AUTOINCREMENT, " +
                    "played_at TEXT NOT NULL, table_id INTEGER NOT NULL, bet INTEGER NOT NULL, won INTEGER NOT NULL, " +
                    "gold_change INTEGER NOT NULL, balance_after INTEGER NOT NULL, finish_kind INTEGER NOT NULL, " +
                    "unmatched_points INTEGER NOT NULL);";
                create.ExecuteNonQuery();
            }
            using var read = m_Conn.CreateCommand();
            read.CommandText = "SELECT id, played_at, table_id, bet, won, gold_change, balance_after, finish_kind, unmatched_points FROM "
                + TABLE + " ORDER BY id;";
            using var r = read.ExecuteReader();
            int skipped = 0;
            while (r.Read())
            {
                // A row another program damaged (a NULL, a text where a number belongs) is passed over.
                try { m_Records.Add(ReadRow(r)); }
                catch (Exception e) when (e is InvalidCastException or InvalidOperationException or FormatException or OverflowException) { skipped++; }
            }
            if (skipped > 0) Log.Write($"match records of {sql.FilePath}: skipped {skipped} unreadable row(s)");
        }
        catch (SqliteException e)
        {
            // A table of another shape under our name: the statistics start empty and nothing is written over it.
            Log.Write($"match records of {sql.FilePath} cannot be read ({e.Message.Split('\n')[0]}); statistics start empty");
            m_Records.Clear();
            m_Conn = null;
        }
    }

    static MatchRecord ReadRow(SqliteDataReader r) => new()
    {
        m_Id = r.GetInt64(0),
        m_PlayedUtc = DateTime.TryParse(r.GetString(1), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var t) ? t : DateTime.MinValue,
        m_TableId = r.GetInt32(2),
        m_Bet = r.GetInt64(3),
        m_bWon = r.GetInt32(4) == 1,
        m_GoldChange = r.GetInt64(5),
        m_BalanceAfter = r.GetInt64(6),
        m_FinishType = r.GetInt32(7),
        m_UnmatchedPoints = r.GetInt32(8),
    };

    /// <summary>Keep a finished match: one committed row, then the record in memory.</summary>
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
            try { rec.m_Id = (long)ins.ExecuteScalar(); }
            catch (SqliteException e) { throw new StoreException($"cannot write a match record: {e.Message.Split('\n')[0]}", e); }
        }
        else rec.m_Id = m_Records.Count + 1;
        m_Records.Add(rec);
        OnNotifyRecordAdded?.Invoke();
    }
}
