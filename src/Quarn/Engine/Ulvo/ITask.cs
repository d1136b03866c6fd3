namespace Quarn.Engine.Ulvo;

/// <summary>A per-frame state machine that a <see cref="TaskHost"/> advances once a frame while it is active.</summary>
public interface ITask
{
    /// <summary>Raised inside <see cref="Stop"/>, before the host drops the task.</summary>
    event TaskEndHandler? End;

    /// <summary>The caller's argument, passed to every <see cref="End"/> listener.</summary>
    object? Context { get; set; }

    TaskState State { get; }

    /// <summary>One frame of work; the host calls it only while the task is active.</summary>
    void Update();

    void OnStart();

    /// <summary>Called by the host after it has dropped the task from its list.</summary>
    void OnHostRemoved();

    /// <summary>Ends a running task and raises <see cref="End"/>; does nothing for a task that is not running.</summary>
    void Stop(bool isCancelled);

    /// <summary>
    /// The host refused to start the task: it raises <see cref="End"/> as cancelled without having run, and the
    /// host then hands it back with <see cref="OnHostRemoved"/>.
    /// </summary>
    void OnStartRefused();
}
