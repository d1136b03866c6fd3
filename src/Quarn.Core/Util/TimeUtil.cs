using System.Globalization;
using Hearth;
using Hearth.Timing;

namespace Quarn.Util;

/// <summary>Time-unit constants, Unix-time conversions on the UTC clock and duration conversions.</summary>
/// <remarks>"Now" is always the current UTC date-time, never local time.</remarks>
public static class TimeUtil
{
    public const int DaysToSeconds = 86400;
    public const int HoursToMilliseconds = 3600000;
    public const int HoursToSeconds = 3600;
    public const int HoursToMinutes = 60;
    public const int MinutesToMilliSeconds = 60000;
    public const int SecondsInMinute = 60;
    public const int SecondsInHour = 3600;
    public const int MinutesInDay = 1440;
    public const int SecondsInDay = 86400;
    public const int SecondsToMilliseconds = 1000;

    public static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>A settable stamp; 0 until someone sets it. The engine's own clock is <c>Hearth.Timing.GameTime</c>.</summary>
    public static double RealtimeSinceStartup { get => S.RealtimeSinceStartup; set => S.RealtimeSinceStartup = value; }

    public static bool IsEditorPaused { get => S.IsEditorPaused; set => S.IsEditorPaused = value; }

    public static long UnixNowSeconds => (long)(WallClock.UtcNow - UnixEpoch).TotalSeconds;

    public static long UnixNowMilliseconds => (long)(WallClock.UtcNow - UnixEpoch).TotalMilliseconds;

    public static long UnixNowMinutes => (long)(WallClock.UtcNow - UnixEpoch).TotalMinutes;

    public static long UnixNowHours => (long)(WallClock.UtcNow - UnixEpoch).TotalHours;

    public static DateTime DateTimeFromUnixTimeStampSeconds(double seconds) => UnixEpoch.AddSeconds(seconds);

    public static DateTime DateTimeFromUnixTimeStampMillis(double millis) => UnixEpoch.AddMilliseconds(millis);

    /// <summary>Whole Unix seconds (floored) of <paramref name="dt"/>; a local date-time is converted through UTC.</summary>
    public static long ToUnix(DateTime dt) => (long)double.Floor((ToUtc(dt) - UnixEpoch).TotalSeconds);

    /// <summary>Whole Unix milliseconds (floored) of <paramref name="dt"/>; a local date-time is converted through UTC.</summary>
    public static long ToUnixInMs(DateTime dt) => (long)double.Floor((ToUtc(dt) - UnixEpoch).TotalMilliseconds);

    /// <summary>Seconds from now until <paramref name="targetTime"/> (Unix seconds); negative once it has passed.</summary>
    public static float GetSecondsToWait(long targetTime) => targetTime - UnixNowSeconds;

    /// <summary>Seconds from now until <paramref name="utcTime"/>; negative once it has passed.</summary>
    public static float GetSecondsToWait(DateTime utcTime) => (float)(utcTime - WallClock.UtcNow).TotalSeconds;

    /// <summary>The duration of the given days, hours and minutes, in milliseconds.</summary>
    public static long DaysHoursMinutesToUnixTime(int days, int hours, int minutes) =>
        ((long)days * SecondsInDay + (long)hours * SecondsInHour + (long)minutes * SecondsInMinute) * SecondsToMilliseconds;

    public static long MillisecondsToSeconds(long milliseconds) => milliseconds / SecondsToMilliseconds;

    public static double MinutesToHours(double minutes) => minutes / 60;

    public static double SecondsToHours(double seconds) => seconds / 3600;

    public static double SecondsToDays(double seconds) => seconds / 3600 / 24;

    /// <summary>Whether at least 24 hours have passed since <paramref name="time"/>; exactly 24 hours counts.</summary>
    public static bool IsPassedMoreThan24Hours(DateTime time) => (WallClock.UtcNow - time).TotalHours >= 24;

    /// <summary>"HH:mm:ss.fff", the ":" being the current culture's time separator.</summary>
    public static string ToLongTimeWithMs(DateTime time) => time.ToString("HH:mm:ss.fff", CultureInfo.CurrentCulture);

    private static DateTime ToUtc(DateTime dt) => dt.Kind == DateTimeKind.Local ? dt.ToUniversalTime() : dt;

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public double RealtimeSinceStartup;

        public bool IsEditorPaused;
    }
}
