namespace Quarn.Collections;

public static partial class ArrayExt
{
    /// <summary>Sorts the whole array in place, ascending, not stable; an empty array is left as it is.</summary>
    public static void Quicksort<T>(this T[] elements, Comparison<T> comparer) =>
        Quicksort(elements, 0, elements.Length - 1, comparer);

    /// <summary>Sorts the live elements in place, ascending, not stable.</summary>
    public static void Quicksort<T>(this Array<T> array, Comparison<T> comparer) =>
        Quicksort(array.Items, 0, array.Count - 1, comparer);

    /// <summary>Sorts the list in place through its indexer, ascending, not stable; an empty list is left as it is.</summary>
    public static void Quicksort<T>(this IList<T> array, Comparison<T> comparer) =>
        Quicksort(array, 0, array.Count - 1, comparer);

    /// <summary>
    /// Sorts positions left … right inclusive in place (Hoare partition around a copy of the middle value);
    /// an empty range does nothing. A comparer that is not consistent can walk an index off the array.
    /// </summary>
    public static void Quicksort<T>(this T[] elements, int left, int right, Comparison<T> comparer) =>
        QuicksortRange(new ArraySlots<T>(elements), left, right, comparer);

    /// <inheritdoc cref="Quicksort{T}(T[], int, int, Comparison{T})"/>
    public static void Quicksort<T>(this IList<T> elements, int left, int right, Comparison<T> comparer) =>
        QuicksortRange(new ListSlots<T>(elements), left, right, comparer);

    // Generic over a struct accessor so that arrays are sorted without interface calls.
    private static void QuicksortRange<T, TSlots>(TSlots elements, int left, int right, Comparison<T> comparer)
        where TSlots : struct, ISlots<T>
    {
        while (left < right)
        {
            var pivot = elements[left + (right - left) / 2];
            var i = left;
            var j = right;
            while (i <= j)
            {
                while (comparer(elements[i], pivot) < 0)
                {
                    i++;
                }

                while (comparer(elements[j], pivot) > 0)
                {
                    j--;
                }

                if (i <= j)
                {
                    (elements[i], elements[j]) = (elements[j], elements[i]);
                    i++;
                    j--;
                }
            }

            // The two sides are independent; recursing into the smaller one bounds the stack depth.
            if (j - left < right - i)
            {
                QuicksortRange(elements, left, j, comparer);
                left = i;
            }
            else
            {
                QuicksortRange(elements, i, right, comparer);
                right = j;
            }
        }
    }

    private interface ISlots<T>
    {
        T this[int index] { get; set; }
    }

    private readonly struct ArraySlots<T>(T[] items) : ISlots<T>
    {
        public T this[int index]
        {
            get => items[index];
            set => items[index] = value;
        }
    }

    private readonly struct ListSlots<T>(IList<T> items) : ISlots<T>
    {
        public T this[int index]
        {
            get => items[index];
            set => items[index] = value;
        }
    }
}
