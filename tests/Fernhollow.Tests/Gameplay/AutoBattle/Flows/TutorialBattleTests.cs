using Fernhollow.Core.Services;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.AutoBattle.Strategies;

namespace Fernhollow.Tests.Gameplay.AutoBattle.Flows;

/// <summary>The tutorial's first battle, fought with the tutorial chest's cards against the shipped first level.</summary>
public sealed class TutorialBattleTests : BattleFlowTest
{
    // The tutorial goes on from its first battle only once a battle is lost (the cards open after a loss): a first
    // level the chest's two cards beat left the player at "Fight your first battle!" after a victory.
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void The_chest_cards_lose_the_first_level(int seed)
    {
        var (cards, _) = StartRewards();
        foreach (var card in Configs.Initial.TutorialChestCards)
        {
            cards.AddFragments(card.CardConfig!.ID, card.FragmentsAmount);
        }

        PlayerTeamManager.ActualizeAvailablePets();
        PlayerTeamManager.SaveTeam([.. PlayerTeamManager.AllAvailablePets]);
        using var manager = new PvEBattleManager();
        manager.ShowPvEWindow(0);
        Windows.Squad.Hide();
        var provider = ServiceRegistry.Instance.Get<IAutoBattleStrategy>()!.PetsProvider;
        Assert.Equal(2, provider.PlayerPets.Count);

        var battle = Compute(provider, seed);

        Assert.Equal(BattleResult.EnemyWin, battle.BattleResult);
    }
}
