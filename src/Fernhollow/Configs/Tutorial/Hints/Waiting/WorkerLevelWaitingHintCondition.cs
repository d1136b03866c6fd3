/*
 * Supplies only the level to match and the dispatch to the visitor; the completed flag and its
 * reset through Clear come from WaitingHintCondition.
 */
using Fernhollow.Configs.Loading;

namespace Fernhollow.Configs.Tutorial.Hints.Waiting;

/// <summary>Completed when a worker of exactly <see cref="Level"/> appears.</summary>
[ConfigKind("WorkerLevelWaitingHintCondition")]
public sealed class WorkerLevelWaitingHintCondition : WaitingHintCondition
{
    private int _level = 0;

    public int Level => _level;

    public override void Accept(IHintConditionVisitor visitor)
    {
        ArgumentNullException.ThrowIfNull(visitor);
        visitor.Visit(this);
    }
}
