using Quarn.Math;

namespace Quarn.Collections;

/// <summary>
/// Helpers over arrays, lists, indexable lists, sequences and <see cref="Array{T}"/>, taking the collection they
/// work on first. An absent receiver is an error unless a member says what it gives. Context forms pass one
/// more caller value to every predicate call as its second argument.
/// </summary>
public static partial class ArrayExt
{
    /// <summary>The element at the index clamped to the array; default for an absent or empty array.</summary>
    public static T? GetSafeWithClamp<T>(this T[]? array, int index)
    {
        if (array is null || array.Length == 0)
        {
            return default;
        }

        return array[MathUtil.Clamp(index, 0, array.Length - 1)];
    }

    /// <summary>The element at the index clamped to the list; default for an absent or empty list.</summary>
    public static T? GetSafeWithClamp<T>(this IList<T>? array, int index)
    {
        if (array is null || array.Count == 0)
        {
            return default;
        }

        return array[MathUtil.Clamp(index, 0, array.Count - 1)];
    }

    /// <summary>The element when the index is in [0, Count), otherwise default.</summary>
    public static T? GetSafeOrDefault<T>(this IList<T> array, int index) =>
        index >= 0 && index < array.Count ? array[index] : default;

    /// <summary>Default for an absent list or an index at or past the end; a negative index fails in the list.</summary>
    public static T? GetIndexOrDefault<T>(this List<T>? array, int index) =>
        array is null || index >= array.Count ? default : array[index];

    public static bool IsInRange<T>(this T[] collection, int index) => index >= 0 && index < collection.Length;

    /// <summary>Count - 1 (-1 for an empty list).</summary>
    public static int LastIndex<T>(this List<T> array) => array.Count - 1;

    /// <summary>The last element; default for an absent or empty list.</summary>
    public static T? Last<T>(this List<T>? array) => array is null || array.Count == 0 ? default : array[^1];

    /// <summary>The last element; default for an absent or empty array.</summary>
    public static T? Last<T>(this T[]? array) => array is null || array.Length == 0 ? default : array[^1];

    /// <summary>The element <paramref name="backShiftFromLast"/> places before the last; default when outside the list or absent.</summary>
    public static T? Last<T>(this List<T>? array, int backShiftFromLast)
    {
        if (array is null)
        {
            return default;
        }

        var index = array.Count - 1 - backShiftFromLast;
        return index >= 0 && index < array.Count ? array[index] : default;
    }

    /// <summary>The last element; default when empty.</summary>
    public static T? LastOrDefault<T>(this List<T> list) => list.Count == 0 ? default : list[^1];

    /// <summary>The last element; default when empty.</summary>
    public static T? LastOrDefault<T>(this T[] list) => list.Length == 0 ? default : list[^1];

    /// <summary>Scanning from the last element, the first that satisfies the predicate; default when none does.</summary>
    public static T? LastOrDefault<T>(this List<T> list, Func<T, bool> predicate)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (predicate(list[i]))
            {
                return list[i];
            }
        }

        return default;
    }

    /// <summary>The element at index + shift, or default when that position is outside the array.</summary>
    public static T? GetShifted<T>(this T[] array, int index, int shift)
    {
        var position = index + shift;
        return position >= 0 && position < array.Length ? array[position] : default;
    }

    /// <summary>The element at index + shift, or default when that position is outside the list.</summary>
    public static T? GetShifted<T>(this IList<T> array, int index, int shift)
    {
        var position = index + shift;
        return position >= 0 && position < array.Count ? array[position] : default;
    }

    /// <summary>The element at lastIndex mod Length (a truncating remainder, so negative positions fail).</summary>
    /// <exception cref="IndexOutOfRangeException">The array is empty or the position negative.</exception>
    public static T GetLooping<T>(this T[] array, int lastIndex)
    {
        ThrowIfEmpty(array);
        return array[lastIndex % array.Length];
    }

    /// <summary>Advances the position to (lastIndex + 1) mod Length, stores it back and returns the element there.</summary>
    /// <exception cref="IndexOutOfRangeException">The array is empty or the position below -1.</exception>
    public static T GetNextLooping<T>(this T[] array, ref int lastIndex)
    {
        ThrowIfEmpty(array);
        lastIndex = (lastIndex + 1) % array.Length;
        return array[lastIndex];
    }

    /// <summary>Advances the position to (lastIndex + 1) mod Count, stores it back and returns the element there.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The list is empty or the position below -1.</exception>
    public static T GetNextLooping<T>(this IList<T> array, ref int lastIndex)
    {
        if (array.Count == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(array));
        }

        lastIndex = (lastIndex + 1) % array.Count;
        return array[lastIndex];
    }

    /// <summary>The element that the ref form would return; the caller's position is untouched.</summary>
    public static T GetNextLooping<T>(this T[] array, int lastIndex) => GetNextLooping(array, ref lastIndex);

    /// <summary>
    /// Moves the position back by one, folding only below zero to Length - 1, stores it back and returns the
    /// element there.
    /// </summary>
    /// <exception cref="IndexOutOfRangeException">The array is empty or the position above Length.</exception>
    public static T GetPreviousLooping<T>(this T[] array, ref int lastIndex)
    {
        lastIndex--;
        if (lastIndex < 0)
        {
            lastIndex = array.Length - 1;
        }

        return array[lastIndex];
    }

    /// <summary>The element that the ref form would return; the caller's position is untouched.</summary>
    public static T GetPreviousLooping<T>(this T[] array, int lastIndex) => GetPreviousLooping(array, ref lastIndex);

    /// <summary>
    /// The element after the first one equal to <paramref name="current"/> (by its own equality); the first
    /// element when <paramref name="current"/> is last or missing.
    /// </summary>
    /// <exception cref="ArgumentException">The collection is absent or empty ("collection"), or current is absent ("current").</exception>
    public static T Next<T>(this IEnumerable<T>? collection, T current)
    {
        if (collection is null || !HasAny(collection))
        {
            throw new ArgumentException("collection");
        }

        if (current is null)
        {
            throw new ArgumentException("current");
        }

        T first;
        using (var enumerator = collection.GetEnumerator())
        {
            enumerator.MoveNext();
            first = enumerator.Current;
        }

        var previousMatched = false;
        foreach (var element in collection)
        {
            if (previousMatched)
            {
                return element;
            }

            previousMatched = current.Equals(element);
        }

        return first;
    }

    private static bool HasAny<T>(IEnumerable<T> collection)
    {
        using var enumerator = collection.GetEnumerator();
        return enumerator.MoveNext();
    }

    private static void ThrowIfEmpty<T>(T[] array)
    {
        if (array.Length == 0)
        {
            throw new IndexOutOfRangeException();
        }
    }
}
