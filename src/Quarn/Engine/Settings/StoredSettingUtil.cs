using System.Reflection;

namespace Quarn.Engine.Settings;

/// <summary>
/// Changes to stored settings that hold lists, arrays and dictionaries, each saved once it changed something.
/// </summary>
/// <remarks>
/// Only replacements made through <see cref="StoredSetting{T}.Value"/> (a new empty container in place of null,
/// a new array) raise <see cref="StoredSetting{T}.OnChanged"/>; changes made in place on a held container do not.
/// </remarks>
public static class StoredSettingUtil
{
    /// <summary>Inserts or replaces the entry, making an empty dictionary first when the value is null.</summary>
    public static void Set<TKey, TValue>(StoredSetting<Dictionary<TKey, TValue>?> setting, TKey key, TValue value)
        where TKey : notnull
    {
        ArgumentNullException.ThrowIfNull(setting);
        setting.Value ??= [];
        setting.Value[key] = value;
        setting.Save(false);
    }

    public static void Remove<TKey, TValue>(StoredSetting<Dictionary<TKey, TValue>?> setting, TKey key)
        where TKey : notnull
    {
        ArgumentNullException.ThrowIfNull(setting);
        if (setting.Value is { } dictionary)
        {
            dictionary.Remove(key);
            setting.Save(false);
        }
    }

    /// <summary>Appends the item, making an empty list first when the value is null.</summary>
    public static void Add<T>(StoredSetting<List<T>?> setting, T item)
    {
        ArgumentNullException.ThrowIfNull(setting);
        setting.Value ??= [];
        setting.Value.Add(item);
        setting.Save(false);
    }

    /// <summary>Replaces the array by a new one with the item at the end.</summary>
    public static void Add<T>(StoredSetting<T[]?> setting, T item)
    {
        ArgumentNullException.ThrowIfNull(setting);
        setting.Value = setting.Value is { } items ? [.. items, item] : [item];
        setting.Save(false);
    }

    /// <exception cref="ArgumentOutOfRangeException">The index is outside the list.</exception>
    public static void RemoveAt<T>(StoredSetting<List<T>?> setting, int index)
    {
        ArgumentNullException.ThrowIfNull(setting);
        if (setting.Value is { } list)
        {
            list.RemoveAt(index);
            setting.Save(false);
        }
    }

    /// <summary>Replaces the array by a new one without the item at the index.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is outside the array.</exception>
    public static void RemoveAt<T>(StoredSetting<T[]?> setting, int index)
    {
        ArgumentNullException.ThrowIfNull(setting);
        if (setting.Value is { } items)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, items.Length);
            setting.Value = [.. items.AsSpan(0, index), .. items.AsSpan(index + 1)];
            setting.Save(false);
        }
    }

    /// <summary>Removes the first equal item.</summary>
    public static void RemoveItemAndSave<T>(StoredSetting<List<T>?> setting, T item)
    {
        ArgumentNullException.ThrowIfNull(setting);
        if (setting.Value is { } list)
        {
            list.Remove(item);
            setting.Save(false);
        }
    }

    /// <summary>Removes the first equal occurrence of each item, then saves once. The items may be the held
    /// list itself: they are copied first.</summary>
    public static void RemoveItemsAndSave<T>(StoredSetting<List<T>?> setting, IEnumerable<T>? items)
    {
        ArgumentNullException.ThrowIfNull(setting);
        if (items is null || setting.Value is not { } list)
        {
            return;
        }

        foreach (var item in items.ToArray())
        {
            list.Remove(item);
        }

        setting.Save(false);
    }

    /// <summary>Resets every stored setting held by a property (public or not) that the object's class or one of
    /// its base classes declares; properties holding no setting are skipped.</summary>
    public static void ResetAllSettings(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var type = value.GetType(); type is not null; type = type.BaseType)
        {
            foreach (var property in type.GetProperties(flags))
            {
                var propertyType = property.PropertyType;
                if (propertyType.IsGenericType
                    && propertyType.GetGenericTypeDefinition() == typeof(StoredSetting<>)
                    && property.GetIndexParameters().Length == 0
                    && property.GetValue(value) is IStoredSetting setting)
                {
                    setting.Reset();
                }
            }
        }
    }
}
