using Hearth.Platform;

namespace Hearth.Storage;

/// <summary>
/// The game's settings store: text, 32-bit integer and float values by key, kept in the file "settings.json" of
/// <see cref="Folders.PersistentDataPath"/>, read at first use and written by <see cref="Save"/>, so they survive
/// restarts. See <see cref="KeyValueFile"/> for the file's handling (atomic saves, corrupt files set aside).
/// </summary>
/// <remarks>
/// The data folder is resolved at the first operation; configure <see cref="Folders"/> before that. Changes
/// stay in memory until <see cref="Save"/>; the desktop host saves once more when the game exits.
/// </remarks>
public static class KeyValueStore
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FileName = "settings.json";

    private static readonly Lock Gate = new();
    private static KeyValueFile? _file;

    /// <summary>The backing file store, created (not read) on first access.</summary>
    public static KeyValueFile Current
    {
        get
        {
            lock (Gate)
            {
                return _file ??= new KeyValueFile(Path.Combine(Folders.PersistentDataPath, FileName));
            }
        }
    }

    /// <summary>Whether the key holds a value of any kind.</summary>
    public static bool HasKey(string key) => Current.HasKey(key);

    /// <summary>The text under the key, or <paramref name="defaultValue"/> when it is missing or not a text.</summary>
    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);

    /// <summary>The integer under the key, or <paramref name="defaultValue"/> when it is missing or not an integer.</summary>
    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);

    /// <summary>The float under the key, or <paramref name="defaultValue"/> when it is missing or not a float.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);

    /// <summary>Stores a text under the key, replacing any value; null is stored as "".</summary>
    public static void SetString(string key, string? value) => Current.SetString(key, value);

    /// <summary>Stores an integer under the key, replacing any value.</summary>
    public static void SetInt(string key, int value) => Current.SetInt(key, value);

    /// <summary>Stores a float under the key, replacing any value.</summary>
    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);

    /// <summary>Removes the key; does nothing when it is missing.</summary>
    public static void DeleteKey(string key) => Current.DeleteKey(key);

    /// <summary>Removes every key.</summary>
    public static void DeleteAll() => Current.DeleteAll();

    /// <summary>Writes pending changes to the file now; false (and an error logged) when that failed.</summary>
    public static bool Save() => Current.Save();

    /// <summary>Forgets the store without saving; the next operation resolves the data folder and reads again (for tests).</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            _file = null;
        }
    }
}
