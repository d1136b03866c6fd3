namespace Quarn.Types;

/// <summary>Two values of a type each.</summary>
[Serializable]
public struct Pair<T1, T2> : IEquatable<Pair<T1, T2>>
{
    public T1 A;
    public T2 B;

    public Pair(T1 a, T2 b)
    {
        A = a;
        B = b;
    }

    public static bool operator ==(Pair<T1, T2> left, Pair<T1, T2> right) =>
        TupleEquality.ElementEquals(left.A, right.A) && TupleEquality.ElementEquals(left.B, right.B);

    public static bool operator !=(Pair<T1, T2> left, Pair<T1, T2> right) => !(left == right);

    public readonly bool Equals(Pair<T1, T2> other) =>
        TupleEquality.ElementEquals(other.A, A) && TupleEquality.ElementEquals(other.B, B);

    /// <summary>False for null and for any object that is not exactly this pair type.</summary>
    public override readonly bool Equals(object? obj) => obj is Pair<T1, T2> other && Equals(other);

    /// <summary>(hash of A × 397) XOR hash of B; an absent element hashes as 0.</summary>
    public override readonly int GetHashCode() => TupleEquality.Hash(A, B);
}
