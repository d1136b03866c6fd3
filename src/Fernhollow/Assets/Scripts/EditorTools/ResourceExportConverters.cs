/*
 * Builds the serializable-side records from the game's own configuration objects, with one public
 * Convert method for each configuration asset and the result typed as IResource. Each Convert
 * method checks its argument, then fills the whole record in a single nested initializer. The
 * ToShared overloads handle the leaves: enums, vectors, colours, token items and big numbers. No
 * state is kept, so the Convert methods can be called in whatever order the caller likes. A
 * configuration field reaches the export only if an initializer here names it, so a new field
 * needs a line in the matching method.
 */
using Fernhollow.Configs;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Grid;
using Fernhollow.Configs.Merge.Rewards;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Numerics;
using GameResources;
using Network.Model;
using ResourceSystem;
using Shared = GameResources.Common;

namespace Fernhollow.Assets.Scripts.EditorTools;

/// <summary>
/// Turns configuration assets into the shared resource records, for the export tool. Lists keep the order of the
/// configuration, dictionaries get one entry per configuration entry, and templates become their names.
/// </summary>
public static class ResourceExportConverters
{
    /// <summary>
    /// Chest data appears at two depths: the outer SpecialChests holds the base card amounts, while
    /// each entry of Levels holds multipliers under the same kind of chest and card keys. Both
    /// depths convert their keys through ToShared, so a chest in a level can still be matched to
    /// its base entry after the export.
    /// </summary>
    public static IResource RewardsConfigConvert(RewardsConfig config)
    {
        // Only the root is checked here. A null list or dictionary further down makes Select or
        // ToDictionary throw while the record is being built, so the caller gets an exception and
        // never a half-filled resource.
        ArgumentNullException.ThrowIfNull(config);
        // Level numbers are used as keys unchanged, while enum keys are converted.
        // MaxBasicTypeAmount is written to a property of another name, MaxBasicCardsAmount, so a
        // search for one name does not find the other.
        return new RewardsResource
        {
            FlightCoinsCount = config.FlightCoinsCount,
            FlightChestDuration = config.FlightChestDuration,
            DefaultChestRewardChancePercent = config.DefaultChestRewardChancePercent,
            ChestCardGemsCompensation = config.ChestCardGemsCompensation.ToDictionary(static p => p.Key.ToShared(), static p => p.Value),
            SpecialChests = config.SpecialChests.ToDictionary(static p => p.Key.ToShared(), static p => new RewardSpecialChest
            {
                Token = p.Value.Token.ToShared(),
                TotalCardsAmount = p.Value.TotalCardsAmount,
                MaxBasicCardsAmount = p.Value.MaxBasicTypeAmount,
                CertainCards = p.Value.CertainCards.ToDictionary(
                    static c => c.Key.ToShared(),
                    static c => new RewardSpecialChest.CardInfo { Amount = c.Value.Amount, MaxTypeAmount = c.Value.MaxTypeAmount }),
            }),
            Levels = config.Levels.ToDictionary(static p => p.Key, static p => new RewardChestLevel
            {
                GoldMultiplier = p.Value.GoldMultiplier,
                MaxGemsAmount = p.Value.MaxGemsAmount,
                MaxCardsAmount = p.Value.MaxCardsAmount,
                MaxTypeCardsAmount = p.Value.MaxTypeCardsAmount,
                SpecialChests = p.Value.SpecialChests.ToDictionary(static s => s.Key.ToShared(), static s => new RewardSpecialChestLevel
                {
                    TokenMultiplier = s.Value.TokenMultiplier,
                    TotalCardsAmountMultiplier = s.Value.TotalCardsAmountMultiplier,
                    CertainCardMultipliers = s.Value.CertainCardMultipliers.ToDictionary(static c => c.Key.ToShared(), static c => c.Value),
                }),
            }),
        };
    }

    /// <summary>
    /// Idle buildings are stored under a converted enum key and carry their own resource point
    /// positions. Passive ones keep their key as it is and export only size and position.
    /// </summary>
    public static IResource GridConfigConvert(GridConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var buildings = config.BuildingsPreset;
        var workers = config.WorkersPreset;
        // Select(ToShared) passes the method itself, and the element type picks the overload. The
        // spread runs the query at once, so the record holds finished lists and not queries over
        // the configuration.
        return new GridResource
        {
            Width = config.Width,
            Height = config.Height,
            BuildingsPreset = new GridBuildingsPreset
            {
                ResourcePointPositions = [.. buildings.ResourcePointPositions.Select(ToShared)],
                Idles = buildings.Idles.ToDictionary(static p => p.Key.ToShared(), static p => new Idle
                {
                    Width = p.Value.Width,
                    Height = p.Value.Height,
                    Position = p.Value.Position.ToShared(),
                    ResourcePointPositions = [.. p.Value.ResourcePointPositions.Select(ToShared)],
                }),
                Passives = buildings.Passives.ToDictionary(static p => p.Key, static p => new Building
                {
                    Width = p.Value.Width,
                    Height = p.Value.Height,
                    Position = p.Value.Position.ToShared(),
                }),
            },
            WorkersPreset = new GridWorkersPreset
            {
                SpawnRadius = workers.SpawnRadius.ToShared(),
                MovementRadius = workers.MovementRadius.ToShared(),
                AvailableRadius = workers.AvailableRadius.ToShared(),
                FirstSpawnPositions = [.. workers.FirstSpawnPositions.Select(ToShared)],
            },
            CellColors = new GridCellColors
            {
                Slot = config.CellColors.Slot.ToShared(),
                Buildings = config.CellColors.Buildings.ToDictionary(static p => p.Key.ToShared(), static p => p.Value.ToShared()),
            },
        };
    }

