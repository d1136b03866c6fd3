namespace Fernhollow.Configs.Tutorial;

/// <summary>What happened to a building, as the tutorial hears it.</summary>
public enum TutorialBuildingState
{
    ReadyForConstruction = 0,
    Activated = 1,
    MiningStarted = 2,
    MiningFinished = 3,
    RewardCollected = 4,
}
