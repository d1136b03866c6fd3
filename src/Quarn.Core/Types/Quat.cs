namespace Quarn.Types;

/// <summary>Builds quads without naming their types.</summary>
public static class Quat
{
    public static Quat<T1, T2, T3, T4> New<T1, T2, T3, T4>(T1 a, T2 b, T3 c, T4 d) => new(a, b, c, d);
}
