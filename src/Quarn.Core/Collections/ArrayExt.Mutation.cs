namespace Quarn.Collections;

// Appending, inserting and removing. Operations that change the length of a plain array return the array to use
// from then on and leave the argument as it was; list and growable-array forms work in place.
public static partial class ArrayExt
{
    /// <summary>A new array of the elements and then <paramref name="value"/>; a null array gives {value}.</summary>
    public static T[] Add<T>(this T[]? array, T value)
    {
        if (array is null)
        {
            return [value];
        }

        var result = new T[array.Length + 1];
        System.Array.Copy(array, result, array.Length);
        result[array.Length] = value;
        return result;
    }

    /// <summary>A new array of <paramref name="value"/> and then the elements; a null array gives {value}.</summary>
    public static T[] InsertFirst<T>(this T[]? array, T value)
    {
        if (array is null)
        {
            return [value];
        }

        var result = new T[array.Length + 1];
        result[0] = value;
        System.Array.Copy(array, 0, result, 1, array.Length);
        return result;
    }

    /// <summary>A new array of the elements followed by those of <paramref name="values"/>.</summary>
    public static T[] AddRange<T>(this T[] array, T[] values)
    {
        var result = new T[array.Length + values.Length];
        System.Array.Copy(array, result, array.Length);
        System.Array.Copy(values, 0, result, array.Length, values.Length);
        return result;
    }

    /// <summary>A new array of the elements followed by those of the list, in index order.</summary>
    public static T[] AddRange<T>(this T[] array, List<T> values)
    {
        var result = new T[array.Length + values.Count];
        System.Array.Copy(array, result, array.Length);
        values.CopyTo(result, array.Length);
        return result;
    }

    /// <summary>The array itself when it already holds an equal element, otherwise <see cref="Add{T}(T[], T)"/>.</summary>
    public static T[] AddUnique<T>(this T[] array, T item) => array.Contains(item) ? array : array.Add(item);

    /// <summary>Appends the item unless an equal one is there; true when it was appended.</summary>
    public static bool AddUnique<T>(this Array<T> list, T item)
    {
        if (list.Contains(item))
        {
            return false;
        }

        list.Add(item);
        return true;
    }

    /// <inheritdoc cref="AddUnique{T}(Array{T}, T)"/>
    public static bool AddUnique<T>(this List<T> list, T item)
    {
        if (list.Contains(item))
        {
            return false;
        }

        list.Add(item);
        return true;
    }

    /// <summary>Stores the element's coming position in it, then appends it.</summary>
    public static void AddElement<T>(this Array<T> list, T element)
        where T : IArrayElement
    {
        element.ArrayIndex = list.Count;
        list.Add(element);
    }

    /// <inheritdoc cref="AddElement{T}(Array{T}, T)"/>
    public static void AddElement<T>(this List<T> list, T element)
        where T : IArrayElement
    {
        element.ArrayIndex = list.Count;
        list.Add(element);
    }

    /// <summary>A new array without the element at <paramref name="index"/>.</summary>
    /// <exception cref="IndexOutOfRangeException">The index is outside the array.</exception>
    /// <exception cref="OverflowException">The array is empty.</exception>
    public static T[] RemoveAt<T>(this T[] array, int index)
    {
        var result = new T[array.Length - 1];
        if ((uint)index >= (uint)array.Length)
        {
            throw new IndexOutOfRangeException();
        }

        System.Array.Copy(array, result, index);
        System.Array.Copy(array, index + 1, result, index, result.Length - index);
        return result;
    }

    /// <summary>A new array without the <paramref name="count"/> elements from <paramref name="startIndex"/>.</summary>
    /// <exception cref="IndexOutOfRangeException">startIndex + count is beyond the array.</exception>
    public static T[] RemoveRange<T>(this T[] array, int startIndex, int count)
    {
        if (startIndex + count > array.Length)
        {
            throw new IndexOutOfRangeException();
        }

        var result = new T[array.Length - count];
        System.Array.Copy(array, result, startIndex);
        System.Array.Copy(array, startIndex + count, result, startIndex, array.Length - startIndex - count);
        return result;
    }

