namespace Quarn.Collections;

/// <summary>
/// A binary min-heap under a caller-given order: <see cref="Pop"/> removes the element that sorts first.
/// Elements are stored as passed; after changing a stored element's key, call <see cref="UpdateItem"/>.
/// </summary>
/// <remarks>Push and pop allocate nothing once the storage has grown to the heap's size. One thread only.</remarks>
public sealed class Heap<T>
{
    private readonly Array<T> _array = new(16);
    private readonly Func<T, T, bool> _comparer;
    private readonly Func<T, T, int> _sorter;

    /// <param name="comparer">Whether the heap's element (first) and a given item (second) are the same item.</param>
    /// <param name="sorter">Negative when the first sorts before the second, zero on a tie.</param>
    public Heap(Func<T, T, bool> comparer, Func<T, T, int> sorter)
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
            if (_comparer(items[i], item))
            {
                var order = new Order(_sorter);
                BinaryHeap.Update(_array, i, ref order);
                return;
            }
        }
    }

    private readonly struct Order(Func<T, T, int> sorter) : BinaryHeap.IOrder<T>
    {
        public int Compare(ref T a, ref T b) => sorter(a, b);
    }
}
