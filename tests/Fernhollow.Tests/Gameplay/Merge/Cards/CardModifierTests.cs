/*
 * Checks that card values reach the modifier tables that workers and buildings read. The card
 * manager is given a ModifierManager and updates it as fragments and level-ups change a card's
 * value, so the tests act on the manager and read the tables. Cards on the free first level have a
 * value of 5 after a single fragment, which keeps the expected sums small.
 */
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Modifiers;
using Fernhollow.Profile.Progress;

namespace Fernhollow.Tests.Gameplay.Merge.Cards;

public sealed class CardModifierTests
{
    private readonly PlayerProgress _progress = new();

    [Fact]
    public void A_level_up_takes_the_old_value_out_and_puts_the_new_one_in_on_top_of_other_cards()
    {
        var modifiers = new ModifierManager();
        var config = CardsFixture.Config(CardsFixture.Card("A", levels: CardsFixture.FreeFirstLevel), CardsFixture.Card("B", levels: CardsFixture.FreeFirstLevel));
        var manager = CardsFixture.Manager(config, _progress, modifiers: modifiers);
        // A function and not a stored value, so each check reads the table as it stands at that
        // moment.
        int Farmer() => modifiers.GetWorkerModifiers(WorkerType.Farmer).Get(ModifierIDs.MiningPowerPercent);
        Assert.Equal(0, Farmer());

        manager.AddFragments("A", 1);
        manager.AddFragments("B", 1);
        // Two cards of value 5 add up for the same worker, which gives 10.
        Assert.Equal(10, Farmer());

        // A already holds one fragment from its first level, so four more bring it to five before
        // the paid level-up.
        manager.AddFragments("A", 4);
        _progress.Wallet.Set(TokenType.Gold, 100);
        Assert.True(manager.LevelUpCardHandler(manager.GetCardById("A")!));

        // A goes from 5 to 8 and B keeps 5, so the total is 13; adding the new value without
        // removing the old would give 18.
        Assert.Equal(8 + 5, Farmer());
        Assert.Equal(0, modifiers.GetWorkerModifiers(WorkerType.Fisherman).Get(ModifierIDs.MiningPowerPercent));

        // The next scene load starts from fresh tables and counts every saved value once.
        var next = new ModifierManager();
        // Building the manager is enough to fill the fresh tables from saved progress, so its
        // result is not kept.
        CardsFixture.Manager(config, _progress, modifiers: next);
        Assert.Equal(13, next.GetWorkerModifiers(WorkerType.Farmer).Get(ModifierIDs.MiningPowerPercent));
    }

    [Theory]
    [InlineData("WorkerPowerIncreaseCard", "")]
    [InlineData("BuildingTypeChestRewardChanceCard", "\"_buildingType\": \"ResourcePoint\", \"_workerType\": \"Farmer\"")]
    [InlineData("BuildingIdleAdditionalSlotCard", "\"_workerType\": \"Farmer\"")]
    [InlineData("BuildingPassiveRewardIncreaseCard", "\"_buildingID\": \"Owl\"")]
    public void Each_card_kind_feeds_its_own_modifier(string kind, string extra)
    {
        var modifiers = new ModifierManager();
        // A kind without fields of its own gets a sprite entry in place of the extra text.
        var manager = CardsFixture.Manager(CardsFixture.Config(CardsFixture.Card("A", kind: kind, extra: extra.Length == 0 ? "\"_sprite\": \"\"" : extra, levels: CardsFixture.FreeFirstLevel)), _progress, modifiers: modifiers);

        manager.AddFragments("A", 1);

        // Each kind is read from a different table: by worker, by building type with worker, or by
        // building ID in the last arm. The worker power case names no worker in its extra text,
        // yet Stonemason must receive the value.
        var value = kind switch
        {
            "WorkerPowerIncreaseCard" => modifiers.GetWorkerModifiers(WorkerType.Stonemason).Get(ModifierIDs.MiningPowerPercent),
            "BuildingTypeChestRewardChanceCard" => modifiers.GetBuildingModifiers(BuildingType.ResourcePoint, WorkerType.Farmer).Get(ModifierIDs.MiningChestRewardChancePercent),
            "BuildingIdleAdditionalSlotCard" => modifiers.GetBuildingModifiers(BuildingType.Idle, WorkerType.Farmer).Get(ModifierIDs.AdditionalBuildingIdleSlot),
            _ => modifiers.GetBuildingModifiers("Owl").Get(ModifierIDs.MiningRewardPercent),
        };
        Assert.Equal(5, value);
    }
}
