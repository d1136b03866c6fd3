using Fernhollow.Configs.Quests;

namespace Fernhollow.Gameplay.Merge.Quests;

public partial class QuestLogic
{
    /// <summary>A quest that opens the messenger's premium page; it can be started again and again and is never claimable.</summary>
    public sealed class TelegramPremiumQuest : QuestLogic
    {
        /// <summary>The messenger's premium-subscription page.</summary>
        public const string PremiumLink = "https://t.me/premium";

        /// <summary>Always 0: the quest stays at go.</summary>
        public override int GetCurrentProgress(QuestInfo quest) => 0;

        public override void OnGoCommand(QuestInfo quest)
        {
            base.OnGoCommand(quest);
            TryOpen(PremiumLink);
        }

        public override void OnClaimCommand(QuestInfo quest)
        {
            ArgumentNullException.ThrowIfNull(quest);
            quest.Progress = 0;
            base.OnClaimCommand(quest);
        }
    }
}
