using System.Collections;
using System.Globalization;
using System.Text;
using Quarn.Math;

namespace Quarn.Collections;

/// <summary>
/// Operations on dictionaries: typed readers of a property bag (a dictionary from string to object), get-or-default
/// and get-or-add, counters, builders from sequences and an indented log text of nested dictionaries.
/// </summary>
/// <remarks>
/// Plain static methods rather than extensions, so they never compete with the runtime's own
/// <c>GetValueOrDefault</c> and <c>ToDictionary</c>. Readers without a default pass on the key-not-found and
/// conversion errors; readers with one give it only for a missing key.
/// </remarks>
public static class DictionaryExt
{
    /// <summary>The stored object cast to <typeparamref name="T"/>.</summary>
    /// <exception cref="KeyNotFoundException">The key is missing.</exception>
    /// <exception cref="InvalidCastException">The stored object is not a <typeparamref name="T"/>.</exception>
    public static T Get<T>(IDictionary<string, object> dict, string key) => (T)dict[key];

    /// <exception cref="KeyNotFoundException">The key is missing.</exception>
    public static T Get<T>(IDictionary<string, object> dict, string key, Func<object, T> converter) => converter(dict[key]);

    /// <summary>The converted stored object (also when it is null), or the default of <typeparamref name="R"/> for a missing key.</summary>
    public static R? GetValueOrDefault<R>(IDictionary<string, object> dict, string key, Func<object?, R> converter) =>
        dict.TryGetValue(key, out var value) ? converter(value) : default;

    /// <summary>The stored text read as a grid coordinate ("X|Y").</summary>
    /// <exception cref="KeyNotFoundException">The key is missing.</exception>
    /// <exception cref="InvalidCastException">The stored object is not a string.</exception>
    public static Integer2 GetInteger2(IDictionary<string, object> dict, string key) => Integer2.Parse((string)dict[key]);

    /// <summary>The stored object converted to an int: numbers rounded half to even, texts read in the current culture, null 0.</summary>
    /// <exception cref="KeyNotFoundException">The key is missing.</exception>
    public static int GetNumeric(IDictionary<string, object> dict, string key) => ToInt(dict[key]);

    /// <summary>As <see cref="GetNumeric"/>, with 0 for a missing key.</summary>
    public static int GetNumericOrDefault(IDictionary<string, object> dict, string key) =>
        dict.TryGetValue(key, out var value) ? ToInt(value) : 0;

    /// <summary>The stored object's text read as a 64-bit integer in the current culture; 0 for a missing key.</summary>
    /// <exception cref="NullReferenceException">The key holds null.</exception>
    public static long GetLong(IDictionary<string, object> dictionary, string key) =>
        dictionary.TryGetValue(key, out var value) ? long.Parse(value.ToString()!, CultureInfo.CurrentCulture) : 0L;

    /// <summary>The stored object as a float in the invariant culture ("1.5" is 1.5 in any language); 0 for a missing key.</summary>
    public static float GetScalar(IDictionary<string, object> dict, string key) => GetScalarOrDefault(dict, key);

    /// <summary>As <see cref="GetScalar"/>, with <paramref name="defaultValue"/> for a missing key.</summary>
    public static float GetScalarOrDefault(IDictionary<string, object> dict, string key, float defaultValue = 0f) =>
        dict.TryGetValue(key, out var value) ? Convert.ToSingle(value, CultureInfo.InvariantCulture) : defaultValue;

    /// <summary>A stored 64-bit integer unchanged, anything else converted to one (null 0); 0 for a missing key.</summary>
    public static long GetOrDefaultTime(IDictionary<string, object> dict, string key)
    {
        if (!dict.TryGetValue(key, out var value))
        {
            return 0L;
        }

        return value is long time ? time : Convert.ToInt64(value, CultureInfo.CurrentCulture);
    }

    /// <summary>The stored text read as a member name of <typeparamref name="T"/>, case-sensitively.</summary>
    /// <exception cref="KeyNotFoundException">The key is missing.</exception>
    /// <exception cref="InvalidCastException">The stored object is not a string.</exception>
    public static T GetEnum<T>(IDictionary<string, object> dict, string key)
        where T : struct, Enum => Enum.Parse<T>((string)dict[key], false);

    /// <summary>The stored object's text read as a member name of <typeparamref name="T"/>; the zero value for a missing key.</summary>
    public static T GetEnumOrDefault<T>(IDictionary<string, object> dictionary, string key)
        where T : struct, Enum => dictionary.TryGetValue(key, out var value) ? Enum.Parse<T>(value.ToString()!, false) : default;

    /// <summary>The stored value, or the default of <typeparamref name="T"/> for a missing key.</summary>
    public static T? GetValueOrDefault<TKey, T>(IDictionary<TKey, T> dict, TKey key) =>
        dict.TryGetValue(key, out var value) ? value : default;

    /// <summary>The stored value when the key is present and the value is not null; otherwise <paramref name="defaultValue"/>.</summary>
    public static T GetValueOrDefault<TKey, T>(IDictionary<TKey, T> dict, TKey key, T defaultValue) =>
        dict.TryGetValue(key, out var value) && value is not null ? value : defaultValue;

