using Quarn.Math;

namespace Quarn.Collections;

// Swapping, moving, filling and overwriting; growth and sizing of arrays and lists; queues and per-element actions.
public static partial class ArrayExt
{
    public static void Swap<T>(this T[] array, int index0, int index1) =>
        (array[index0], array[index1]) = (array[index1], array[index0]);

    public static void Swap<T>(this List<T> array, int index0, int index1) =>
        (array[index0], array[index1]) = (array[index1], array[index0]);

    /// <summary>Swaps the two elements' stored positions in the array, then exchanges the positions they store.</summary>
    public static void SwapElement<T>(this Array<T> list, T elementA, T elementB)
        where T : IArrayElement
    {
        var indexA = elementA.ArrayIndex;
        var indexB = elementB.ArrayIndex;
        list.Swap(indexA, indexB);
        list.Items[indexA].ArrayIndex = indexA;
        list.Items[indexB].ArrayIndex = indexB;
    }

    /// <summary>
    /// Moves the element at <paramref name="oldIndex"/> to <paramref name="newIndex"/>; those in between move one
    /// place towards the old index, the others stay.
    /// </summary>
    /// <exception cref="IndexOutOfRangeException">An index is outside the array.</exception>
    public static void Reorder<T>(this T[] array, int oldIndex, int newIndex)
    {
        if (oldIndex == newIndex)
        {
            return;
        }

        if (System.Math.Abs(oldIndex - newIndex) == 1)
        {
            array.Swap(oldIndex, newIndex);
            return;
        }

        var moving = array[oldIndex];
        _ = array[newIndex];
        if (newIndex < oldIndex)
        {
            System.Array.Copy(array, newIndex, array, newIndex + 1, oldIndex - newIndex);
        }
        else
        {
            System.Array.Copy(array, oldIndex + 1, array, oldIndex, newIndex - oldIndex);
        }

        array[newIndex] = moving;
    }

    public static void Fill<T>(this T[] array, T value) => System.Array.Fill(array, value);

    /// <summary>Sets the live elements to <paramref name="value"/>.</summary>
    public static void Fill<T>(this Array<T> array, T value)
    {
        for (var i = 0; i < array.Count; i++)
        {
            array[i] = value;
        }
    }

    public static void Fill<T>(this List<T> array, T value)
    {
        for (var i = 0; i < array.Count; i++)
        {
            array[i] = value;
        }
    }

    /// <summary>
    /// Copies <paramref name="range"/> into the array from <paramref name="startIndex"/> and returns it; when the
    /// range runs past the end, returns a new array of startIndex + range length holding the old elements with the
    /// range written over them from startIndex.
    /// </summary>
    /// <exception cref="ArgumentException">A negative start index.</exception>
    public static T[] SetRange<T>(this T[] array, T[] range, int startIndex)
    {
        var target = array;
        if (startIndex + range.Length > array.Length)
        {
            target = new T[startIndex + range.Length];
            System.Array.Copy(array, target, array.Length);
        }

        System.Array.Copy(range, 0, target, startIndex, range.Length);
        return target;
    }

    /// <summary>The range itself when it is longer than the array; otherwise the array with the range copied over its start.</summary>
    public static T[] SetRangeOrReturnIfBigger<T>(this T[] array, T[] range)
    {
        if (range.Length > array.Length)
        {
            return range;
        }

        System.Array.Copy(range, array, range.Length);
        return array;
    }

    /// <summary>
    /// The array itself when it holds <paramref name="capacity"/> elements; otherwise a new array of all default
    /// values, of the next power of two at or above the capacity. Nothing is copied.
    /// </summary>
    public static T[] EnsureCapacity<T>(this T[] array, int capacity) =>
        array.Length >= capacity ? array : new T[MathUtil.NextPowerOfTwo(capacity)];

    /// <summary>
    /// Appends default values until the list holds <paramref name="capacity"/> elements. (The list's own
    /// EnsureCapacity only reserves storage.)
    /// </summary>
    public static void EnsureCapacity<T>(List<T> array, int capacity)
    {
        while (array.Count < capacity)
        {
            array.Add(default!);
        }
    }

    /// <summary>A new array for null, a resized copy when shorter than <paramref name="count"/>, otherwise the array itself.</summary>
    /// <exception cref="OverflowException">A negative count.</exception>
    public static T[] EnsureSize<T>(this T[]? array, int count)
    {
        if (array is null)
        {
            return new T[count];
        }

        return array.Length < count ? Resize(array, count) : array;
    }

    /// <summary>The array itself when it holds <paramref name="count"/> elements; otherwise a copy grown to exactly that length.</summary>
    public static T[] Reserve<T>(this T[] array, int count) => array.Length >= count ? array : Resize(array, count);

    /// <summary>As <see cref="Reserve{T}"/>, growing to the next power of two at or above the count.</summary>
    public static T[] ReservePowerOfTwo<T>(this T[] array, int count) =>
        array.Length >= count ? array : Resize(array, MathUtil.NextPowerOfTwo(count));

    /// <summary>The array itself at that length; otherwise a new array of it holding the leading elements that fit.</summary>
    /// <exception cref="OverflowException">A negative size.</exception>
    public static T[] Resize<T>(this T[] array, int newsize)
    {
        if (array.Length == newsize)
        {
            return array;
        }

        var result = new T[newsize];
        System.Array.Copy(array, result, System.Math.Min(array.Length, newsize));
        return result;
    }

    /// <summary>The front element, dequeued; an empty queue gives the default value.</summary>
    public static T? TryDequeue<T>(this Queue<T> queue) => queue.TryDequeue(out var result) ? result : default;

    /// <summary>Dequeues the front element; false and the default value for an empty queue.</summary>
    public static bool TryDequeue<T>(Queue<T> queue, out T? result) => queue.TryDequeue(out result);

    /// <summary>
    /// Calls the callback with each element by index, reading the count again before each call, so elements the
    /// callback appends are visited and removals shorten the walk. (The list's own ForEach refuses changes.)
    /// </summary>
    public static void ForEach<T>(List<T> array, Action<T> callback)
    {
        for (var i = 0; i < array.Count; i++)
        {
            callback(array[i]);
        }
    }
}
