using Quarn.Services;

namespace Quarn.Storage;

/// <summary>
/// Small persistent values by text key: texts, 32-bit integers, floats and booleans. Main thread only.
/// </summary>
public interface IStorageService : IService
{
    void Set(string key, string value);

    void SetBool(string key, bool value);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    /// <summary>The text under the key; "" (never null) when the key is missing.</summary>
    string Get(string key);

    /// <summary>The integer under the key; 0 when missing.</summary>
    int GetInt(string key);

    /// <summary>The float under the key; 0 when missing.</summary>
    float GetFloat(string key);

    /// <summary>The boolean under the key; false when missing.</summary>
    bool GetBool(string key);

    void Remove(string key);

    bool Exists(string key);

    /// <summary>Persists the pending changes.</summary>
    void Save();

    /// <summary>Removes every key.</summary>
    void Clear();

    /// <summary>Removes one key; a missing key is ignored.</summary>
    void Clear(string key);
}
