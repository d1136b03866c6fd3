using Hearth.Randomness;

namespace Fernhollow.Utils.Extensions;

/// <summary>Random picks and shuffles of collections, drawn from the engine's generator.</summary>
public static class GenericExtension
{
    /// <summary>
    /// Draws a position n in [0, count) and returns the accepted element at n, else the last accepted element
    /// before n, else the last accepted element of the whole collection, else the default (none). A null
    /// predicate accepts every element.
    /// </summary>
    public static T? FindRandom<T>(this IReadOnlyCollection<T> collection, Func<T, bool>? predicate = null)
    {
        ArgumentNullException.ThrowIfNull(collection);
        var n = GlobalRandom.Range(0, collection.Count);
        var position = 0;
        var found = false;
        T? result = default;
        foreach (var item in collection)
        {
            if (predicate is null || predicate(item))
            {
                result = item;
                found = true;
            }

            if (position == n && found)
            {
                return result;
            }

            position++;
        }

        return result;
    }

    /// <summary>Shuffles in place: for i from 0 to count − 2, swaps element i with one drawn from [i, count).</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var i = 0; i < list.Count - 1; i++)
        {
            var j = GlobalRandom.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
