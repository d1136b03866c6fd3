using Hearth.Platform;

namespace Hearth.Storage;

/// <summary>
/// The game's settings store: text, 32-bit integer and float values by key, kept in the file "settings.json" of
/// <see cref="Folders.PersistentDataPath"/>, read at first use and written by <see cref="Save"/>, so they survive
/// restarts. See <see cref="KeyValueFile"/> for the file's handling (atomic saves, corrupt files set aside).
/// </summary>
/// <remarks>
/// The store follows <see cref="Folders.PersistentDataPath"/>: each operation uses the file of the data folder
/// current at that moment, so a host or test that points the folder elsewhere gets that folder's settings (the
/// previous folder's unsaved changes are dropped; the game configures the folder once, before first use).
/// Changes stay in memory until <see cref="Save"/>; the desktop executable saves once more when it exits.
/// </remarks>
public static class KeyValueStore
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FileName = "settings.json";

    private static readonly Lock Gate = new();

    /// <summary>The backing file store of the current data folder, created (not read) when first needed there.</summary>
    public static KeyValueFile Current
    {
        get
        {
            var path = Path.Combine(Folders.PersistentDataPath, FileName);
            lock (Gate)
            {
                if (S.File is null || S.File.FilePath != path)
                {
                    S.File = new KeyValueFile(path);
                }

                return S.File;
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
            S.File = null;
        }
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public KeyValueFile? File;
    }
}
