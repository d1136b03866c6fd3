namespace Quarn.Engine.Tasks;

/// <summary>A report of a task's start or end, with its name prefixed by the names of the queues it runs in.</summary>
public sealed class ProgressReportEventArgs(IProgressTask task, string fullName)
{
    public IProgressTask Task { get; } = task;

    public string FullName { get; set; } = fullName;
}
