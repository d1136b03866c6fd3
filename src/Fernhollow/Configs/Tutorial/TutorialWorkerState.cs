namespace Fernhollow.Configs.Tutorial;

/// <summary>What happened to a worker, as the tutorial hears it.</summary>
public enum TutorialWorkerState
{
    Spawned = 0,
    Merged = 1,
}
