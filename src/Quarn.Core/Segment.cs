namespace Quarn;

/// <summary>
/// A stretch of a plain array: the array, where the stretch starts and how many elements it holds. Copies share
/// <see cref="Array"/> but not later changes to the fields, so growing acts only on the variable it is called on.
/// </summary>
public struct Segment<T>
{
    public T[] Array;
    public int Start;
    public int Count;

    /// <summary>A segment over a new array of <paramref name="length"/> default elements.</summary>
    public Segment(int length)
    {
        Array = new T[length];
        Start = 0;
        Count = 0;
    }

    /// <summary>The room from <see cref="Start"/> to the end of the array.</summary>
    public readonly int CountFromStart => Array.Length - Start;

    /// <summary>When the array is shorter than <paramref name="count"/>, replaces it by that many default elements (no copy).</summary>
    public void EnsureCapacity(int count)
    {
        if (Array.Length < count)
        {
            Array = new T[count];
        }
    }

    /// <summary>
    /// When fewer than <paramref name="count"/> slots remain from <see cref="Start"/>, replaces the array by one of
    /// exactly Start + count elements holding the old ones at the same positions.
    /// </summary>
    public void EnsureCapacityFromStart(int count)
    {
        if (Array.Length - Start >= count)
        {
            return;
        }

        var grown = new T[Start + count];
        System.Array.Copy(Array, grown, Array.Length);
        Array = grown;
    }

    /// <summary>A new array of the <see cref="Count"/> elements from <see cref="Start"/>.</summary>
    /// <exception cref="ArgumentException">The stretch does not lie inside the array.</exception>
    public readonly T[] ToArray()
    {
        var result = new T[Count];
        System.Array.Copy(Array, Start, result, 0, Count);
        return result;
    }

    /// <summary>A segment over the whole array.</summary>
    /// <exception cref="NullReferenceException"><paramref name="array"/> is null.</exception>
    public static explicit operator Segment<T>(T[] array) => new() { Array = array, Start = 0, Count = array.Length };
}
