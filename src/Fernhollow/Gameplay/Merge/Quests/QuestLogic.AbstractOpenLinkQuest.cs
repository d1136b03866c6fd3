using Fernhollow.Configs.Quests;

namespace Fernhollow.Gameplay.Merge.Quests;

public partial class QuestLogic
{
    /// <summary>
    /// A quest that opens <see cref="Link"/> on "go" and is checking from then on until it can be claimed. A link
    /// that is not an absolute https address is never opened: "go" is refused and logged, and the quest does not start.
    /// </summary>
    public abstract class AbstractOpenLinkQuest : QuestLogic
    {
        /// <summary>The custom property present once the link was opened.</summary>
        public const string IsLinkWasOpenedProperty = "IsLinkWasOpened";

        /// <summary>The address to open.</summary>
        public string Link { get; set; } = string.Empty;

        /// <summary>Whether the quest's link was opened.</summary>
        public static bool IsLinkOpened(QuestInfo quest)
        {
            ArgumentNullException.ThrowIfNull(quest);
            return HasProperty(quest, IsLinkWasOpenedProperty);
        }

        /// <summary>The base status, with checking in place of go once the link was opened.</summary>
        public override QuestStatus GetStatus(QuestInfo quest)
        {
            var status = base.GetStatus(quest);
            return status == QuestStatus.Go && IsLinkOpened(quest) ? QuestStatus.Checking : status;
        }

        /// <summary>Reports the start, opens the link, marks it opened and saves.</summary>
        public override void OnGoCommand(QuestInfo quest)
        {
            ArgumentNullException.ThrowIfNull(quest);
            if (!QuestLinks.TryGetAddress(Link, out _))
            {
                TryOpen(Link);
                return;
            }

            OnLinkOpening(quest);
            base.OnGoCommand(quest);
            TryOpen(Link);
            WriteProperty(quest, IsLinkWasOpenedProperty, bool.TrueString);
            quest.SaveProgress();
        }

        /// <summary>Runs first when an accepted link is about to open; nothing in the base.</summary>
        protected virtual void OnLinkOpening(QuestInfo quest)
        {
        }
    }
}
