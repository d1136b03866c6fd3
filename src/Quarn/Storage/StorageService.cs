using System.Globalization;
using Hearth.Mathematics;
using Hearth.Storage;

namespace Quarn.Storage;

/// <summary>
/// The storage service over the engine's key-value settings store. Texts and integers use the store's own
/// entries; floats are texts in the invariant culture and booleans the texts "1" and "0".
/// </summary>
public sealed class StorageService : IStorageService
{
    public const string YES_BOOL = "1";
    public const string NO_BOOL = "0";

    private readonly KeyValueFile? _file;

    /// <summary>A service over the engine's store, <see cref="KeyValueStore"/>.</summary>
    public StorageService()
    {
    }

    /// <summary>A service over a store of its own (tools and tests).</summary>
    public StorageService(KeyValueFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        _file = file;
    }

    public static string LogPrefix => "StorageService";

    public string? Layer { get; set; }

    public string? LogName => LogPrefix;

    public Color? LogColor => null;

    private KeyValueFile Store => _file ?? KeyValueStore.Current;

    public void Initialize()
    {
    }

    public void Dispose()
    {
    }

    public void Set(string key, string value) => Store.SetString(key, value);

    public void SetBool(string key, bool value) => Store.SetString(key, value ? YES_BOOL : NO_BOOL);

    public void SetInt(string key, int value) => Store.SetInt(key, value);

    public void SetFloat(string key, float value) => Store.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public string Get(string key) => Store.GetString(key, string.Empty);

    public int GetInt(string key) => Store.GetInt(key, 0);

    /// <exception cref="FormatException">The stored text is not a number.</exception>
    public float GetFloat(string key)
    {
        var text = Store.GetString(key, string.Empty);
        return text.Length == 0 ? 0f : float.Parse(text, CultureInfo.InvariantCulture);
    }

    public bool GetBool(string key) => Store.GetString(key, string.Empty) == YES_BOOL;

    public void Remove(string key) => Store.DeleteKey(key);

    public bool Exists(string key) => Store.HasKey(key);

    public void Save() => Store.Save();

    public void Clear() => Store.DeleteAll();

    public void Clear(string key) => Store.DeleteKey(key);
}
