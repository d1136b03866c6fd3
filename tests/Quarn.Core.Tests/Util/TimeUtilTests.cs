/*
 * Checks TimeUtil's conversions between dates, Unix time stamps and durations, and its helpers
 * that read the clock. Conversions are compared with fixed numbers, while clock-based results are
 * checked against ranges because time moves on between two readings. The one culture-dependent
 * test swaps CurrentCulture and restores it in a finally block.
 */
using System.Globalization;
using Quarn.Util;

namespace Quarn.Core.Tests.Util;

public sealed class TimeUtilTests
{
    /// <summary>
    /// Rounding goes down, not toward zero: half a second before the epoch is -0.5 s and must give
    /// -1, while 999 ms after it still gives 0.
    /// </summary>
    [Theory]
    [InlineData(1970, 1, 1, 0, 0, 0, 999, 0L)]
    [InlineData(1969, 12, 31, 23, 59, 59, 500, -1L)]
    [InlineData(2024, 3, 1, 12, 0, 0, 0, 1709294400L)]
    public void ToUnix_FloorsUtcSeconds(int y, int mo, int d, int h, int mi, int s, int ms, long expected)
    {
        var time = new DateTime(y, mo, d, h, mi, s, ms, DateTimeKind.Utc);

        Assert.Equal(expected, TimeUtil.ToUnix(time));
        Assert.Equal((long)double.Floor((time - TimeUtil.UnixEpoch).TotalMilliseconds), TimeUtil.ToUnixInMs(time));
    }

    // A local date-time gave the seconds of its wall-clock reading instead of its instant.
    [Fact]
    public void ToUnix_LocalTime_ConvertsThroughUtc()
    {
        // ToLocalTime changes the clock reading and the Kind but not the instant, so both forms
        // must give the same stamp.
        var utc = new DateTime(2024, 6, 1, 8, 30, 0, DateTimeKind.Utc);

        Assert.Equal(TimeUtil.ToUnix(utc), TimeUtil.ToUnix(utc.ToLocalTime()));
        Assert.Equal(TimeUtil.ToUnixInMs(utc), TimeUtil.ToUnixInMs(utc.ToLocalTime()));
    }

    [Fact]
    public void UnixTimeStamps_ConvertBackToUtcDates()
    {
        Assert.Equal(new DateTime(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc), TimeUtil.DateTimeFromUnixTimeStampSeconds(1709294400));
        Assert.Equal(TimeUtil.UnixEpoch.AddMilliseconds(1500), TimeUtil.DateTimeFromUnixTimeStampMillis(1500));
        // Kind needs its own check because DateTime equality compares ticks and ignores it.
        Assert.Equal(DateTimeKind.Utc, TimeUtil.DateTimeFromUnixTimeStampSeconds(0).Kind);
    }

    // The sum wrapped to a negative value from about 24.8 days on.
    [Theory]
    [InlineData(1, 1, 1, 90060000L)]
    [InlineData(25, 0, 0, 2160000000L)]
    [InlineData(365, 23, 59, 31622340000L)]
    public void DaysHoursMinutesToUnixTime_GivesMillisecondsIn64Bits(int days, int hours, int minutes, long expected) =>
        Assert.Equal(expected, TimeUtil.DaysHoursMinutesToUnixTime(days, hours, minutes));

    // Near today's times the single-precision subtraction moved in 128-second steps.
    [Fact]
    public void GetSecondsToWait_UnixSeconds_IsExactToTheSecond()
    {
        // UnixNowSeconds has no fraction, so the target lies between 99 and 100 seconds ahead of
        // the real clock.
        var wait = TimeUtil.GetSecondsToWait(TimeUtil.UnixNowSeconds + 100);

        Assert.InRange(wait, 99f, 100f);
    }

    [Fact]
    public void GetSecondsToWait_UtcTime_CountsDown() =>
        Assert.InRange(TimeUtil.GetSecondsToWait(DateTime.UtcNow.AddSeconds(30)), 29f, 30f);

    [Fact]
    public void UnixNow_FamilyAgrees()
    {
        // The seconds are read first, so a later reading may already have crossed into the next
        // unit; the upper bounds allow one more for that.
        var seconds = TimeUtil.UnixNowSeconds;

        Assert.InRange(TimeUtil.UnixNowMilliseconds / 1000, seconds, seconds + 1);
        Assert.InRange(TimeUtil.UnixNowMinutes, seconds / 60, (seconds / 60) + 1);
        Assert.InRange(TimeUtil.UnixNowHours, seconds / 3600, (seconds / 3600) + 1);
    }

    [Fact]
    public void DurationConversions()
    {
        // Unlike ToUnix, this conversion cuts toward zero: -1500 ms gives -1, where rounding down
        // would give -2.
        Assert.Equal(-1L, TimeUtil.MillisecondsToSeconds(-1500));
        Assert.Equal(1.5, TimeUtil.MinutesToHours(90));
        Assert.Equal(2.0, TimeUtil.SecondsToHours(7200));
        Assert.Equal(0.5, TimeUtil.SecondsToDays(43200));
    }

    [Fact]
    public void IsPassedMoreThan24Hours_CountsExactlyADay()
    {
        // The limit itself counts as passed. The method reads the clock after this argument is
        // computed, so the age is 24 hours or slightly more.
        Assert.True(TimeUtil.IsPassedMoreThan24Hours(DateTime.UtcNow.AddHours(-24)));
        Assert.False(TimeUtil.IsPassedMoreThan24Hours(DateTime.UtcNow.AddHours(-23)));
    }

    [Fact]
    public void ToLongTimeWithMs_UsesCultureTimeSeparator()
    {
        var time = new DateTime(2024, 1, 2, 15, 4, 5, 67);
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Assert.Equal("15:04:05.067", TimeUtil.ToLongTimeWithMs(time));
            // Finnish separates time parts with a dot, so the colons change; the dot before the
            // milliseconds is the same in both cultures, and 67 is padded to 067.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fi-FI");
            Assert.Equal("15.04.05.067", TimeUtil.ToLongTimeWithMs(time));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
