namespace Fernhollow.Gameplay.Merge.Quests;

public partial class QuestLogic
{
    /// <summary>A quest that opens a partner's page; the partner's server confirms it.</summary>
    public sealed class PartnershipOpenLinkQuest : AbstractOpenLinkQuest
    {
    }
}
