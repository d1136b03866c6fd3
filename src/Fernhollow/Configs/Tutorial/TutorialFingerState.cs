namespace Fernhollow.Configs.Tutorial;

/// <summary>Where a hint's pointing finger shows; <see cref="None"/> shows no finger.</summary>
public enum TutorialFingerState
{
    None = 0,
    WorkerPack = 1,
    Building = 2,
    IdleBuilding = 3,
    SpawnButton = 4,
    CardsButton = 5,
    BuildingsButton = 6,
    ShopButton = 7,
    WorkerToBuilding = 8,
    WorkerToWorker = 9,
    QuestsButton = 10,
    ReferralButton = 11,
    TokenButton = 12,
    RewardChestPosition = 13,
    PveButton = 14,
    PvpButton = 15,
}
