using Fernhollow.Configs.Tutorial.BlockingConditions.Progress;
using Fernhollow.Configs.Tutorial.BlockingConditions.Waiting;

namespace Fernhollow.Configs.Tutorial.BlockingConditions;

/// <summary>Matches a board event against a blocking condition of a known kind: one overload per kind.</summary>
public interface IBlockingConditionVisitor
{
    void Visit(WorkerProgressBlockingCondition condition);

    void Visit(BuildingProgressBlockingCondition condition);

    void Visit(TokenProgressBlockingCondition condition);

    void Visit(BuildingWaitingBlockingCondition condition);
}
