using System.Globalization;
using Fernhollow.Configs.Merge.Rewards;
using Fernhollow.Gameplay.AutoBattle.Windows;
using Fernhollow.Gameplay.Merge.Rewards;

namespace Fernhollow.Gameplay.AutoBattle.Strategies;

/// <summary>
/// A PvP battle against a generated opponent: the end records the result in the PvP progress, reports it, shows
/// the end window with the paid list (empty unless the player won) and always goes back to the village.
/// </summary>
public sealed class AutoBattleStrategyPvP : AutoBattleStrategy
{
    /// <param name="petsProvider">Both teams.</param>
    /// <param name="enemyData">The opponent's panel data.</param>
    /// <param name="rewardProvider">The win list and an empty lose list.</param>
    /// <param name="rewardManager">Pays the rewards; null pays nothing.</param>
    public AutoBattleStrategyPvP(IBattlePetsProvider petsProvider, IPlayerFightData enemyData, IRewardProvider rewardProvider, RewardManager? rewardManager)
        : base(petsProvider, rewardProvider, Game.Profile?.Progress.AutoBattlePvp, enemyData, rewardManager)
    {
    }

    /// <summary>The player's statistics as one text; no window shows it.</summary>
    public string GetBattleStats => PlayerData is null
        ? string.Empty
        : string.Format(CultureInfo.InvariantCulture, "Wins: {0}\n Loses: {1}\n Draws: {2}\n WinStreak: {3}", PlayerData.Wins, PlayerData.Loses, PlayerData.Draws, PlayerData.WinStreak);

    protected override RewardSpecialChestType ChestType => RewardSpecialChestType.Special;

    protected override bool IsPvp => true;

    /// <summary>Nothing happens when a PvP replay starts.</summary>
    public override void StartBattleHandler()
    {
    }

    /// <summary>Records and reports the result, shows the end window and completes with true when its step is over.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="result"/> is no known result.</exception>
    public override async Task<bool> EndBattleHandler(BattleResult result)
    {
        if (Game.Profile is { } profile && Game.Configs is { } configs)
        {
            profile.Progress.AutoBattlePvp.HandleBattleResult(result, configs.PvPRewardConfig);
        }

        SendAnalytics(result);
        await ShowEndWindow(result);
        return true;
    }

    /// <summary>"PVP:Win" for a win, "PVP:Lose" for a defeat or draw, nothing for an ongoing battle.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="result"/> is no known result.</exception>
    public static void SendAnalytics(BattleResult result)
    {
        var designEvent = result switch
        {
            BattleResult.PlayerWin => "PVP:Win",
            BattleResult.EnemyWin or BattleResult.Draw => "PVP:Lose",
            BattleResult.Ongoing => null,
            _ => throw new ArgumentOutOfRangeException(nameof(result), result, null),
        };
        if (designEvent is not null)
        {
            Game.AnalyticsManager?.CustomEvent(designEvent);
        }
    }
}
