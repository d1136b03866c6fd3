namespace Fernhollow.Gameplay.Merge.Quests;

public partial class QuestLogic
{
    /// <summary>A quest that opens <see cref="Link"/>.</summary>
    public abstract class AbstractOpenLinkQuest : QuestLogic
    {
        /// <summary>The custom property present once the link was opened.</summary>
        public const string IsLinkWasOpenedProperty = "IsLinkWasOpened";

        /// <summary>The address to open.</summary>
        public string Link { get; set; } = string.Empty;
    }
}
