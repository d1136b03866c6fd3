/*
 * Carries a pack state and nothing that identifies a particular pack, so the state is all a
 * visitor can match before calling the inherited Complete.
 */
using Fernhollow.Configs.Loading;

namespace Fernhollow.Configs.Tutorial.Hints.Waiting;

/// <summary>Completed when a worker pack reaches <see cref="State"/>.</summary>
[ConfigKind("WorkerPackWaitingHintCondition")]
public sealed class WorkerPackWaitingHintCondition : WaitingHintCondition
{
    private TutorialWorkerPackState _state = TutorialWorkerPackState.Spawned;

    public TutorialWorkerPackState State => _state;

    public override void Accept(IHintConditionVisitor visitor)
    {
        ArgumentNullException.ThrowIfNull(visitor);
        visitor.Visit(this);
    }
}
