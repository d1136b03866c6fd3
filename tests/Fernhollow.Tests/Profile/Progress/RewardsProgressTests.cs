/*
 * Checks the rewards that RewardsProgress keeps waiting on resource point cells: how a mixed list
 * is split into token items and a card flag, that a cell holds one entry, and when the change
 * event is raised. TestReward supplies the kind, token and amount.
 */
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Rewards.Models;
using Fernhollow.Numerics;
using Fernhollow.Profile.Progress;

namespace Fernhollow.Tests.Profile.Progress;

public sealed class RewardsProgressTests
{
    [Fact]
    public void AddResourcePointReward_StoresTokensInOrderAndFlagsOtherKinds()
    {
        var rewards = new RewardsProgress();

        // Only the Token rewards become items, Gem 2 and then Gold 50 in the order given. The
        // chest is left out of Items and sets WithCards instead. The whole list raises one event,
        // not one for each reward.
        var raised = ChangeEvents.Count(rewards, () => rewards.AddResourcePointReward(3, 4,
        [
            new TestReward(RewardType.Token, TokenType.Gem, 2),
            new TestReward(RewardType.Chest, TokenType.Gold, 1),
            new TestReward(RewardType.Token, TokenType.Gold, 50),
        ]));

        var reward = Assert.Single(rewards.ResourcePointRewards);
        Assert.Equal(1, raised);
        Assert.Equal((3, 4, true), (reward.X, reward.Y, reward.WithCards));
        Assert.Equal([new RewardProgress.Item(TokenType.Gem, 2), new RewardProgress.Item(TokenType.Gold, new BigNumber(50, 0))], reward.Items);
    }

    [Fact]
    public void AddResourcePointReward_OnlyACard_KeepsNoItemsAndFlagsCards()
    {
        var rewards = new RewardsProgress();

        // The card also carries a token type and an amount of 3. Neither may reach Items, because
        // the kind decides.
        rewards.AddResourcePointReward(0, 0, [new TestReward(RewardType.Card, TokenType.Gold, 3)]);

        var reward = Assert.Single(rewards.ResourcePointRewards);
        Assert.Empty(reward.Items);
        Assert.True(reward.WithCards);
    }

    [Fact]
    public void AddResourcePointReward_OnAnOccupiedCell_Fails()
    {
        var rewards = new RewardsProgress();
        rewards.AddResourcePointReward(0, 0, []);

        // Even an empty reward list occupies the cell, so a second add fails until the first entry
        // is removed.
        Assert.Throws<ArgumentException>(() => rewards.AddResourcePointReward(0, 0, []));
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 0, 0)]
    public void RemoveResourcePointReward_RaisesOnlyWhenOneWasRemoved(int x, int y, int expected)
    {
        var rewards = new RewardsProgress();
        // Runs before the listener is attached, so only the removal is counted: 1 at (0, 0) and 0
        // at the empty cell (1, 0).
        rewards.AddResourcePointReward(0, 0, []);

        Assert.Equal(expected, ChangeEvents.Count(rewards, () => rewards.RemoveResourcePointReward(x, y)));
    }
}
