using Fernhollow.Configs.Quests;

namespace Fernhollow.Gameplay.Merge.Quests;

public partial class QuestLogic
{
    /// <summary>
    /// A quest claimable <see cref="RewardDelay"/> minutes after its link was opened; each "go" restarts the
    /// delay. Go before the first press, checking during the delay, claimable after it, completed once claimed.
    /// </summary>
    public class OpenLinkQuest : AbstractOpenLinkQuest
    {
        /// <summary>The custom property holding when the link was opened, in Unix minutes.</summary>
        public const string LastTimeProperty = "LastTime";

        /// <summary>Minutes between opening the link and the claim.</summary>
        public int RewardDelay { get; set; } = 60;

        /// <summary>Minutes since the link was opened; 0 when it never was (or the stamp does not read).</summary>
        public static int ElapsedMinutes(QuestInfo quest)
        {
            ArgumentNullException.ThrowIfNull(quest);
            var last = ReadMinutes(quest, LastTimeProperty);
            return last == 0 ? 0 : NowMinutes - last;
        }

        /// <summary>Minutes left of the delay; 0 or less once it has run out.</summary>
        public int RemainingTime(QuestInfo quest) => RewardDelay - ElapsedMinutes(quest);

        /// <summary>Whether the delay has run out.</summary>
        public bool IsTimePassed(QuestInfo quest) => RemainingTime(quest) <= 0;

        /// <summary>1 once the delay has run out, else 0.</summary>
        public override int GetCurrentProgress(QuestInfo quest) => IsTimePassed(quest) ? 1 : 0;

        /// <summary>Nothing once the in-memory progress is complete; otherwise restarts the delay and opens the link.</summary>
        public override void OnGoCommand(QuestInfo quest)
        {
            ArgumentNullException.ThrowIfNull(quest);
            if (quest.IsCompleted)
            {
                return;
            }

            base.OnGoCommand(quest);
        }

        public override void OnClaimCommand(QuestInfo quest)
        {
            ArgumentNullException.ThrowIfNull(quest);
            quest.Progress = GetCurrentProgress(quest);
            base.OnClaimCommand(quest);
        }

        /// <summary>Takes the progress as it stands, then restarts the delay.</summary>
        protected override void OnLinkOpening(QuestInfo quest)
        {
            quest.Progress = GetCurrentProgress(quest);
            WriteNowMinutes(quest, LastTimeProperty);
        }

#if DEBUG
        /// <summary>Ends the delay as if the link had been opened <paramref name="minutes"/> minutes ago (a developer command).</summary>
        public static void SetOpenedMinutesAgo(QuestInfo quest, int minutes)
        {
            ArgumentNullException.ThrowIfNull(quest);
            WriteProperty(quest, LastTimeProperty, (NowMinutes - minutes).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
#endif
    }
}
