namespace Quarn.Pooling;

/// <summary>A store of free objects handed out for reuse.</summary>
public interface IPool
{
    /// <summary>A free object, or a new one when none is free.</summary>
    object Get();

    /// <summary>Takes an object back as free.</summary>
    /// <exception cref="InvalidCastException">The object is not of the pool's item type; the pool is unchanged.</exception>
    void Return(object o);

    /// <summary>Calls the action on each free object.</summary>
    void ForEach(Action<object> action);

    /// <summary>Drops the free objects without calling them.</summary>
    void Clear();
}
