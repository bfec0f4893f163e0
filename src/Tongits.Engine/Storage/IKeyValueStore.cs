namespace Tongits.Engine.Storage;

/// <summary>
/// String keys with integer, float or string values. Every set is stored at once;
/// there is no explicit save, unless the set is part of a batch, which is stored whole at its commit.
/// </summary>
public interface IKeyValueStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);

    /// <summary>Starts a batch of writes kept all together or not at all (see <see cref="StoreBatch"/>).</summary>
    StoreBatch BeginBatch();
}
