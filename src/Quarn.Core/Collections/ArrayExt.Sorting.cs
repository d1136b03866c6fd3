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
    public static void Quicksort<T>(this T[] elements, int left, int right, Comparison<T> comparer)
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
                Quicksort(elements, left, j, comparer);
                left = i;
            }
            else
            {
                Quicksort(elements, i, right, comparer);
                right = j;
            }
        }
    }

    /// <inheritdoc cref="Quicksort{T}(T[], int, int, Comparison{T})"/>
    public static void Quicksort<T>(this IList<T> elements, int left, int right, Comparison<T> comparer)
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

            if (j - left < right - i)
            {
                Quicksort(elements, left, j, comparer);
                left = i;
            }
            else
            {
                Quicksort(elements, i, right, comparer);
                right = j;
            }
        }
    }
}
