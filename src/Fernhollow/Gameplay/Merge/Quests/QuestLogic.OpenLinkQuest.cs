namespace Fernhollow.Gameplay.Merge.Quests;

public partial class QuestLogic
{
    /// <summary>A quest that opens a link and can be claimed <see cref="RewardDelay"/> minutes later.</summary>
    public class OpenLinkQuest : AbstractOpenLinkQuest
    {
        /// <summary>The custom property holding when the link was opened, in Unix minutes.</summary>
        public const string LastTimeProperty = "LastTime";

        /// <summary>Minutes between opening the link and the claim.</summary>
        public int RewardDelay { get; set; } = 60;
    }
}
