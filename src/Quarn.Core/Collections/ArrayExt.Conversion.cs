namespace Quarn.Collections;

public static partial class ArrayExt
{
    /// <summary>A new array of <paramref name="count"/> elements: the first ones of the source, then default values.</summary>
    public static T[] Clone<T>(this T[] array, int count)
    {
        var result = new T[count];
        System.Array.Copy(array, result, System.Math.Min(array.Length, count));
        return result;
    }

    /// <summary>A new array of the same capacity holding cloneFunc of each live element.</summary>
    public static Array<T> Clone<T>(this Array<T> array, Func<T, T> cloneFunc) => Clone(array, array.Count, cloneFunc);

    /// <summary>A new array of the same capacity holding cloneFunc of the first <paramref name="count"/> slots.</summary>
    /// <exception cref="IndexOutOfRangeException">The count is above the source's capacity.</exception>
    public static Array<T> Clone<T>(this Array<T> array, int count, Func<T, T> cloneFunc)
    {
        var clone = new Array<T>(array.Capacity);
        for (var i = 0; i < count; i++)
        {
            clone.Items[i] = cloneFunc(array.Items[i]);
        }

        clone.Count = count;
        return clone;
    }

    public static O[] ConvertAll<I, O>(this I[] array, Func<I, O> action)
    {
        var result = new O[array.Length];
        for (var i = 0; i < array.Length; i++)
        {
            result[i] = action(array[i]);
        }

        return result;
    }

    /// <summary>The same objects seen as <typeparamref name="R"/>; absent elements stay absent.</summary>
    /// <exception cref="InvalidCastException">An element is not an <typeparamref name="R"/>.</exception>
    public static R?[] Cast<T, R>(this T[] array)
        where R : class
    {
        var result = new R?[array.Length];
        for (var i = 0; i < array.Length; i++)
        {
            result[i] = (R?)(object?)array[i];
        }

        return result;
    }

    /// <summary>A new array of the <paramref name="count"/> elements from <paramref name="startIndex"/> on.</summary>
    /// <exception cref="IndexOutOfRangeException">startIndex + count is beyond the array.</exception>
    /// <exception cref="ArgumentOutOfRangeException">startIndex or count is negative.</exception>
    public static T[] GetRange<T>(this T[] array, int startIndex, int count)
    {
        if (startIndex + count > array.Length)
        {
            throw new IndexOutOfRangeException();
        }

        ArgumentOutOfRangeException.ThrowIfNegative(startIndex);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var result = new T[count];
        System.Array.Copy(array, startIndex, result, 0, count);
        return result;
    }

    /// <summary>The list stored under the key; when there is none, a new empty list stored under it.</summary>
    public static List<T> GetList<K, T>(this IDictionary<K, List<T>> dictionary, K key)
    {
        if (!dictionary.TryGetValue(key, out var list))
        {
            list = [];
            dictionary[key] = list;
        }

        return list;
    }

    /// <summary>The array itself, not a copy.</summary>
    public static T[] ToArray<T>(this T[] collection) => collection;

    public static List<T> ToList<T>(this T[] collection) => [.. collection];

    /// <summary>A dictionary of getKey(v) ↦ v, filled in index order.</summary>
    /// <exception cref="ArgumentException">Two elements give the same key.</exception>
    public static Dictionary<TKey, TValue> ToDictionary<TKey, TValue>(this TValue[] collection, Func<TValue, TKey> getKey)
        where TKey : notnull
    {
        var result = new Dictionary<TKey, TValue>(collection.Length);
        foreach (var value in collection)
        {
            result.Add(getKey(value), value);
        }

        return result;
    }

    /// <summary>A dictionary of getKey(v) ↦ getValue(v), filled in index order; getKey is called first.</summary>
    /// <exception cref="ArgumentException">Two elements give the same key.</exception>
    public static Dictionary<TKey, TResult> ToDictionary<TValue, TKey, TResult>(this TValue[] collection, Func<TValue, TKey> getKey, Func<TValue, TResult> getValue)
        where TKey : notnull
    {
        var result = new Dictionary<TKey, TResult>(collection.Length);
        foreach (var value in collection)
        {
            var key = getKey(value);
            result.Add(key, getValue(value));
        }

        return result;
    }
}
