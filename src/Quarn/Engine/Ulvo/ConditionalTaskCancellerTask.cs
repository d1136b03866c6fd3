namespace Quarn.Engine.Ulvo;

/// <summary>
/// Watches a task: cancels it once the condition holds and then ends (not cancelled); ends cancelled, without
/// asking the condition, when the watched task has ended by itself.
/// </summary>
public sealed class ConditionalTaskCancellerTask : Task
{
    public Func<ConditionalTaskCancellerTask, object?, bool>? Condition { get; set; }

    public ITask? Task { get; set; }

    public override void Update()
    {
        if (Task?.State != TaskState.Active)
        {
            Stop(true);
            return;
        }

        if (Condition?.Invoke(this, Context) == true)
        {
            Task.Stop(true);
            Stop(false);
        }
    }

    protected override void ResetCore()
    {
        Condition = null;
        Task = null;
    }
}
