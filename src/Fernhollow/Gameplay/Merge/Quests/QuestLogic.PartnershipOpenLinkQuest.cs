using Fernhollow.Configs.Quests;
using Fernhollow.Gameplay.Merge.Rewards;

namespace Fernhollow.Gameplay.Merge.Quests;

public partial class QuestLogic
{
    /// <summary>
    /// A quest that opens a partner's page and becomes claimable when the game server holds the partner's reward
    /// for it (named by the quest's name). Once claimed it is completed for good, whether or not the server still
    /// lists the reward, and the server's reward is claimed when connected (else at the next fetch).
    /// </summary>
    public sealed class PartnershipOpenLinkQuest : AbstractOpenLinkQuest
    {
        /// <summary>The scene's server rewards; set by the quests manager. Null knows no reward.</summary>
        public RewardRequester? Requester { get; set; }

        public override QuestStatus GetStatus(QuestInfo quest)
        {
            ArgumentNullException.ThrowIfNull(quest);
            if (quest.State.Progress >= ProgressMax)
            {
                return QuestStatus.Completed;
            }

            return Requester?.IsPartnershipRewardAvailable(quest.Name) == true ? QuestStatus.CanClaim : base.GetStatus(quest);
        }

        /// <summary>Saves the quest completed at once, then claims the server's reward.</summary>
        public override void OnClaimCommand(QuestInfo quest)
        {
            ArgumentNullException.ThrowIfNull(quest);
            quest.Progress = ProgressMax;
            base.OnClaimCommand(quest);
            Requester?.TakePartnershipReward(quest.Name);
        }
    }
}
