/*
 * Stands in for a real store in tests that need to see what was written and in which order. Typed
 * setters turn their value into invariant text and pass through Set, so Texts holds the current
 * values and Calls the sequence of operations.
 */
using Quarn.Storage;

namespace Quarn.Tests.Storage;

/// <summary>A storage service in memory that records every write and flush.</summary>
public sealed class MemoryStorage : IStorageService
{
    public Dictionary<string, string> Texts { get; } = [];

    /// <summary>
    /// Entries read like "Set level 3" or "Save"; a boolean shows as 1 or 0, since SetBool goes
    /// through Set.
    /// </summary>
    public List<string> Calls { get; } = [];

    public string? Layer { get; set; }

    public void Set(string key, string value)
    {
        Calls.Add("Set " + key + " " + value);
        Texts[key] = value;
    }

    public void SetBool(string key, bool value) => Set(key, value ? "1" : "0");

    public void SetInt(string key, int value) => Set(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void SetFloat(string key, float value) => Set(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public string Get(string key) => Texts.GetValueOrDefault(key, "");

    /// <summary>
    /// Parses the stored text on each read, so text that is not an integer throws FormatException.
    /// </summary>
    public int GetInt(string key) => int.Parse(Get(key), System.Globalization.CultureInfo.InvariantCulture);

    public float GetFloat(string key) => float.Parse(Get(key), System.Globalization.CultureInfo.InvariantCulture);

    public bool GetBool(string key) => Get(key) == "1";

    /// <summary>
    /// Shows up in Calls as "Clear" plus the key, the same as a keyed Clear.
    /// </summary>
    public void Remove(string key) => Clear(key);

    public bool Exists(string key) => Texts.ContainsKey(key);

    public void Save() => Calls.Add("Save");

    /// <summary>
    /// Leaves no entry in Calls, unlike the overload with a key.
    /// </summary>
    public void Clear() => Texts.Clear();

    public void Clear(string key)
    {
        Calls.Add("Clear " + key);
        Texts.Remove(key);
    }

    public void Dispose()
    {
    }
}
