using Hearth.Audio;
using Hearth.Injection;
using Hearth.Input;
using Hearth.Objects;
using Hearth.Overlay;
using Hearth.Physics2D;
using Hearth.Platform;
using Hearth.Rendering;
using Hearth.Routines;
using Hearth.Scenes;
using Hearth.Tasks;
using Hearth.Threading;
using Hearth.Timing;
using Hearth.Tweening;
using Hearth.UI;

namespace Hearth.Hosting;

/// <summary>
/// The engine's frame loop, driven by a host (desktop window or <see cref="HeadlessHost"/>) once a frame on the
/// main thread: the thread that creates it.
/// </summary>
/// <remarks>
/// One <see cref="Step"/> runs, in order:
/// <list type="number">
/// <item><description>the clock (<see cref="GameTime.BeginFrame"/>);</description></item>
/// <item><description>the input actions and touches (<see cref="InputActions"/>), with their callbacks;</description></item>
/// <item><description>the main-thread work queue (<see cref="MainThreadContext"/>), then the scene loads and
/// unloads requested before the frame;</description></item>
/// <item><description>the fixed steps due (<c>OnFixedStep</c>, the trigger overlaps of <see cref="PhysicsWorld"/>, then
/// the tasks waiting for a fixed step);</description></item>
/// <item><description>the start phase: <c>OnStart</c> of components enabled since the last one, then the start and
/// post-start phases of the scopes built since (<see cref="Scope"/>);</description></item>
/// <item><description><c>OnUpdate</c>, then the scopes' tick phase, then the back request of an unused Escape
/// (<see cref="BackNavigation"/>);</description></item>
/// <item><description>the tweens (<see cref="Tweens"/>);</description></item>
/// <item><description>routines and frame-clock tasks (<see cref="FrameTasks"/>), then the scopes' post-tick phase;</description></item>
/// <item><description><c>OnLateUpdate</c>, then the scopes' late-tick phase;</description></item>
/// <item><description>the canvas update: UI placement, rectangles and the layouts marked for rebuild;</description></item>
/// <item><description>the overlay's drawers (<see cref="OverlayGui.RunFrame"/>);</description></item>
/// <item><description>routines and tasks waiting for the end of the frame, then <c>OnEndOfFrame</c>;</description></item>
/// <item><description>the sounds (<see cref="AudioEngine.Update"/>);</description></item>
/// <item><description>pending destroys;</description></item>
/// <item><description><see cref="InputState.EndFrame"/>.</description></item>
/// </list>
/// Creation and enable callbacks are not a phase: they run at once when components start running.
/// </remarks>
public sealed class FrameLoop : IFrameSource
{
    /// <summary>The most fixed steps run in one frame; the rest of a longer frame's time is dropped.</summary>
    public const int MaximumFixedStepsPerFrame = 20;

    private readonly DrawListBuilder _drawListBuilder = new();
    private readonly MainThreadContext _context;
    private double _fixedAccumulator;

    /// <summary>
    /// Creates the loop of the current engine and makes the calling thread its main thread (installing its
    /// synchronization context).
    /// </summary>
    public FrameLoop()
        : this(Engine.Current)
    {
    }

    /// <summary>Creates the loop of <paramref name="engine"/> and makes the calling thread its main thread.</summary>
    public FrameLoop(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Engine = engine;
        engine.IsHosted = true;
        using (engine.Run())
        {
            _context = MainThread.Install();
            Application.IsPlaying = true;
        }
    }

    /// <summary>The engine whose frames this loop runs.</summary>
    public Engine Engine { get; }

    /// <summary>The number of frames this loop has run.</summary>
    public long FramesRun { get; private set; }

    /// <inheritdoc />
    public void Step(float unscaledDelta)
    {
        // Game code awaiting inside the frame must capture the main-thread context even when the host thread
        // has another one current (a test runner's, for example).
        var previous = SynchronizationContext.Current;
        if (!ReferenceEquals(previous, _context))
        {
            SynchronizationContext.SetSynchronizationContext(_context);
        }

        try
        {
            using var running = Engine.Run();
            RunFrame(unscaledDelta);
        }
        finally
        {
            if (!ReferenceEquals(previous, _context))
            {
                SynchronizationContext.SetSynchronizationContext(previous);
            }
        }
    }

    /// <inheritdoc />
    public void BuildDrawList(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        using var running = Engine.Run();
        _drawListBuilder.Build(list);

        // The overlay (debug console, cheat pages) goes over everything else.
        OverlayGui.AppendTo(list);
    }

    private void RunFrame(float unscaledDelta)
    {
        GameTime.BeginFrame(unscaledDelta);
        InputActions.Update();
        MainThread.Pump();
        SceneDirector.ProcessPending();
        RunFixedSteps();
        Lifecycle.RunStarts();
        ScopePhases.RunStart();
        Lifecycle.RunUpdates();
        ScopePhases.RunTick();
        BackNavigation.Update();
        Tweens.Update();
        RoutineRunner.RunFrame();
        FrameTasks.RunFrame();
        ScopePhases.RunPostTick();
        Lifecycle.RunLateUpdates();
        ScopePhases.RunLateTick();
        UISystem.UpdateCanvases();
        OverlayGui.RunFrame();
        RoutineRunner.RunFrameEnd();
        FrameTasks.RunFrameEnd();
        Lifecycle.RunEndOfFrame();
        AudioEngine.Update(unscaledDelta);
        DestroyQueue.Flush();
        InputState.EndFrame();
        FramesRun++;
    }

    private void RunFixedSteps()
    {
        var step = GameTime.FixedDeltaTime;
        if (!(step > 0f))
        {
            return;
        }

        // A little slack so that frames exactly one step long are not lost to rounding.
        _fixedAccumulator += GameTime.DeltaTime;
        var steps = 0;
        while (_fixedAccumulator + 1e-6 >= step)
        {
            if (steps == MaximumFixedStepsPerFrame)
            {
                _fixedAccumulator = 0;
                break;
            }

            _fixedAccumulator -= step;
            steps++;
            GameTime.BeginFixedStep();
            try
            {
                Lifecycle.RunFixedSteps();
                PhysicsWorld.Step();
                FixedStepWaits.RunStep();
            }
            finally
            {
                GameTime.EndFixedStep();
            }
        }
    }
}
