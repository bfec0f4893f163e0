using Microsoft.Data.Sqlite;
using Tongits.Engine.Storage;

namespace Tongits.Tests.Profile;

/// <summary>
/// A real SQLite profile whose disk gives out at the n-th write once armed: that write is refused with the
/// store's own kind of error, and the process is taken as gone from then on (later writes go nowhere, as
/// the game stops at a refused write). Counts and names the writes it saw, and whether each was inside a batch.
/// </summary>
sealed class FailingStore : ISqliteStore, IDisposable
{
    readonly SqliteKeyValueStore m_Inner;
    /// <summary>The write (1 = the first after <see cref="Arm"/>) that fails; 0 counts without failing.</summary>
    int m_FailAt = -1;
    public readonly List<(string what, bool inBatch)> Writes = new();
    public bool Failed { get; private set; }

    public FailingStore(string path) => m_Inner = new SqliteKeyValueStore(path);

    public SqliteKeyValueStore Inner => m_Inner;

    public void Arm(int failAt)
    {
        m_FailAt = failAt;
        Writes.Clear();
    }

    public void Disarm() => m_FailAt = -1;

    /// <summary>Before one write: false when the process is gone; throws on the chosen one.</summary>
    bool Write(string what)
    {
        if (Failed) return false;
        if (m_FailAt < 0) return true;
        Writes.Add((what, m_Inner.InBatch));
        if (Writes.Count != m_FailAt) return true;
        Failed = true;
        throw new StoreException($"cannot write the profile file {FilePath}: disk I/O error");
    }

    public bool HasKey(string key) => m_Inner.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => m_Inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0) => m_Inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => m_Inner.GetString(key, defaultValue);
    public void SetInt(string key, int value) { if (Write(key)) m_Inner.SetInt(key, value); }
    public void SetFloat(string key, float value) { if (Write(key)) m_Inner.SetFloat(key, value); }
    public void SetString(string key, string value) { if (Write(key)) m_Inner.SetString(key, value); }
    public void DeleteKey(string key) { if (Write(key)) m_Inner.DeleteKey(key); }

    public string FilePath => m_Inner.FilePath;
    public SqliteConnection Connection => m_Inner.Connection;
    public T WriteTable<T>(Func<T> write) => Write("table row") ? m_Inner.WriteTable(write) : default;

    public StoreBatch BeginBatch() => m_Inner.BeginBatch();

    public void Dispose() => m_Inner.Dispose();
}
