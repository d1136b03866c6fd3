using System.Collections;

namespace Quarn.Linq;

/// <summary>
/// The framework's own small set of sequence queries: tests, counts, first-element lookups, lazy filters and
/// projections, and copies into a list or an array.
/// </summary>
/// <remarks>
/// Plain static methods rather than extensions, so that they never clash with the runtime's own query
/// operators. Eager operations release every enumerator they open, also on an early stop or an error. Lazy ones
/// read nothing when called; every walk asks the source anew and runs the functions again; a walk cannot be
/// restarted (not supported); releasing or failing a walk releases the source's enumerators. A null source is
/// a null-reference error unless a member says otherwise; for a lazy operation it shows at the first advance.
/// </remarks>
public static class LinqExt
{
    /// <summary>Whether <paramref name="predicate"/> holds for some element; stops at the first one.</summary>
    public static bool Any<T>(IEnumerable<T> array, Func<T, bool> predicate)
    {
        foreach (var item in array)
        {
            if (predicate(item))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether <paramref name="predicate"/> holds for some element, walking by index.</summary>
    public static bool Any<T>(T[] list, Func<T, bool> predicate)
    {
        for (var i = 0; i < list.Length; i++)
        {
            if (predicate(list[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether <paramref name="predicate"/> holds for every element; stops at the first that fails.</summary>
    public static bool All<T>(IEnumerable<T> array, Func<T, bool> predicate)
    {
        foreach (var item in array)
        {
            if (!predicate(item))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The number of elements, always by walking the source.</summary>
    public static int Count<T>(IEnumerable<T> enumerable)
    {
        var count = 0;
        using var enumerator = enumerable.GetEnumerator();
        while (enumerator.MoveNext())
        {
            count++;
        }

        return count;
    }

    /// <summary>The number of elements for which <paramref name="predicate"/> holds; it is called for every element.</summary>
    public static int Count<T>(IEnumerable<T> enumerable, Func<T, bool> predicate)
    {
        var count = 0;
        foreach (var item in enumerable)
        {
            if (predicate(item))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The first element; default for an empty or null source.</summary>
    public static T? FirstOrDefault<T>(IEnumerable<T>? array)
    {
        if (array is null)
        {
            return default;
        }

        using var enumerator = array.GetEnumerator();
        return enumerator.MoveNext() ? enumerator.Current : default;
    }

    /// <summary>The first element for which <paramref name="predicate"/> holds; default when none or for a null source.</summary>
    public static T? FirstOrDefault<T>(IEnumerable<T>? array, Func<T, bool> predicate)
    {
        if (array is null)
        {
            return default;
        }

        foreach (var item in array)
        {
            if (predicate(item))
            {
                return item;
            }
        }

        return default;
    }

    /// <summary>
    /// The first element when it is a <typeparamref name="T"/>; default when the source is null or empty or its
    /// first element is of another type. Only the first element is looked at.
    /// </summary>
    public static T? FirstOrDefault<T>(IEnumerable? array)
    {
        if (array is null)
        {
            return default;
        }

        var enumerator = array.GetEnumerator();
        try
        {
            return enumerator.MoveNext() && enumerator.Current is T value ? value : default;
        }
        finally
        {
            (enumerator as IDisposable)?.Dispose();
        }
    }

    /// <summary>A new list of the elements in order; null for a null source.</summary>
    public static List<T>? ToList<T>(IEnumerable<T>? enumerable)
    {
        if (enumerable is null)
        {
            return null;
        }

        var list = new List<T>();
        foreach (var item in enumerable)
        {
            list.Add(item);
        }

        return list;
    }

    /// <summary>
    /// A new array of the elements in order: a sized collection copies itself in one step; any other source is
    /// walked twice, to count and to fill.
    /// </summary>
    /// <exception cref="IndexOutOfRangeException">The second walk gave more elements than the first.</exception>
    public static T[] ToArray<T>(IEnumerable<T> enumerable)
    {
        if (enumerable is ICollection<T> collection)
        {
            var copy = new T[collection.Count];
            collection.CopyTo(copy, 0);
            return copy;
        }

        var result = new T[Count(enumerable)];
        var index = 0;
        foreach (var item in enumerable)
        {
            result[index++] = item;
        }

        return result;
    }

    /// <summary>The elements for which <paramref name="predicate"/> holds (lazy).</summary>
    public static IEnumerable<T> Where<T>(IEnumerable<T> enumerable, Func<T, bool> predicate)
    {
        foreach (var item in enumerable)
        {
            if (predicate(item))
            {
                yield return item;
            }
        }
    }

    /// <summary>
    /// The elements that are an <typeparamref name="R"/> and for which <paramref name="predicate"/> holds (lazy);
    /// nulls and other types are passed over without calling it.
    /// </summary>
    public static IEnumerable<R> Where<T, R>(IEnumerable<T> enumerable, Func<R, bool> predicate)
    {
        foreach (var item in enumerable)
        {
            if (item is R value && predicate(value))
            {
                yield return value;
            }
        }
    }

    /// <summary>The result of <paramref name="predicate"/> for each element (lazy).</summary>
    public static IEnumerable<R> Select<T, R>(IEnumerable<T> enumerable, Func<T, R> predicate)
    {
        foreach (var item in enumerable)
        {
            yield return predicate(item);
        }
    }

    /// <summary>Every element of the sequence that <paramref name="predicate"/> gives for each element, in order (lazy).</summary>
    public static IEnumerable<R> SelectMany<T, R>(IEnumerable<T> enumerable, Func<T, IEnumerable<R>> predicate)
    {
        foreach (var item in enumerable)
        {
            foreach (var inner in predicate(item))
            {
                yield return inner;
            }
        }
    }

    /// <summary>Each element converted to <typeparamref name="T"/> (lazy).</summary>
    /// <exception cref="InvalidCastException">At the advance that meets an element that is not a <typeparamref name="T"/>.</exception>
    public static IEnumerable<T> Cast<T>(IEnumerable enumerable)
    {
        foreach (var item in enumerable)
        {
            yield return (T)item!;
        }
    }
}