    /// <summary>Removes the first element that satisfies the predicate; true when one was removed.</summary>
    public static bool RemoveFirst<T>(this Array<T> array, Func<T, bool> predicate)
    {
        var index = array.IndexOf(predicate);
        if (index < 0)
        {
            return false;
        }

        array.RemoveAt(index);
        return true;
    }

    /// <inheritdoc cref="RemoveFirst{T}(Array{T}, Func{T, bool})"/>
    public static bool RemoveFirst<T, C>(this Array<T> array, C context, Func<T, C, bool> predicate)
    {
        var index = array.IndexOf(context, predicate);
        if (index < 0)
        {
            return false;
        }

        array.RemoveAt(index);
        return true;
    }

    /// <inheritdoc cref="RemoveFirst{T}(Array{T}, Func{T, bool})"/>
    public static bool RemoveFirst<T>(this List<T> array, Func<T, bool> predicate)
    {
        if (!array.TryGetIndex(predicate, out var index))
        {
            return false;
        }

        array.RemoveAt(index);
        return true;
    }

    /// <inheritdoc cref="RemoveFirst{T}(Array{T}, Func{T, bool})"/>
    public static bool RemoveFirst<T>(this IList<T> list, Func<T, bool> predicate)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (predicate(list[i]))
            {
                list.RemoveAt(i);
                return true;
            }
        }

        return false;
    }

    /// <summary>Removes and returns the last element; an empty list gives the default value.</summary>
    public static T? RemoveLast<T>(this List<T> list)
    {
        if (list.Count == 0)
        {
            return default;
        }

        var last = list[^1];
        list.RemoveAt(list.Count - 1);
        return last;
    }

    /// <summary>
    /// Removes the element at its stored position, then stores the new position in every element after it; the
    /// removed element keeps its old position.
    /// </summary>
    public static void RemoveElement<T>(this Array<T> list, T element)
        where T : IArrayElement
    {
        var index = element.ArrayIndex;
        list.RemoveAt(index);
        var items = list.Items;
        for (var i = index; i < list.Count; i++)
        {
            items[i].ArrayIndex = i;
        }
    }

    /// <summary>Moves the last element into <paramref name="index"/> and drops the last position; order is not kept.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The list is empty or the index is outside it.</exception>
    public static void SwapRemove<T>(this List<T> list, int index)
    {
        var last = list.Count - 1;
        list[index] = list[last];
        list.RemoveAt(last);
    }

    /// <summary>Swap-removes the first equal element, if any.</summary>
    public static void SwapRemove<T>(this List<T> list, T element)
    {
        var index = list.IndexOf(element);
        if (index >= 0)
        {
            SwapRemove(list, index);
        }
    }

    /// <summary>Swap-removes the first equal element, if any, resetting the vacated slot.</summary>
    public static void SwapRemove<T>(Array<T> list, T element)
    {
        var index = list.IndexOf(element);
        if (index >= 0)
        {
            list.SwapRemove(index);
        }
    }

    /// <summary>
    /// Swap-removes the element at its stored position; the element moved from the end stores its new position.
    /// </summary>
    public static void SwapRemoveElement<T>(this Array<T> list, T element)
        where T : IArrayElement
    {
        var index = element.ArrayIndex;
        var last = list.Count - 1;
        list.Items[index] = list.Items[last];
        list.RemoveAt(last);
        if (index < list.Count)
        {
            list.Items[index].ArrayIndex = index;
        }
    }

    /// <inheritdoc cref="SwapRemoveElement{T}(Array{T}, T)"/>
    public static void SwapRemoveElement<T>(this List<T> list, T element)
        where T : IArrayElement
    {
        var index = element.ArrayIndex;
        var last = list.Count - 1;
        list[index] = list[last];
        list.RemoveAt(last);
        if (index < list.Count)
        {
            var moved = list[index];
            moved.ArrayIndex = index;
            list[index] = moved;
        }
    }
}
