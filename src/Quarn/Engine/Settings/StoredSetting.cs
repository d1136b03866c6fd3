using System.Collections;
using Newtonsoft.Json;
using Quarn.Serialization.Json;
using Quarn.Services;
using Quarn.Storage;
using Quarn.Types;

namespace Quarn.Engine.Settings;

/// <summary>
/// One typed value kept under one key of an <see cref="IStorageService"/> as JSON text without indentation.
/// Read lazily, once; every change through <see cref="Value"/> is written through and flushed at once, then
/// announced by <see cref="OnChanged"/>. A null value is never written: the key is removed instead.
/// </summary>
/// <remarks>
/// A second setting object on the same key keeps its own cache. Changes made in place on a held list or
/// dictionary are neither saved nor announced; use <see cref="StoredSettingUtil"/>. Main thread only.
/// </remarks>
public sealed class StoredSetting<T> : IStoredSetting
{
    private static readonly JsonSerializerSettings JsonSettings = new()
    {
        Formatting = Formatting.None,

        // A text that looks like a date must read back as the same text.
        DateParseHandling = DateParseHandling.None,
        Converters = [new Vector2JsonConverter(), new Vector3JsonConverter(), new ColorJsonConverter()],
    };

    private readonly string _key;
    private readonly T _defaultValue;
    private readonly IStorageService? _storageService;
    private readonly Func<T>? _createDefaultValue;
    private bool _isCached;

    // Filled by the first read (CacheValue) before it is ever returned.
    private T _cachedValue = default!;

    /// <param name="key">The store key.</param>
    /// <param name="defaultValue">The value while the key is absent.</param>
    /// <param name="storage">The storage; null takes the permanent service layer's <see cref="IStorageService"/>,
    /// looked up now, once.</param>
    public StoredSetting(string key, T defaultValue = default!, IStorageService? storage = null)
    {
        ArgumentNullException.ThrowIfNull(key);
        _key = key;
        _defaultValue = defaultValue;
        _storageService = storage ?? IService.GetOrNull<IStorageService>();
    }

    /// <param name="key">The store key.</param>
    /// <param name="createDefaultValue">Makes the value while the key is absent; called once, at the first read.</param>
    /// <param name="storage">As in the other constructor.</param>
    public StoredSetting(string key, Func<T> createDefaultValue, IStorageService? storage = null)
        : this(key, default(T)!, storage)
    {
        ArgumentNullException.ThrowIfNull(createDefaultValue);
        _createDefaultValue = createDefaultValue;
    }

    /// <summary>Raised after a change was stored, with the old and the new value.</summary>
    public event Action<StoredSetting<T>, ChangedEventArgument<T>>? OnChanged;

    public string Key => _key;

    /// <summary>Asks for asynchronous saving; the write stays synchronous, and only collections and cloneable
    /// values are accepted without an error line.</summary>
    public bool IsAsyncSaving { get; set; }

    /// <summary>
    /// The value, read from storage at the first access. Setting an equal value (after the first read) does
    /// nothing; any other assignment stores the value and raises <see cref="OnChanged"/>.
    /// </summary>
    /// <exception cref="InvalidOperationException">The setting has no storage.</exception>
    public T Value
    {
        get
        {
            CacheValue();
            return _cachedValue;
        }

        set
        {
            if (!_isCached)
            {
                CacheValue();
            }
            else if (EqualityComparer<T>.Default.Equals(_cachedValue, value))
            {
                return;
            }

            var change = new ChangedEventArgument<T>(_cachedValue, value);
            _cachedValue = value;
            Save(false);
            OnChanged?.Invoke(this, change);
        }
    }

    private IStorageService Storage => _storageService
        ?? throw new InvalidOperationException(
            "The stored setting \"" + _key + "\" has no storage: give it one, or add the storage service to the permanent layer first.");

    public static implicit operator T(StoredSetting<T> setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        return setting.Value;
    }

    /// <summary>Writes the current value (reading it first if needed); a null value removes the key.</summary>
    public void Save(bool async)
    {
        CacheValue();
        var storage = Storage;
        if (_cachedValue is null)
        {
            if (storage.Exists(_key))
            {
                storage.Clear(_key);
                storage.Save();
            }

            return;
        }

        if ((async || IsAsyncSaving) && _cachedValue is not (ICollection or ICloneable))
        {
            LogUtil.LogError("StoredSetting<" + typeof(T).Name + "> saving unsupported!");
        }

        storage.Set(_key, JsonConvert.SerializeObject(_cachedValue, JsonSettings));
        storage.Save();
    }

    /// <summary>Sets <see cref="Value"/>, then saves once more, so the key is written even for an equal value.</summary>
    public void AssignAndSave(T value)
    {
        Value = value;
        Save(false);
    }

    /// <summary>Sets <see cref="Value"/> to the factory's result, or else to the default value.</summary>
    public void Reset() => Value = _createDefaultValue is null ? _defaultValue : _createDefaultValue();

    /// <summary>Raises <see cref="OnChanged"/> with the current value as both old and new; saves nothing.</summary>
    public void InvokeChangedEvent()
    {
        CacheValue();
        OnChanged?.Invoke(this, new ChangedEventArgument<T>(_cachedValue, _cachedValue));
    }

    private void CacheValue()
    {
        if (_isCached)
        {
            return;
        }

        var storage = Storage;
        _isCached = true;
        if (!storage.Exists(_key))
        {
            _cachedValue = DefaultValue();
            return;
        }

        var text = storage.Get(_key);
        _cachedValue = text is null ? _defaultValue : Parse(text);
    }

    private T DefaultValue() => _createDefaultValue is null ? _defaultValue : _createDefaultValue();

    // An unreadable text is reported once, when this setting reads it, and the setting then serves its default;
    // the text itself stays in storage until a new value replaces it.
    private T Parse(string text)
    {
        try
        {
            if (!string.IsNullOrWhiteSpace(text))
            {
                return JsonConvert.DeserializeObject<T>(text, JsonSettings)!;
            }
        }
        catch (Exception exception) when (exception is JsonException or FormatException or InvalidCastException or OverflowException)
        {
            LogUtil.LogError(
                "StoredSetting<" + typeof(T).Name + "> \"" + _key + "\" holds unreadable JSON, its default is used: "
                + exception.Message);
            return DefaultValue();
        }

        LogUtil.LogError("StoredSetting<" + typeof(T).Name + "> \"" + _key + "\" holds no JSON, its default is used.");
        return DefaultValue();
    }
}
