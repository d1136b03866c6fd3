using Quarn.Pooling;

namespace Quarn.Grid;

/// <summary>A pooled object that can copy itself into an object taken from a pool.</summary>
public abstract class CloneBase<T> : Pooled
{
    /// <summary>An empty object of a kind that <see cref="CopyTo"/> can fill, from a pool where there is one.</summary>
    public abstract T GetNew();

    /// <summary>Copies this object's content onto <paramref name="clone"/>.</summary>
    public abstract void CopyTo(T clone);

    /// <summary><see cref="GetNew"/> filled by <see cref="CopyTo"/>.</summary>
    public T CloneFromPool()
    {
        var clone = GetNew();
        CopyTo(clone);
        return clone;
    }
}
