using Quarn.Collections;
using Quarn.Types;

namespace Quarn.Serialization;

public static partial class BufferExtensions
{
    /// <summary>The most items that the array form holds behind its 16-bit count.</summary>
    public const int ArrayMaxCount = ushort.MaxValue;

    /// <summary>
    /// The array form: the 16-bit count (0 for no array), then each of the first <c>Count</c> items written by
    /// <paramref name="writeAction"/>.
    /// </summary>
    /// <exception cref="ArgumentException">The array has more than <see cref="ArrayMaxCount"/> items; nothing is
    /// written, since the count cannot hold it.</exception>
    public static void ToBuffer<T>(this Array<T>? array, byte[] buffer, ref int index, ActionRefP3<T, byte[], int> writeAction)
    {
        ArgumentNullException.ThrowIfNull(writeAction);
        if (array is null)
        {
            ToBuffer((ushort)0, buffer, ref index);
            return;
        }

        var count = array.Count;
        if (count > ArrayMaxCount)
        {
            throw new ArgumentException(
                $"An array of {count} items does not fit the array form (at most {ArrayMaxCount}).", nameof(array));
        }

        ToBuffer((ushort)count, buffer, ref index);
        var items = array.Items;
        for (var i = 0; i < count; i++)
        {
            writeAction(items[i], buffer, ref index);
        }
    }

    /// <summary>A new array with room for the items read and <c>Count</c> equal to their number.</summary>
    public static Array<T> ReadArray<T>(this byte[] buffer, ref int index, FuncRefP2<byte[], int, T> readAction)
    {
        ArgumentNullException.ThrowIfNull(readAction);
        var count = ReadUShort(buffer, ref index);
        var array = new Array<T>(count);
        var items = array.Items;
        for (var i = 0; i < count; i++)
        {
            items[i] = readAction(buffer, ref index);
        }

        array.Count = count;
        return array;
    }

    /// <summary>
    /// Reads the items into <paramref name="target"/> from slot 0 on and sets its <c>Count</c>; the target's
    /// storage is replaced, without its old items, when it is too small.
    /// </summary>
    public static void ReadArray<T>(this byte[] buffer, ref int index, Array<T> target, FuncRefP2<byte[], int, T> readAction)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(readAction);
        var count = ReadUShort(buffer, ref index);
        target.EnsureCapacity(count);
        var items = target.Items;
        for (var i = 0; i < count; i++)
        {
            items[i] = readAction(buffer, ref index);
        }

        target.Count = count;
    }
}
