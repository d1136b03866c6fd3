namespace Quarn.Collections;

/// <summary>
/// The array heap with bottom-up sifting shared by <see cref="Heap{T}"/> and <see cref="StructHeap{T}"/>; the
/// order comes as a struct so neither heap pays for an extra call.
/// </summary>
internal static class BinaryHeap
{
    internal interface IOrder<T>
    {
        int Compare(ref T a, ref T b);
    }

    /// <summary>Moves the element at pos toward the root, not above startpos; a tie stays below its parent.</summary>
    public static void SiftDown<T, TOrder>(T[] items, int startpos, int pos, ref TOrder order)
        where TOrder : struct, IOrder<T>
    {
        var moving = items[pos];
        while (pos > startpos)
        {
            var parentpos = (pos - 1) >> 1;
            if (order.Compare(ref moving, ref items[parentpos]) >= 0)
            {
                break;
            }

            items[pos] = items[parentpos];
            pos = parentpos;
        }

        items[pos] = moving;
    }

    /// <summary>
    /// Moves the element at pos down to a leaf along the earlier-sorting children (the right one on a tie), then
    /// back up to its place.
    /// </summary>
    public static void SiftUp<T, TOrder>(T[] items, int count, int pos, ref TOrder order)
        where TOrder : struct, IOrder<T>
    {
        var startpos = pos;
        var moving = items[pos];
        var childpos = 2 * pos + 1;
        while (childpos < count)
        {
            var rightpos = childpos + 1;
            if (rightpos < count && order.Compare(ref items[childpos], ref items[rightpos]) >= 0)
            {
                childpos = rightpos;
            }

            items[pos] = items[childpos];
            pos = childpos;
            childpos = 2 * pos + 1;
        }

        items[pos] = moving;
        SiftDown(items, startpos, pos, ref order);
    }

    public static void Push<T, TOrder>(Array<T> array, T item, ref TOrder order)
        where TOrder : struct, IOrder<T>
    {
        array.Add(item);
        SiftDown(array.Items, 0, array.Count - 1, ref order);
    }

    public static T Pop<T, TOrder>(Array<T> array, ref TOrder order)
        where TOrder : struct, IOrder<T>
    {
        var last = array.Pop();
        if (array.Count == 0)
        {
            return last;
        }

        var items = array.Items;
        var first = items[0];
        items[0] = last;
        SiftUp(items, array.Count, 0, ref order);
        return first;
    }

    /// <summary>Re-sifts the element at index both ways: a key that went down rises, one that went up sinks.</summary>
    public static void Update<T, TOrder>(Array<T> array, int index, ref TOrder order)
        where TOrder : struct, IOrder<T>
    {
        SiftDown(array.Items, 0, index, ref order);
        SiftUp(array.Items, array.Count, index, ref order);
    }
}
