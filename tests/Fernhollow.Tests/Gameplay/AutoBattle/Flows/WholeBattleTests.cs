/*
 * Plays one battle from cards to payment in both modes. The cards become a saved team, a manager
 * shows its window and registers a strategy, and the battle computed from that strategy's pets is
 * handed back to it to be ended and paid. Each manager is disposed as soon as its window has been
 * shown, so the later steps rely on ServiceRegistry alone.
 */
using Fernhollow.Configs.Tokens;
using Fernhollow.Core.Services;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.AutoBattle.Strategies;

namespace Fernhollow.Tests.Gameplay.AutoBattle.Flows;

public sealed class WholeBattleTests : BattleFlowTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_battle_prepared_in_the_village_is_computed_from_its_strategy_and_paid(bool pvp)
    {
        var (cards, _) = StartRewards();
        foreach (var id in new[] { "PetFox", "PetBadger", "PetHedgehog" })
        {
            cards.AddFragments(id, 1);
        }

        PlayerTeamManager.ActualizeAvailablePets();
        PlayerTeamManager.SaveTeam([.. PlayerTeamManager.AllAvailablePets]);
        if (pvp)
        {
            using var manager = new PvPBattleManager(null, Profile, Configs);
            manager.ShowPvpWindow();
        }
        else
        {
            using var manager = new PvEBattleManager();
            manager.ShowPvEWindow(0);
        }

        Windows.Squad.Hide();
        var strategy = ServiceRegistry.Instance.Get<IAutoBattleStrategy>()!;
        var battle = Compute(strategy.PetsProvider, seed: 11);
        Assert.NotEqual(BattleResult.Ongoing, battle.BattleResult);

        strategy.StartBattleHandler();
        var end = strategy.EndBattleHandler(battle.BattleResult);
        Engine.Step();
        Windows.End.Continue();
        // PvE opens the level panel after the end window, and it is hidden here before the task is
        // awaited.
        if (!pvp)
        {
            Windows.Panel.Hide();
        }

        Assert.True(Await(end));
        var won = battle.BattleResult == BattleResult.PlayerWin;
        // PvE pays gold after a win or a loss, PvP only after a win.
        Assert.Equal(won || !pvp, Profile.Progress.Wallet.Get(TokenType.Gold) > 0);
    }
}
