using Fernhollow.Configs.Quests;
using Quarn;
using Quarn.Util;

namespace Fernhollow.Gameplay.Merge.Quests;

public partial class QuestLogic
{
    /// <summary>
    /// A quest claimable once a day: claimable when more than a day (1,440 minutes) has passed since the last
    /// claim, or when it was never claimed; completed otherwise. The saved progress plays no part.
    /// </summary>
    public sealed class DailyLoginQuest : QuestLogic
    {
        /// <summary>The custom property holding the last claim, in Unix minutes.</summary>
        public const string LastLoginTimeProperty = "LastLoginTime";

        /// <summary>1 when more than a day has passed since the last claim, else 0.</summary>
        public override int GetCurrentProgress(QuestInfo quest)
        {
            ArgumentNullException.ThrowIfNull(quest);
            return (long)NowMinutes - ReadMinutes(quest, LastLoginTimeProperty) > TimeUtil.MinutesInDay ? 1 : 0;
        }

        public override QuestStatus GetStatus(QuestInfo quest) => GetCurrentProgress(quest) == 1 ? QuestStatus.CanClaim : QuestStatus.Completed;

        /// <summary>Stamps the claim; the stamp is saved with the profile's next save, which the claim's reward causes.</summary>
        public override void OnClaimCommand(QuestInfo quest)
        {
            ArgumentNullException.ThrowIfNull(quest);
            quest.Progress = GetCurrentProgress(quest);
            LogUtil.Log(this, "LastLoginTime: " + WriteNowMinutes(quest, LastLoginTimeProperty));
        }
    }
}
