/*
 * Forwards debug flag reads, writes and saves to the engine's static KeyValueStore and keeps no
 * values itself; DebugFlagsUtils starts with the shared Instance and returns to it on Reset.
 */
using Hearth;
using Hearth.Storage;

namespace Quarn.DebugFlags;

/// <summary>The engine's key-value settings store.</summary>
public sealed class KeyValueDebugFlagStore : IDebugFlagStore
{
    public static KeyValueDebugFlagStore Instance { get => S.Instance; }

    public bool HasKey(string key) => KeyValueStore.HasKey(key);

    public int GetInt(string key) => KeyValueStore.GetInt(key);

    public string GetString(string key) => KeyValueStore.GetString(key);

    public float GetFloat(string key) => KeyValueStore.GetFloat(key);

    /// <summary>
    /// Does not call Save itself; DebugFlagsUtils.SetBool does that right after each write.
    /// </summary>
    public void SetInt(string key, int value) => KeyValueStore.SetInt(key, value);

    public void Save() => KeyValueStore.Save();

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public KeyValueDebugFlagStore Instance = new();
    }
}
