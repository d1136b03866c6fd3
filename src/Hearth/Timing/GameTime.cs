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
    /// <summary>
    /// The scaled seconds of the current frame (unscaled delta × <see cref="TimeScale"/>, capped by
    /// <see cref="MaximumDeltaTime"/>); inside a fixed step, <see cref="FixedDeltaTime"/>.
    /// </summary>
    public static float DeltaTime
    {
        get => IsInFixedStep ? FixedDeltaTime : S.DeltaTime;
        private set => S.DeltaTime = value;
    }

    /// <summary>The scaled time of the fixed steps run so far, the current one included: a multiple of the fixed step.</summary>
    public static double FixedTime { get => S.FixedTime; private set => S.FixedTime = value; }

    /// <summary>Whether the frame loop is running fixed-step callbacks right now.</summary>
    public static bool IsInFixedStep { get => S.IsInFixedStep; private set => S.IsInFixedStep = value; }

    /// <summary>The real seconds of the current frame, capped by <see cref="MaximumDeltaTime"/>, not scaled.</summary>
    public static float UnscaledDeltaTime { get => S.UnscaledDeltaTime; private set => S.UnscaledDeltaTime = value; }

    /// <summary>The scaled seconds since the clock started, as of the start of this frame.</summary>
    public static double Time { get => S.Time; private set => S.Time = value; }

    /// <summary>The unscaled seconds since the clock started, as of the start of this frame.</summary>
    public static double UnscaledTime { get => S.UnscaledTime; private set => S.UnscaledTime = value; }

    /// <summary>Real seconds since start-up, read from the monotonic clock at the moment of the call.</summary>
    public static double RealtimeSinceStartup => S.Realtime.Elapsed.TotalSeconds + S.RealtimeOffset;

    /// <summary>The step of the fixed-step callbacks, in scaled seconds; 0.02 by default.</summary>
    public static float FixedDeltaTime { get => S.FixedDeltaTime; set => S.FixedDeltaTime = value; }

    /// <summary>The longest frame delta the clock accepts, in seconds; longer frames (a debugger pause) are cut to it.</summary>
    public static float MaximumDeltaTime { get => S.MaximumDeltaTime; set => S.MaximumDeltaTime = value; }

    /// <summary>The number of frames begun since the clock started; 0 before the first frame.</summary>
    public static long FrameCount { get => S.FrameCount; private set => S.FrameCount = value; }

    /// <summary>The factor from real to scaled time; 0 pauses scaled time. Negative values are refused.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative or not a number.</exception>
    public static float TimeScale
    {
        get => S.TimeScale;
        set
        {
            if (!(value >= 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be zero or positive.");
            }

            S.TimeScale = value;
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
        DeltaTime = unscaledDelta * S.TimeScale;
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
    public static void AdvanceRealtime(double seconds) => S.RealtimeOffset += Math.Max(0, seconds);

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
        S.TimeScale = 1f;
        FixedDeltaTime = 0.02f;
        MaximumDeltaTime = 1f / 3f;
        S.RealtimeOffset = 0;
        S.Realtime.Restart();
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public readonly Stopwatch Realtime = Stopwatch.StartNew();

        public double RealtimeOffset;

        public float TimeScale = 1f;

        public float DeltaTime;

        public double FixedTime;

        public bool IsInFixedStep;

        public float UnscaledDeltaTime;

        public double Time;

        public double UnscaledTime;

        public float FixedDeltaTime = 0.02f;

        public float MaximumDeltaTime = 1f / 3f;

        public long FrameCount;
    }
}
