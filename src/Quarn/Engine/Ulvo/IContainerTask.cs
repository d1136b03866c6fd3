namespace Quarn.Engine.Ulvo;

/// <summary>A task that runs child tasks.</summary>
public interface IContainerTask : ITask
{
    int TaskCount { get; }

    ITask? GetTask(int index);
}
