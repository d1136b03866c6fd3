using System.Collections;

namespace Quarn.Engine.Tasks;

/// <summary>
/// A progress task that runs queued tasks one after another, with one waiting step before each, and reports one
/// overall progress weighted by the tasks' weights. A task that ends without completing stops the queue; the
/// tasks behind it stay queued and <see cref="Completed"/> is not raised.
/// </summary>
public sealed class ProgressQueue : ProgressTaskBase
{
    private readonly Queue<IProgressTask> _tasks = new();
    private IProgressTask? _currentTask;
    private float _completedWeight;

    public ProgressQueue(string name, float weight)
        : base(name, weight)
    {
    }

    public event Action? Completed;

    /// <summary>The sum of the weights of all tasks ever added.</summary>
    public float QueuedTaskTotalWeight { get; private set; }

    /// <summary>Queues a task; tasks may be added while the queue runs.</summary>
    public void Add(IProgressTask task)
    {
        _tasks.Enqueue(task);
        task.Started += HandleSubTaskStarted;
        task.Finished += HandleSubTaskFinished;
        QueuedTaskTotalWeight += task.Weight;
    }

    protected override IEnumerator Body()
    {
        LogUtil.Log(this, "Queue start");
        while (_tasks.Count > 0)
        {
            yield return null;
            var task = _tasks.Dequeue();
            _currentTask = task;
            task.ProgressChanged += HandleProgressChanged;
            LogUtil.Log(this, "Subtask " + NameOf(task) + " start");
            yield return task.Process();
            if (!task.IsCompleted)
            {
                LogUtil.Log(this, "Subtask " + NameOf(task) + " not completed");
                yield break;
            }

            _completedWeight += task.Weight;
        }

        LogUtil.Log(this, "Queue completed");
        IsCompleted = true;
        Completed?.Invoke();
    }

    private static string NameOf(IProgressTask task) => task.LogName ?? task.GetType().Name;

    private void HandleProgressChanged(float progress)
    {
        var weight = _currentTask?.Weight ?? 0f;
        InvokeProgressChanged((_completedWeight + weight * progress) / QueuedTaskTotalWeight);
    }

    private void HandleSubTaskStarted(ProgressReportEventArgs args)
    {
        args.FullName = Name + "." + args.FullName;
        InvokeStarted(args);
    }

    private void HandleSubTaskFinished(ProgressReportEventArgs args)
    {
        args.FullName = Name + "." + args.FullName;
        InvokeFinished(args);
    }
}
