using Quarn.Types;

namespace Quarn.Collections;

public partial class Array<T>
{
    /// <summary>The first live index whose element equals the value (default equality), else -1.</summary>
    public int IndexOf(T value) => System.Array.IndexOf(Items, value, 0, Count);

    /// <summary>The first live index whose element satisfies the predicate, else -1.</summary>
    public int IndexOf(Func<T, bool> predicate)
    {
        var count = Count;
        for (var i = 0; i < count; i++)
        {
            if (predicate(Items[i]))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The first live index for which predicate(element, context) holds, else -1.</summary>
    public int IndexOf<C>(C context, Func<T, C, bool> predicate)
    {
        var count = Count;
        for (var i = 0; i < count; i++)
        {
            if (predicate(Items[i], context))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>On a match, its index and true; otherwise -1 and false.</summary>
    public bool TryIndexOf(Func<T, bool> predicate, out int index)
    {
        index = IndexOf(predicate);
        return index >= 0;
    }

    /// <inheritdoc cref="TryIndexOf(Func{T, bool}, out int)"/>
    public bool TryIndexOf(FuncCallback<T, bool> predicate, out int index)
    {
        var count = Count;
        for (var i = 0; i < count; i++)
        {
            if (predicate.Invoke(Items[i]))
            {
                index = i;
                return true;
            }
        }

        index = -1;
        return false;
    }

    public bool Contains(T item) => IndexOf(item) >= 0;

    /// <summary>
    /// A lazy sequence of selector(element) over the live elements; each walk reads <see cref="Count"/> once,
    /// at its first step, so elements added later are not produced.
    /// </summary>
    public IEnumerable<R> Select<R>(Func<T, R> selector) => new SelectSequence<R>(this, selector);

    private sealed class SelectSequence<R> : IEnumerable<R>
    {
        private readonly Array<T> _source;
        private readonly Func<T, R> _selector;

        public SelectSequence(Array<T> source, Func<T, R> selector)
        {
            _source = source;
            _selector = selector;
        }

        public IEnumerator<R> GetEnumerator() => new SelectEnumerator<R>(_source, _selector);

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }

    private sealed class SelectEnumerator<R> : IEnumerator<R>
    {
        private readonly Array<T> _source;
        private readonly Func<T, R> _selector;
        private int _position = -1;
        private int _count = -1;
        private R _current = default!;

        public SelectEnumerator(Array<T> source, Func<T, R> selector)
        {
            _source = source;
            _selector = selector;
        }

        public R Current => _current;

        object? System.Collections.IEnumerator.Current => _current;

        public bool MoveNext()
        {
            if (_count < 0)
            {
                _count = _source.Count;
            }

            if (_position + 1 >= _count)
            {
                _position = _count;
                return false;
            }

            _position++;
            _current = _selector(_source.Items[_position]);
            return true;
        }

        public void Reset() => throw new NotSupportedException();

        public void Dispose()
        {
        }
    }
}
