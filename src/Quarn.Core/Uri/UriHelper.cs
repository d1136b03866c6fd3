namespace Quarn.Uri;

/// <summary>Turns the parameters of an address into a dictionary, and answers questions about the host page's address.</summary>
/// <remarks>
/// Keys compare exactly (case-sensitive); a repeated key gets its values joined with "," in order of appearance.
/// Neither keys nor values are percent-decoded, and blanks are not trimmed. The host page address is always empty
/// here, so the page operations give the results for a missing address.
/// </remarks>
public static class UriHelper
{
    /// <summary>The default separators between parameters: "&amp;" and ";".</summary>
    public static readonly char[] ParameterSplitters = ['&', ';'];

    public static readonly char[] ParameterSplitters2 = ['&'];

    /// <summary>The host page address: always empty.</summary>
    public static readonly string DummyUrlString = string.Empty;

    /// <summary>The parameters of the address's query, in its escaped form; null separators mean <see cref="ParameterSplitters"/>.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="uri"/> is null.</exception>
    public static Dictionary<string, string> DecodeQueryParameters(System.Uri uri, char[]? parameterSplitters = null)
    {
        ArgumentNullException.ThrowIfNull(uri);
        var query = uri.IsAbsoluteUri ? uri.Query : QueryOf(uri.OriginalString);
        return Decode(query.TrimStart('?'), parameterSplitters);
    }

    /// <summary>
    /// The parameters of a text address after its "://": the query after the first "?" (up to any "#"), or, for an
    /// address without "?", everything after the "://" (as in "app://a=1&amp;b=2"). A text without "://" has none.
    /// </summary>
    public static Dictionary<string, string> DecodeQueryParameters(string? text, char[]? parameterSplitters = null)
    {
        if (text is null)
        {
            return [];
        }

        var schemeEnd = text.IndexOf("://", StringComparison.Ordinal);
        if (schemeEnd < 0)
        {
            return [];
        }

        var rest = text[(schemeEnd + 3)..];

        // The host and the path are not parameters: with them in, "web://h/p?a=1" read as the key "h/p?a".
        return Decode(rest.Contains('?') ? QueryOf(rest) : rest, parameterSplitters);
    }

    /// <summary>The host page's address: <see cref="DummyUrlString"/>.</summary>
    public static string GetURLFromPage() => DummyUrlString;

    /// <summary>A parameter of the host page's address; false (and null) while that address is empty.</summary>
    public static bool TryGetUrlQueryParameter(string parameterName, out string? value, char[]? parameterSplitters = null)
    {
        var url = GetURLFromPage();
        value = null;
        return url.Length > 0 && DecodeQueryParameters(url, parameterSplitters).TryGetValue(parameterName, out value);
    }

    /// <summary>The host page's address without its query; null while that address is empty.</summary>
    public static string? GetURLWithoutParameters()
    {
        var url = GetURLFromPage();
        if (url.Length == 0)
        {
            return null;
        }

        var queryStart = url.IndexOf('?', StringComparison.Ordinal);
        return queryStart < 0 ? url : url[..queryStart];
    }

    // The text between the first "?" and the fragment; empty without a "?".
    private static string QueryOf(string text)
    {
        var start = text.IndexOf('?', StringComparison.Ordinal);
        if (start < 0)
        {
            return string.Empty;
        }

        var end = text.IndexOf('#', start);
        return end < 0 ? text[(start + 1)..] : text[(start + 1)..end];
    }

    private static Dictionary<string, string> Decode(string text, char[]? parameterSplitters)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var piece in text.Split(parameterSplitters ?? ParameterSplitters, StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = piece.Split('=', StringSplitOptions.RemoveEmptyEntries);

            // A piece of "=" alone has no key; it used to fail the whole call.
            if (parts.Length == 0)
            {
                continue;
            }

            var key = parts[0];
            var value = parts.Length switch
            {
                1 => string.Empty,
                2 => parts[1],
                _ => string.Join('=', parts, 1, parts.Length - 1),
            };
            result[key] = result.TryGetValue(key, out var earlier) ? earlier + "," + value : value;
        }

        return result;
    }
}
