using System.Globalization;
using System.Numerics;
using Hearth;
using Quarn.Engine.UIBinding.Properties;
using Quarn.Services;
using Quarn.Storage;

namespace Quarn.Engine.UIBinding.Utils;

/// <summary>
/// Keeps properties in the key-value storage: <see cref="LoadAndHook"/> loads them once and then saves each right
/// after it changes; <see cref="Dispose"/> saves them all and stops listening. Handles 32-bit int, enumeration,
/// float, bool, 2D and 3D vector properties and skips every other kind.
/// </summary>
/// <remarks>
/// <para>
/// A property's key is the saver's prefix, ".", the per-property prefix and "." when one was given (properties
/// added without one carry the empty prefix, so their keys have two dots: "Audio..Volume"), then the property's
/// identifier text when it has a custom id ("Volume :3"), else its name.
/// </para>
/// <para>
/// One store serves loading, the saves after a change and the save on dispose: the one given to the constructor,
/// else the registered storage service (<see cref="GetStorageService"/>). A key that was never saved leaves its
/// property at its start value. Main thread only.
/// </para>
/// </remarks>
public sealed class PropertySaver : IDisposable
{
    private readonly string prefix;
    private readonly List<(string Prefix, Property Property)> _properties;
    private readonly IStorageService _storageService;
    private readonly Action<Property> _onChanged;

    public PropertySaver(string prefix, IEnumerable<Property>? properties = null, IStorageService? storageService = null)
    {
        ArgumentNullException.ThrowIfNull(prefix);
        this.prefix = prefix;
        _storageService = storageService ?? GetStorageService();
        _properties = [];
        _onChanged = OnPropertyChanged;
        if (properties is not null)
        {
            AddProperties(properties);
        }
    }

    /// <summary>The storage service <see cref="GetStorageService"/> made last, when none was registered.</summary>
    public static IStorageService? EngineStorageService => S.EngineStorageService;

    public void AddProperties(IEnumerable<Property> properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        foreach (var property in properties)
        {
            _properties.Add((string.Empty, property));
        }
    }

    public void AddProperties(IEnumerable<(string Prefix, Property Property)> properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        _properties.AddRange(properties);
    }

    /// <summary>Loads every property, then saves each one whenever it changes (a property listed twice is
    /// subscribed twice).</summary>
    public void LoadAndHook()
    {
        LoadProperties(prefix, null);
        foreach (var (_, property) in _properties)
        {
            property.OnValueChanged += _onChanged;
        }
    }

    /// <summary>Reads each property's stored value (this saver's store when <paramref name="storage"/> is null) and
    /// applies it with the untyped setter; a key that was never saved leaves the property as it is.</summary>
    /// <exception cref="FormatException">A stored float or vector text is not a number; the pairs after it are not
    /// loaded.</exception>
    public void LoadProperties(string propertiesPrefix, IStorageService? storage)
    {
        storage ??= _storageService;
        foreach (var (propPrefix, property) in _properties)
        {
            if (BindingUtil.GetGenericPropertyType(property) is not { } type)
            {
                continue;
            }

            var key = GetPropertyName(propertiesPrefix, propPrefix, property);
            if (!storage.Exists(key))
            {
                continue;
            }

            object? value =
                type == typeof(int) ? storage.GetInt(key)
                : type.IsEnum ? Enum.ToObject(type, storage.GetInt(key))
                : type == typeof(float) ? storage.GetFloat(key)
                : type == typeof(bool) ? storage.GetBool(key)
                : type == typeof(Vector2) ? DeserializeVector2(storage.Get(key))
                : type == typeof(Vector3) ? DeserializeVector3(storage.Get(key))
                : null;
            if (value is not null)
            {
                property.SetValue(value);
            }
        }
    }

    /// <summary>Writes every property (to this saver's store when <paramref name="storage"/> is null), then
    /// flushes the store once.</summary>
    public void SaveProperties(string propertiesPrefix, IStorageService? storage)
    {
        storage ??= _storageService;
        foreach (var pair in _properties)
        {
            SaveProperty(propertiesPrefix, pair, storage);
        }

        storage.Save();
    }

