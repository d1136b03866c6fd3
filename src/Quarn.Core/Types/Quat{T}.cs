namespace Quarn.Types;

/// <summary>Four values of one type with an indexer: 0 is A, 1 is B, 2 is C, any other position D.</summary>
public struct Quat<T>
{
    public T A;
    public T B;
    public T C;
    public T D;

    public Quat(T a, T b, T c, T d)
    {
        A = a;
        B = b;
        C = c;
        D = d;
    }

    public T this[int index]
    {
        readonly get => index switch
        {
            0 => A,
            1 => B,
            2 => C,
            _ => D,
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
                case 2:
                    C = value;
                    break;
                default:
                    D = value;
                    break;
            }
        }
    }
}
