using System.Collections;
using System.Runtime.CompilerServices;
using Quarn.Math;

namespace Quarn.Collections;

/// <summary>
/// The framework's growable list with public storage: slots [0, <see cref="Count"/>) of <see cref="Items"/> are
/// the live elements, and the storage length (the capacity) is always a power of two, at least 1.
/// </summary>
/// <remarks>
/// Slots beyond <see cref="Count"/> are not kept clean: every removing and clearing operation states which
/// slots it resets, and <see cref="Reset"/> and <see cref="Pop"/> leave old elements in place for reuse.
/// <see cref="EnsureCapacity"/>, <see cref="Resize"/> and <see cref="EnsureCapacityAndClearRest"/> replace the
/// storage without copying, for callers that rewrite the table in full. The indexer, <see cref="Swap"/> and
/// <see cref="Last"/> test indices against the storage only, never against <see cref="Count"/>. Enumerators see
/// changes at once and carry no version check. Not thread-safe.
/// </remarks>
public partial class Array<T> : IList<T>, IList
{
    /// <summary>The storage; its length is the capacity. Callers may fill it and then set <see cref="Count"/>.</summary>
    public T[] Items;

    /// <summary>Set to 0 by the clearing operations; the array itself never reads it.</summary>
    public int Start;

    /// <summary>The number of live elements.</summary>
    public int Count;

    private object? _syncRoot;

    /// <summary>Storage of the next power of two at or above max(capacity, 1), every slot default.</summary>
    public Array(int capacity)
    {
        Items = new T[MathUtil.NextPowerOfTwo(System.Math.Max(capacity, 1))];
    }

    /// <summary>The elements of a plain array, in order, in storage of the next power of two that holds them.</summary>
    /// <exception cref="NullReferenceException">The array is null.</exception>
    public Array(T[] array)
    {
        Items = new T[MathUtil.NextPowerOfTwo(System.Math.Max(array.Length, 1))];
        AddRange(array);
    }

    /// <summary>The storage length. Setting it replaces the storage with default slots, copying nothing.</summary>
    public int Capacity
    {
        get => Items.Length;
        private set => Items = new T[MathUtil.NextPowerOfTwo(value)];
    }

