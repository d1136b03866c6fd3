namespace Fernhollow.Gameplay.Merge.Quests;

public partial class QuestLogic
{
    /// <summary>A quest that opens the messenger channel's link.</summary>
    public sealed class SubscribeTelegramQuest : OpenLinkQuest
    {
    }
}
