namespace Quarn.Types;

/// <summary>Two values of one type with an indexer: 0 is <see cref="A"/>, any other position <see cref="B"/>.</summary>
public struct Pair<T> : IEquatable<Pair<T>>
{
    public T A;
    public T B;

    public Pair(T a, T b)
    {
        A = a;
        B = b;
    }

    public T this[int index]
    {
        readonly get => index == 0 ? A : B;
        set
        {
            if (index == 0)
            {
                A = value;
            }
            else
            {
                B = value;
            }
        }
    }

    public static bool operator ==(Pair<T> left, Pair<T> right) =>
        TupleEquality.ElementEquals(left.A, right.A) && TupleEquality.ElementEquals(left.B, right.B);

    public static bool operator !=(Pair<T> left, Pair<T> right) => !(left == right);

    public readonly bool Equals(Pair<T> other) =>
        TupleEquality.ElementEquals(other.A, A) && TupleEquality.ElementEquals(other.B, B);

    /// <summary>False for null and for any object that is not exactly this pair type.</summary>
    public override readonly bool Equals(object? obj) => obj is Pair<T> other && Equals(other);

    /// <summary>(hash of A × 397) XOR hash of B; an absent element hashes as 0.</summary>
    public override readonly int GetHashCode() => TupleEquality.Hash(A, B);
}
