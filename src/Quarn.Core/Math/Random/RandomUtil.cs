using System.Runtime.CompilerServices;
using Hearth.Randomness;
using Hearth.Timing;
using Quarn.Types;

namespace Quarn.Math.Random;

/// <summary>
/// Random picks, exclusion picks, shuffles, distinct integers and random points over the engine's global
/// generator, and its seeding. Main thread only.
/// </summary>
/// <remarks>
/// Draws: an int draw (a, b) is in [a, b), a float draw (a, b) in [a, b]. Equality is the element type's
/// default equality unless a member says identity.
/// </remarks>
public static partial class RandomUtil
{
    private const string EmptyMessage = "Can not get a random element from an empty enumerable!";

    /// <summary>A random element; default for an empty array.</summary>
    public static T? Random<T>(T[] array) => array.Length == 0 ? default : array[GlobalRandom.Range(0, array.Length)];

    /// <summary>A random element; default for an empty list.</summary>
    public static T? Random<T>(List<T> list) => list.Count == 0 ? default : list[GlobalRandom.Range(0, list.Count)];

    /// <summary>A random element.</summary>
    /// <exception cref="ArgumentNullException">The list is null.</exception>
    /// <exception cref="InvalidOperationException">The list is empty.</exception>
    public static T Random<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count == 0)
        {
            throw new InvalidOperationException(EmptyMessage);
        }

        return list[GlobalRandom.Range(0, list.Count)];
    }

    /// <summary>A random element of a copy of the sequence; a single element comes back without a draw; default when empty.</summary>
    /// <exception cref="ArgumentNullException">The sequence is null.</exception>
    public static T? Random<T>(IEnumerable<T> enumerable)
    {
        ArgumentNullException.ThrowIfNull(enumerable);
        return Pick([.. enumerable]);
    }

    /// <summary>A random element that is not the very object <paramref name="item"/>; default when none is left.</summary>
    /// <exception cref="ArgumentNullException">The list is null.</exception>
    public static T? RandomExcept<T>(IList<T> list, T item)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(list);
        var left = new List<T>(list.Count);
        foreach (var element in list)
        {
            if (!ReferenceEquals(element, item))
            {
                left.Add(element);
            }
        }

        return Pick([.. left]);
    }

    /// <summary>
    /// A random element among the distinct elements of <paramref name="list"/> that equal no element of
    /// <paramref name="except"/>; default when none is left.
    /// </summary>
    /// <exception cref="ArgumentNullException">The list or the exclusions are null.</exception>
    public static T? RandomExcept<T>(IList<T> list, IEnumerable<T> except) => Pick(Difference(list, except));

    /// <inheritdoc cref="RandomExcept{T}(IList{T}, IEnumerable{T})"/>
    public static T? RandomExcept<T>(IList<T> list, T[] items)
        where T : class => Pick(Difference(list, items));

    /// <summary>A random element for which <paramref name="excludePredicate"/> is false; default when none is left.</summary>
    /// <exception cref="ArgumentNullException">The list or the predicate is null.</exception>
    public static T? RandomExcept<T>(IEnumerable<T> list, Func<T, bool> excludePredicate)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(excludePredicate);
        var left = new List<T>();
        foreach (var element in list)
        {
            if (!excludePredicate(element))
            {
                left.Add(element);
            }
        }

        return Pick([.. left]);
    }

    /// <summary>Removes and returns a random element; default (and nothing removed) for an empty list.</summary>
    public static T? RemoveRandom<T>(List<T> list)
    {
        if (list.Count == 0)
        {
            return default;
        }

        var value = Random(list)!;
        list.Remove(value);
        return value;
    }

    /// <summary>
    /// Removes and returns a random element picked as by <see cref="RandomExcept{T}(IList{T}, IEnumerable{T})"/>;
    /// default, with nothing removed, when no element is left after the exclusion.
    /// </summary>
    public static T? RemoveRandomExcept<T>(List<T> list, IEnumerable<T> except) =>
        TryRemoveRandomExcept(list, except, out var value) ? value : default;

    /// <summary>As <see cref="RemoveRandomExcept{T}"/>, telling whether an element was removed.</summary>
    /// <exception cref="ArgumentNullException">The list or the exclusions are null.</exception>
    public static bool TryRemoveRandomExcept<T>(List<T> list, IEnumerable<T> except, out T value)
    {
        var left = Difference(list, except);
        if (left.Length == 0)
        {
            value = default!;
            return false;
        }

        value = Pick(left)!;
        list.Remove(value);
        return true;
    }

    /// <summary>
    /// <paramref name="count"/> picks, each unequal to the ones before; the whole array in order when it is
    /// shorter than <paramref name="count"/>. When only equal elements are left a pick is default.
    /// </summary>
    public static List<T?> RandomRange<T>(T[] list, int count)
    {
        if (list.Length < count)
        {
            return [.. list];
        }

        var result = new List<T?>(count);
        for (var i = 0; i < count; i++)
        {
            result.Add(RandomExcept(list, result.Contains!));
        }

        return result;
    }

    /// <summary>A random member of the enumeration that shares a set bit with <paramref name="flags"/>; default (0) when none does.</summary>
    public static T GetRandomFlag<T>(T flags)
        where T : struct, Enum
    {
        var bits = Bits(flags);
        var candidates = new List<T>();
        foreach (var value in Enum.GetValues<T>())
        {
            if ((Bits(value) & bits) != 0)
            {
                candidates.Add(value);
            }
        }

        return Random(candidates);
    }

    /// <summary>Shuffles in place (Fisher-Yates from the end); fewer than two elements take no draw.</summary>
    public static void Shuffle<T>(T[] array)
    {
        var n = array.Length;
        while (n > 1)
        {
            var k = GlobalRandom.Range(0, n);
            n--;
            (array[k], array[n]) = (array[n], array[k]);
        }
    }

    /// <inheritdoc cref="Shuffle{T}(T[])"/>
    public static void Shuffle<T>(IList<T> list)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = GlobalRandom.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    public static bool FlipCoin() => GlobalRandom.Range(0, 2) == 1;

    /// <summary>True with probability <paramref name="coef"/>.</summary>
    public static bool CheckCoef(float coef) => GlobalRandom.Range(0f, 1f) < coef;

    /// <summary>Draws from [min, max) until <paramref name="unlessCallback"/> refuses a value; the caller must leave one it refuses.</summary>
    public static int RandomUnless(int min, int max, Func<int, bool> unlessCallback)
    {
        int r;
        do
        {
            r = GlobalRandom.Range(min, max);
        }
        while (unlessCallback(r));

        return r;
    }

    /// <summary>
    /// Up to <paramref name="count"/> distinct values from [min, max), in draw order; fewer when the range is too
    /// small or the draws repeat, since it stops after 1001 draws. None for a count of 0 or less.
    /// </summary>
    public static List<int> GetMany(int count, int min, int max)
    {
        var result = new List<int>();
        if (count <= 0)
        {
            return result;
        }

        for (var draws = 1; ; draws++)
        {
            var r = GlobalRandom.Range(min, max);
            if (!result.Contains(r))
            {
                result.Add(r);
            }

            if (result.Count >= count || draws >= 1001)
            {
                return result;
            }
        }
    }

    /// <summary>A uniform random permutation of 0 .. count - 1.</summary>
    public static int[] GetManySequence(int count)
    {
        var a = new int[count];
        for (var i = 0; i < count; i++)
        {
            var j = GlobalRandom.Range(0, i + 1);
            a[i] = a[j];
            a[j] = i;
        }

        return a;
    }

    /// <summary>A value of the range with both ends included.</summary>
    public static int RandomFromRange(RangeInt range) => GlobalRandom.Range(range.Min, range.Max + 1);

    /// <summary>Seeds the engine's generator from the millisecond tick count and the UTC clock.</summary>
    public static void InitializeEngineRandom()
    {
        var seed = unchecked(Environment.TickCount + (int)WallClock.UtcNow.Ticks) & 0x7FFFFFFF;
        GlobalRandom.InitState(seed);
    }

    private static T? Pick<T>(T[] candidates) => candidates.Length == 1 ? candidates[0] : Random(candidates);

    private static T[] Difference<T>(IList<T> list, IEnumerable<T> except)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(except);
        var excluded = new HashSet<T>(except);
        var left = new List<T>();
        foreach (var element in list)
        {
            if (excluded.Add(element))
            {
                left.Add(element);
            }
        }

        return [.. left];
    }

    private static ulong Bits<T>(T value)
        where T : struct, Enum => Unsafe.SizeOf<T>() switch
        {
            1 => Unsafe.As<T, byte>(ref value),
            2 => Unsafe.As<T, ushort>(ref value),
            4 => Unsafe.As<T, uint>(ref value),
            _ => Unsafe.As<T, ulong>(ref value),
        };
}
