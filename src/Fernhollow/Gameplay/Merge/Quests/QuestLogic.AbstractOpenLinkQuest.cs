using Fernhollow.Configs.Quests;
using Fernhollow.Utils.Extensions;
using Hearth.Threading;
using Quarn;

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

        /// <summary>The text key of the message shown when the link could not be opened.</summary>
        public const string LinkNotOpenedKey = "questLinkNotOpened";

        /// <summary>
        /// Opens the link; once it is open, reports the start, marks it opened and saves. A link the desktop could not
        /// open starts nothing (no timer runs) and the player is told.
        /// </summary>
        public override void OnGoCommand(QuestInfo quest)
        {
            ArgumentNullException.ThrowIfNull(quest);
            if (!QuestLinks.TryGetAddress(Link, out var address))
            {
                TryOpen(Link);
                return;
            }

            _ = OpenThenStart(quest, address);
        }

        /// <summary>What the quest's "go" is doing; completed once the link was opened (or could not be).</summary>
        public Task? Going { get; private set; }

        /// <summary>Runs first when an accepted link is about to open; nothing in the base.</summary>
        protected virtual void OnLinkOpening(QuestInfo quest)
        {
        }

        private Task OpenThenStart(QuestInfo quest, Uri address) => Going = OpenThenStartAsync(quest, address);

        private async Task OpenThenStartAsync(QuestInfo quest, Uri address)
        {
            LogUtil.Log(this, "Opening:" + address.AbsoluteUri);
            var error = await QuestLinks.OpenAsync(address);
            await MainThread.SwitchTo();
            if (error is not null)
            {
                LogUtil.LogError(this, "Could not open " + address.AbsoluteUri + ": " + error + "; the quest does not start.");
                Game.WindowManager?.ShowInfoWindow(LinkNotOpenedKey, isSingleButtonState: true, isInfoLocKey: true);
                return;
            }

            OnLinkOpening(quest);
            base.OnGoCommand(quest);
            WriteProperty(quest, IsLinkWasOpenedProperty, bool.TrueString);
            quest.SaveProgress();
        }
    }
}
