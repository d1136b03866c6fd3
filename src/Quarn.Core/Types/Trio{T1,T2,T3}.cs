namespace Quarn.Types;

/// <summary>Three values of a type each.</summary>
public struct Trio<T1, T2, T3>
{
    public T1 A;
    public T2 B;
    public T3 C;

    public Trio(T1 a, T2 b, T3 c)
    {
        A = a;
        B = b;
        C = c;
    }
}
