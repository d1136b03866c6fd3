using System.Diagnostics;

namespace Hearth.Timing;

/// <summary>
/// The frame clock: scaled and unscaled frame delta, time since start, real time since start-up, the fixed
/// step, the frame count and the time scale.
/// </summary>
/// <remarks>
/// The host advances it once at the start of every frame through <see cref="BeginFrame"/>; everything else
/// only reads it. Main thread only, except <see cref="RealtimeSinceStartup"/>, which reads a monotonic
/// clock and may be read from any thread.
/// </remarks>
public static class GameTime
{
    private static readonly Stopwatch Realtime = Stopwatch.StartNew();
    private static double _realtimeOffset;
    private static float _timeScale = 1f;
    private static float _deltaTime;

    /// <summary>
    /// The scaled seconds of the current frame (unscaled delta × <see cref="TimeScale"/>, capped by
    /// <see cref="MaximumDeltaTime"/>); inside a fixed step, <see cref="FixedDeltaTime"/>.
    /// </summary>
    public static float DeltaTime
    {
        get => IsInFixedStep ? FixedDeltaTime : _deltaTime;
        private set => _deltaTime = value;
    }

    /// <summary>The scaled time of the fixed steps run so far, the current one included: a multiple of the fixed step.</summary>
    public static double FixedTime { get; private set; }

    /// <summary>Whether the frame loop is running fixed-step callbacks right now.</summary>
    public static bool IsInFixedStep { get; private set; }

    /// <summary>The real seconds of the current frame, capped by <see cref="MaximumDeltaTime"/>, not scaled.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>The scaled seconds since the clock started, as of the start of this frame.</summary>
    public static double Time { get; private set; }

    /// <summary>The unscaled seconds since the clock started, as of the start of this frame.</summary>
    public static double UnscaledTime { get; private set; }

    /// <summary>Real seconds since start-up, read from the monotonic clock at the moment of the call.</summary>
    public static double RealtimeSinceStartup => Realtime.Elapsed.TotalSeconds + _realtimeOffset;

    /// <summary>The step of the fixed-step callbacks, in scaled seconds; 0.02 by default.</summary>
    public static float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest frame delta the clock accepts, in seconds; longer frames (a debugger pause) are cut to it.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>The number of frames begun since the clock started; 0 before the first frame.</summary>
    public static long FrameCount { get; private set; }

    /// <summary>The factor from real to scaled time; 0 pauses scaled time. Negative values are refused.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative or not a number.</exception>
    public static float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be zero or positive.");
            }

            _timeScale = value;
        }
    }

    /// <summary>Starts a new frame that lasted <paramref name="unscaledDelta"/> real seconds. Called by the host only.</summary>
    public static void BeginFrame(float unscaledDelta)
    {
        if (!(unscaledDelta >= 0f))
        {
            unscaledDelta = 0f;
        }

        unscaledDelta = MathF.Min(unscaledDelta, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        UnscaledTime += unscaledDelta;
        Time += DeltaTime;
    }

    /// <summary>Enters a fixed step: <see cref="FixedTime"/> advances by one step and <see cref="DeltaTime"/> answers the step. Called by the frame loop only.</summary>
    internal static void BeginFixedStep()
    {
        FixedTime += FixedDeltaTime;
        IsInFixedStep = true;
    }

    /// <summary>Leaves a fixed step. Called by the frame loop only.</summary>
    internal static void EndFixedStep() => IsInFixedStep = false;

    /// <summary>Moves <see cref="RealtimeSinceStartup"/> forward without waiting (for scripted hosts and tests).</summary>
    public static void AdvanceRealtime(double seconds) => _realtimeOffset += Math.Max(0, seconds);

    /// <summary>Back to the state before the first frame: zero times and count, scale 1, fixed step 0.02.</summary>
    public static void Reset()
    {
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        Time = 0;
        UnscaledTime = 0;
        FixedTime = 0;
        IsInFixedStep = false;
        FrameCount = 0;
        _timeScale = 1f;
        FixedDeltaTime = 0.02f;
        MaximumDeltaTime = 1f / 3f;
        _realtimeOffset = 0;
        Realtime.Restart();
    }
}
