using Microsoft.Data.Sqlite;

namespace Tongits.Engine.Storage;

/// <summary>Raised when the profile file cannot be opened or written.</summary>
public sealed class StoreException : Exception
{
    public StoreException(string message, Exception inner = null) : base(message, inner) { }

    /// <summary>The file is held by another copy of the game.</summary>
    public bool InUseElsewhere { get; init; }
}

/// <summary>A store kept in a SQLite file whose connection also serves tables of the game's own.</summary>
public interface ISqliteStore : IKeyValueStore
{
    string FilePath { get; }

    /// <summary>The open connection, for the game's own tables beside the values.</summary>
    SqliteConnection Connection { get; }

    /// <summary>
    /// Runs one write of the game's own tables: inside the open batch, if any, so that it is kept or
    /// undone with the batch's values.
    /// </summary>
    T WriteTable<T>(Func<T> write);
}

/// <summary>
/// The key-value store in one SQLite file. Each set outside a batch is one committed statement
/// (WAL journal, full sync), so a value that was set survives a crash right after; a batch is one
/// transaction, committed (and synced) once at its end, or rolled back whole.
/// Reads are served from a cache filled at open. The file is held exclusively while it is
/// open: a second copy of the game on the same profile is refused instead of each copy
/// overwriting the other's balances.
/// </summary>
public sealed class SqliteKeyValueStore : ISqliteStore, IDisposable
{
    const int TypeInt = 1, TypeFloat = 2, TypeString = 3;
    const int SQLITE_BUSY = 5, SQLITE_LOCKED = 6, SQLITE_CORRUPT = 11, SQLITE_NOTADB = 26;
    /// <summary>Seconds a busy profile is waited for before it counts as held by another copy.</summary>
    const int BUSY_WAIT_SECONDS = 2;

    readonly SqliteConnection m_Conn;
    readonly SqliteCommand m_Upsert, m_Delete;
    readonly Dictionary<string, (int type, long i, double f, string s)> m_Cache = new();
    readonly BatchLog m_Batch;

    public string FilePath { get; }

    /// <summary>The file's path as messages repeat it (a very long path cut short).</summary>
    string Shown => EchoText.Cut(FilePath);

    /// <summary>
    /// The open connection, for tables of the game's own kept in the same file beside the values
    /// (the file is held exclusively, so a second connection could not open it).
    /// </summary>
    public SqliteConnection Connection => m_Conn;

