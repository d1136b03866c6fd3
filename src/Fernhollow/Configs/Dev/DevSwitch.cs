using Hearth.Storage;

namespace Fernhollow.Configs.Dev;

/// <summary>
/// A boolean kept as the JSON text "true" or "false" under a key of the engine's store, read once and written
/// through (and saved) on every change.
/// </summary>
public sealed class DevSwitch(string key, bool defaultValue)
{
    private bool _isCached;
    private bool _value;

    public string Key { get; } = key;

    public bool Value
    {
        get
        {
            Cache();
            return _value;
        }

        set
        {
            Cache();
            _value = value;
            KeyValueStore.SetString(Key, value ? "true" : "false");
            KeyValueStore.Save();
        }
    }

    private void Cache()
    {
        if (_isCached)
        {
            return;
        }

        _isCached = true;
        _value = KeyValueStore.HasKey(Key) ? KeyValueStore.GetString(Key) == "true" : defaultValue;
    }
}
