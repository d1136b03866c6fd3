using Hearth;
using Hearth.Objects;
using Hearth.Scenes;

namespace Quarn.Engine.Ulvo;

/// <summary>
/// Runs one pass over its listed tasks every frame, in start order, through a <see cref="TaskHostComponent"/> on
/// its own scene object "TaskHost", which survives scene loads.
/// </summary>
/// <remarks>
/// <para>
/// At most <see cref="MaxNewTasksPerPass"/> new tasks are listed per pass window (the requests made after one
/// pass and up to the end of the next). A refused task is not started: it raises its end as cancelled, goes back
/// through <see cref="ITask.OnHostRemoved"/>, and the refusal is logged as an error.
/// </para>
/// <para>
/// A task is listed once: starting a task that is still listed (it stopped, and the host has not dropped it yet)
/// only starts it again. Tasks started during a pass get their first update in that pass; a task that stops is
/// dropped, with <see cref="ITask.OnHostRemoved"/>, when the pass next reaches it. Main thread only.
/// </para>
/// </remarks>
public sealed class TaskHost
{
    public const int MaxNewTasksPerPass = 999;

    private readonly HashSet<ITask> _listed = new(ReferenceEqualityComparer.Instance);
    private readonly TaskHostComponent _taskHostComponent;
    private int _currentFrame;
    private int _lastAddedFrame;
    private int _addedCounter;

    public TaskHost()
    {
        var obj = new SceneObject("TaskHost");
        _taskHostComponent = obj.AddComponent<TaskHostComponent>();
        _taskHostComponent.TaskHost = this;
        obj.KeepAcrossSceneLoads();
    }

    /// <summary>The default host; made on first use, and made again when the engine's objects have been reset.</summary>
    public static TaskHost Main
    {
        get
        {
            if (S.Main is null || !EngineObject.IsAlive(S.Main._taskHostComponent))
            {
                S.Main = new TaskHost();
            }

            return S.Main;
        }
    }

    /// <summary>The listed tasks in start order.</summary>
    public List<ITask> Tasks { get; } = [];

    public TaskHostComponent TaskHostComponent => _taskHostComponent;

    /// <summary>The number of finished passes.</summary>
    public int CurrentFrame => _currentFrame;

    /// <summary>Forgets the default host, for tests; its scene object is left to the engine's reset.</summary>
    public static void ResetMain() => S.Main = null;

    /// <summary>Lists and starts a task; a task already running only starts again.</summary>
    /// <returns>Whether the task was started; false when the admission limit refused it.</returns>
    public bool StartTask(ITask task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.State == TaskState.Active || _listed.Contains(task))
        {
            task.OnStart();
            return true;
        }

        if (_currentFrame == _lastAddedFrame)
        {
            _addedCounter++;
            if (_addedCounter > MaxNewTasksPerPass)
            {
                Refuse(task);
                return false;
            }
        }
        else
        {
            _lastAddedFrame = _currentFrame;
            _addedCounter = 1;
        }

        Tasks.Add(task);
        _listed.Add(task);
        task.OnStart();
        return true;
    }

    /// <summary>One pass: updates the active tasks and drops the stopped ones.</summary>
    public void Update()
    {
        for (var i = 0; i < Tasks.Count; i++)
        {
            var task = Tasks[i];
            if (task.State == TaskState.Active)
            {
                task.Update();
            }
            else
            {
                Tasks.RemoveAt(i);
                _listed.Remove(task);
                task.OnHostRemoved();
                i--;
            }
        }

        _currentFrame++;
    }

    /// <summary>Cancels every running task, hands every task back with <see cref="ITask.OnHostRemoved"/> and empties the list.</summary>
    public void Clear()
    {
        for (var i = 0; i < Tasks.Count; i++)
        {
            var task = Tasks[i];
            if (task.State == TaskState.Active)
            {
                task.Stop(true);
            }

            task.OnHostRemoved();
        }

        Tasks.Clear();
        _listed.Clear();
    }

    /// <summary>The first listed task the callback accepts, whatever its state.</summary>
    public ITask? FindTask(Func<ITask, bool> callback)
    {
        for (var i = 0; i < Tasks.Count; i++)
        {
            if (callback(Tasks[i]))
            {
                return Tasks[i];
            }
        }

        return null;
    }

    public ITask? FindTask<C>(C context, Func<ITask, C, bool> callback)
    {
        for (var i = 0; i < Tasks.Count; i++)
        {
            if (callback(Tasks[i], context))
            {
                return Tasks[i];
            }
        }

        return null;
    }

    public T? FindTask<T, C>(C context, Func<T, C, bool> callback)
        where T : class, ITask
    {
        for (var i = 0; i < Tasks.Count; i++)
        {
            if (Tasks[i] is T task && callback(task, context))
            {
                return task;
            }
        }

        return null;
    }

    /// <summary>The first listed task whose context is <paramref name="endArgument"/> (same reference), whatever its state.</summary>
    public ITask? GetTaskWithArgument(object? endArgument)
    {
        for (var i = 0; i < Tasks.Count; i++)
        {
            if (ReferenceEquals(Tasks[i].Context, endArgument))
            {
                return Tasks[i];
            }
        }

        return null;
    }

    /// <summary>The first running listed task of type <typeparamref name="T"/> whose context is <paramref name="endArgument"/>.</summary>
    public T? GetTaskWithArgument<T>(object? endArgument)
        where T : class, ITask
    {
        for (var i = 0; i < Tasks.Count; i++)
        {
            if (Tasks[i] is T { State: TaskState.Active } task && ReferenceEquals(task.Context, endArgument))
            {
                return task;
            }
        }

        return null;
    }

    public void StopAllTasksWithArgument(object? endArgument, bool isCancelled)
    {
        for (var i = 0; i < Tasks.Count; i++)
        {
            var task = Tasks[i];
            if (task.State == TaskState.Active && ReferenceEquals(task.Context, endArgument))
            {
                task.Stop(isCancelled);
            }
        }
    }

    public void StopAllTasksWithArgument<T>(object? endArgument, bool isCancelled)
        where T : class, ITask
    {
        for (var i = 0; i < Tasks.Count; i++)
        {
            if (Tasks[i] is T { State: TaskState.Active } task && ReferenceEquals(task.Context, endArgument))
            {
                task.Stop(isCancelled);
            }
        }
    }

    public void StopAllTasks<T, C>(Func<T, C, bool> predicate, C context, bool isCancelled)
        where T : class, ITask
    {
        for (var i = 0; i < Tasks.Count; i++)
        {
            if (Tasks[i] is T { State: TaskState.Active } task && predicate(task, context))
            {
                task.Stop(isCancelled);
            }
        }
    }

    private static void Refuse(ITask task)
    {
        LogUtil.LogError($"{nameof(TaskHost)}: start of {task.GetType().Name} refused, more than {MaxNewTasksPerPass} new tasks in one frame");
        task.OnStartRefused();
        task.OnHostRemoved();
    }

    private static readonly EngineLocal<MainState> MainStateLocal = new(static () => new());

    private static MainState S => MainStateLocal.Value;

    private sealed class MainState
    {
        public TaskHost? Main;
    }
}
