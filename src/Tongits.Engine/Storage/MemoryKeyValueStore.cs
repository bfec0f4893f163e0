/*
 * Holds boxed values in a dictionary and changes them at once, even inside a batch; the batch log
 * keeps each touched key's earlier value, from which an uncommitted batch is undone.
 */
namespace Tongits.Engine.Storage;

/// <summary>A store that lives in memory only (the simulator's fresh profile).</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    readonly Dictionary<string, object> m_Values = new();
    readonly BatchLog m_Batch;

    /// <summary>
    /// Begin and commit are empty because writes are already in the dictionary.
    /// </summary>
    public MemoryKeyValueStore() => m_Batch = new BatchLog(() => { }, () => { }, Undo);

    public bool HasKey(string key) => m_Values.ContainsKey(key);
    /// <summary>
    /// A value of another type counts as missing: after SetFloat("x", 2f), GetInt("x", 7) returns
    /// 7.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => m_Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => m_Values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => m_Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value ?? "");

    public void DeleteKey(string key)
    {
        Touch(key);
        m_Values.Remove(key);
    }

    public StoreBatch BeginBatch() => m_Batch.Enter();

    void Set(string key, object value)
    {
        // Must precede the assignment, or the log would record the new value as the old.
        Touch(key);
        m_Values[key] = value;
    }

    void Touch(string key) => m_Batch.Touch(key, m_Values.TryGetValue(key, out var old), old);

    void Undo()
    {
        // A key first created in the batch has present false, so it is removed.
        foreach (var (key, (present, value)) in m_Batch.Before)
            if (present) m_Values[key] = value;
            else m_Values.Remove(key);
    }
}
