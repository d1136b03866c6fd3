namespace Quarn.Collections;

/// <summary>Exactly three reference slots, addressed by 0, 1 and 2; searches compare by identity.</summary>
public struct FixedArray3<T>
    where T : class
{
    public T? _0;
    public T? _1;
    public T? _2;

    /// <exception cref="IndexOutOfRangeException">An index other than 0, 1 or 2; a write then changes nothing.</exception>
    public T? this[int index]
    {
        readonly get => index switch
        {
            0 => _0,
            1 => _1,
            2 => _2,
            _ => throw new IndexOutOfRangeException(),
        };
        set
        {
            switch (index)
            {
                case 0:
                    _0 = value;
                    break;
                case 1:
                    _1 = value;
                    break;
                case 2:
                    _2 = value;
                    break;
                default:
                    throw new IndexOutOfRangeException();
            }
        }
    }

    public readonly bool Contains(T? value) => IndexOf(value) >= 0;

    /// <summary>The lowest slot holding <paramref name="value"/>, else -1.</summary>
    public readonly int IndexOf(T? value)
    {
        if (ReferenceEquals(_0, value))
        {
            return 0;
        }

        if (ReferenceEquals(_1, value))
        {
            return 1;
        }

        return ReferenceEquals(_2, value) ? 2 : -1;
    }

    public void Clear()
    {
        _0 = null;
        _1 = null;
        _2 = null;
    }
}
