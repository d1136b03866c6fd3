/*
 * Carries a worker state but neither type nor level, so a visitor gets no other filter from it;
 * completion is the inherited flag.
 */
using Fernhollow.Configs.Loading;

namespace Fernhollow.Configs.Tutorial.Hints.Waiting;

/// <summary>Completed when a worker reaches <see cref="State"/>.</summary>
[ConfigKind("WorkerWaitingHintCondition")]
public sealed class WorkerWaitingHintCondition : WaitingHintCondition
{
    private TutorialWorkerState _state = TutorialWorkerState.Spawned;

    public TutorialWorkerState State => _state;

    public override void Accept(IHintConditionVisitor visitor)
    {
        ArgumentNullException.ThrowIfNull(visitor);
        visitor.Visit(this);
    }
}
