using Fernhollow.Configs.Tutorial.Hints.Progress;
using Fernhollow.Configs.Tutorial.Hints.Waiting;

namespace Fernhollow.Configs.Tutorial.Hints;

/// <summary>Matches the latest board event against a hint condition of a known kind: one overload per kind.</summary>
public interface IHintConditionVisitor
{
    void Visit(WorkerPackWaitingHintCondition condition);

    void Visit(WorkerWaitingHintCondition condition);

    void Visit(WorkerLevelWaitingHintCondition condition);

    void Visit(BuildingWaitingHintCondition condition);

    void Visit(WindowActionWaitingHintCondition condition);

    void Visit(BuildingProgressHintCondition condition);

    void Visit(PlayerLosePveHintCondition condition);

    void Visit(TokenProgressHintCondition condition);
}
