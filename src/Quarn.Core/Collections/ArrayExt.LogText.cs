using System.Collections;
using System.Globalization;
using System.Text;

namespace Quarn.Collections;

public static partial class ArrayExt
{
    /// <summary>
    /// The texts of all elements in order joined by the separator (absent elements give the empty text, numbers
    /// use the current culture); the empty text for an empty sequence.
    /// </summary>
    /// <exception cref="NullReferenceException">The sequence is absent.</exception>
    public static string ToLogString(this IEnumerable array, string separator)
    {
        var builder = new StringBuilder();
        var enumerator = array.GetEnumerator();
        try
        {
            var first = true;
            while (enumerator.MoveNext())
            {
                if (!first)
                {
                    builder.Append(separator);
                }

                first = false;
                builder.Append(ElementText(enumerator.Current));
            }
        }
        finally
        {
            (enumerator as IDisposable)?.Dispose();
        }

        return builder.ToString();
    }

    /// <summary>The elements joined by ", "; the empty text for an absent sequence.</summary>
    public static string ToLogStringWithComma(this IEnumerable? array) => array is null ? string.Empty : ToLogString(array, ", ");

    /// <summary>The elements joined by ", "; the empty text for an absent array.</summary>
    public static string ToLogStringWithComma<T>(this T[]? array) =>
        array is null ? string.Empty : ToLogString((IEnumerable)array, ", ");

    /// <summary>
    /// The elements' texts (from the callback when given, else their own) joined by the separator; the empty
    /// text for an absent or empty array.
    /// </summary>
    public static string ToLogString<T>(this T[]? array, Func<T, string?>? optionalToString, string separator) =>
        array is null ? string.Empty : JoinTexts(array, optionalToString, separator);

    /// <inheritdoc cref="ToLogString{T}(T[], Func{T, string}, string)"/>
    public static string ToLogString<T>(this List<T>? list, Func<T, string?>? toLogCallback, string separator) =>
        list is null ? string.Empty : JoinTexts(list, toLogCallback, separator);

    /// <summary>As the array form over the sequence's elements, but null (not the empty text) for an absent sequence.</summary>
    public static string? ToLogString<T>(this IEnumerable<T>? list, Func<T, string?>? toLogCallback, string separator) =>
        list is null ? null : ToLogString(list.ToArray(), toLogCallback, separator);

    private static string JoinTexts<T>(IList<T> items, Func<T, string?>? callback, string separator)
    {
        if (items.Count == 0)
        {
            return string.Empty;
        }

        var builder = new StringBuilder();
        for (var i = 0; i < items.Count; i++)
        {
            if (i > 0)
            {
                builder.Append(separator);
            }

            builder.Append(ElementText(items[i], callback));
        }

        return builder.ToString();
    }

    private static string ElementText<T>(T element, Func<T, string?>? callback) =>
        callback is null ? ElementText(element) : callback(element) ?? string.Empty;

    private static string ElementText(object? element) =>
        element is null ? string.Empty : Convert.ToString(element, CultureInfo.CurrentCulture) ?? string.Empty;
}
