namespace Quarn.Types;

/// <summary>
/// Five values of a type each, with an untyped indexer (0 is A … 3 is D, any other position E) whose setter
/// raises the cast error for an object of the wrong type.
/// </summary>
public struct Penta<T1, T2, T3, T4, T5>
{
    public T1 A;
    public T2 B;
    public T3 C;
    public T4 D;
    public T5 E;

    public Penta(T1 a, T2 b, T3 c, T4 d, T5 e)
    {
        A = a;
        B = b;
        C = c;
        D = d;
        E = e;
    }

    public object? this[int index]
    {
        readonly get => index switch
        {
            0 => A,
            1 => B,
            2 => C,
            3 => D,
            _ => E,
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
                case 3:
                    D = (T4)value!;
                    break;
                default:
                    E = (T5)value!;
                    break;
            }
        }
    }
}
