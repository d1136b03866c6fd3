/*
 * Ties the inherited counter to one worker type, which a visitor reads after Accept; with Required
 * left at 0 the step is completed from the start, since 0 >= 0.
 */
using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Merge.Workers;

namespace Fernhollow.Configs.Tutorial.BlockingConditions.Progress;

/// <summary>Counts spawned workers of <see cref="Type"/>.</summary>
[ConfigKind("WorkerProgressBlockingCondition")]
public sealed class WorkerProgressBlockingCondition : ProgressBlockingCondition
{
    private WorkerType _type = WorkerType.Fisherman;

    public WorkerType Type => _type;

    public override void Accept(IBlockingConditionVisitor visitor)
    {
        ArgumentNullException.ThrowIfNull(visitor);
        visitor.Visit(this);
    }
}
