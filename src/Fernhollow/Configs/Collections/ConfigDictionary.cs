using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;

namespace Fernhollow.Configs.Collections;

/// <summary>
/// A map authored in a configuration: looked up by key and walked in the order it was written. Files write it
/// as a JSON object whose member names are the keys ("Basic", "3", or the name of a configuration asset for
/// asset keys) and whose values are the entries. A repeated key is an error of the file.
/// </summary>
/// <remarks>Read-only for the game once loaded; <see cref="Add"/> is for code that builds configurations.</remarks>
[JsonConverter(typeof(ConfigDictionaryConverter))]
public sealed class ConfigDictionary<TKey, TValue> : IReadOnlyDictionary<TKey, TValue>, IConfigDictionary
    where TKey : notnull
{
    private readonly List<KeyValuePair<TKey, TValue>> _entries = [];
    private readonly Dictionary<TKey, TValue> _index = [];

    public ConfigDictionary()
    {
    }

    /// <exception cref="ArgumentException">A key is repeated.</exception>
    public ConfigDictionary(IEnumerable<KeyValuePair<TKey, TValue>> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        foreach (var (key, value) in entries)
        {
            Add(key, value);
        }
    }

    public int Count => _entries.Count;

    /// <summary>The entries in written order.</summary>
    public IReadOnlyList<KeyValuePair<TKey, TValue>> Entries => _entries;

    public IEnumerable<TKey> Keys
    {
        get
        {
            foreach (var entry in _entries)
            {
                yield return entry.Key;
            }
        }
    }

    public IEnumerable<TValue> Values
    {
        get
        {
            foreach (var entry in _entries)
            {
                yield return entry.Value;
            }
        }
    }

    Type IConfigDictionary.KeyType => typeof(TKey);

    Type IConfigDictionary.ValueType => typeof(TValue);

    /// <exception cref="KeyNotFoundException">No entry has that key.</exception>
    public TValue this[TKey key] => _index[key];

    /// <summary>Appends an entry.</summary>
    /// <exception cref="ArgumentException">The key is already present.</exception>
    public void Add(TKey key, TValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_index.TryAdd(key, value))
        {
            throw new ArgumentException("The key '" + key + "' is written twice.", nameof(key));
        }

        _entries.Add(new KeyValuePair<TKey, TValue>(key, value));
    }

    public bool ContainsKey(TKey key) => _index.ContainsKey(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => _index.TryGetValue(key, out value);

    /// <summary>The entries in written order; a struct walk of the stored list.</summary>
    public List<KeyValuePair<TKey, TValue>>.Enumerator GetEnumerator() => _entries.GetEnumerator();

    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => _entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _entries.GetEnumerator();

    void IConfigDictionary.AddEntry(object key, object? value) => Add((TKey)key, (TValue)value!);
}
