namespace Quarn;

/// <summary>
/// One object reference in a value type, the element of pointer arrays and of the pools' free stores. Two wrappers
/// are equal when they hold the same object (or both hold none).
/// </summary>
public struct Pointer<T> : IEquatable<Pointer<T>>
    where T : class
{
    public T? Item;

    public readonly bool Equals(Pointer<T> other) => ReferenceEquals(Item, other.Item);

    public override readonly bool Equals(object? obj) => obj is Pointer<T> other && Equals(other);

    public override readonly int GetHashCode() => Item is null ? 0 : Item.GetHashCode();

    public static bool operator ==(Pointer<T> left, Pointer<T> right) => left.Equals(right);

    public static bool operator !=(Pointer<T> left, Pointer<T> right) => !left.Equals(right);
}
