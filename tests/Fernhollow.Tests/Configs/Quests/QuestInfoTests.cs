/*
 * Checks the life of one quest in QuestInfo: progress raises an event, makes the reward claimable,
 * and the claim completes the quest. xUnit builds a new instance per test, so each starts from an
 * untouched QuestState.
 */
using Fernhollow.Configs.Quests;
using Fernhollow.Gameplay.Merge.Quests;
using Quarn.Types;

namespace Fernhollow.Tests.Configs.Quests;

public sealed class QuestInfoTests
{
    private readonly QuestInfo _quest = new(new QuestData { Name = "q", Logic = new QuestLogic(), Multiplier = 25 }, new QuestState { Name = "q" });

    /// <summary>
    /// Listeners also hear an assignment that changes nothing, as the pair (1, 1) shows.
    /// </summary>
    [Fact]
    public void Progress_RaisesOnEveryAssignment_AlsoOfTheSameValue()
    {
        var seen = new List<ChangedEventArgument<int>>();
        _quest.ProgressChanged += seen.Add;

        _quest.Progress = 1;
        _quest.Progress = 1;

        Assert.Equal([(0, 1), (1, 1)], seen.Select(e => (e.OldValue, e.NewValue)));
    }

    [Fact]
    public void Status_FollowsTheProgress_AndTheSavedState()
    {
        var saves = 0;
        _quest.SaveRequested += _ => saves++;

        Assert.Equal((QuestStatus.Go, false), (_quest.Status, _quest.HasProgress));
        _quest.Progress = 1;
        Assert.Equal((QuestStatus.CanClaim, true), (_quest.Status, _quest.IsCompleted));

        _quest.Data.Logic!.OnClaimCommand(_quest);

        // The counter was attached before the progress changed, so progress and claim together
        // request exactly one save.
        Assert.Equal((QuestStatus.Completed, 1, 1), (_quest.Status, _quest.State.Progress, saves));
        Assert.False(_quest.HasProgress);
        Assert.Equal(25d, _quest.Reward.ToDouble());
    }
}
