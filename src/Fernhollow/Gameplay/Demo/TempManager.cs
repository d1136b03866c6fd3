/*
 * Turns board events into tutorial steps: public methods take the events, and two private helpers
 * call ShowHint on the current hint and log a name. One helper spends a flag per event, held in
 * this component's memory; the other keeps no flag and filters by worker type. The hint has a
 * single step index, so the text shown depends on the order in which events arrive, not on which
 * event it was.
 */
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Hearth.Scenes;
using Quarn;

namespace Fernhollow.Gameplay.Demo;

/// <summary>
/// The prototype's tutorial driver: on the first occurrence of each board event it advances
/// <see cref="Hint.Instance"/> and logs the event's flag ("_firstMerged"); later occurrences do nothing.
/// </summary>
public sealed class TempManager : Component
{
    private bool _firstOpenedGift;
    private bool _resourcePointFirstSetAnimal;
    private bool _idleResourcePointFirstSetAnimal;
    private bool _resourcePointFirstDepleting;
    private bool _resourcePointFirstCollectReward;
    private bool _idleResourcePointFirstCollectReward;
    private bool _firstMerged;
    private bool _firstResourcePointSpawned;
    private bool _idleResourcePointFirstDepleting;
    private bool _firstChestOpened;

    public void OpenedGift() => First(ref _firstOpenedGift, nameof(_firstOpenedGift));

    public void WorkerAddedToBuilding(BuildingType type)
    {
        // Each of the two building types has its own flag, so each can advance the tutorial once;
        // other types do nothing.
        if (type == BuildingType.ResourcePoint)
        {
            First(ref _resourcePointFirstSetAnimal, nameof(_resourcePointFirstSetAnimal));
        }
        else if (type == BuildingType.Idle)
        {
            First(ref _idleResourcePointFirstSetAnimal, nameof(_idleResourcePointFirstSetAnimal));
        }
    }

    public void BuildingFinishMining(BuildingType type)
    {
        if (type == BuildingType.ResourcePoint)
        {
            First(ref _resourcePointFirstDepleting, nameof(_resourcePointFirstDepleting));
        }
        else if (type == BuildingType.Idle)
        {
            First(ref _idleResourcePointFirstDepleting, nameof(_idleResourcePointFirstDepleting));
        }
    }

    public void CollectReward(BuildingType type)
    {
        if (type == BuildingType.ResourcePoint)
        {
            First(ref _resourcePointFirstCollectReward, nameof(_resourcePointFirstCollectReward));
        }
        else if (type == BuildingType.Idle)
        {
            First(ref _idleResourcePointFirstCollectReward, nameof(_idleResourcePointFirstCollectReward));
        }
    }

    public void Merged() => First(ref _firstMerged, nameof(_firstMerged));

    public void ResourcePointSpawned() => First(ref _firstResourcePointSpawned, nameof(_firstResourcePointSpawned));

    public void ClosedChestRewardsReceived() => First(ref _firstChestOpened, nameof(_firstChestOpened));

    public void IdleReadyForConstruction(WorkerType type) => ForFirstWorkerType(type, nameof(IdleReadyForConstruction));

    public void IdleConstructed(WorkerType type) => ForFirstWorkerType(type, nameof(IdleConstructed));

    /// <summary>
    /// Hides the hint's box and second finger without advancing a step, on every call.
    /// </summary>
    public void WorkerPosition() => Hint.Instance?.OpenedGift();

    public void SpawnedChest()
    {
    }

    /// <summary>
    /// Every Fisherman call asks for a step, repeats included.
    /// </summary>
    private static void ForFirstWorkerType(WorkerType type, string name)
    {
        if (type != WorkerType.Fisherman)
        {
            return;
        }

        Hint.Instance?.ShowHint();
        LogUtil.Log(name);
    }

    /// <summary>
    /// The flag is passed by reference so that the caller's field itself is set.
    /// </summary>
    private static void First(ref bool flag, string name)
    {
        if (flag)
        {
            return;
        }

        // Set even when no hint is present, so an event that comes too early is used up and cannot
        // advance the tutorial later.
        flag = true;
        Hint.Instance?.ShowHint();
        LogUtil.Log(name);
    }
}
