namespace Quarn.DebugFlags;

/// <summary>Where debug flag values are kept across runs.</summary>
public interface IDebugFlagStore
{
    bool HasKey(string key);

    int GetInt(string key);

    string GetString(string key);

    float GetFloat(string key);

    void SetInt(string key, int value);

    /// <summary>Writes the store to disk.</summary>
    void Save();
}
