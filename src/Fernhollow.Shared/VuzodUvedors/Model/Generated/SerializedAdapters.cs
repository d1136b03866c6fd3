/*
 * Converts between delta collections typed by interface and plain collections typed by concrete
 * class, which the tracked records expose to MessagePack. Each direction copies the container and
 * keeps the elements, and null stays null, so an unset member remains distinct from an empty one.
 */
using VuzodUvedor.Core.Base;

namespace VuzodUvedors.Model.Generated;

/// <summary>
/// The conversions behind the records' <c>__Serialized</c> adapters: a delta collection to a new plain one holding
/// the same keys and element objects, and back through the delta collections' initial-content constructors.
/// </summary>
internal static class SerializedAdapters
{
    public static Dictionary<TKey, TPlain>? ToPlain<TKey, TValue, TPlain>(IDictionary<TKey, TValue>? source)
        where TKey : notnull
        where TPlain : TValue
    {
        if (source is null)
        {
            return null;
        }

        var plain = new Dictionary<TKey, TPlain>(source.Count);
        foreach (var pair in source)
        {
            // Throws InvalidCastException if a value is not a TPlain, such as another
            // implementation of the interface.
            plain.Add(pair.Key, (TPlain)pair.Value!);
        }

        return plain;
    }

    public static DeltaDictionary<TKey, TValue>? ToDelta<TKey, TValue, TPlain>(Dictionary<TKey, TPlain>? plain)
        where TKey : notnull
        where TPlain : TValue
    {
        if (plain is null)
        {
            return null;
        }

        // The copy is needed because generic classes are invariant: a Dictionary of CardProgress
        // is not a Dictionary of ICardProgress, although each value converts.
        var widened = new Dictionary<TKey, TValue>(plain.Count);
        foreach (var pair in plain)
        {
            widened.Add(pair.Key, pair.Value);
        }

        return new DeltaDictionary<TKey, TValue>(widened);
    }

    public static List<TPlain>? ToPlain<T, TPlain>(IList<T>? source)
        where TPlain : T
    {
        if (source is null)
        {
            return null;
        }

        var plain = new List<TPlain>(source.Count);
        foreach (var element in source)
        {
            // A null element passes the cast when TPlain is a class and stays null in the result.
            plain.Add((TPlain)element!);
        }

        return plain;
    }

    public static DeltaList<T>? ToDelta<T, TPlain>(List<TPlain>? plain)
        where TPlain : T
    {
        if (plain is null)
        {
            return null;
        }

        // Widens element by element for the same reason as the dictionary version, keeping the
        // order.
        var widened = new List<T>(plain.Count);
        foreach (var element in plain)
        {
            widened.Add(element);
        }

        return new DeltaList<T>(widened);
    }
}
