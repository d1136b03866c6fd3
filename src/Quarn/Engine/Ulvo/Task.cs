using Hearth;
using Hearth.Objects;
using Quarn.Pooling;

namespace Quarn.Engine.Ulvo;

/// <summary>
/// The base of task assets: a task is authored with its settings and used through copies, engine copies of the
/// asset (<see cref="New"/>, <see cref="Clone"/>) or pooled copies configured by <see cref="CopyTo"/>
/// (<see cref="GetPooledClone"/>, <see cref="New{T}"/>).
/// </summary>
/// <remarks>
/// A pooled copy made with return-after-stop goes back to its pool when its host drops it, with its state,
/// context and end listeners cleared. Only <see cref="StartCore"/>, <see cref="Stop"/> and <see cref="Dispose"/>
/// change the state. Main thread only.
/// </remarks>
public abstract class Task : DataAsset, ITask, IClonable<ITask>, IPoolable
{
    [NotCopied]
    private TaskEndHandler? _end;

    [NotCopied]
    private TaskState _state;

    [NotCopied]
    private int _arrayIndex = -1;

    [NotCopied]
    private bool _returnAfterStop;

    [NotCopied]
    private Pool<Task>? _pool;

    [NotCopied]
    private object? _context;

    public event TaskEndHandler? End
    {
        add => _end += value;
        remove => _end -= value;
    }

    public object? Context
    {
        get => _context;
        set => _context = value;
    }

    public TaskState State => _state;

    /// <summary>A slot index for containers that keep tasks in arrays; -1 whenever the task leaves or enters a pool.</summary>
    public int ArrayIndex
    {
        get => _arrayIndex;
        set => _arrayIndex = value;
    }

    /// <summary>Whether the task returns itself to its pool when its host drops it.</summary>
    public bool ReturnAfterStop => _returnAfterStop;

    /// <summary>A new task of type <typeparamref name="T"/> from its type's pool, with its settings reset.</summary>
    public static T New<T>(bool returnToPoolAfterStop)
        where T : Task
    {
        var task = (T)PoolOf(typeof(T)).Get();
        task.ResetCore();
        task._returnAfterStop = returnToPoolAfterStop;
        return task;
    }

    /// <summary>Forgets every task pool, for tests.</summary>
    public static void ResetPools() => S.TaskPools.Clear();

    /// <summary>Ends a task held in a field (when it runs) and clears the field.</summary>
    public static void StopAndNullTaskField<T>(ref T? task, bool isCancelled)
        where T : class, ITask
    {
        if (task is null)
        {
            return;
        }

        if (task.State == TaskState.Active)
        {
            task.Stop(isCancelled);
        }

        task = null;
    }

    public abstract void Update();

    public void OnStart() => StartCore();

    public void Stop(bool isCancelled)
    {
        if (_state == TaskState.None)
        {
            return;
        }

        StopCore(isCancelled);
        _state = TaskState.None;
        _end?.Invoke(this, _context, isCancelled);
    }

    public void Cancel() => Stop(true);

    public void OnStartRefused() => _end?.Invoke(this, _context, true);

    /// <summary>Called by the host after it dropped the task; returns a return-after-stop copy to its pool.</summary>
    public virtual void OnHostRemoved()
    {
        if (_returnAfterStop)
        {
            Dispose();
        }
    }

    /// <summary>
    /// Clears the task (state, slot index, context, end listeners) and returns it to its pool. A task with no
    /// pool, a template never pooled, is only cleared.
    /// </summary>
    public void Dispose()
    {
        _returnAfterStop = false;
        _state = TaskState.None;
        _arrayIndex = -1;
        _context = null;
        _end = null;
        _pool?.Return(this);
        GC.SuppressFinalize(this);
    }

    /// <summary>Copies this task's settings onto another task of the same type; the base copies nothing.</summary>
    public virtual void CopyTo(ITask target)
    {
    }

    /// <summary>An engine copy of the asset, which carries every stored field.</summary>
    public ITask New() => TaskHelper.New(this);

    /// <summary>An engine copy of the asset followed by <see cref="CopyTo"/> onto it.</summary>
    public Task Clone()
    {
        var copy = TaskHelper.New(this);
        CopyTo(copy);
        return copy;
    }

    /// <summary>A task of this task's type from its pool, carrying this task's settings through <see cref="CopyTo"/>.</summary>
    public Task GetPooledClone(bool returnAfterStop)
    {
        _pool ??= PoolOf(GetType());
        var copy = _pool.Get();
        copy._returnAfterStop = returnAfterStop;
        CopyTo(copy);
        return copy;
    }

    public virtual void OnCreated(IPool pool) => _pool = pool as Pool<Task>;

    public void OnTaken() => _arrayIndex = -1;

    /// <summary>Destroys the task asset.</summary>
    public void Destroy() => EngineObject.Destroy(this);

    /// <summary>Sets up a run; the base marks the task active. Overrides set it active themselves or through the base.</summary>
    protected virtual void StartCore() => _state = TaskState.Active;

    /// <summary>Runs inside <see cref="Stop"/>, before the state changes; the base does nothing.</summary>
    protected virtual void StopCore(bool isCancelled)
    {
    }

    /// <summary>Returns a recycled task's own settings to their defaults; the base does nothing.</summary>
    protected virtual void ResetCore()
    {
    }

    /// <summary>Sets the state; for tasks that start themselves without the base <see cref="StartCore"/>.</summary>
    protected void SetActive() => _state = TaskState.Active;

    /// <summary>Starts a child of a container: its start runs, but it is listed on no host.</summary>
    protected static void StartChildTask(Task? task)
    {
        if (EngineObject.IsAlive(task))
        {
            task.StartCore();
        }
    }

    private static Pool<Task> PoolOf(Type type)
    {
        if (!S.TaskPools.TryGetValue(type, out var pool))
        {
            pool = new Pool<Task>(_ => (Task)Create(type), 4);
            S.TaskPools.Add(type, pool);
        }

        return pool;
    }

    private static readonly EngineLocal<PoolsState> PoolsStateLocal = new(static () => new());

    private static PoolsState S => PoolsStateLocal.Value;

    private sealed class PoolsState
    {
        public readonly Dictionary<Type, Pool<Task>> TaskPools = [];
    }
}