    /// <summary>The stored value; for a missing key, converter(key) is stored under it and returned.</summary>
    public static T GetValueOrAdd<TKey, T>(IDictionary<TKey, T> dict, TKey key, Func<TKey, T> converter)
    {
        if (!dict.TryGetValue(key, out var value))
        {
            value = converter(key);
            dict[key] = value;
        }

        return value;
    }

    /// <summary>Adds <paramref name="value"/> to the count under the key (0 when missing), wrapping in 32 bits.</summary>
    public static void AddValue<TKey>(IDictionary<TKey, int> dictionary, TKey key, int value)
    {
        dictionary.TryGetValue(key, out var count);
        dictionary[key] = unchecked(count + value);
    }

    /// <summary>A new dictionary of converter(item) for each item in order; null for a null input.</summary>
    /// <exception cref="ArgumentException">Two items give the same key.</exception>
    public static Dictionary<K, V>? ToDictionary<I, K, V>(IEnumerable<I>? input, Func<I, KeyValuePair<K, V>> converter)
        where K : notnull
    {
        if (input is null)
        {
            return null;
        }

        var result = new Dictionary<K, V>();
        foreach (var item in input)
        {
            var pair = converter(item);
            result.Add(pair.Key, pair.Value);
        }

        return result;
    }

    /// <inheritdoc cref="ToDictionary{I, K, V}(IEnumerable{I}, Func{I, KeyValuePair{K, V}})"/>
    public static Dictionary<K, V>? ToDictionary<A, K, V>(A[]? array, Func<A, KeyValuePair<K, V>> converter)
        where K : notnull
    {
        if (array is null)
        {
            return null;
        }

        var result = new Dictionary<K, V>(array.Length);
        for (var i = 0; i < array.Length; i++)
        {
            var pair = converter(array[i]);
            result.Add(pair.Key, pair.Value);
        }

        return result;
    }

    /// <summary>A new dictionary of each pair of another converted to a new pair; null for a null input.</summary>
    /// <exception cref="ArgumentException">Two pairs give the same key.</exception>
    public static Dictionary<K2, V2>? ToDictionary<K, V, K2, V2>(
        IDictionary<K, V>? input,
        Func<KeyValuePair<K, V>, KeyValuePair<K2, V2>> converter)
        where K2 : notnull => ToDictionary<KeyValuePair<K, V>, K2, V2>(input, converter);

    /// <summary>
    /// Folds items that share a key into one value: for each item, valueCallback(item, current pair of its key, with
    /// the default value while the key is missing) is stored under the key. Null for a null input.
    /// </summary>
    public static Dictionary<K, V>? ToDictionary<I, K, V>(
        IEnumerable<I>? input,
        Func<I, K> keyCallback,
        Func<I, KeyValuePair<K, V?>, V> valueCallback)
        where K : notnull
    {
        if (input is null)
        {
            return null;
        }

        var result = new Dictionary<K, V>();
        foreach (var item in input)
        {
            var key = keyCallback(item);
            result.TryGetValue(key, out var current);
            result[key] = valueCallback(item, new KeyValuePair<K, V?>(key, current));
        }

        return result;
    }

    /// <summary>The text that <see cref="ToLogString(IDictionary, StringBuilder, Func{object, object?, bool}, int)"/> writes.</summary>
    public static string ToLogString(IDictionary dictionary, Func<object, object?, bool> predicate, int space = 0)
    {
        var builder = new StringBuilder();
        ToLogString(dictionary, builder, predicate, space);
        return builder.ToString();
    }

    /// <summary>
    /// Appends one line per entry, in key order, indented by <paramref name="space"/> blanks: "key:value", or
    /// "key:" followed by a nested dictionary one blank deeper, or "key:" and the elements of an array between
    /// "[" and "]" lines. The listing of a level ends at the first entry the predicate refuses.
    /// </summary>
    /// <exception cref="NullReferenceException">An array element is null.</exception>
    public static void ToLogString(IDictionary dictionary, StringBuilder stringBuilder, Func<object, object?, bool> predicate, int space = 0)
    {
        var indent = new string(' ', space);
        foreach (var key in dictionary.Keys)
        {
            var value = dictionary[key];
            if (!predicate(key, value))
            {
                return;
            }

            if (value is IDictionary nested)
            {
                stringBuilder.Append(indent).Append(key).Append(':').AppendLine();
                ToLogString(nested, stringBuilder, predicate, space + 1);
            }
            else if (value is Array array)
            {
                stringBuilder.Append(indent).Append(key).Append(':').AppendLine();
                stringBuilder.Append(indent).Append('[').AppendLine();
                foreach (var element in array)
                {
                    if (element is IDictionary nestedElement)
                    {
                        ToLogString(nestedElement, stringBuilder, predicate, space + 1);
                    }

                    stringBuilder.Append(element!.ToString()).AppendLine();
                }

                stringBuilder.Append(indent).Append(']').AppendLine();
            }
            else
            {
                stringBuilder.Append(indent).Append(key).Append(':').Append(value).AppendLine();
            }
        }
    }

    private static int ToInt(object? value) => Convert.ToInt32(value, CultureInfo.CurrentCulture);
}
