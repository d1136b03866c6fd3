namespace Quarn.Util;

/// <summary>Bit masks built from collections, and walks over the bits of a mask.</summary>
public sealed class BitUtil
{
    /// <summary>
    /// A mask with bit (i mod 32) set for each element at position i for which <paramref name="callback"/> is true,
    /// in the collection's own order.
    /// </summary>
    public static uint CollectionToFlags<T>(ICollection<T> collection, Func<T, bool> callback)
    {
        uint mask = 0;
        var i = 0;
        foreach (var item in collection)
        {
            if (callback(item))
            {
                mask |= 1u << (i & 31);
            }

            i++;
        }

        return mask;
    }

    /// <summary>
    /// Calls callback(i, bit i of value is set) for i = 0, 1, … while i &lt; <paramref name="stop"/>; bit numbers
    /// wrap modulo 32, as <see cref="CollectionToFlags{T}"/> writes them.
    /// </summary>
    public static void ForeachFlag(int value, Action<int, bool> callback, int stop = 4)
    {
        for (var i = 0; i < stop; i++)
        {
            callback(i, (value & (1 << (i & 31))) != 0);
        }
    }
}
