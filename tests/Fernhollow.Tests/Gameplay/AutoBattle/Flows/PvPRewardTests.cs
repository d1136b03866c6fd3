/*
 * Follows the PvP rewards from the offer made when the window opens to their arrival in the wallet
 * and the rating. StartRewards runs first in each test, then Open returns the registered strategy,
 * whose RewardProvider holds the offer and whose EndBattleHandler runs the end of the battle. That
 * handler's task finishes only after the end window, and the chest's reward window if there is
 * one, have been answered.
 */
using Fernhollow.Configs.Tokens;
using Fernhollow.Core.Services;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.AutoBattle.Strategies;
using Fernhollow.Gameplay.Merge.Rewards.Models;
using Fernhollow.Gameplay.Merge.Rewards.UI;
using Fernhollow.Numerics;

namespace Fernhollow.Tests.Gameplay.AutoBattle.Flows;

public sealed class PvPRewardTests : BattleFlowTest
{
    [Fact]
    public void The_chest_comes_with_the_first_win_and_again_only_once_the_skip_count_is_back_at_0()
    {
        StartRewards();
        var record = Profile.Progress.AutoBattlePvp;
        Assert.Equal(1, Configs.PvPRewardConfig.ChestRewardSkipRound);
        var offered = new List<int>();
        for (var battle = 0; battle < 5; battle++)
        {
            // The offer is read before the win is recorded, so each count belongs to the win about
            // to happen. Wins 1, 3 and 5 offer four rewards including the chest, wins 2 and 4
            // offer three.
            offered.Add(Open().RewardProvider.WinRewards.Count);
            record.HandleBattleResult(BattleResult.PlayerWin, Configs.PvPRewardConfig);
        }

        Assert.Equal([4, 3, 4, 3, 4], offered); // with a skip round of 1: every second win
    }

    [Fact]
    public void A_win_adds_the_rating_reward_only_when_the_rewards_are_collected()
    {
        var (_, rewards) = StartRewards();
        RewardWindow.Data? shown = null;
        rewards.RewardsShown += data => shown = data;
        var strategy = Open();
        // GoldReward counts minutes of income: the rate per second times GoldReward times 60.
        var gold = GoldPerSecond * (double)(Configs.PvPRewardConfig.GoldReward * 60);

        var end = strategy.EndBattleHandler(BattleResult.PlayerWin);
        Engine.Step();
        // The victory has been handled by now, but the rating must stay at 0 until the player
        // collects.
        Assert.Equal(0, Profile.Progress.AutoBattlePvp.Rating);

        Windows.End.CollectChest();
        Assert.Equal(Configs.PvPRewardConfig.RatingReward, Profile.Progress.AutoBattlePvp.Rating);
        Assert.Equal(gold, Profile.Progress.Wallet.Get(TokenType.Gold));
        // The bones are those for rating 0, the rating before the battle, although the collected
        // reward has already raised it.
        Assert.Equal((BigNumber)Configs.PvPRewardConfig.GetBoneReward(0), Profile.Progress.Wallet.Get(TokenType.Bone));
        Assert.Equal(Configs.Rewards.SpecialChests[Fernhollow.Configs.Merge.Rewards.RewardSpecialChestType.Special].DataAsset, shown!.Value.DataAsset);
        Assert.False(end.IsCompleted);

        // No reward window is answering here, so the test closes it by completing its source;
        // until then the handler stays pending.
        shown.Value.WindowCompletionSource!.TrySetResult(true);
        Assert.True(Await(end));
    }

    [Fact]
    public void A_defeat_pays_nothing()
    {
        StartRewards();
        var strategy = Open();

        var end = strategy.EndBattleHandler(BattleResult.EnemyWin);
        Engine.Step();
        Windows.End.Continue();

        Assert.True(Await(end));
        Assert.Equal((BigNumber)0, Profile.Progress.Wallet.Get(TokenType.Gold));
        Assert.Equal(0, Profile.Progress.AutoBattlePvp.Rating);
    }

    private AutoBattleStrategyPvP Open()
    {
        using var manager = new PvPBattleManager(null, Profile, Configs);
        manager.ShowPvpWindow();
        Windows.Squad.Hide();
        // The strategy is taken from the registry before the using disposes the manager on return,
        // and callers go on working with it afterwards.
        return Assert.IsType<AutoBattleStrategyPvP>(ServiceRegistry.Instance.Get<IAutoBattleStrategy>());
    }
}
