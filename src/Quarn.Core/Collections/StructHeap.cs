namespace Quarn.Collections;

/// <summary>
/// A binary min-heap of value-type elements whose order and identity functions receive both elements by
/// reference. It behaves exactly as <see cref="Heap{T}"/>.
/// </summary>
/// <remarks>Push and pop allocate nothing once the storage has grown to the heap's size. One thread only.</remarks>
public sealed class StructHeap<T>
    where T : struct
{
    private readonly Array<T> _array = new(16);
    private readonly StructEqualComparer<T> _comparer;
    private readonly StructComparer<T> _sorter;

    /// <param name="comparer">Whether the heap's element (first) and a given item (second) are the same item.</param>
    /// <param name="sorter">Negative when the first sorts before the second, zero on a tie.</param>
    public StructHeap(StructEqualComparer<T> comparer, StructComparer<T> sorter)
    {
        _comparer = comparer;
        _sorter = sorter;
    }

    public int Count => _array.Count;

    public void Push(T item)
    {
        var order = new Order(_sorter);
        BinaryHeap.Push(_array, item, ref order);
    }

    /// <summary>Removes and returns the first element in order; an empty heap gives the default value.</summary>
    public T Pop()
    {
        var order = new Order(_sorter);
        return BinaryHeap.Pop(_array, ref order);
    }

    /// <summary>Empties the heap, keeping its storage.</summary>
    public void Clear() => _array.Count = 0;

    /// <summary>
    /// Moves the element that the comparer matches with <paramref name="item"/> to its place in the order; the item
    /// itself is not stored. An item that matches no element leaves the heap as it was.
    /// </summary>
    public void UpdateItem(T item)
    {
        var items = _array.Items;
        for (var i = 0; i < _array.Count; i++)
        {
            if (_comparer(ref items[i], ref item))
            {
                var order = new Order(_sorter);
                BinaryHeap.Update(_array, i, ref order);
                return;
            }
        }
    }

    private readonly struct Order(StructComparer<T> sorter) : BinaryHeap.IOrder<T>
    {
        public int Compare(ref T a, ref T b) => sorter(ref a, ref b);
    }
}
