/*
 * Checks the converters that turn loaded configuration assets into the exported resource records.
 * The first tests load small inline JSON through ConfigFixture, convert it and compare the values
 * field by field, including the places where names or number forms differ between the two sides.
 * The last test runs five converters over the shipped configuration and compares the serialized
 * text of two runs. The converters answer a general resource type, so each test casts to the
 * record it expects.
 */
using Fernhollow.Assets.Scripts.EditorTools;
using Fernhollow.Configs;
using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Grid;
using Fernhollow.Configs.Merge.Rewards;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Tests.Configs;
using GameResources;
using ResourceSystem;
using Xunit;
using Shared = GameResources.Common;

namespace Fernhollow.Tests.Assets.Scripts.EditorTools;

public sealed class ResourceExportConvertersTests
{
    [Fact]
    public void Workers_map_their_spawn_movement_and_merge_values_and_an_empty_level_list_stays_empty()
    {
        // The values differ from one another, so two swapped fields can't cancel out. The
        // fractions are exact in binary, which lets the floats be compared without a tolerance.
        var config = ConfigFixture.Load<WorkersConfig>("""
            {
              "_startingCost": 12, "_workerPrefab": "W", "_packPrefab": "P",
              "_spawn": { "_showDelaySec": 0.25, "_showDurationSec": 0.75 },
              "_movement": { "_minDelaySec": 2, "_maxDelaySec": 3, "_speed": 4 },
              "_merge": { "_animationDuration": 0.5 },
              "_workers": [
                { "_type": "Stonemason", "_levels": [] },
                { "_type": "Farmer", "_levels": [ { "_miningPower": 7, "_lootMiningMultiplier": 1.5 } ] }
              ]
            }
            """);

        var resource = (WorkersResource)ResourceExportConverters.WorkersConfigConvert(config);

        // The nested _spawn, _movement and _merge objects are flattened into one record, so each
        // value is checked at its new place.
        Assert.Equal((12, 0.25f, 0.75f, 2f, 3f, 4f, 0.5f, "W", "P"), (resource.StartingCost, resource.ShowDelaySec, resource.ShowDurationSec,
            resource.MinMovementDelaySec, resource.MaxMovementDelaySec, resource.MovementSpeed, resource.MergeAnimationDuration,
            resource.WorkerPrefab, resource.PackPrefab));
        Assert.Equal(Shared.WorkerType.Stonemason, resource.Workers[0].Type);
        // A worker without levels must still be exported with an empty list, and the order of the
        // workers must be kept, since the next check reads the Farmer at index 1.
        Assert.Empty(resource.Workers[0].Levels);
        var level = Assert.Single(resource.Workers[1].Levels);
        Assert.Equal((7, 1.5f), (level.MiningPower, level.LootMiningMultiplier));
    }

    /// <summary>
    /// Bone and Token are the same token under two names, so a mapping that went by name would fail
    /// on the third row.
    /// </summary>
    [Theory]
    [InlineData(Fernhollow.Configs.Tokens.TokenType.Gold, Shared.TokenType.Gold)]
    [InlineData(Fernhollow.Configs.Tokens.TokenType.Gem, Shared.TokenType.Gem)]
    [InlineData(Fernhollow.Configs.Tokens.TokenType.Bone, Shared.TokenType.Token)]
    public void Token_types_map_by_value(Fernhollow.Configs.Tokens.TokenType from, Shared.TokenType to) =>
        Assert.Equal(to, from.ToShared());

    [Fact]
    public void A_special_chest_priced_in_bones_exports_the_shared_token_type()
    {
        var config = ConfigFixture.Load<RewardsConfig>("""
            {
              "_flightCoinsCount": 9,
              "_specialChests": { "Rare": {
                  "_token": { "_token": "Bone", "_amount": "30" }, "_totalCardsAmount": 5, "_maxBasicTypeAmount": 2,
                  "_certainCards": { "Legendary": { "_amount": 1, "_maxTypeAmount": 1 } } } },
              "_chestCardGemsCompensation": { "Rare": 4 },
              "_levels": { "2": { "_goldMultiplier": 3, "_specialChests": { "Rare": {
                  "_tokenMultiplier": 2, "_certainCardMultipliers": { "Basic": 0.5 } } } } }
            }
            """);

        var resource = (RewardsResource)ResourceExportConverters.RewardsConfigConvert(config);

        var chest = resource.SpecialChests[Shared.RewardSpecialChestType.Rare];
        Assert.Equal(Shared.TokenType.Token, chest.Token.Token);
        // An amount is exported as a mantissa and a power of ten: the written "30" becomes 3 and
        // 1, that is 3 * 10^1.
        Assert.Equal((3d, 1L), (chest.Token.Amount.Mantissa, chest.Token.Amount.Exponent));
        Assert.Equal((5, 2), (chest.TotalCardsAmount, chest.MaxBasicCardsAmount));
        Assert.Equal(1, chest.CertainCards[Shared.CardType.Legendary].Amount);
        Assert.Equal(4, resource.ChestCardGemsCompensation[Shared.CardType.Rare]);
        // Levels are looked up by the number written as their key, not by position: the only entry
        // here is found under 2.
        var level = resource.Levels[2];
        Assert.Equal(3f, level.GoldMultiplier);
        Assert.Equal(0.5f, level.SpecialChests[Shared.RewardSpecialChestType.Rare].CertainCardMultipliers[Shared.CardType.Basic]);
    }

    [Fact]
    public void The_shipped_configs_export_and_exporting_twice_gives_the_same_records()
    {
        var loader = new ConfigLoader(FolderConfigSource.CreateShipped());
        // The order of this list matters, as the checks below pick the buildings by index 3 and
        // the initial resource by index 4. Each call converts again, so two calls give separate
        // records.
        IResource[] Export() =>
        [
            ResourceExportConverters.RewardsConfigConvert(loader.Load<RewardsConfig>("RewardsConfig")),
            ResourceExportConverters.GridConfigConvert(loader.Load<GridConfig>("GridConfig")),
            ResourceExportConverters.WorkersConfigConvert(loader.Load<WorkersConfig>("WorkersConfig")),
            ResourceExportConverters.BuildingsConfigConvert(loader.Load<BuildingsConfig>("BuildingsConfig")),
            ResourceExportConverters.InitialConfigConvert(loader.Load<InitialConfig>("InitialConfig")),
        ];

        var first = Export().Select(static r => ResourceJson.Serialize((BaseResource)r)).ToArray();
        var second = Export().Select(static r => ResourceJson.Serialize((BaseResource)r)).ToArray();

        // The texts are compared instead of the records, so the check covers nested lists and maps
        // and doesn't depend on how the records define equality. A converter that altered its
        // configuration, or wrote a map in a varying order, would show up here.
        Assert.Equal(first, second);
        var buildings = (BuildingsResource)Export()[3];
        // Two empty exports would also be equal, so these checks make sure that the shipped data
        // really reached the records.
        Assert.NotEmpty(buildings.Idles);
        Assert.All(buildings.Idles, static i => Assert.NotEmpty(i.Levels));
        var initial = (InitialResource)Export()[4];
        Assert.Contains(initial.WalletTokens, static t => t.TokenType == Shared.TokenType.Gold);
    }
}
