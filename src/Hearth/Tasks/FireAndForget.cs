using Hearth.Diagnostics;

namespace Hearth.Tasks;

/// <summary>Fire-and-forget for tasks: nothing awaits them, but their failures still reach the console.</summary>
public static class FireAndForget
{
    /// <summary>
    /// Lets the task run on without awaiting it. A failure is logged as an exception (every inner exception of an
    /// aggregate); a cancellation ends it quietly. Safe from any thread.
    /// </summary>
    public static void Forget(this Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted)
        {
            Report(task);
            return;
        }

        task.ContinueWith(static t => Report(t), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>As <see cref="Forget(Task)"/> for a value task.</summary>
    public static void Forget(this ValueTask task)
    {
        if (task.IsCompletedSuccessfully)
        {
            task.GetAwaiter().GetResult();
            return;
        }

        task.AsTask().Forget();
    }

    private static void Report(Task task)
    {
        if (!task.IsFaulted || task.Exception is not { } aggregate)
        {
            return;
        }

        foreach (var e in aggregate.Flatten().InnerExceptions)
        {
            if (e is not OperationCanceledException)
            {
                EngineConsole.LogException(e);
            }
        }
    }
}
