using Hearth.Objects;
using Quarn.Pooling;

namespace Quarn.Engine.Ulvo.Containers;

/// <summary>
/// A pooled task that owns one scene object (its <see cref="GameObjectContainer.Vorrel"/>): starting it activates
/// the object, and stopping it raises its end and returns it to its pool, which deactivates the object; destroying
/// the task destroys the object. Container tasks come only from their pools.
/// </summary>
public class ContainerTask : GameObjectContainer, ITask, IClonable<ITask>
{
    private TaskEndHandler? _end;

    public event TaskEndHandler? End
    {
        add => _end += value;
        remove => _end -= value;
    }

    public object? Context { get; set; }

    public TaskState State { get; set; }

    public virtual void Update()
    {
    }

    public virtual void OnStart()
    {
        State = TaskState.Active;
        if (EngineObject.IsAlive(Vorrel))
        {
            Vorrel.IsActive = true;
        }
    }

    public void OnHostRemoved()
    {
    }

    /// <summary>Ends a running task: raises its end, then returns it to its pool.</summary>
    public virtual void Stop(bool isCancelled)
    {
        if (State != TaskState.Active)
        {
            return;
        }

        State = TaskState.None;
        _end?.Invoke(this, Context, isCancelled);
        Dispose();
    }

    public void OnStartRefused()
    {
        _end?.Invoke(this, Context, true);
        Dispose();
    }

    /// <summary>Removes every end listener.</summary>
    public void ClearEndEvent() => _end = null;

    public void CopyTo(ITask target) => throw new NotImplementedException();

    public ITask New() => throw new NotImplementedException();

    public ITask Clone() => throw new NotImplementedException();

    protected override void OnDisposed()
    {
        base.OnDisposed();
        _end = null;
        Context = null;
        State = TaskState.None;
    }
}
