/*
 * Keeps all values as text in one dictionary, with the typed setters and getters converting on the
 * way, so a test can hand the same store to several shops in turn.
 */
using System.Globalization;
using Quarn.Storage;

namespace Fernhollow.Tests.Gameplay.Merge.Shop;

/// <summary>A key-value store in memory that outlives the shops made on it, as the settings file outlives a restart.</summary>
internal sealed class MemoryStore : IStorageService
{
    public Dictionary<string, string> Texts { get; } = [];

    public string? Layer { get; set; }

    public void Set(string key, string value) => Texts[key] = value;

    public void SetBool(string key, bool value) => Set(key, value ? "1" : "0");

    public void SetInt(string key, int value) => Set(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The invariant culture is used for writing and reading, so a fraction survives on a machine
    /// with a decimal comma.
    /// </summary>
    public void SetFloat(string key, float value) => Set(key, value.ToString(CultureInfo.InvariantCulture));

    public string Get(string key) => Texts.GetValueOrDefault(key, string.Empty);

    /// <summary>
    /// A missing key reads as empty text, which does not parse and gives 0.
    /// </summary>
    public int GetInt(string key) => int.TryParse(Get(key), CultureInfo.InvariantCulture, out var value) ? value : 0;

    public float GetFloat(string key) => float.TryParse(Get(key), CultureInfo.InvariantCulture, out var value) ? value : 0f;

    public bool GetBool(string key) => Get(key) == "1";

    public void Remove(string key) => Texts.Remove(key);

    public bool Exists(string key) => Texts.ContainsKey(key);

    public void Save()
    {
    }

    public void Clear() => Texts.Clear();

    public void Clear(string key) => Texts.Remove(key);

    /// <summary>
    /// The texts stay, so the store can still be read afterwards.
    /// </summary>
    public void Dispose()
    {
    }
}