    /// <summary>Any storage slot, live or not.</summary>
    /// <exception cref="IndexOutOfRangeException">The index is outside the storage.</exception>
    public T this[int index]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Items[index];
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        set => Items[index] = value;
    }

    /// <summary>Appends, doubling the capacity when full.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(T item) => Add(ref item);

    /// <inheritdoc cref="Add(T)"/>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(ref T item)
    {
        var items = Items;
        var count = Count;
        if ((uint)count < (uint)items.Length)
        {
            items[count] = item;
            Count = count + 1;
            return;
        }

        AddWithGrowth(item);
    }

    /// <summary>Inserts at an index in [0, <see cref="Count"/>], doubling the storage when full.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is outside [0, Count]; nothing changes.</exception>
    public void Insert(int index, T item)
    {
        if ((uint)index > (uint)Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        if (Count < Items.Length)
        {
            System.Array.Copy(Items, index, Items, index + 1, Count - index);
        }
        else
        {
            var storage = new T[Items.Length * 2];
            System.Array.Copy(Items, 0, storage, 0, index);
            System.Array.Copy(Items, index, storage, index + 1, Count - index);
            Items = storage;
        }

        Items[index] = item;
        Count++;
    }

    /// <exception cref="NullReferenceException">The array is null.</exception>
    public void AddRange(T[] items)
    {
        var n = items.Length;
        if (Count + n > Items.Length)
        {
            Increase(Count + n);
        }

        System.Array.Copy(items, 0, Items, Count, n);
        Count += n;
    }

    /// <exception cref="NullReferenceException">The array is null.</exception>
    public void AddRange(Array<T> array)
    {
        var n = array.Count;
        if (Count + n > Items.Length)
        {
            Increase(Count + n);
        }

        System.Array.Copy(array.Items, 0, Items, Count, n);
        Count += n;
    }

    /// <exception cref="NullReferenceException">The list is null.</exception>
    public void AddRange(IList<T> items)
    {
        var n = items.Count;
        if (Count + n > Items.Length)
        {
            Increase(Count + n);
        }

        for (var i = 0; i < n; i++)
        {
            Items[Count] = items[i];
            Count++;
        }
    }

    /// <summary>
    /// When the capacity is below <paramref name="size"/>, moves the live elements into storage of the next
    /// power of two at or above it; leftovers beyond <see cref="Count"/> are not carried over.
    /// </summary>
    public void Increase(int size)
    {
        if (Items.Length >= size)
        {
            return;
        }

        var storage = new T[MathUtil.NextPowerOfTwo(size)];
        System.Array.Copy(Items, storage, Count);
        Items = storage;
    }

    /// <summary>Removes and returns the last element, leaving it in its slot; default on an empty array.</summary>
    public T Pop()
    {
        if (Count == 0)
        {
            return default!;
        }

        Count--;
        return Items[Count];
    }

    /// <summary>Removes by shifting the later elements down; the vacated last slot is reset.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is not live; nothing changes.</exception>
    public void RemoveAt(int index)
    {
        if ((uint)index >= (uint)Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        Count--;
        if (index < Count)
        {
            System.Array.Copy(Items, index + 1, Items, index, Count - index);
        }

        Items[Count] = default!;
    }

    /// <summary>Removes the first live element equal to the item; false when there is none.</summary>
    public bool Remove(T item)
    {
        var index = IndexOf(item);
        if (index < 0)
        {
            return false;
        }

        RemoveAt(index);
        return true;
    }

    /// <summary>Removes by moving the last live element into the slot; the vacated last slot is reset.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is not live; nothing changes.</exception>
    public void SwapRemove(int index)
    {
        if ((uint)index >= (uint)Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        Count--;
        Util.Util.Swap(ref Items[index], ref Items[Count]);
        Items[Count] = default!;
    }

    /// <summary>
    /// Removes the first live element equal to the item by moving the last live element into its slot. Unlike
    /// <see cref="SwapRemove(int)"/>, the vacated slot is not reset: it keeps a copy of the moved element.
    /// </summary>
    public void SwapRemove(T item)
    {
        var index = IndexOf(item);
        if (index < 0)
        {
            return;
        }

        Count--;
        Items[index] = Items[Count];
    }

    /// <summary>Resets the live slots; <see cref="Count"/> and <see cref="Start"/> become 0.</summary>
    public void Clear()
    {
        System.Array.Clear(Items, 0, Count);
        Count = 0;
        Start = 0;
    }

    /// <summary>Resets the live slots, keeping <see cref="Count"/>.</summary>
    public void ClearItems() => System.Array.Clear(Items, 0, Count);

    /// <summary>Empties the array without resetting any slot.</summary>
    public void Reset()
    {
        Count = 0;
        Start = 0;
    }

    /// <summary>Resets the whole storage and empties the array.</summary>
    public void ClearAll()
    {
        System.Array.Clear(Items);
        Count = 0;
        Start = 0;
    }

    /// <summary>As <see cref="ClearAll"/>; the argument has no effect.</summary>
    public void Clear(int startIndex) => ClearAll();

    /// <summary>Resets the slots beyond <see cref="Count"/>.</summary>
    public void ClearUnused() => System.Array.Clear(Items, Count, Items.Length - Count);

    /// <summary>
    /// When the capacity is below <paramref name="size"/>, replaces the storage with default slots without
    /// copying; <see cref="Count"/> is kept, so the caller sets it and rewrites every slot.
    /// </summary>
    public void EnsureCapacity(int size)
    {
        if (Items.Length < size)
        {
            Capacity = size;
        }
    }

    /// <summary>As <see cref="EnsureCapacity"/>, then <see cref="Count"/> = size; shrinking resets nothing.</summary>
    public void Resize(int size)
    {
        EnsureCapacity(size);
        Count = size;
    }

    /// <summary>As <see cref="EnsureCapacity"/> when too small; otherwise resets the slots beyond <see cref="Count"/>.</summary>
    public void EnsureCapacityAndClearRest(int size)
    {
        if (Items.Length < size)
        {
            Capacity = size;
        }
        else
        {
            ClearUnused();
        }
    }

    /// <summary>
    /// When the capacity is below <paramref name="size"/>, grows the storage (keeping every old slot) and fills
    /// slots [<see cref="Count"/>, size) with new elements from <paramref name="constructor"/>; otherwise only
    /// resets the slots beyond <see cref="Count"/> when <paramref name="removeUnused"/> is set. Count is kept.
    /// </summary>
    public void EnsureSizeAndInitialize(int size, Func<T> constructor, bool removeUnused)
    {
        if (Items.Length >= size)
        {
            if (removeUnused)
            {
                ClearUnused();
            }

            return;
        }

        var old = Items;
        Capacity = size;
        System.Array.Copy(old, Items, old.Length);
        for (var i = Count; i < size; i++)
        {
            Items[i] = constructor();
        }
    }

    /// <summary>
    /// Copies the live elements into the destination's storage (not enlarged), sets its count, then empties
    /// this array without touching its slots.
    /// </summary>
    /// <exception cref="ArgumentException">The destination's capacity is below <see cref="Count"/>; nothing changes.</exception>
    public void FlushTo(Array<T> destinationArray)
    {
        System.Array.Copy(Items, 0, destinationArray.Items, 0, Count);
        destinationArray.Count = Count;
        Count = 0;
    }

    /// <summary>Copies the live elements into the destination, giving it fresh storage when too small.</summary>
    public void CopyTo(Array<T> destinationArray)
    {
        destinationArray.EnsureCapacity(Count);
        System.Array.Copy(Items, 0, destinationArray.Items, 0, Count);
        destinationArray.Count = Count;
    }

    /// <summary>A copy with the same capacity and live elements; its other slots are default.</summary>
    public Array<T> Clone()
    {
        var clone = new Array<T>(Items.Length);
        System.Array.Copy(Items, clone.Items, Count);
        clone.Count = Count;
        return clone;
    }

    public T[] ToArray()
    {
        var result = new T[Count];
        System.Array.Copy(Items, result, Count);
        return result;
    }

    /// <summary>The first <paramref name="length"/> storage slots, leftovers included, whatever <see cref="Count"/> is.</summary>
    /// <exception cref="ArgumentException">The length is above the capacity.</exception>
    public T[] ToArray(int length)
    {
        if (length > Items.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(length));
        }

        var result = new T[length];
        System.Array.Copy(Items, result, length);
        return result;
    }

    /// <summary>Reverses the live elements in place.</summary>
    public void Reverse() => System.Array.Reverse(Items, 0, Count);

    /// <summary>Reverses a storage range in place; the range is tested against the storage only.</summary>
    /// <exception cref="ArgumentException">The range is outside the storage.</exception>
    public void Reverse(int index, int count) => System.Array.Reverse(Items, index, count);

    /// <summary>Exchanges two storage slots.</summary>
    /// <exception cref="IndexOutOfRangeException">An index is outside the storage.</exception>
    public void Swap(int indexA, int indexB) => Util.Util.Swap(ref Items[indexA], ref Items[indexB]);

    /// <summary>The element in slot <see cref="Count"/> - 1.</summary>
    /// <exception cref="IndexOutOfRangeException">The array is empty.</exception>
    public T Last() => Items[Count - 1];

    private void AddWithGrowth(T item)
    {
        Increase(2 * Count);
        Items[Count] = item;
        Count++;
    }
}
