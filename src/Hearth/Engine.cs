using System.Runtime.CompilerServices;

namespace Hearth;

/// <summary>
/// One engine's world: its scenes, clock, input, assets, physics, UI, sounds, tweens, routines, frame tasks, main
/// thread and every other piece of state the engine's static API (<c>GameTime</c>, <c>SceneDirector</c>,
/// <c>Assets</c>, …) reads and writes. Hosts create one; several can live side by side in one process.
/// </summary>
/// <remarks>
/// <para>
/// The static API works on the <see cref="Current"/> engine of the calling code: the only live engine while just
/// one lives (a game, a benchmark), else the engine whose frame is running on the thread, else the one
/// <see cref="Enter"/>ed in the calling flow (it follows <c>await</c>, <c>Task.Run</c> and new threads started from
/// there), else the process's engine (made on first use, or the one given to <see cref="SetProcessEngine"/>).
/// </para>
/// <para>
/// Each kind of state is an <see cref="EngineLocal{T}"/>: made on first use in each engine, and disposed (when it
/// is <see cref="IDisposable"/>) with its engine, in the reverse order of making. Disposing ends the engine's work:
/// its queued main-thread work is dropped, and so is work posted to its main thread later.
/// </para>
/// </remarks>
public sealed class Engine : IDisposable
{
    private static readonly AsyncLocal<Engine?> Ambient = new();
    private static readonly List<Engine> Live = [];
    private static int _slotCount;
    private static Engine? _process;

    // The one engine while exactly one lives (a game, a benchmark): then every lookup is a single static read.
    private static volatile Engine? _sole;

    [ThreadStatic]
    private static Engine? _running;

    private readonly Lock _gate = new();
    private readonly List<object> _made = [];
    private object?[] _locals = new object?[Math.Max(64, Volatile.Read(ref _slotCount))];

    /// <summary>Creates an engine with an empty world.</summary>
    public Engine()
    {
        lock (Live)
        {
            Live.Add(this);
            _sole = Live.Count == 1 ? this : null;
        }
    }

    /// <summary>The engine of the calling code (see the remarks of <see cref="Engine"/>).</summary>
    public static Engine Current
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _sole ?? Resolve();
    }

    /// <summary>The engine <see cref="Enter"/>ed in the calling flow, or null outside every such scope.</summary>
    public static Engine? Entered => Ambient.Value;

    /// <summary>Whether a frame loop was made for this engine.</summary>
    public bool IsHosted { get; internal set; }

    /// <summary>Whether <see cref="Dispose"/> was called.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>
    /// Makes this engine current for the calling flow (the rest of the calling method, what it awaits and the work
    /// it starts) until the returned scope is disposed, which restores the previous one.
    /// </summary>
    public Scope Enter()
    {
        var previous = Ambient.Value;
        Ambient.Value = this;
        return new Scope(previous, this);
    }

    /// <summary>
    /// Makes <paramref name="engine"/> the engine of code that runs in no engine's flow (threads the platform
    /// starts, callbacks from native code), for a host that owns the process.
    /// </summary>
    public static void SetProcessEngine(Engine? engine) => Volatile.Write(ref _process, engine);

    /// <summary>
    /// Makes this engine current on the calling thread until the returned scope is disposed: the frame loop does so
    /// around each frame, so that everything inside it finds the engine at the cost of one thread-local read.
    /// </summary>
    public RunScope Run()
    {
        var previous = _running;
        _running = this;
        return new RunScope(previous);
    }

    /// <summary>This engine's state of one kind, made on first use.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Get<T>(EngineLocal<T> local)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(local);
        return GetLocal(local);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal T GetLocal<T>(EngineLocal<T> local)
        where T : class
    {
        var locals = _locals;
        var slot = local.Slot;
        if ((uint)slot < (uint)locals.Length && locals[slot] is { } value)
        {
            return Unsafe.As<T>(value);
        }

        return Make(local);
    }

    /// <summary>Disposes every piece of state made by this engine that is disposable, the last made first.</summary>
    public void Dispose()
    {
        object[] made;
        lock (_gate)
        {
            if (IsDisposed)
            {
                return;
            }

            IsDisposed = true;
            made = [.. _made];
        }

        List<Exception>? errors = null;
        for (var i = made.Length - 1; i >= 0; i--)
        {
            if (made[i] is IDisposable disposable)
            {
                try
                {
                    disposable.Dispose();
                }
                catch (Exception e)
                {
                    (errors ??= []).Add(e);
                }
            }
        }

        lock (Live)
        {
            Live.Remove(this);
            _sole = Live.Count == 1 ? Live[0] : null;
        }

        if (ReferenceEquals(Volatile.Read(ref _process), this))
        {
            Interlocked.CompareExchange(ref _process, null, this);
        }

        if (errors is not null)
        {
            throw new AggregateException("Some of the engine's state failed to dispose.", errors);
        }
    }

    internal static int NewSlot() => Interlocked.Increment(ref _slotCount) - 1;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Engine Resolve() => _running ?? Ambient.Value ?? Volatile.Read(ref _process) ?? MakeProcessEngine();

    private static Engine MakeProcessEngine()
    {
        var made = new Engine();
        return Interlocked.CompareExchange(ref _process, made, null) ?? made;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private T Make<T>(EngineLocal<T> local)
        where T : class
    {
        lock (_gate)
        {
            var locals = _locals;
            if (local.Slot < locals.Length && locals[local.Slot] is { } raced)
            {
                return Unsafe.As<T>(raced);
            }

            var value = local.Create();
            if (local.Slot >= locals.Length)
            {
                var grown = new object?[Math.Max(local.Slot + 1, locals.Length * 2)];
                locals.CopyTo(grown, 0);
                locals = grown;
            }

            locals[local.Slot] = value;
            _made.Add(value);
            Volatile.Write(ref _locals, locals);
            return value;
        }
    }

    /// <summary>The scope of <see cref="Enter"/>.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly Engine? _previous;
        private readonly Engine? _entered;

        internal Scope(Engine? previous, Engine entered)
        {
            _previous = previous;
            _entered = entered;
        }

        /// <summary>Restores the engine that was current before <see cref="Enter"/>.</summary>
        public void Dispose()
        {
            if (_entered is not null && ReferenceEquals(Ambient.Value, _entered))
            {
                Ambient.Value = _previous;
            }
        }
    }

    /// <summary>The scope of <see cref="Run"/>.</summary>
    public readonly struct RunScope : IDisposable
    {
        private readonly Engine? _previous;

        internal RunScope(Engine? previous) => _previous = previous;

        /// <summary>Restores the thread's previous running engine.</summary>
        public void Dispose() => _running = _previous;
    }
}
