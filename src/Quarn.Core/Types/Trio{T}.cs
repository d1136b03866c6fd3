namespace Quarn.Types;

/// <summary>Three values of one type with an indexer: 0 is A, 1 is B, any other position C.</summary>
public struct Trio<T>
{
    public T A;
    public T B;
    public T C;

    public Trio(T a, T b, T c)
    {
        A = a;
        B = b;
        C = c;
    }

    public T this[int index]
    {
        readonly get => index switch
        {
            0 => A,
            1 => B,
            _ => C,
        };
        set
        {
            switch (index)
            {
                case 0:
                    A = value;
                    break;
                case 1:
                    B = value;
                    break;
                default:
                    C = value;
                    break;
            }
        }
    }

    public readonly bool Contains(T value) => IndexOf(value) >= 0;

    /// <summary>0, 1 or 2 for the first of A, B, C equal to the value; -1 when none is.</summary>
    public readonly int IndexOf(T value)
    {
        if (TupleEquality.ElementEquals(A, value))
        {
            return 0;
        }

        if (TupleEquality.ElementEquals(B, value))
        {
            return 1;
        }

        return TupleEquality.ElementEquals(C, value) ? 2 : -1;
    }

    public void Clear()
    {
        A = default!;
        B = default!;
        C = default!;
    }
}
