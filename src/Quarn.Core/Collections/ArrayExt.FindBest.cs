using Quarn.Types;

namespace Quarn.Collections;

public static partial class ArrayExt
{
    /// <summary>
    /// The best element by key: the first is the best so far, and each later element replaces it when
    /// comparator(best key, its key) is true, so the comparator alone resolves ties. Default when empty. The
    /// selector runs once per element.
    /// </summary>
    /// <exception cref="ArgumentNullException">The source is absent.</exception>
    public static T? FindBest<T, U>(this IEnumerable<T> source, Func<T, U> selector, Func<U, U, bool> comparator)
    {
        ArgumentNullException.ThrowIfNull(source);
        using var enumerator = source.GetEnumerator();
        if (!enumerator.MoveNext())
        {
            return default;
        }

        var best = enumerator.Current;
        var bestKey = selector(best);
        while (enumerator.MoveNext())
        {
            var candidate = enumerator.Current;
            var key = selector(candidate);
            if (comparator(bestKey, key))
            {
                best = candidate;
                bestKey = key;
            }
        }

        return best;
    }

    /// <inheritdoc cref="FindBest{T, U}(IEnumerable{T}, Func{T, U}, Func{U, U, bool})"/>
    public static T? FindBest<T, C, U>(this IEnumerable<T> source, C context, Func<T, C, U> selector, Func<U, U, bool> comparator)
    {
        ArgumentNullException.ThrowIfNull(source);
        using var enumerator = source.GetEnumerator();
        if (!enumerator.MoveNext())
        {
            return default;
        }

        var best = enumerator.Current;
        var bestKey = selector(best, context);
        while (enumerator.MoveNext())
        {
            var candidate = enumerator.Current;
            var key = selector(candidate, context);
            if (comparator(bestKey, key))
            {
                best = candidate;
                bestKey = key;
            }
        }

        return best;
    }

    /// <summary>
    /// The last live element for which the callback object returned true (it keeps the comparison state
    /// itself); default when none.
    /// </summary>
    public static A? FindBest<A>(this Array<A> array, FuncCallback<A, bool> callback)
    {
        A? best = default;
        var count = array.Count;
        for (var i = 0; i < count; i++)
        {
            var element = array.Items[i];
            if (callback.Invoke(element))
            {
                best = element;
            }
        }

        return best;
    }

    /// <summary>
    /// The last live element of type <typeparamref name="T"/> accepted by callback(element, ref context); absent
    /// and other elements are skipped without a call.
    /// </summary>
    public static T? FindBest<A, T, C>(this Array<A> array, ref C context, FuncRefP2<T, C, bool> callback)
        where A : class?
        where T : class, A
    {
        T? best = null;
        var count = array.Count;
        for (var i = 0; i < count; i++)
        {
            if (array.Items[i] is T element && callback(element, ref context))
            {
                best = element;
            }
        }

        return best;
    }

    /// <inheritdoc cref="FindBest{A, T, C}(Array{A}, ref C, FuncRefP2{T, C, bool})"/>
    public static T? FindBest<A, T, C, CR>(this Array<A> array, C context, ref CR contextResult, FuncRefP3<T, C, CR, bool> callback)
        where A : class?
        where T : class, A
    {
        T? best = null;
        var count = array.Count;
        for (var i = 0; i < count; i++)
        {
            if (array.Items[i] is T element && callback(element, context, ref contextResult))
            {
                best = element;
            }
        }

        return best;
    }

    /// <inheritdoc cref="FindBest{A, T, C}(Array{A}, ref C, FuncRefP2{T, C, bool})"/>
    public static T? FindBest<A, T, C, C2, C3, CR>(this Array<A> array, C context, C2 context2, C3 context3, ref CR contextResult, FuncRefP5<T, C, C2, C3, CR, bool> callback)
        where A : class?
        where T : class, A
    {
        T? best = null;
        var count = array.Count;
        for (var i = 0; i < count; i++)
        {
            if (array.Items[i] is T element && callback(element, context, context2, context3, ref contextResult))
            {
                best = element;
            }
        }

        return best;
    }
}
