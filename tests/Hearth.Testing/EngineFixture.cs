using Hearth.Diagnostics;
using Hearth.Hosting;
using Hearth.Scenes;
using Xunit;

namespace Hearth.Testing;

/// <summary>
/// A headless engine for one test, run by a <see cref="HeadlessHost"/> with its console captured: the test's own
/// engine (see <see cref="EngineTestFramework"/>) while no host runs it yet, else a new <see cref="Engine"/>,
/// current for the test from the fixture's making to its disposal, which disposing the fixture disposes.
/// </summary>
/// <remarks>
/// <para>
/// Each fixture's world is its own, so tests that use one may run in parallel with other tests.
/// </para>
/// <para>
/// Step frames until an engine task has completed before awaiting it in test code: an async test method may
/// resume through the main-thread queue, which only <see cref="Step"/> pumps. Code under test that awaits
/// inside a frame (component callbacks, work posted with <c>MainThread.Post</c>) resumes on the main thread.
/// </para>
/// </remarks>
public sealed class EngineFixture : IDisposable
{
    private readonly Engine.Scope _entered;
    private readonly bool _ownsEngine;

    /// <summary>Creates a fixture with default host options (1/60 s frames, 720 × 1280 screen, temporary data folder).</summary>
    public EngineFixture()
        : this(new HeadlessHostOptions())
    {
    }

    /// <summary>Creates a fixture with the given host options.</summary>
    public EngineFixture(HeadlessHostOptions options)
    {
        _ownsEngine = Engine.Entered is not { IsHosted: false, IsDisposed: false };
        Engine = _ownsEngine ? new Engine() : Engine.Entered!;
        _entered = Engine.Enter();
        EngineConsole.AddSink(Log);
        Host = new HeadlessHost(options, Engine);
    }

    /// <summary>The fixture's engine.</summary>
    public Engine Engine { get; }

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
    public void StepUntilReal(Func<bool> condition, double seconds = 30, string? what = null)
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

    /// <summary>Disposes the host and the engine, and makes the engine before the fixture's current again.</summary>
    public void Dispose()
    {
        Host.Dispose();
        _entered.Dispose();
        if (_ownsEngine)
        {
            Engine.Dispose();
        }
    }
}
