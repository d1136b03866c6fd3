namespace Quarn.Collections;

/// <summary>
/// A pointer array that hands out objects for reuse: <see cref="AddInitialize"/> takes back the object left in
/// the next slot, or makes one with the constructor when that slot is empty.
/// </summary>
/// <remarks>
/// An owner that calls <see cref="Array{T}.Reset"/> and then <see cref="AddInitialize"/> once per object it needs
/// makes no new object after the first pass. Clearing operations empty slots, so their objects are made again.
/// </remarks>
public sealed class InitializerArray<T> : ArrayP<T>
    where T : class
{
    private readonly Func<T> _constructor;

    public InitializerArray(Func<T> constructor, int capacity)
        : base(capacity)
    {
        _constructor = constructor;
    }

    /// <summary>The object in the next slot, made when the slot is empty, counted as live.</summary>
    /// <remarks>An error from the constructor passes to the caller and the count stays.</remarks>
    public T AddInitialize()
    {
        if (Count >= Capacity)
        {
            Increase(2 * Count);
        }

        var item = Items[Count].Item;
        if (item is null)
        {
            item = _constructor();
            Items[Count].Item = item;
        }

        Count++;
        return item;
    }
}
