namespace Quarn.Engine.Ulvo;

/// <summary>A task that acts on one object.</summary>
public interface ITargetableTask : ITask
{
    object? TaskTarget { get; }
}
