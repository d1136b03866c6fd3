namespace Fernhollow.Gameplay.Merge.Quests;

public partial class QuestLogic
{
    /// <summary>A quest claimable once a day.</summary>
    public sealed class DailyLoginQuest : QuestLogic
    {
        /// <summary>The custom property holding the last claim, in Unix minutes.</summary>
        public const string LastLoginTimeProperty = "LastLoginTime";
    }
}
