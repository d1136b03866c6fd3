/*
 * Follows battle rewards from the level's config into the player's wallet. Each test starts the
 * reward managers, prepares a level through PvEBattleManager and ends the battle with a chosen
 * result; the fake end window then collects, at once or on a click when there is a chest. A chest
 * adds a further step, since the reward window has to finish before the level selection opens.
 */
using Fernhollow.Configs.Cards;
using Fernhollow.Configs.Tokens;
using Fernhollow.Core.Services;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.AutoBattle.Strategies;
using Fernhollow.Gameplay.Merge.Rewards.Models;
using Fernhollow.Gameplay.Merge.Rewards.UI;
using Fernhollow.Numerics;
using Fernhollow.Tests.Configs;

namespace Fernhollow.Tests.Gameplay.AutoBattle.Flows;

public sealed class PvERewardTests : BattleFlowTest
{
    [Theory]
    [InlineData(BattleResult.PlayerWin, 1800, 4)] // 15 minutes of mining at 2 gold a second
    [InlineData(BattleResult.EnemyWin, 360, 0)] // a fifth of both, the bones cut to a whole number
    [InlineData(BattleResult.Draw, 360, 0)]
    public void Collecting_pays_the_gold_of_the_level_minutes_and_its_bones(BattleResult result, int gold, int bones)
    {
        StartRewards();
        var index = LevelWithoutChest(goldMinutes: 15, bones: 4);
        var strategy = Prepare(index);

        _ = strategy.EndBattleHandler(result); // without a chest the window collects as it opens
        Engine.Step();

        Assert.Equal((BigNumber)gold, Profile.Progress.Wallet.Get(TokenType.Gold));
        Assert.Equal((BigNumber)bones, Profile.Progress.Wallet.Get(TokenType.Bone));
    }

    // The log said "0  Bone added" after every lost battle of the first levels.
    [Fact]
    public void A_defeat_whose_fifth_of_the_bones_is_none_adds_and_logs_no_bones()
    {
        StartRewards();
        var strategy = Prepare(LevelWithoutChest(goldMinutes: 15, bones: 4));
        // Read before the battle, so the check compares against the player's own balance and not
        // an assumed zero.
        var bones = Profile.Progress.Wallet.Get(TokenType.Bone);

        _ = strategy.EndBattleHandler(BattleResult.EnemyWin);
        Engine.Step();

        Assert.Equal((BigNumber)360, Profile.Progress.Wallet.Get(TokenType.Gold));
        Assert.Equal(bones, Profile.Progress.Wallet.Get(TokenType.Bone));
        // An unchanged balance would not reveal an added zero, so the log is checked as well.
        Assert.DoesNotContain(Sink.Messages, m => m.Contains("Bone added", StringComparison.Ordinal));
    }

    [Fact]
    public void A_chest_is_offered_only_while_a_card_is_left_to_find()
    {
        var level = Configs.PveWavesConfig.PveLevels.Select((l, i) => (l, i)).First(p => p.l.HasChestReward).i;
        StartRewards();
        // The two tokens are the gold and the bones; the chest comes after them.
        Assert.Equal([RewardType.Token, RewardType.Token, RewardType.Chest], Prepare(level).RewardProvider.WinRewards.Select(r => r.Type));

        // Replaces the registered managers, and since Prepare makes a new battle manager each
        // time, the next reward list is built against the empty card config.
        StartRewards(ConfigFixture.Load<CardsConfig>("{}")); // no card at all is left to find
        Assert.Equal(2, Prepare(level).RewardProvider.WinRewards.Count);
    }

    [Fact]
    public void Collecting_a_chest_opens_the_basic_chest_and_its_end_ends_the_window_step()
    {
        var (_, rewards) = StartRewards();
        RewardWindow.Data? shown = null;
        rewards.RewardsShown += data => shown = data;
        var strategy = Prepare(Configs.PveWavesConfig.PveLevels.Select((l, i) => (l, i)).First(p => p.l.HasChestReward).i);

        var end = strategy.EndBattleHandler(BattleResult.PlayerWin);
        Engine.Step();
        // With a chest in the list the window waits for the button, so opening it must not show
        // any reward yet.
        Assert.Null(shown);
        Windows.End.CollectChest();
        // The window has hidden and dropped its handlers by now, and the bone balance below must
        // equal a single payout.
        Windows.End.Collect(); // a second collect pays nothing more

        Assert.NotNull(shown);
        Assert.Equal(Configs.Rewards.SpecialChests[Fernhollow.Configs.Merge.Rewards.RewardSpecialChestType.Basic].DataAsset, shown.Value.DataAsset);
        Assert.Equal((BigNumber)Configs.PveWavesConfig.PveLevels[strategy.Level].BonesCount, Profile.Progress.Wallet.Get(TokenType.Bone));
        // The chest is still being shown, so the level selection has to wait.
        Assert.False(Windows.Panel.IsShow);

        // Plays the part of the reward window closing, which is what the battle flow is waiting
        // for.
        shown.Value.WindowCompletionSource!.TrySetResult(true);
        Engine.Step();
        Assert.True(Windows.Panel.IsShow);
        Windows.Panel.Hide();
        Assert.True(Await(end));
    }

    /// <summary>
    /// Changes the first level without a chest in the loaded config and returns its index. Must be
    /// called before Prepare, which builds the rewards from these values; the gold is given in
    /// minutes of mining, not as an amount.
    /// </summary>
    private int LevelWithoutChest(int goldMinutes, int bones)
    {
        var (level, index) = Configs.PveWavesConfig.PveLevels.Select((l, i) => (l, i)).First(p => !p.l.HasChestReward);
        level.GoldReward = goldMinutes;
        level.BonesCount = bones;
        return index;
    }

    /// <summary>
    /// Leaves the level's strategy registered, with the squad window closed and the manager
    /// disposed, so a test can go straight to the end of the battle.
    /// </summary>
    private AutoBattleStrategyPvE Prepare(int level)
    {
        using var manager = new PvEBattleManager();
        manager.ShowPvEWindow(level);
        Windows.Squad.Hide();
        return Assert.IsType<AutoBattleStrategyPvE>(ServiceRegistry.Instance.Get<IAutoBattleStrategy>());
    }
}
