namespace Fernhollow.Gameplay.Merge.Quests;

public partial class QuestLogic
{
    /// <summary>A quest that opens the messenger's premium page.</summary>
    public sealed class TelegramPremiumQuest : QuestLogic
    {
    }
}
