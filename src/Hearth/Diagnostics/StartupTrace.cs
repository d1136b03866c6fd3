using System.Diagnostics;
using System.Globalization;

namespace Hearth.Diagnostics;

/// <summary>
/// The start-up's phases in the log: each <see cref="Phase"/> writes one line "Startup trace: NAME N ms (at T ms)",
/// its own milliseconds and the time since the process started, until <see cref="Finish"/>. What the start-up does
/// before <see cref="Begin"/> (the runtime's start, loading and compiling the first code) is the "runtime" line,
/// written before the first phase's.
/// </summary>
/// <remarks>
/// <see cref="Begin"/> and <see cref="Finish"/> on the main thread; phases and reports on any thread (work done
/// ahead on workers reports its own time). Phases may nest; each line is written when its phase ends.
/// </remarks>
public static class StartupTrace
{
    private const string Prefix = "Startup trace: ";
    private static readonly Stopwatch Clock = new();
    private static double _startOffsetMs;
    private static bool _finished;
    private static bool _runtimeWritten;
    private static readonly Lock Gate = new();

    /// <summary>Whether phases are still traced.</summary>
    public static bool IsTracing => Clock.IsRunning && !_finished;

    /// <summary>Milliseconds since the process started.</summary>
    public static double SinceProcessStart => _startOffsetMs + Clock.Elapsed.TotalMilliseconds;

    /// <summary>Starts tracing, with the time the process has run so far as the runtime's phase.</summary>
    public static void Begin()
    {
        if (Clock.IsRunning)
        {
            return;
        }

        using var process = Process.GetCurrentProcess();
        _startOffsetMs = Math.Max(0d, (Timing.WallClock.UtcNow - process.StartTime.ToUniversalTime()).TotalMilliseconds);
        Clock.Start();
    }

    /// <summary>Times the phase <paramref name="name"/> until the returned scope is disposed; nothing once tracing has finished.</summary>
    public static Scope Phase(string name) => new(IsTracing ? name : null, IsTracing ? Clock.Elapsed.TotalMilliseconds : 0d);

    /// <summary>Writes the line of a phase timed elsewhere, which took <paramref name="milliseconds"/> and has just ended.</summary>
    public static void Report(string name, double milliseconds)
    {
        if (IsTracing)
        {
            Write(name, milliseconds);
        }
    }

    /// <summary>Stops tracing; later phases write nothing.</summary>
    public static void Finish() => _finished = true;

    private static void Write(string name, double ms)
    {
        lock (Gate)
        {
            // The runtime's line waits for the first phase, so that it reaches the log file opened after Begin.
            if (!_runtimeWritten)
            {
                _runtimeWritten = true;
                Line("runtime", _startOffsetMs, _startOffsetMs);
            }

            Line(name, ms, SinceProcessStart);
        }
    }

    private static void Line(string name, double ms, double at) =>
        EngineConsole.Log(string.Create(CultureInfo.InvariantCulture, $"{Prefix}{name} {ms:0} ms (at {at:0} ms)"));

    /// <summary>An open phase; disposing it writes the phase's line.</summary>
    public readonly struct Scope(string? name, double startMs) : IDisposable
    {
        /// <summary>Ends the phase and writes its line.</summary>
        public void Dispose()
        {
            if (name is not null && IsTracing)
            {
                Write(name, Clock.Elapsed.TotalMilliseconds - startMs);
            }
        }
    }
}
