/*
 * Checks how a player's pet cards become pets and how the saved team names pick among them.
 * BuildAvailablePets turns card and level pairs into pets in card order, and SelectTeam then looks
 * names up in that list. Cards are loaded from JSON through the fixture's config source, so they
 * pass through the real loader.
 */
using Fernhollow.Configs.Cards;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Tests.Configs;

namespace Fernhollow.Tests.Gameplay.AutoBattle;

public sealed class PlayerTeamManagerTests
{
    private readonly BattleFixture _fixture = new();
    /// <summary>
    /// Numbers the card assets, so two cards for the same pet, as in the team test, get separate
    /// asset names.
    /// </summary>
    private int _cards;

    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    [InlineData(9, 5)] // cards have more levels than pets: the pet stays at its top level
    public void A_pet_card_gives_its_pet_one_level_above_the_card(int cardLevel, int petLevel)
    {
        // Card levels count from 0 and pet levels from 1: card level 4 gives pet level 5, while
        // card level 9 would give 10 and is held at 5, the last level PetCard defines.
        var pets = PlayerTeamManager.BuildAvailablePets([(PetCard("Fox"), cardLevel)]);

        var pet = Assert.Single(pets);
        Assert.Equal("Fox", pet.PetName);
        Assert.Equal(petLevel, pet.PetLevel);
    }

    [Fact]
    public void Only_pet_cards_that_name_a_pet_give_pets_in_card_order()
    {
        // One card is of another kind and the other is a pet card without a fighter config. Both
        // must be skipped without leaving a gap or failing.
        var other = ConfigFixture.Load<CardConfig>("""{ "$kind": "WorkerPowerIncreaseCard", "_id": "w" }""");
        var noPet = ConfigFixture.Load<CardConfig>("""{ "$kind": "PetsCardConfig", "_id": "PetNone" }""");

        var pets = PlayerTeamManager.BuildAvailablePets([(PetCard("Owl"), 0), (other, 2), (noPet, 0), (PetCard("Fox"), 1)]);

        Assert.Equal(["Owl", "Fox"], pets.Select(p => p.PetName));
    }

    [Fact]
    public void The_team_follows_the_saved_names_and_drops_names_without_a_pet()
    {
        var pets = PlayerTeamManager.BuildAvailablePets([(PetCard("Owl"), 0), (PetCard("Fox"), 0), (PetCard("Fox"), 3)]);

        var team = PlayerTeamManager.SelectTeam(["Fox", "Gone", "Owl"], pets);

        Assert.Equal(["Fox", "Owl"], team.Select(p => p.PetName));
        Assert.Same(pets[1], team[0]); // the first Fox in card order
        Assert.Empty(PlayerTeamManager.SelectTeam([], pets));
        Assert.Empty(PlayerTeamManager.SelectTeam(["fox"], pets)); // names compare exactly
    }

    /// <summary>
    /// Builds a pet with five levels, then registers and loads a card whose _fighterConfig refers
    /// to it by asset name. The pet must be created first because the card's JSON needs that name.
    /// </summary>
    private CardConfig PetCard(string petName)
    {
        var pet = _fixture.Config(petName, [new(1, 10), new(2, 20), new(3, 30), new(4, 40), new(5, 50)], 1);
        var asset = "Card" + (_cards++).ToString(System.Globalization.CultureInfo.InvariantCulture);
        _fixture.Source.Add(asset, $$"""
            { "$kind": "PetsCardConfig", "_id": "Pet{{petName}}", "_fighterConfig": "{{pet.Name}}" }
            """);
        return _fixture.Loader.Load<CardConfig>(asset);
    }
}
