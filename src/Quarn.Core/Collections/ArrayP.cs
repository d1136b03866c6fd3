using System.Collections;

namespace Quarn.Collections;

/// <summary>
/// A growable array of wrapped object references that also presents itself as a list of the wrapped objects.
/// Every member of <see cref="Array{T}"/> stays available on the wrappers; the members below work on the items
/// and compare them by identity. An empty slot reads as null.
/// </summary>
public class ArrayP<T> : Array<Pointer<T>>, IList<T>, IList
    where T : class
{
    private object? _syncRoot;

    public ArrayP(int capacity)
        : base(capacity)
    {
    }

    /// <summary>The item of a storage slot, live or not.</summary>
    /// <exception cref="IndexOutOfRangeException">The index is outside the storage.</exception>
    T IList<T>.this[int index]
    {
        get => Items[index].Item!;
        set => Items[index].Item = value;
    }

    object? IList.this[int index]
    {
        get => Items[index].Item;
        set => Items[index].Item = FromObject(value);
    }

    int ICollection<T>.Count => Count;

    bool ICollection<T>.IsReadOnly => false;

    int ICollection.Count => Count;

    bool ICollection.IsSynchronized => false;

    /// <summary>Created on first request; concurrent first requests all receive the one object installed.</summary>
    object ICollection.SyncRoot
    {
        get
        {
            if (_syncRoot is null)
            {
                Interlocked.CompareExchange(ref _syncRoot, new object(), null);
            }

            return _syncRoot;
        }
    }

    bool IList.IsReadOnly => false;

    bool IList.IsFixedSize => false;

    /// <summary>Appends, doubling the capacity when full.</summary>
    public void Add(T item)
    {
        if (Count >= Capacity)
        {
            Increase(2 * Count);
        }

        Items[Count].Item = item;
        Count++;
    }

    /// <summary>Appends without a capacity test; the caller leaves room.</summary>
    /// <exception cref="IndexOutOfRangeException">The array is full; <see cref="Array{T}.Count"/> is unchanged.</exception>
    public void AddUnchecked(T item)
    {
        Items[Count].Item = item;
        Count++;
    }

    /// <summary>Inserts at an index in [0, Count], doubling the storage when full.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is outside [0, Count]; nothing changes.</exception>
    public void Insert(int index, T item) => Insert(index, new Pointer<T> { Item = item });

    /// <summary>Appends the items in order, growing once to hold them all.</summary>
    public void AddRange(T[] items)
    {
        var n = items.Length;
        if (Count + n > Capacity)
        {
            Increase(Count + n);
        }

        for (var i = 0; i < n; i++)
        {
            Items[Count + i].Item = items[i];
        }

        Count += n;
    }

    /// <summary>Removes the first live slot holding the item, moving later slots down.</summary>
    public bool Remove(T item)
    {
        var index = IndexOf(item);
        if (index < 0)
        {
            return false;
        }

        RemoveAt(index);
        return true;
    }

    /// <summary>
    /// Moves the last live item into the first slot holding the item; the vacated slot keeps its item. Nothing
    /// happens when the item is not live.
    /// </summary>
    public void SwapRemove(T item)
    {
        var index = IndexOf(item);
        if (index < 0)
        {
            return;
        }

        Count--;
        Items[index].Item = Items[Count].Item;
    }

    /// <summary>The first live index holding the item, else -1.</summary>
    public int IndexOf(T? item)
    {
        var items = Items;
        var count = Count;
        for (var i = 0; i < count; i++)
        {
            if (ReferenceEquals(items[i].Item, item))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The first live index whose item satisfies the predicate, else -1.</summary>
    public int IndexOf(Func<T, bool> predicate)
    {
        var items = Items;
        var count = Count;
        for (var i = 0; i < count; i++)
        {
            if (predicate(items[i].Item!))
            {
                return i;
            }
        }

        return -1;
    }

    public bool Contains(T item) => IndexOf(item) >= 0;

    /// <summary>Writes the live items one at a time from <paramref name="startIndex"/>.</summary>
    /// <exception cref="IndexOutOfRangeException">The destination is too short; the items before that slot are written.</exception>
    public void CopyTo(T[] destinationArray, int startIndex)
    {
        for (var i = 0; i < Count; i++)
        {
            destinationArray[startIndex + i] = Items[i].Item!;
        }
    }

    /// <summary>Walks the live items, reading <see cref="Array{T}.Count"/> again at every step.</summary>
    public new Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => new Enumerator(this);

    IEnumerator IEnumerable.GetEnumerator() => new Enumerator(this);

    void IList<T>.RemoveAt(int index) => RemoveAt(index);

    void ICollection<T>.Clear() => Clear();

    int IList.Add(object? value)
    {
        Add(FromObject(value)!);
        return Count - 1;
    }

    void IList.Insert(int index, object? value) => throw new NotImplementedException();

    void IList.Remove(object? value) => Remove(FromObject(value)!);

    bool IList.Contains(object? value) => IndexOf(value as T) >= 0;

    int IList.IndexOf(object? value) => IndexOf(value as T);

    void IList.RemoveAt(int index) => RemoveAt(index);

    void IList.Clear() => Clear();

    void ICollection.CopyTo(System.Array array, int index)
    {
        for (var i = 0; i < Count; i++)
        {
            array.SetValue(Items[i].Item, index + i);
        }
    }

    private static T? FromObject(object? value) => value is null or T ? (T?)value : throw new InvalidCastException();

    /// <summary>Walks the live items; changes during the walk are seen at once. Resetting is not supported.</summary>
    public new struct Enumerator : IEnumerator<T>
    {
        private readonly ArrayP<T> _array;
        private int _position;
        private T? _current;

        internal Enumerator(ArrayP<T> array)
        {
            _array = array;
            _position = -1;
            _current = null;
        }

        public readonly T Current => _current!;

        readonly object? IEnumerator.Current => _current;

        public bool MoveNext()
        {
            if (_position == int.MaxValue)
            {
                return false;
            }

            var next = _position + 1;
            if (next < _array.Count)
            {
                _position = next;
                _current = _array.Items[next].Item;
                return true;
            }

            _position = int.MaxValue;
            return false;
        }

        public readonly void Reset() => throw new NotSupportedException();

        public readonly void Dispose()
        {
        }
    }
}
