using Fernhollow.Configs.Tokens;
using Fernhollow.Core.Services;
using Fernhollow.Gameplay.AutoBattle.Strategies;
using Fernhollow.Gameplay.AutoBattle.Windows;
using Fernhollow.Gameplay.Merge.Rewards;
using Fernhollow.Gameplay.Merge.Rewards.Models;

namespace Fernhollow.Gameplay.AutoBattle.Scene;

/// <summary>
/// The battle of a battle scene opened on its own: the mock team against the mock waves and the opponent
/// "MockOpponent", with 50 gold shown for a victory and nothing paid. After the end window the battle is fought again.
/// </summary>
public sealed class MockBattleStrategy : IAutoBattleStrategy
{
    /// <summary>The opponent's nickname.</summary>
    public const string OpponentName = "MockOpponent";

    /// <summary>The gold a victory shows.</summary>
    public const int WinGold = 50;

    public MockBattleStrategy(IBattlePetsProvider pets, IPlayerFightData opponent)
    {
        ArgumentNullException.ThrowIfNull(pets);
        ArgumentNullException.ThrowIfNull(opponent);
        PetsProvider = pets;
        EnemyData = opponent;
    }

    /// <inheritdoc />
    public IBattlePetsProvider PetsProvider { get; }

    /// <summary>The opponent shown on the enemy's panel.</summary>
    public IPlayerFightData EnemyData { get; }

    /// <summary>The rewards of a victory: 50 gold.</summary>
    public IReadOnlyList<IReward> WinRewards => RewardProvider.WinRewards;

    /// <inheritdoc />
    public IRewardProvider RewardProvider { get; } = new BattleRewardProvider([new Reward(TokenType.Gold, WinGold)], null);

    /// <inheritdoc />
    public async Task<bool> EndBattleHandler(BattleResult result)
    {
        var windows = ServiceRegistry.Instance.Get<IAutoBattleWindows>();
        if (windows?.AutoBattleEndWindow is not { } window)
        {
            return false;
        }

        var closed = new TaskCompletionSource<bool>();
        window.OnClosed += () => closed.TrySetResult(false);
        windows.ShowAutoBattleEndWindow(result, result == BattleResult.PlayerWin ? WinRewards : []);
        return await closed.Task;
    }

    /// <inheritdoc />
    public void StartBattleHandler()
    {
    }

    /// <inheritdoc />
    public void InitUI(IBattlePlayerInfoUI playerInfoUI, IBattlePlayerInfoUI enemyInfoUI)
    {
        playerInfoUI?.Init(new PlayerFightData("Player", 0, null), false);
        enemyInfoUI?.Init(EnemyData, false);
    }
}
