using Fernhollow.Configs.Boosters.Buildings;
using Fernhollow.Configs.Boosters.Workers;

namespace Fernhollow.Configs.Boosters;

/// <summary>Learns a booster's kind by double dispatch (<see cref="BoosterConfig.Accept"/>): one overload per kind.</summary>
public interface IBoosterVisitor
{
    void Visit(BuildingIncreasePowerBooster booster);

    void Visit(BuildingIncreaseRewardBooster booster);

    void Visit(WorkerAutoMergeBooster booster);

    void Visit(WorkerPackAutoSpawnBooster booster);
}