    public SqliteKeyValueStore(string path)
    {
        FilePath = Path.GetFullPath(path);
        m_Batch = new BatchLog(BeginTransaction, CommitTransaction, RollbackTransaction);
        try
        {
            string dir = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            CheckNotDamaged();
            m_Conn = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = FilePath,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false,
                DefaultTimeout = BUSY_WAIT_SECONDS,
            }.ToString());
            m_Conn.Open();
            // Exclusive before WAL: the lock taken below is kept until the store closes.
            Exec("PRAGMA locking_mode=EXCLUSIVE;");
            Exec("PRAGMA journal_mode=WAL;");
            Exec("PRAGMA synchronous=FULL;");
            Exec("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, ival INTEGER, fval REAL, sval TEXT);");
            using (var read = m_Conn.CreateCommand())
            {
                read.CommandText = "SELECT key, type, ival, fval, sval FROM prefs;";
                using var r = read.ExecuteReader();
                int skipped = 0, badType = 0;
                while (r.Read())
                {
                    // A row without a key or a type (another tool's edit, a damaged copy) holds no value of ours.
                    if (r.IsDBNull(0) || r.IsDBNull(1)) { skipped++; continue; }
                    // Nor does one whose type is no 32-bit number (one flipped byte can make it so).
                    long type = r.GetInt64(1);
                    if (type is < int.MinValue or > int.MaxValue) { badType++; continue; }
                    m_Cache[r.GetString(0)] = ((int)type, r.IsDBNull(2) ? 0 : r.GetInt64(2),
                        r.IsDBNull(3) ? 0 : r.GetDouble(3), r.IsDBNull(4) ? null : r.GetString(4));
                }
                if (skipped > 0) Log.Write($"profile file {Shown}: skipped {skipped} stored value(s) without a key or type");
                if (badType > 0) Log.Write($"profile file {Shown}: skipped {badType} stored value(s) whose type is out of range");
            }
            m_Upsert = m_Conn.CreateCommand();
            m_Upsert.CommandText = "INSERT INTO prefs(key, type, ival, fval, sval) VALUES ($k, $t, $i, $f, $s) " +
                                   "ON CONFLICT(key) DO UPDATE SET type=excluded.type, ival=excluded.ival, fval=excluded.fval, sval=excluded.sval;";
            m_Upsert.Parameters.Add("$k", SqliteType.Text);
            m_Upsert.Parameters.Add("$t", SqliteType.Integer);
            m_Upsert.Parameters.Add("$i", SqliteType.Integer);
            m_Upsert.Parameters.Add("$f", SqliteType.Real);
            m_Upsert.Parameters.Add("$s", SqliteType.Text);
            m_Delete = m_Conn.CreateCommand();
            m_Delete.CommandText = "DELETE FROM prefs WHERE key = $k;";
            m_Delete.Parameters.Add("$k", SqliteType.Text);
            // Prove the file is writable now rather than on the first balance change; this
            // write also takes the exclusive lock.
            Exec("BEGIN EXCLUSIVE; COMMIT;");
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SQLITE_BUSY or SQLITE_LOCKED)
        {
            m_Conn?.Dispose();
            throw new StoreException($"cannot open the profile file {Shown}: it is in use by another copy of the game; close that one first", e)
            {
                InUseElsewhere = true,
            };
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SQLITE_CORRUPT or SQLITE_NOTADB)
        {
            // Nothing is written to a damaged file: the player may still recover it.
            m_Conn?.Dispose();
            throw new StoreException($"cannot open the profile file {Shown}: it is damaged or not a profile " +
                                     $"({FirstLine(e.Message)}); it was left as it is, move it away to start a new profile", e);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            m_Conn?.Dispose();
            throw new StoreException($"cannot open the profile file {Shown}: {WhyNotOpened(FilePath) ?? FirstLine(e.Message)}", e);
        }
    }

    /// <summary>
    /// SQLite's quick check of an existing file (a journal left beside it included), on a read-only
    /// connection, before anything is written: a damaged file is refused as it is, so the player may
    /// still recover it, instead of being written on (a read-write close would also fold a stray
    /// journal into it).
    /// </summary>
    void CheckNotDamaged()
    {
        var info = new FileInfo(FilePath);
        if (!info.Exists || info.Length == 0) return;
        // The read-only reader of a journalled file makes a shared-memory file beside it; the game's own
        // connection keeps that in memory, so one the check made is removed again.
        string shm = FilePath + "-shm";
        bool hadShm = File.Exists(shm);
        try { Check(); }
        finally
        {
            if (!hadShm)
                try { File.Delete(shm); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    void Check()
    {
        using var check = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
            DefaultTimeout = BUSY_WAIT_SECONDS,
        }.ToString());
        check.Open();
        using var c = check.CreateCommand();
        c.CommandText = "PRAGMA quick_check(1);";
        string verdict = Convert.ToString(c.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
        if (verdict != "ok")
            throw new StoreException($"cannot open the profile file {Shown}: it is damaged ({EchoText.Cut(FirstLine(verdict))}); " +
                                     "it was left as it is, move it away to start a new profile");
        if (WhyNotOurs(check) is string why)
            throw new StoreException($"cannot open the profile file {Shown}: it is not a profile of this game ({why}); " +
                                     "it was left as it is, move it away to start a new profile");
    }

    /// <summary>
    /// Why a "prefs" table another program made cannot hold our values (a column missing, no key that
    /// keeps one value per name), or null when it can or there is none yet.
    /// </summary>
    static string WhyNotOurs(SqliteConnection check)
    {
        using var c = check.CreateCommand();
        c.CommandText = "SELECT type FROM sqlite_master WHERE name = 'prefs';";
        // A view or another kind under the name is refused at its first write, with SQLite's own reason.
        if (c.ExecuteScalar() as string != "table") return null;
        var columns = new List<string>();
        var keys = new List<string>();
        c.CommandText = "SELECT name, pk FROM pragma_table_info('prefs');";
        using (var r = c.ExecuteReader())
            while (r.Read())
            {
                string name = r.GetString(0).ToLowerInvariant();
                columns.Add(name);
                if (r.GetInt64(1) > 0) keys.Add(name);
            }
        foreach (var need in new[] { "key", "type", "ival", "fval", "sval" })
            if (!columns.Contains(need)) return $"its prefs table has no {need} column";
        if (keys.Count == 1 && keys[0] == "key") return null;
        // A unique index on the key alone keeps one value per name as well.
        c.CommandText = "SELECT COUNT(*) FROM pragma_index_list('prefs') AS l WHERE l.\"unique\" = 1 AND " +
                        "(SELECT COUNT(*) FROM pragma_index_info(l.name)) = 1 AND " +
                        "(SELECT lower(name) FROM pragma_index_info(l.name)) = 'key';";
        if (Convert.ToInt64(c.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0) return null;
        return "its prefs table has no primary key on key";
    }

    /// <summary>
    /// The plain reason behind SQLite's "unable to open database file" or "disk I/O error", when it is one
    /// of the usual ones; null otherwise. The file is only looked at; a short-lived probe file in its folder
    /// (deleted on close) tells whether the folder can be written.
    /// </summary>
    static string WhyNotOpened(string file)
    {
        try
        {
            if (Directory.Exists(file)) return "it is a folder";
            string dir = Path.GetDirectoryName(file);
            if (File.Exists(file))
            {
                try { using (new FileStream(file, FileMode.Open, FileAccess.ReadWrite)) { } }
                catch (UnauthorizedAccessException) { return "the file is read-only"; }
            }
            // The journal beside the file needs a folder that can be written.
            if (!string.IsNullOrEmpty(dir) && Directory.Exists(dir))
            {
                string probe = Path.Combine(dir, ".tongits-probe-" + Environment.ProcessId);
                try { using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { } }
                catch (UnauthorizedAccessException) { return $"its folder {EchoText.Cut(dir)} is read-only"; }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }

    static string FirstLine(string s) => s.Split('\n')[0].Trim();

    void Exec(string sql)
    {
        using var c = m_Conn.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    public bool HasKey(string key) => m_Cache.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        m_Cache.TryGetValue(key, out var v) && v.type == TypeInt ? (int)v.i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        m_Cache.TryGetValue(key, out var v) && v.type == TypeFloat ? (float)v.f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        m_Cache.TryGetValue(key, out var v) && v.type == TypeString ? v.s ?? "" : defaultValue;

    public void SetInt(string key, int value) => Write(key, (TypeInt, value, 0, null));
    public void SetFloat(string key, float value) => Write(key, (TypeFloat, 0, value, null));
    public void SetString(string key, string value) => Write(key, (TypeString, 0, 0, value ?? ""));

    void Write(string key, (int type, long i, double f, string s) v)
    {
        bool had = m_Cache.TryGetValue(key, out var old);
        if (had && old.Equals(v)) return;
        m_Batch.Touch(key, had, old);
        m_Upsert.Parameters["$k"].Value = key;
        m_Upsert.Parameters["$t"].Value = v.type;
        m_Upsert.Parameters["$i"].Value = v.i;
        m_Upsert.Parameters["$f"].Value = v.f;
        m_Upsert.Parameters["$s"].Value = (object)v.s ?? DBNull.Value;
        try { m_Upsert.ExecuteNonQuery(); }
        catch (SqliteException e) { throw new StoreException($"cannot write the profile file {Shown}: {FirstLine(e.Message)}", e); }
        m_Cache[key] = v;
    }

    public void DeleteKey(string key)
    {
        if (!m_Cache.TryGetValue(key, out var old)) return;
        m_Batch.Touch(key, true, old);
        m_Delete.Parameters["$k"].Value = key;
        try { m_Delete.ExecuteNonQuery(); }
        catch (SqliteException e) { throw new StoreException($"cannot write the profile file {Shown}: {FirstLine(e.Message)}", e); }
        m_Cache.Remove(key);
    }

    public T WriteTable<T>(Func<T> write) => write();

    public StoreBatch BeginBatch() => m_Batch.Enter();

    /// <summary>A batch is open: writes wait for its commit.</summary>
    public bool InBatch => m_Batch.Depth > 0;

    void BeginTransaction()
    {
        try { Exec("BEGIN IMMEDIATE;"); }
        catch (SqliteException e) { throw new StoreException($"cannot write the profile file {Shown}: {FirstLine(e.Message)}", e); }
    }

    void CommitTransaction()
    {
        try { Exec("COMMIT;"); }
        catch (SqliteException e) { throw new StoreException($"cannot write the profile file {Shown}: {FirstLine(e.Message)}", e); }
    }

    /// <summary>The file goes back to before the batch, and so do the values read from it.</summary>
    void RollbackTransaction()
    {
        // A failed write may have ended the transaction already (SQLite rolls back by itself on a full disk or an I/O error).
        try { Exec("ROLLBACK;"); }
        catch (SqliteException) { }
        foreach (var (key, (present, value)) in m_Batch.Before)
            if (present) m_Cache[key] = ((int, long, double, string))value;
            else m_Cache.Remove(key);
    }

    public void Dispose()
    {
        m_Upsert?.Dispose();
        m_Delete?.Dispose();
        m_Conn?.Dispose();
    }
}
