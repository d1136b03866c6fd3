namespace Quarn.Collections;

public static partial class ArrayExt
{
    /// <summary>Whether some element equals the item (default equality).</summary>
    public static bool Contains<I>(this I[] array, I item) => System.Array.IndexOf(array, item) >= 0;

    /// <summary>The first index whose element equals the item (default equality), else -1.</summary>
    public static int IndexOf<T>(this T[] array, T item) => System.Array.IndexOf(array, item);

    /// <summary>The first index whose element satisfies the predicate, else -1.</summary>
    public static int IndexOf<T>(this T[] array, Func<T, bool> predicate)
    {
        for (var i = 0; i < array.Length; i++)
        {
            if (predicate(array[i]))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The first index for which predicate(element, context) holds, else -1.</summary>
    public static int IndexOf<T, C>(this T[] array, C context, Func<T, C, bool> predicate)
    {
        for (var i = 0; i < array.Length; i++)
        {
            if (predicate(array[i], context))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The last index whose element satisfies the predicate, else -1.</summary>
    public static int LastIndexOf<T>(this T[] array, Func<T, bool> predicate)
    {
        for (var i = array.Length - 1; i >= 0; i--)
        {
            if (predicate(array[i]))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>For each element of <paramref name="array2"/>, its first index in <paramref name="array1"/>, or -1.</summary>
    public static int[] IndexesOf<T>(this T[] array1, T[] array2)
    {
        var result = new int[array2.Length];
        for (var k = 0; k < array2.Length; k++)
        {
            result[k] = System.Array.IndexOf(array1, array2[k]);
        }

        return result;
    }

    /// <summary>For each element of the collection in order, its first index in <paramref name="array1"/>, or -1.</summary>
    public static int[] IndexesOf<T>(this T[] array1, ICollection<T> array2)
    {
        var result = new int[array2.Count];
        var k = 0;
        foreach (var item in array2)
        {
            result[k++] = System.Array.IndexOf(array1, item);
        }

        return result;
    }

    /// <summary>True and the first matching index; false and -1 when none.</summary>
    public static bool TryGetIndex<T>(this List<T> array, Func<T, bool> predicate, out int index)
    {
        index = IndexInList(array, predicate);
        return index >= 0;
    }

    /// <inheritdoc cref="TryGetIndex{T}(List{T}, Func{T, bool}, out int)"/>
    public static bool TryGetIndex<T>(this T[] array, Func<T, bool> predicate, out int index)
    {
        index = IndexOf(array, predicate);
        return index >= 0;
    }

    /// <inheritdoc cref="TryGetIndex{T}(List{T}, Func{T, bool}, out int)"/>
    public static bool TryGetIndex<T, C>(this List<T> array, C context, Func<T, C, bool> predicate, out int index)
    {
        index = IndexInList(array, context, predicate);
        return index >= 0;
    }

    /// <inheritdoc cref="TryGetIndex{T}(List{T}, Func{T, bool}, out int)"/>
    public static bool TryIndexOf<T>(this T[] array, Func<T, bool> predicate, out int index)
    {
        index = IndexOf(array, predicate);
        return index >= 0;
    }

    /// <inheritdoc cref="TryGetIndex{T}(List{T}, Func{T, bool}, out int)"/>
    public static bool TryIndexOf<T, C>(this T[] array, C context, Func<T, C, bool> predicate, out int index)
    {
        index = IndexOf(array, context, predicate);
        return index >= 0;
    }

    /// <summary>True and the first element that satisfies the predicate; false and default when none.</summary>
    public static bool TryGetFirst<T>(this IEnumerable<T> array, Func<T, bool> predicate, out T? result)
    {
        foreach (var item in array)
        {
            if (predicate(item))
            {
                result = item;
                return true;
            }
        }

        result = default;
        return false;
    }

    /// <inheritdoc cref="TryGetFirst{T}(IEnumerable{T}, Func{T, bool}, out T)"/>
    public static bool TryGetFirst<T, C>(this T[] list, C context, Func<T, C, bool> predicate, out T? result)
    {
        var index = IndexOf(list, context, predicate);
        result = index >= 0 ? list[index] : default;
        return index >= 0;
    }

    /// <summary>The first element that satisfies the predicate; default when none or when the list is absent.</summary>
    public static T? FirstOrDefault<T>(this List<T>? array, Func<T, bool> predicate)
    {
        var index = array is null ? -1 : IndexInList(array, predicate);
        return index >= 0 ? array![index] : default;
    }

    /// <inheritdoc cref="FirstOrDefault{T}(List{T}, Func{T, bool})"/>
    public static T? FirstOrDefault<T, C>(this List<T>? array, C context, Func<T, C, bool> predicate)
    {
        var index = array is null ? -1 : IndexInList(array, context, predicate);
        return index >= 0 ? array![index] : default;
    }

    /// <inheritdoc cref="FirstOrDefault{T}(List{T}, Func{T, bool})"/>
    public static T? FirstOrDefault<T, C>(this Array<T>? array, C context, Func<T, C, bool> predicate)
    {
        if (array is null)
        {
            return default;
        }

        var index = array.IndexOf(context, predicate);
        return index >= 0 ? array.Items[index] : default;
    }

    /// <inheritdoc cref="FirstOrDefault{T}(List{T}, Func{T, bool})"/>
    public static T? FirstOrDefault<T, C>(this T[]? array, C context, Func<T, C, bool> predicate)
    {
        if (array is null)
        {
            return default;
        }

        var index = IndexOf(array, context, predicate);
        return index >= 0 ? array[index] : default;
    }

    /// <summary>The first element that satisfies the predicate; when none, a new one from the constructor, added to the collection.</summary>
    public static T FirstOrCreate<T>(this ICollection<T> array, Func<T, bool> predicate, Func<T> constructor)
    {
        foreach (var item in array)
        {
            if (predicate(item))
            {
                return item;
            }
        }

        var created = constructor();
        array.Add(created);
        return created;
    }

    /// <summary>Whether some live element satisfies the predicate.</summary>
    public static bool Any<T>(this Array<T> list, Func<T, bool> predicate) => list.IndexOf(predicate) >= 0;

    /// <summary>Whether some live element satisfies predicate(element, context).</summary>
    public static bool Any<T, C>(this Array<T> list, C context, Func<T, C, bool> predicate) =>
        list.IndexOf(context, predicate) >= 0;

    /// <summary>Whether some element satisfies predicate(element, context).</summary>
    public static bool Any<T, C>(this List<T> list, C context, Func<T, C, bool> predicate) =>
        IndexInList(list, context, predicate) >= 0;

    /// <summary>Whether some element satisfies predicate(element, context).</summary>
    public static bool Any<T, C>(this T[] list, C context, Func<T, C, bool> predicate) => IndexOf(list, context, predicate) >= 0;

    public static int Count<T>(this T[] collection) => collection.Length;

    /// <summary>The number of elements that satisfy the predicate.</summary>
    public static int Count<T>(this T[] collection, Func<T, bool> predicate)
    {
        var count = 0;
        foreach (var item in collection)
        {
            if (predicate(item))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The sum of selector(element) in index order; wraps around on overflow.</summary>
    public static int Sum<T>(this T[] collection, Func<T, int> selector)
    {
        var sum = 0;
        foreach (var item in collection)
        {
            sum = unchecked(sum + selector(item));
        }

        return sum;
    }

    /// <summary>The sum of selector(element) in index order.</summary>
    public static float Sum<T>(this T[] collection, Func<T, float> selector)
    {
        var sum = 0f;
        foreach (var item in collection)
        {
            sum += selector(item);
        }

        return sum;
    }

    /// <summary>The sum of selector(element) in index order.</summary>
    public static double Sum<T>(this T[] collection, Func<T, double> selector)
    {
        var sum = 0d;
        foreach (var item in collection)
        {
            sum += selector(item);
        }

        return sum;
    }

    private static int IndexInList<T>(List<T> list, Func<T, bool> predicate)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (predicate(list[i]))
            {
                return i;
            }
        }

        return -1;
    }

    private static int IndexInList<T, C>(List<T> list, C context, Func<T, C, bool> predicate)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (predicate(list[i], context))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The one shared zero-length array of <typeparamref name="T"/>.</summary>
    public static T[] Empty<T>() => System.Array.Empty<T>();
}
