namespace Hearth.Timing;

/// <summary>
/// The calendar clock: the current UTC date and time, for stamps, Unix times and day changes. Game logic that
/// runs frame by frame reads <see cref="GameTime"/> instead. Tests may replace the source. Safe from any thread.
/// </summary>
public static class WallClock
{
    /// <summary>The current date and time, UTC.</summary>
    public static DateTime UtcNow => S.Source is { } source ? source() : SystemUtcNow();

    /// <summary>Where the time comes from when replaced, else null (the system clock).</summary>
    public static Func<DateTime>? Source => S.Source;

    /// <summary>Replaces where the time comes from (for tests); null restores the system clock.</summary>
    public static void SetSource(Func<DateTime>? source) => S.Source = source;

    // The one reader of the system's calendar clock; everything else asks this class.
#pragma warning disable RS0030 // The banned clock is read here only, behind the replaceable source.
    private static DateTime SystemUtcNow() => DateTime.UtcNow;
#pragma warning restore RS0030

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public Func<DateTime>? Source;
    }
}
