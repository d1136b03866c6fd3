namespace Quarn.Engine.Tasks;

/// <summary>A named, weighted unit of work that reports its start, its progress from 0 to 1 and its end.</summary>
public interface IProgressTask : ICoroutineTask, ILogMessenger
{
    event Action<ProgressReportEventArgs>? Started;

    event Action<ProgressReportEventArgs>? Finished;

    /// <summary>Raised with the progress from 0 to 1.</summary>
    event Action<float>? ProgressChanged;

    float Weight { get; }

    /// <summary>Whether the work succeeded; set by the task's own body.</summary>
    bool IsCompleted { get; }

    /// <summary>Seconds from the start to the finish, or to now while it runs.</summary>
    /// <exception cref="InvalidOperationException">The task has not started.</exception>
    float TotalDuration { get; }
}
