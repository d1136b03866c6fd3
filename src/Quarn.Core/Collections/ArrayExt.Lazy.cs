using System.Collections;

namespace Quarn.Collections;

// Lazy forms: each reads nothing when called, walks its source anew for every enumerator and releases the
// source's enumerator at the end, on release and on error; a walk cannot be restarted.
public static partial class ArrayExt
{
    /// <summary>The elements for which <paramref name="predicate"/>(position, element) holds; positions count every element from 0.</summary>
    public static IEnumerable<T> WhereIndexed<T>(this IEnumerable<T> enumerable, Func<int, T, bool> predicate)
    {
        var index = 0;
        foreach (var item in enumerable)
        {
            if (predicate(index++, item))
            {
                yield return item;
            }
        }
    }

    /// <summary><paramref name="predicate"/>(position, element) for each element; positions start at 0 on every walk.</summary>
    public static IEnumerable<R> SelectIndexed<T, R>(this IEnumerable<T> enumerable, Func<int, T, R> predicate)
    {
        var index = 0;
        foreach (var item in enumerable)
        {
            yield return predicate(index++, item);
        }
    }

    /// <summary><paramref name="predicate"/>(element, context) for each element; the context is stored at the call.</summary>
    public static IEnumerable<R> Select<T, C, R>(this IEnumerable<T> enumerable, C context, Func<T, C, R> predicate)
    {
        foreach (var item in enumerable)
        {
            yield return predicate(item, context);
        }
    }

    /// <summary>The elements that are an <typeparamref name="R"/>; nulls and other types are passed over.</summary>
    public static IEnumerable<R> Where<T, R>(this IEnumerable<T> enumerable)
    {
        foreach (var item in enumerable)
        {
            if (item is R value)
            {
                yield return value;
            }
        }
    }

    /// <summary>The elements that are a <typeparamref name="T"/>; nulls and other types are passed over.</summary>
    public static IEnumerable<T> SafeCast<T>(this IEnumerable enumerable)
    {
        foreach (var item in enumerable)
        {
            if (item is T value)
            {
                yield return value;
            }
        }
    }

    /// <summary>
    /// One walk over the values of the enumerators that <paramref name="selector"/> gives for the elements, in
    /// order; a null enumerator is passed over. Ended element enumerators are dropped, not released.
    /// </summary>
    public static IEnumerator Chain<T>(this IEnumerable<T> array, Func<T, IEnumerator?> selector)
    {
        foreach (var item in array)
        {
            var sequence = selector(item);
            if (sequence is null)
            {
                continue;
            }

            while (sequence.MoveNext())
            {
                yield return sequence.Current;
            }
        }
    }
}
