using System.Globalization;
using System.Text;

namespace Quarn.Util;

/// <summary>
/// Writes a duration as days, hours, minutes and seconds, leaving out the parts that are zero.
/// </summary>
/// <remarks>
/// Placeholders: "D", "H", "M", "S" always write their value; "d", "h", "m", "s" write it only when it is 1 or
/// more, and otherwise also hide the escaped unit that directly follows (as "\h" in "h\h") together with the
/// blank that would be left doubled. A backslash escapes the run of letters and digits after it. The default
/// format is "d\d h\h m\m s\s".
/// </remarks>
public sealed class TimeSpanDaysHoursMinutesFormatter : IFormatProvider, ICustomFormatter
{
    public const string DefaultFormat = "d\\d h\\h m\\m s\\s";

    public object? GetFormat(Type? formatType) => formatType == typeof(ICustomFormatter) ? this : null;

    /// <summary>
    /// The duration's text, trimmed; a null argument gives the empty text and any other non-duration its own
    /// text. <paramref name="formatProvider"/> is not used.
    /// </summary>
    public string Format(string? format, object? arg, IFormatProvider? formatProvider)
    {
        if (arg is null)
        {
            return string.Empty;
        }

        if (arg is not TimeSpan span)
        {
            return arg.ToString() ?? string.Empty;
        }

        if (string.IsNullOrEmpty(format))
        {
            format = DefaultFormat;
        }

        var days = span.Days;
        var hours = (int)span.TotalHours % 24;
        var minutes = span.Minutes;
        var seconds = span.Seconds;

        var text = new StringBuilder(format.Length + 8);
        var escape = false;
        var skip = false;
        var droppedPart = false;
        var index = 0;
        while (index < format.Length)
        {
            var c = format[index];
            if (c == '\\')
            {
                escape = true;
                index++;
                continue;
            }

            if (escape)
            {
                var start = index;
                UntilNextNonTimeChar(format, ref index);
                escape = false;
                if (index > start)
                {
                    if (!skip)
                    {
                        text.Append(format, start, index - start);
                        droppedPart = false;
                    }

                    skip = false;
                    continue;
                }
            }

            switch (c)
            {
                case 'D':
                    AppendValue(text, days, ref droppedPart);
                    skip = false;
                    break;
                case 'H':
                    AppendValue(text, hours, ref droppedPart);
                    skip = false;
                    break;
                case 'M':
                    AppendValue(text, minutes, ref droppedPart);
                    skip = false;
                    break;
                case 'S':
                    AppendValue(text, seconds, ref droppedPart);
                    skip = false;
                    break;
                case 'd':
                    skip = !AppendPositive(text, days, ref droppedPart);
                    break;
                case 'h':
                    skip = !AppendPositive(text, hours, ref droppedPart);
                    break;
                case 'm':
                    skip = !AppendPositive(text, minutes, ref droppedPart);
                    break;
                case 's':
                    skip = !AppendPositive(text, seconds, ref droppedPart);
                    break;
                default:
                    // A blank next to a left-out part would double up with its neighbour's blank.
                    var blank = char.IsWhiteSpace(c);
                    if (!(blank && droppedPart && (text.Length == 0 || char.IsWhiteSpace(text[^1]))))
                    {
                        text.Append(c);
                    }

                    if (!blank)
                    {
                        droppedPart = false;
                    }

                    skip = false;
                    break;
            }

            index++;
        }

        return text.ToString().Trim();
    }

    /// <summary>Moves <paramref name="index"/> past the run of letters and digits that starts there.</summary>
    public static void UntilNextNonTimeChar(string format, ref int index)
    {
        while (index < format.Length && char.IsLetterOrDigit(format[index]))
        {
            index++;
        }
    }

    private static void AppendValue(StringBuilder text, int value, ref bool droppedPart)
    {
        text.Append(value.ToString(CultureInfo.InvariantCulture));
        droppedPart = false;
    }

    private static bool AppendPositive(StringBuilder text, int value, ref bool droppedPart)
    {
        if (value < 1)
        {
            droppedPart = true;
            return false;
        }

        AppendValue(text, value, ref droppedPart);
        return true;
    }
}
