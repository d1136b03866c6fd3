namespace Quarn.Types;

/// <summary>Builds pairs and trios without naming their types.</summary>
public static class Tuple
{
    public static Pair<T1, T2> New<T1, T2>(T1 a, T2 b) => new(a, b);

    public static Trio<T1, T2, T3> New<T1, T2, T3>(T1 a, T2 b, T3 c) => new(a, b, c);
}
