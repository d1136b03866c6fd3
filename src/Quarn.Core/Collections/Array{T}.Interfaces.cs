using System.Collections;

namespace Quarn.Collections;

public partial class Array<T>
{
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

    object? IList.this[int index]
    {
        get => Items[index];
        set => Items[index] = FromObject(value);
    }

    /// <summary>A walker that re-reads <see cref="Count"/> and <see cref="Items"/> at every step, with no version check.</summary>
    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => new Enumerator(this);

    IEnumerator IEnumerable.GetEnumerator() => new Enumerator(this);

    /// <summary>Copies the live elements into a plain array from <paramref name="arrayIndex"/> on.</summary>
    public void CopyTo(T[] array, int arrayIndex) => System.Array.Copy(Items, 0, array, arrayIndex, Count);

    void ICollection.CopyTo(System.Array array, int index) => System.Array.Copy(Items, 0, array, index, Count);

    int IList.Add(object? value)
    {
        Add(FromObject(value));
        return Count - 1;
    }

    void IList.Insert(int index, object? value) => Insert(index, FromObject(value));

    void IList.Remove(object? value) => Remove(FromObject(value));

    bool IList.Contains(object? value) => UntypedIndexOf(value) >= 0;

    int IList.IndexOf(object? value) => UntypedIndexOf(value);

    void IList.RemoveAt(int index) => RemoveAt(index);

    void IList.Clear() => Clear();

    private static T FromObject(object? value)
    {
        if (value is T item)
        {
            return item;
        }

        if (value is null)
        {
            if (default(T) is null)
            {
                return default!;
            }

            throw new NullReferenceException();
        }

        throw new InvalidCastException();
    }

    private int UntypedIndexOf(object? value)
    {
        if (value is T item)
        {
            return IndexOf(item);
        }

        return value is null && default(T) is null ? System.Array.IndexOf(Items, default, 0, Count) : -1;
    }

    /// <summary>
    /// Walks the live elements, reading the array's current <see cref="Count"/> and <see cref="Items"/> at every
    /// step, so changes during the walk are seen at once. Resetting is not supported.
    /// </summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly Array<T> _array;
        private int _position;
        private T _current;

        internal Enumerator(Array<T> array)
        {
            _array = array;
            _position = -1;
            _current = default!;
        }

        public readonly T Current => _current;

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
                _current = _array.Items[next];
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
