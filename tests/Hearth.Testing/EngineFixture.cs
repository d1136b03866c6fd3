using Hearth.Diagnostics;
using Hearth.Hosting;
using Hearth.Scenes;
using Xunit;

namespace Hearth.Testing;

/// <summary>
/// A headless engine for one test: resets the engine's process-wide state, runs a <see cref="HeadlessHost"/>,
/// captures the console, and resets everything again when disposed.
/// </summary>
/// <remarks>
/// <para>
/// Tests that use it touch static state: put them in a collection defined with
/// <c>[CollectionDefinition(..., DisableParallelization = true)]</c> in the test assembly.
/// </para>
/// <para>
/// Step frames until an engine task has completed before awaiting it in test code: an async test method may
/// resume through the main-thread queue, which only <see cref="Step"/> pumps. Code under test that awaits
/// inside a frame (component callbacks, work posted with <c>MainThread.Post</c>) resumes on the main thread.
/// </para>
/// </remarks>
public sealed class EngineFixture : IDisposable
{
    /// <summary>Creates a fixture with default host options (1/60 s frames, 720 × 1280 screen, temporary data folder).</summary>
    public EngineFixture()
        : this(new HeadlessHostOptions())
    {
    }

    /// <summary>Creates a fixture with the given host options.</summary>
    public EngineFixture(HeadlessHostOptions options)
    {
        EngineState.Reset();
        EngineConsole.Reset();
        EngineConsole.AddSink(Log);
        Host = new HeadlessHost(options);
    }

    /// <summary>The host.</summary>
    public HeadlessHost Host { get; }

    /// <summary>Every console entry written since the fixture was made.</summary>
    public MemorySink Log { get; } = new();

    /// <summary>The frames run so far.</summary>
    public long FrameCount => Host.FrameCount;

    /// <summary>Starts a builder.</summary>
    public static EngineFixtureBuilder Build() => new();

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>
    /// Starts <paramref name="body"/> with the main thread's context current, as game code started inside a frame
    /// would be, so its awaits resume inside the frame that completes them rather than through the test runner's
    /// context (a frame later).
    /// </summary>
    public static Task StartOnMainThread(Func<Task> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Hearth.Threading.MainThread.Context);
        try
        {
            return body();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Runs one frame of a given length.</summary>
    public void StepWith(float delta) => Host.StepWith(delta);

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds (tested before the first frame and after each), and
    /// fails the test with a message after <paramref name="maxFrames"/> frames without it.
    /// </summary>
    /// <returns>The number of frames run.</returns>
    public int StepUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        var before = Host.FrameCount;
        if (!Host.StepUntil(condition, maxFrames))
        {
            Assert.Fail($"{what ?? "The condition"} did not hold within {maxFrames} frames.");
        }

        return (int)(Host.FrameCount - before);
    }

    /// <summary>
    /// Runs frames, letting real time pass between them (work on other threads: sockets, files), until
    /// <paramref name="condition"/> holds; fails the test after <paramref name="seconds"/> of real time.
    /// </summary>
    public void StepUntilReal(Func<bool> condition, double seconds = 10, string? what = null)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var deadline = Environment.TickCount64 + (long)(seconds * 1000);
        while (!condition())
        {
            if (Environment.TickCount64 > deadline)
            {
                Assert.Fail($"{what ?? "The condition"} did not hold within {seconds} s.");
            }

            Host.Step(1);
            Thread.Sleep(1);
        }
    }

    /// <summary>Whether an error, assert or exception entry was logged.</summary>
    public bool HasErrors
    {
        get
        {
            foreach (var entry in Log.Entries)
            {
                if (entry.Kind is LogKind.Error or LogKind.Assert or LogKind.Exception)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Disposes the host and resets the engine's state.</summary>
    public void Dispose()
    {
        Host.Dispose();
        EngineState.Reset();
        EngineConsole.Reset();
    }
}
