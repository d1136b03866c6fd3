namespace Fernhollow.Gameplay.Merge.Quests;

/// <summary>Where a quest stands for the player.</summary>
public enum QuestStatus
{
    Go = 0,
    CanClaim = 1,
    Completed = 2,
    Checking = 3,
    NotAvailable = 4,
}
