/*
 * Checks how card configurations are loaded, dispatched and measured. JSON goes through
 * ConfigFixture, $kind selects the card class, and Accept is followed with a RecordingCardVisitor.
 * Level numbers count from 1, and the totals are derived from the level rows. Pet cards get extra
 * tests, as their levels can also be filled from table rows by UpdateLevels and must fit the pet
 * they refer to.
 */
using Fernhollow.Configs.Cards;
using Fernhollow.Configs.Cards.Buildings;
using Fernhollow.Configs.Cards.Pets;
using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Tokens;

namespace Fernhollow.Tests.Configs.Cards;

public sealed class CardConfigTests
{
    /// <summary>
    /// Each text serves both as the $kind to load and as the class name the visitor must note, so
    /// it has to match both. A new card class is only covered once it is added here.
    /// </summary>
    public static TheoryData<string> Kinds =>
    [
        "WorkerPowerIncreaseCard", "WorkerTypePowerIncreaseCard", "WorkerTypeDoublePowerChanceCard",
        "BuildingTypeWorkerPowerIncreaseCard", "BuildingRewardIncreaseCard", "BuildingTypeRewardIncreaseCard",
        "BuildingTypeChestRewardChanceCard", "BuildingTypeDoubleRewardChanceCard", "BuildingTypeGemRewardChanceCard",
        "BuildingIdleAdditionalSlotCard", "BuildingPassiveRewardIncreaseCard", "PetsCardConfig",
    ];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Accept_CallsTheOverloadOfTheCardsKind(string kind)
    {
        var card = ConfigFixture.Load<CardConfig>("{ \"$kind\": \"" + kind + "\", \"_id\": \"c\" }");
        var visitor = new RecordingCardVisitor();

        card.Accept(visitor);

        Assert.Equal([kind], visitor.Visited);
    }

    [Fact]
    public void Load_SumsTheFragments_AndCountsTheLevels()
    {
        var card = ConfigFixture.Load<CardConfig>("""
            { "$kind": "BuildingTypeRewardIncreaseCard", "_id": "hut", "_type": "Rare", "_buildingType": "Idle", "_workerType": "Farmer",
              "_levels": [ { "_value": 5, "_requiredFragmentsAmount": 0 }, { "_value": 10, "_requiredFragmentsAmount": 5 },
                           { "_value": 20, "_requiredFragmentsAmount": 10, "_prices": [ { "_token": "Gold", "_amount": "100" } ] } ] }
            """);

        // The total is the sum over all rows, 0 + 5 + 10 = 15, and MaxLevel is the number of rows.
        // Level 3 is therefore the last row, with value 20, and level 4 gives null.
        Assert.Equal((15, 3), (card.TotalRequiredFragmentsAmount, card.MaxLevel));
        Assert.Null(card.GetLevelConfig(card.MaxLevel + 1));
        Assert.Equal(20, card.GetLevelConfig(3)!.Value);
        var typed = Assert.IsType<BuildingTypeRewardIncreaseCard>(card);
        // The JSON gives no weight, so the 1 expected here is the default.
        Assert.Equal((BuildingType.Idle, WorkerType.Farmer, CardType.Rare, 1), (typed.BuildingType, typed.WorkerType, typed.Type, typed.Weight));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 3)]
    public void UpdateLevels_SkipsTheBaseRow_AndPricesGoldThenBones(int rows, int levels)
    {
        var pet = new PetsCardConfig();
        // Row r costs 100 * r gold and r bones and asks for r * 2 fragments, which makes row 0 the
        // free base row.
        var data = Enumerable.Range(0, rows)
            .Select(r => new PetConfigLevelData(new TokenItem(TokenType.Gold, 100 * r), new TokenItem(TokenType.Bone, r), r * 2, 1, 1))
            .ToList();

        pet.UpdateLevels(data);

        // Four rows give three levels, as row 0 is dropped; a table with only the base row gives
        // none.
        Assert.Equal(levels, pet.MaxLevel);
        if (levels > 0)
        {
            // Level 1 comes from row 1: 100 gold and 2 fragments. The total is 2 + 4 + 6 = 12.
            var first = pet.GetLevelConfig(1)!;
            Assert.Equal([TokenType.Gold, TokenType.Bone], first.Price.Select(p => p.Token));
            Assert.Equal((100d, 2), (first.Price[0].Amount.ToDouble(), first.RequiredFragmentsAmount));
            Assert.Equal(12, pet.TotalRequiredFragmentsAmount);
        }
    }

    [Fact]
    public void CardsConfig_RepeatedId_IsRefusedAtLoad()
    {
        var ex = Assert.Throws<ConfigLoadException>(() => ConfigFixture.Load<CardsConfig>("""
            { "_cards": [ { "$kind": "WorkerPowerIncreaseCard", "_id": "a" }, { "$kind": "PetsCardConfig", "_id": "a" } ] }
            """));

        // The second entry is blamed, although it is a card of another kind: ids are shared by all
        // the kinds.
        Assert.Equal("_cards[1]", ex.Member);
    }

    /// <summary>
    /// The card below has two levels of its own, so its pet needs three rows of stats; with two
    /// rows the load is refused.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void A_pet_card_needs_one_pet_level_more_than_its_own_levels(int petLevels, bool loads)
    {
        var stats = string.Join(", ", Enumerable.Repeat("{ \"Attack\": 1, \"Hp\": 2 }", petLevels));
        // The asset is called Pet and the animal Mole. The card refers to the asset's name, while
        // the error message must show the animal's.
        var pet = ("Pet", "{ \"petName\": \"Mole\", \"LevelStats\": [ " + stats + " ] }");
        const string Card = """{ "$kind": "PetsCardConfig", "_id": "PetMole", "_fighterConfig": "Pet", "_levels": [ { "_requiredFragmentsAmount": 1 }, { "_requiredFragmentsAmount": 2 } ] }""";

        if (loads)
        {
            Assert.Equal(2, ConfigFixture.Load<CardConfig>(Card, pet).MaxLevel);
        }
        else
        {
            var ex = Assert.Throws<ConfigLoadException>(() => ConfigFixture.Load<CardConfig>(Card, pet));
            Assert.Equal("_levels", ex.Member);
            Assert.Contains("'Mole'", ex.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void CardLevelConfig_CopiesThePrices()
    {
        var prices = new List<TokenItem> { new(TokenType.Gold, 1) };
        var level = new CardLevelConfig(prices, 4);
        // Clearing the caller's list must not empty the level's prices, so the constructor has to
        // take a copy. Value isn't passed in and stays 0.
        prices.Clear();

        Assert.Equal((1, 4, 0), (level.Price.Count, level.RequiredFragmentsAmount, level.Value));
    }
}
