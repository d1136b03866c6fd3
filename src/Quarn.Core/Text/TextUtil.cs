using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Net.Mail;
using System.Text;
using System.Text.RegularExpressions;
using Quarn.Util;

namespace Quarn.Text;

/// <summary>Small text checks and conversions: emptiness, line endings, byte-order marks, tags, case, byte sizes.</summary>
public static partial class TextUtil
{
    /// <summary>The shared duration formatter: days, hours, minutes and seconds, zero parts left out.</summary>
    public static readonly TimeSpanDaysHoursMinutesFormatter TimeSpanDaysHoursMinutesFormatter = new();

    private static readonly char[] _camelSeparators = ['`', '<', '>', '.', ' ', '-', '_'];

    private static readonly string[] _byteSuffixes = [" B", " KB", " MB", " GB", " TB", " PB", " EB"];

    public static bool IsNotEmpty([NotNullWhen(true)] string? text) => !string.IsNullOrEmpty(text);

    /// <summary>Every line break written as "\r\n"; a "\n\r" pair counts as one break.</summary>
    public static string NormalizeLineEndings(string text) =>
        text.Replace("\r\n", "\n", StringComparison.Ordinal)
            .Replace("\n\r", "\n", StringComparison.Ordinal)
            .Replace("\r", "\n", StringComparison.Ordinal)
            .Replace("\n", "\r\n", StringComparison.Ordinal);

    /// <summary>The text without byte-order marks (U+FEFF) at either end.</summary>
    public static string TrimUnicodeBom(string text) => text.Trim('\uFEFF');

    /// <summary>The input with every tag removed; a tag that spans lines stays.</summary>
    public static string StripHTML(string input) => HtmlTag().Replace(input, string.Empty);

    /// <summary>
    /// A byte count in the largest unit not above it, rounded to one decimal (ties to even) after the unit is
    /// chosen, in the current culture: 1536 gives "1.5 KB", 1048575 gives "1024 KB".
    /// </summary>
    public static string FormatBytes(long byteCount)
    {
        if (byteCount == 0)
        {
            return "0" + _byteSuffixes[0];
        }

        // The unit is found by whole divisions so exact powers of 1024 never fall a unit short to rounding.
        var magnitude = byteCount == long.MinValue ? (ulong)long.MaxValue + 1 : (ulong)System.Math.Abs(byteCount);
        var unit = 0;
        var scale = 1UL;
        while (unit < _byteSuffixes.Length - 1 && magnitude / scale >= 1024)
        {
            scale *= 1024;
            unit++;
        }

        var number = System.Math.Round((double)magnitude / scale, 1, MidpointRounding.ToEven);
        if (byteCount < 0)
        {
            number = -number;
        }

        return number.ToString(CultureInfo.CurrentCulture) + _byteSuffixes[unit];
    }

    /// <summary>Whether the whole value is one bare mail address (no display name, brackets or blanks). Never throws.</summary>
    public static bool IsValidEmail([NotNullWhen(true)] string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return false;
        }

        try
        {
            return MailAddress.TryCreate(value, out var address) && address.Address == value;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// Joins the words of a name in camel case: words split at lowercase-to-uppercase boundaries and at
    /// "`", "&lt;", "&gt;", ".", blank, "-" and "_"; each word capitalised (the first only when
    /// <paramref name="firstLetterUpperCase"/>) in the current culture; then a letter after a digit is uppercased.
    /// </summary>
    [return: NotNullIfNotNull(nameof(input))]
    public static string? ToCamelCase(string? input, bool firstLetterUpperCase = true)
    {
        if (input is null)
        {
            return null;
        }

        var marked = new StringBuilder(input.Length + 8);
        for (var i = 0; i < input.Length; i++)
        {
            marked.Append(input[i]);
            if (i + 1 < input.Length && char.IsLower(input[i]) && char.IsUpper(input[i + 1]))
            {
                marked.Append('_');
            }
        }

        var culture = CultureInfo.CurrentCulture;
        var pieces = marked.ToString().Split(_camelSeparators, StringSplitOptions.RemoveEmptyEntries);
        var result = new StringBuilder(input.Length);
        for (var p = 0; p < pieces.Length; p++)
        {
            var piece = pieces[p];
            var upper = p > 0 || firstLetterUpperCase;
            result.Append(upper ? char.ToUpper(piece[0], culture) : char.ToLower(piece[0], culture));
            result.Append(piece[1..].ToLower(culture));
        }

        var text = result.ToString();
        var digitThenLetter = DigitThenNonDigit().Match(text);
        if (digitThenLetter.Success)
        {
            text = text.Replace(digitThenLetter.Value, digitThenLetter.Value.ToUpper(culture), StringComparison.Ordinal);
        }

        return text;
    }

    /// <summary>
    /// The words of a name joined by "_" in lowercase: capital runs, capitalised words with trailing digits, single
    /// capitals and digit runs; other characters are dropped. XMLReader2Go gives xml_reader2_go.
    /// </summary>
    [return: NotNullIfNotNull(nameof(str))]
    public static string? ToSnakeCase(string? str)
    {
        if (str is null)
        {
            return null;
        }

        var words = SnakeWords().Matches(str);
        var result = new StringBuilder(str.Length + 8);
        for (var i = 0; i < words.Count; i++)
        {
            if (i > 0)
            {
                result.Append('_');
            }

            result.Append(words[i].Value);
        }

        return result.ToString().ToLower(CultureInfo.CurrentCulture);
    }

    /// <summary>The web-view address of a public spreadsheet, from its CSV-export link.</summary>
    /// <exception cref="IndexOutOfRangeException">The link has no "/d/" or no "gid=".</exception>
    public static string ConvertGoogleTableLinkToWebViewUrl(string exportUrl)
    {
        var sheetId = exportUrl.Split("/d/")[1].Split('/')[0];
        var tabId = exportUrl.Split("gid=")[1];
        return "https://docs.google.com/spreadsheets/d/" + sheetId + "/edit#gid=" + tabId;
    }

    [GeneratedRegex("<.*?>")]
    private static partial Regex HtmlTag();

    [GeneratedRegex(@"[\d][\D]")]
    private static partial Regex DigitThenNonDigit();

    [GeneratedRegex("[A-Z]{2,}(?=[A-Z][a-z]+[0-9]*|\\b)|[A-Z]?[a-z]+[0-9]*|[A-Z]|[0-9]+")]
    private static partial Regex SnakeWords();
}
