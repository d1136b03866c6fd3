namespace Fernhollow.Configs.Tutorial;

/// <summary>What happened to a worker pack, as the tutorial hears it.</summary>
public enum TutorialWorkerPackState
{
    Spawned = 0,
    Opened = 1,
}
