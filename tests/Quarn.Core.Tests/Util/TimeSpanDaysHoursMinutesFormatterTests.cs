/*
 * Pins the text that TimeSpanDaysHoursMinutesFormatter writes for a duration, both when Format is
 * called directly and when string.Format reaches it through GetFormat. Lower-case parts disappear
 * together with their escaped unit when they are zero, while upper-case H and M are written even
 * when zero or negative.
 */
using Quarn.Util;

namespace Quarn.Core.Tests.Util;

public sealed class TimeSpanDaysHoursMinutesFormatterTests
{
    private static readonly TimeSpanDaysHoursMinutesFormatter Formatter = new();

    /// <summary>
    /// With the null format, a negative duration gives empty text. The hour part is the hour of the
    /// day, not the total: 26 hours are 1 day and 2 hours, so "h\\h" alone gives "2h".
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, 4, null, "1d 2h 3m 4s")]
    [InlineData(0, 5, 3, 0, null, "5h 3m")]
    [InlineData(0, 0, 0, 30, null, "30s")]
    [InlineData(0, 0, 0, 0, null, "")]
    [InlineData(-1, 0, 0, 0, null, "")]
    [InlineData(0, 0, -5, 0, null, "")]
    [InlineData(0, 0, 7, 0, "h\\h m\\m", "7m")]
    [InlineData(0, 0, 7, 0, "H:M", "0:7")]
    [InlineData(0, 0, -7, 0, "H:M", "0:-7")]
    [InlineData(3, 0, 0, 0, "D\\d", "3d")]
    [InlineData(0, 26, 0, 0, "h\\h", "2h")]
    public void Format_WritesNonZeroParts(int d, int h, int m, int s, string? format, string expected) =>
        Assert.Equal(expected, Formatter.Format(format, new TimeSpan(d, h, m, s), null));

    // A zero part hid the next escaped unit wherever it stood and left doubled blanks.
    [Theory]
    [InlineData(1, 0, 0, 5, null, "1d 5s")]
    [InlineData(1, 0, 5, 0, null, "1d 5m")]
    [InlineData(0, 5, 0, 0, "d h\\h", "5h")]
    [InlineData(0, 2, 0, 4, "d\\d, h\\h, m\\m, s\\s", ", 2h, , 4s")]
    public void Format_SkipsOnlyTheZeroPartsOwnUnitAndCollapsesBlanks(int d, int h, int m, int s, string? format, string expected) =>
        Assert.Equal(expected, Formatter.Format(format, new TimeSpan(d, h, m, s), null));

    [Fact]
    public void Format_NonDurationArguments()
    {
        // A null argument gives empty text, and a value that is no duration is written as itself,
        // ignoring the format.
        Assert.Equal(string.Empty, Formatter.Format("h", null, null));
        Assert.Equal("42", Formatter.Format("h", 42, null));
    }

    [Fact]
    public void CompositeFormatting_UsesTheFormatter()
    {
        Assert.Same(Formatter, Formatter.GetFormat(typeof(ICustomFormatter)));
        Assert.Null(Formatter.GetFormat(typeof(string)));
        Assert.Equal("in 2h 1m", string.Format(Formatter, "in {0:h\\h m\\m}", new TimeSpan(2, 1, 0)));
    }

    [Fact]
    public void UntilNextNonTimeChar_StopsAtFirstNonLetterOrDigit()
    {
        // Scanning starts just after the backslash, passes "a", "b" and "1" at indexes 1 to 3, and
        // stops on the blank at 4.
        var index = 1;

        TimeSpanDaysHoursMinutesFormatter.UntilNextNonTimeChar("\\ab1 c", ref index);

        Assert.Equal(4, index);
    }
}
