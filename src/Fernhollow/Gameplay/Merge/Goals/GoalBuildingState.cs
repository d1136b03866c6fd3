namespace Fernhollow.Gameplay.Merge.Goals;

/// <summary>The milestone of the fisherman's idle building that a partner goal reports.</summary>
public enum GoalBuildingState
{
    Constructed = 0,
    RewardCollected = 1,
}
