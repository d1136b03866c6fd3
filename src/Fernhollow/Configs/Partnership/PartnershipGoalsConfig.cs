namespace Fernhollow.Configs.Partnership;

/// <summary>The ids of the partner goals the board completes.</summary>
[Serializable]
public sealed partial class PartnershipGoalsConfig
{
    private string _fishermanBuildingGoalID = "BuildFishingHut";
    private string _fishermanBuildingCollectGoalID = "FishingHutCollectReward";
    private WorkerLevel _mergedCatLevelGoal = new();

    /// <summary>Completed when the fisherman's idle building is constructed.</summary>
    public string FishermanBuildingGoalID => _fishermanBuildingGoalID;

    /// <summary>Completed when that building's reward is collected.</summary>
    public string FishermanBuildingCollectGoalID => _fishermanBuildingCollectGoalID;

    public WorkerLevel MergedCatLevelGoal => _mergedCatLevelGoal;
}
