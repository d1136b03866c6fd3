namespace Quarn.Engine.Ulvo;

/// <summary>Once the condition holds, cancels one task and starts another on the main host; ends cancelled when the task to stop has already ended.</summary>
public sealed class TaskSwitcherTask : Task
{
    public Func<TaskSwitcherTask, bool>? Condition { get; set; }

    public Task? TaskToStop { get; set; }

    public Task? TaskToSTart { get; set; }

    public override void Update()
    {
        if (TaskToStop?.State != TaskState.Active)
        {
            Stop(true);
            return;
        }

        if (Condition?.Invoke(this) != true)
        {
            return;
        }

        TaskToStop.Stop(true);
        if (TaskToSTart is not null)
        {
            TaskHelper.Execute(TaskToSTart);
        }

        Stop(false);
    }
}
