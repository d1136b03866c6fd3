namespace Quarn.Types;

/// <summary>
/// Four values of a type each, with an untyped indexer (0 is A, 1 is B, 2 is C, any other position D) whose
/// setter raises the cast error for an object of the wrong type.
/// </summary>
public struct Quat<T1, T2, T3, T4>
{
    public T1 A;
    public T2 B;
    public T3 C;
    public T4 D;

    public Quat(T1 a, T2 b, T3 c, T4 d)
    {
        A = a;
        B = b;
        C = c;
        D = d;
    }

    public object? this[int index]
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
                    A = (T1)value!;
                    break;
                case 1:
                    B = (T2)value!;
                    break;
                case 2:
                    C = (T3)value!;
                    break;
                default:
                    D = (T4)value!;
                    break;
            }
        }
    }
}