    /// <summary>
    /// The Spawn, Movement and Merge sections are flattened into one record, so some names gain a
    /// prefix to stay clear: Movement.MinDelaySec becomes MinMovementDelaySec.
    /// </summary>
    public static IResource WorkersConfigConvert(WorkersConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        // No level number is written for a worker level, so its place in the list is what
        // identifies it; sorting or filtering here would change which level each MiningPower
        // belongs to.
        return new WorkersResource
        {
            StartingCost = config.StartingCost,
            ShowDelaySec = config.Spawn.ShowDelaySec,
            ShowDurationSec = config.Spawn.ShowDurationSec,
            MinMovementDelaySec = config.Movement.MinDelaySec,
            MaxMovementDelaySec = config.Movement.MaxDelaySec,
            MovementSpeed = config.Movement.Speed,
            MergeAnimationDuration = config.Merge.AnimationDuration,
            WorkerPrefab = config.WorkerPrefab,
            PackPrefab = config.PackPrefab,
            Workers = [.. config.Workers.Select(static w => new Worker
            {
                Type = w.Type.ToShared(),
                Levels = [.. w.Levels.Select(static l => new WorkerLevel { MiningPower = l.MiningPower, LootMiningMultiplier = l.LootMiningMultiplier })],
            })],
        };
    }

    /// <summary>
    /// The three building groups share the private ToShared helper for their levels. MiningPower of
    /// a passive building belongs to the building and not to its levels, so it is copied beside
    /// them.
    /// </summary>
    public static IResource BuildingsConfigConvert(BuildingsConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var data = config.ResourcePointData;
        return new BuildingsResource
        {
            UiBuildingWidgetPrefab = config.UiBuildingWidgetPrefab,
            SlotHighlightPrefab = config.SlotHighlightPrefab,
            Passives = [.. config.Passives.Select(static p => new BuildingPassive
            {
                Id = p.ID,
                MiningPower = p.MiningPower,
                Prefab = p.Prefab,
                Sprite = p.Sprite,
                Levels = ToShared(p.Levels),
            })],
            Idles = [.. config.Idles.Select(static i => new BuildingIdle { WorkerType = i.WorkerType.ToShared(), Prefab = i.Prefab, Levels = ToShared(i.Levels) })],
            ResourcePoints = [.. config.ResourcePoints.Select(static r => new BuildingResourcePoint { WorkerType = r.WorkerType.ToShared(), Levels = ToShared(r.Levels) })],
            ResourcePointData = new BuildingsResource.ResourcePointDataResource
            {
                CompositePrefab = data.CompositePrefab,
                FirstSpawnDelaySec = data.FirstSpawnDelaySec,
                FirstSpawnCount = data.FirstSpawnCount,
                MinSpawnDelaySec = data.MinSpawnDelaySec,
                MaxSpawnDelaySec = data.MaxSpawnDelaySec,
                MinSpawnLevelOffset = data.MinSpawnLevelOffset,
                MaxSpawnLevelOffset = data.MaxSpawnLevelOffset,
                SpawnDefaultWeightPercent = data.SpawnDefaultWeightPercent,
            },
        };
    }

    public static IResource InitialConfigConvert(InitialConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        // The target here is the Token record with a TokenType property, not Shared.TokenItem, so
        // the two halves are converted one by one instead of through the TokenItem overload.
        return new InitialResource
        {
            WalletTokens = [.. config.WalletTokens.Select(static t => new Token { TokenType = t.Token.ToShared(), Amount = t.Amount.ToShared() })],
        };
    }

    public static Shared.Vector2Int ToShared(this Hearth.Mathematics.Vector2Int value) => new(value.X, value.Y);

    public static Shared.Color ToShared(this Hearth.Mathematics.Color value) => new(value.R, value.G, value.B, value.A);

    /// <summary>
    /// The cast goes by number, not by name, as in the other enum overloads. Both enums must
    /// therefore give a member the same number: renaming is harmless, but renumbering one side
    /// changes the exported meaning without an error. A number the shared enum does not define also
    /// passes through unchecked.
    /// </summary>
    public static Shared.BuildingType ToShared(this BuildingType value) => (Shared.BuildingType)(int)value;

    public static Shared.WorkerType ToShared(this WorkerType value) => (Shared.WorkerType)(int)value;

    public static Shared.RewardSpecialChestType ToShared(this RewardSpecialChestType value) => (Shared.RewardSpecialChestType)(int)value;

    public static Shared.CardType ToShared(this Fernhollow.Configs.Cards.CardType value) => (Shared.CardType)(int)value;

    /// <summary>By value: bones (2) become the shared <see cref="Shared.TokenType.Token"/>.</summary>
    public static Shared.TokenType ToShared(this Fernhollow.Configs.Tokens.TokenType value) => (Shared.TokenType)(int)value;

    public static Shared.TokenItem ToShared(this Fernhollow.Configs.Tokens.TokenItem value) => new(value.Token.ToShared(), value.Amount.ToShared());

    public static BigNumberWrapper ToShared(this BigNumber value) => value.ToWrapper();

    /// <summary>
    /// The type parameter lets the different level classes of passives, idles and resource points
    /// use one conversion. Only the two amounts of the base BuildingLevelConfig are copied, so
    /// whatever a derived class adds is left out. List order is again the only mark of the level.
    /// </summary>
    private static List<BuildingLevel> ToShared<TLevel>(IReadOnlyList<TLevel> levels)
        where TLevel : BuildingLevelConfig =>
        [.. levels.Select(static l => new BuildingLevel { GoldAmount = l.GoldAmount.ToShared(), MiningDeposit = l.MiningDeposit.ToShared() })];
}
