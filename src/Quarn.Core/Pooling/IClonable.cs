namespace Quarn.Pooling;

/// <summary>An object that can make another of its kind and copy its settings onto one.</summary>
public interface IClonable<T>
{
    /// <summary>Copies this object's settings onto <paramref name="target"/>.</summary>
    void CopyTo(T target);

    /// <summary>A new object of the same kind, with default settings.</summary>
    T New();
}
