using Fernhollow.Configs.Quests;
using Quarn;
using Quarn.Data;

namespace Fernhollow.Gameplay.Merge.Quests;

/// <summary>
/// The behaviour of a quest, read from the quest table's Fon cell: its progress maximum, its status and what its
/// "go" and "claim" commands do. The base kind is claimable once the quest's progress reaches the maximum.
/// </summary>
/// <remarks>
/// The kinds nested here carry their table parameters; their own status and command rules (daily logins, opened
/// links, premium checks) come with the quests feature, and until then each behaves as the base.
/// </remarks>
public partial class QuestLogic : DataBase, ILogMessenger
{
    /// <summary>1 for every kind; no table parameter sets it.</summary>
    public virtual int ProgressMax => 1;

    /// <summary>The quest's in-memory progress.</summary>
    public virtual int GetCurrentProgress(QuestInfo quest)
    {
        ArgumentNullException.ThrowIfNull(quest);
        return quest.Progress;
    }

    /// <summary>Saves the progress; the reward itself is added by the quests window.</summary>
    public virtual void OnClaimCommand(QuestInfo quest)
    {
        ArgumentNullException.ThrowIfNull(quest);
        quest.SaveProgress();
    }

    /// <summary>Starts the quest; the base has nothing to open.</summary>
    public virtual void OnGoCommand(QuestInfo quest)
    {
        ArgumentNullException.ThrowIfNull(quest);
    }

    /// <summary>Completed once the saved progress reaches the maximum; claimable when the current progress equals it; else go.</summary>
    public virtual QuestStatus GetStatus(QuestInfo quest)
    {
        ArgumentNullException.ThrowIfNull(quest);
        if (quest.State.Progress >= ProgressMax)
        {
            return QuestStatus.Completed;
        }

        return GetCurrentProgress(quest) == ProgressMax ? QuestStatus.CanClaim : QuestStatus.Go;
    }
}
