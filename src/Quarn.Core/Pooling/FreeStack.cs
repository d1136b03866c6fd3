using Quarn.Math;

namespace Quarn.Pooling;

/// <summary>The free items of a pool: a stack on an array of wrappers that doubles when a push finds it full.</summary>
internal struct FreeStack<T>
    where T : class
{
    private Pointer<T>[] _reserved;
    private int _count;

    public FreeStack(int capacity)
    {
        _reserved = new Pointer<T>[System.Math.Max(1, capacity)];
        _count = 0;
    }

    public readonly int Count => _count;

    public readonly int Capacity => _reserved.Length;

    /// <summary>The item in any slot below the capacity; the slot of a popped item keeps it.</summary>
    public readonly T? this[int index] => _reserved[index].Item;

    /// <summary>Takes the last item; the caller checks <see cref="Count"/> first.</summary>
    public T Pop()
    {
        _count--;
        return _reserved[_count].Item!;
    }

    public void Push(T item)
    {
        if (_count == _reserved.Length)
        {
            Grow(_reserved.Length * 2);
        }

        _reserved[_count].Item = item;
        _count++;
    }

    /// <summary>
    /// Pushes the first <paramref name="count"/> items, in place when they fit and otherwise into an array of the
    /// next power of two that holds them (at least 4).
    /// </summary>
    public void PushRange(ReadOnlySpan<T> items, int count)
    {
        // Items that exactly fill the array go in place: a same-sized new array would only cost an allocation on
        // every return that fills the pool.
        var total = _count + count;
        if (total > _reserved.Length)
        {
            Grow(MathUtil.NextPowerOfTwo(System.Math.Max(4, total)));
        }

        for (var i = 0; i < count; i++)
        {
            _reserved[_count + i].Item = items[i];
        }

        _count = total;
    }

    public void Clear()
    {
        _count = 0;
        System.Array.Clear(_reserved);
    }

    public readonly void ForEach(Action<T> action)
    {
        for (var i = 0; i < _count; i++)
        {
            action(_reserved[i].Item!);
        }
    }

    private void Grow(int capacity)
    {
        var grown = new Pointer<T>[capacity];
        System.Array.Copy(_reserved, grown, _count);
        _reserved = grown;
    }
}
