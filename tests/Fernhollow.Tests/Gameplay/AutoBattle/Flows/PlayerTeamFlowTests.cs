/*
 * Follows a team change from the squad window: the found pet cards are offered, one is confirmed,
 * and both the profile and the running battle provider take it over.
 */
using Fernhollow.Gameplay.AutoBattle;

namespace Fernhollow.Tests.Gameplay.AutoBattle.Flows;

public sealed class PlayerTeamFlowTests : BattleFlowTest
{
    [Fact]
    public void The_team_window_offers_the_found_pet_cards_and_the_battle_takes_the_confirmed_team_when_it_hides()
    {
        var (cards, _) = StartRewards();
        cards.AddFragments("PetFox", 1);
        cards.AddFragments("PetBadger", 1);
        using var manager = new PvEBattleManager();
        manager.ShowPvEWindow(0);
        // Owning cards is not enough: until a team is confirmed the player fights with no pets.
        Assert.Empty(manager.BattlePetProvider!.PlayerPets);

        // Plays the click on the change team button, which opens the team window.
        Windows.Squad.OnChangeTeam!();
        Assert.Equal(["Badger", "Fox"], Windows.Team.Pets.Select(p => p.PetName).Order());
        Assert.All(Windows.Team.Pets, p => Assert.Equal(1, p.PetLevel));
        Windows.Team.Confirm([Windows.Team.Pets.Single(p => p.PetName == "Fox")]);

        Assert.Equal(["Fox"], Profile.Progress.AutoBattleTeam.PetNames);
        Assert.Equal(["Fox"], manager.BattlePetProvider.PlayerPets.Select(p => p.PetName));

        // A saved name whose card is gone drops out of the team; the saved team stays as it is.
        Profile.Progress.AutoBattleTeam.SaveTeam(["Fox", "Owl"]);
        // The player owns no Owl card, so only Fox can be built.
        Assert.Equal(["Fox"], PlayerTeamManager.GetPlayerTeam().Select(p => p.PetName));
        Assert.Equal(["Fox", "Owl"], Profile.Progress.AutoBattleTeam.PetNames);
    }
}
