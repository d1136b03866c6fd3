namespace Quarn.Collections;

/// <summary>A debugger's view of an <see cref="Array{T}"/>: its live elements as a plain array.</summary>
public sealed class ArrayDebugView<T>
{
    private readonly Array<T> _collection;

    /// <exception cref="ArgumentNullException"><paramref name="collection"/> is null.</exception>
    public ArrayDebugView(Array<T> collection)
    {
        ArgumentNullException.ThrowIfNull(collection);
        _collection = collection;
    }

    /// <summary>A new array of the live elements.</summary>
    public T[] Items
    {
        get
        {
            var items = new T[_collection.Count];
            System.Array.Copy(_collection.Items, items, items.Length);
            return items;
        }
    }
}