    /// <summary>Saves everything, flushes, and stops listening.</summary>
    public void Dispose()
    {
        SaveProperties(prefix, null);
        foreach (var (_, property) in _properties)
        {
            property.OnValueChanged -= _onChanged;
        }
    }

    public static void SaveProperty(string propertiesPrefix, (string Prefix, Property Property) pair, IStorageService storage) =>
        SaveProperty(propertiesPrefix, pair.Prefix, pair.Property, storage);

    /// <summary>Writes the property's current value under its key; other kinds write nothing. Does not flush.</summary>
    public static void SaveProperty(string propertiesPrefix, string? prefix, Property property, IStorageService storage)
    {
        ArgumentNullException.ThrowIfNull(property);
        ArgumentNullException.ThrowIfNull(storage);
        if (BindingUtil.GetGenericPropertyType(property) is not { } type)
        {
            return;
        }

        var key = GetPropertyName(propertiesPrefix, prefix, property);
        var value = property.GetValue();
        if (type == typeof(int))
        {
            storage.SetInt(key, (int)value!);
        }
        else if (type.IsEnum)
        {
            storage.SetInt(key, Convert.ToInt32(value, CultureInfo.InvariantCulture));
        }
        else if (type == typeof(float))
        {
            storage.SetFloat(key, (float)value!);
        }
        else if (type == typeof(bool))
        {
            storage.SetBool(key, (bool)value!);
        }
        else if (type == typeof(Vector2))
        {
            storage.Set(key, SerializeVector((Vector2)value!));
        }
        else if (type == typeof(Vector3))
        {
            storage.Set(key, SerializeVector((Vector3)value!));
        }
    }

    public static string GetPropertyName(string? generalPrefix, string? propPrefix, Property property)
    {
        ArgumentNullException.ThrowIfNull(property);
        var name = property.ID.IsByIndex ? property.ID.ToString() : property.Name;
        return generalPrefix + "." + (propPrefix is null ? string.Empty : propPrefix + ".") + name;
    }

    /// <summary>The registered storage service, else a new one over the engine's key-value store.</summary>
    public static IStorageService GetStorageService()
    {
        if (IService.GetOrNull<IStorageService>() is { } registered)
        {
            return registered;
        }

        var service = new StorageService();
        service.Initialize();
        S.EngineStorageService = service;
        return service;
    }

    public static string SerializeVector(Vector2 vector) =>
        vector.X.ToString(CultureInfo.InvariantCulture) + ";" + vector.Y.ToString(CultureInfo.InvariantCulture);

    public static string SerializeVector(Vector3 vector) =>
        vector.X.ToString(CultureInfo.InvariantCulture) + ";" + vector.Y.ToString(CultureInfo.InvariantCulture) + ";"
        + vector.Z.ToString(CultureInfo.InvariantCulture);

    /// <summary>(0, 0) for an empty text.</summary>
    /// <exception cref="FormatException">Fewer than two parts, or a part that is not a number.</exception>
    public static Vector2 DeserializeVector2(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return Vector2.Zero;
        }

        var parts = Split(text, 2);
        return new Vector2(parts[0], parts[1]);
    }

    /// <summary>(0, 0, 0) for an empty text.</summary>
    /// <exception cref="FormatException">Fewer than three parts, or a part that is not a number.</exception>
    public static Vector3 DeserializeVector3(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return Vector3.Zero;
        }

        var parts = Split(text, 3);
        return new Vector3(parts[0], parts[1], parts[2]);
    }

    private static float[] Split(string text, int count)
    {
        var parts = text.Split(';');
        if (parts.Length < count)
        {
            throw new FormatException("A vector of " + count + " components needs " + count + " numbers joined by ';': \"" + text + "\".");
        }

        var values = new float[count];
        for (var i = 0; i < count; i++)
        {
            values[i] = float.Parse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture);
        }

        return values;
    }

    private void OnPropertyChanged(Property property)
    {
        foreach (var pair in _properties)
        {
            if (ReferenceEquals(pair.Property, property))
            {
                SaveProperty(prefix, pair, _storageService);
                _storageService.Save();
                return;
            }
        }
    }

    private static readonly EngineLocal<StorageState> StorageStateLocal = new(static () => new());

    private static StorageState S => StorageStateLocal.Value;

    private sealed class StorageState
    {
        public IStorageService? EngineStorageService;
    }
}
