namespace Quarn.Types;

// The element test shared by the tuples: the same reference or both absent is equal; otherwise the first
// element's own equality decides.
internal static class TupleEquality
{
    public static bool ElementEquals<T>(T first, T second)
    {
        if (first is null)
        {
            return second is null;
        }

        if (second is null)
        {
            return false;
        }

        if (!typeof(T).IsValueType && ReferenceEquals(first, second))
        {
            return true;
        }

        return EqualityComparer<T>.Default.Equals(first, second);
    }

    // An absent element hashes as 0.
    public static int Hash<T1, T2>(T1 a, T2 b) =>
        unchecked((EqualityComparer<T1>.Default.GetHashCode(a!) * 397) ^ EqualityComparer<T2>.Default.GetHashCode(b!));
}
