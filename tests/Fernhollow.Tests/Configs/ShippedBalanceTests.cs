/*
 * Loads the real balance and tables and checks rules that span several of them, such as buildings
 * fitting the grid or shop offers naming existing passives. Each test reads the loaded
 * GameConfigs, a table loaded on the spot, or both, and compares ids, order and amounts. The
 * private helpers at the end hold the shared geometry and the strict "must rise" check. A failure
 * here usually means that an edit to the data broke a rule, so the assertion messages name the
 * entry at fault.
 */
using Fernhollow.Configs;
using Fernhollow.Configs.Boosters;
using Fernhollow.Configs.Cards;
using Fernhollow.Configs.Cards.Buildings;
using Fernhollow.Configs.Cards.Pets;
using Fernhollow.Configs.Cards.Workers;
using Fernhollow.Configs.DailySpin;
using Fernhollow.Configs.Dev;
using Fernhollow.Configs.Leaderboard;
using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Grid;
using Fernhollow.Configs.Merge.Rewards;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Quests;
using Fernhollow.Configs.Shop;
using Fernhollow.Configs.Tokens;
using Fernhollow.Configs.Tutorial;
using Fernhollow.Configs.Tutorial.BlockingConditions;
using Fernhollow.Configs.Tutorial.BlockingConditions.Progress;
using Fernhollow.Configs.Tutorial.Hints;
using Fernhollow.Numerics;
using Hearth.Mathematics;
using Hearth.Platform;
using Network.Common.Leaderboard;

namespace Fernhollow.Tests.Configs;

/// <summary>The shipped balance and tables load and keep the rules the game relies on.</summary>
public sealed class ShippedBalanceTests : GlobalStateTest
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test gets freshly loaded configs and
    /// can't see what another did to them.
    /// </summary>
    private readonly GameConfigs _configs = GameConfigs.Load(ConfigLoader.CreateShipped());

    [Fact]
    public void EveryTable_Loads_WithoutAProblem()
    {
        Assert.NotEmpty(ShopTable.Load());
        Assert.NotEmpty(QuestsTable.Load());
        Assert.NotEmpty(LeaderboardTable.Load());
        Assert.NotEmpty(FortuneWheelTable.Load());
        // Load has to run before Instance is read below.
        DevConfig.Load();

        Assert.NotEmpty(DevConfig.Instance.DevelopersIds);
        Assert.Empty(Errors);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Workers_CoverEveryKind_WithRisingPowerAndLooks()
    {
        var workers = _configs.Workers;

        // Compares order as well as content: a missing kind, a duplicate or a swapped pair in the
        // data fails here.
        Assert.Equal(Enum.GetValues<WorkerType>(), workers.Workers.Select(w => w.Type));
        foreach (var worker in workers.Workers)
        {
            AssertRising(worker.Levels.Select(l => (double)l.MiningPower), worker.Type.ToString());
            Assert.True(worker.Levels[0].MiningPower > 0);
            Assert.True(worker.SkeletonAssets.Count >= 2, worker.Type + " needs looks to cycle through past its last look");
            Assert.All(worker.SkeletonAssets, look => Assert.False(string.IsNullOrEmpty(look.Front) || string.IsNullOrEmpty(look.Back)));
            // Goes five levels past MaxLevel, where GetLevelConfig has nothing left but a look
            // must still be found.
            for (var level = 1; level <= worker.MaxLevel + 5; level++)
            {
                Assert.NotNull(worker.GetSkeletonData(level).Asset);
            }
        }

        // GetLevelOffset takes the first key greater than the level, so a key out of order would
        // hide the ones after it.
        AssertRising(workers.Spawn.LevelOffsets.Keys.Select(k => (double)k), "spawn level offsets");
        // Easings are stored as plain names, so a typo in the data would otherwise load unnoticed.
        Assert.True(EasingNames.IsKnown(workers.Merge.FlightEasing));
        Assert.True(EasingNames.IsKnown(workers.AutoDrag.FlightEasing));
        Assert.True(workers.Movement.MinDelaySec <= workers.Movement.MaxDelaySec);
    }

    [Fact]
    public void Buildings_HaveOneIdleAndOneResourcePointPerKind_WithRisingLevels()
    {
        var buildings = _configs.Buildings;

        Assert.Equal(Enum.GetValues<WorkerType>(), buildings.Idles.Select(i => i.WorkerType));
        foreach (var type in Enum.GetValues<WorkerType>())
        {
            Assert.NotNull(buildings.FindResourcePointConfig(type));
        }

        foreach (var idle in buildings.Idles)
        {
            AssertRisingLevels(idle.Levels, idle.Name);
            // The first level is left out of both price checks, so its price may be zero or in
            // another token.
            AssertRising(idle.Levels.Skip(1).Select(l => l.Price.Amount.ToDouble()), idle.Name + " prices");
            Assert.All(idle.Levels.Skip(1), l => Assert.Equal(TokenType.Gold, l.Price.Token));
        }

        foreach (var point in buildings.ResourcePoints)
        {
            AssertRisingLevels(point.Levels, point.Name);
            // Resource points follow the workers' levels: with workers up to level 20, a point
            // that ends at 19 fails.
            Assert.True(point.MaxLevel >= _configs.Workers.FindWorkerConfig(point.WorkerType)!.MaxLevel, point.Name + " must reach the workers' top level");
        }

        Assert.Equal(buildings.Passives.Count, buildings.Passives.Select(p => p.ID).Distinct().Count());
        foreach (var passive in buildings.Passives)
        {
            Assert.True(passive.MaxLevel >= 1);
            Assert.True(passive.Levels[0].Price.Amount > BigNumber.Zero, passive.ID + " needs a purchase price");
            // The purchase price is checked on its own above. It is not compared with the
            // upgrades, so the first upgrade may cost less than the building.
            AssertRising(passive.Levels.Skip(1).Select(l => l.Price.Amount.ToDouble()), passive.ID + " prices");
            // Passives without mining power need no deposits or gold, so just the mining ones are
            // held to rising levels.
            if (passive.MiningPower > 0)
            {
                AssertRisingLevels(passive.Levels, passive.ID);
            }
        }

        Assert.Contains(buildings.Passives, p => p.ID == buildings.AutoCollecting.RequiredBuildingID);
        Assert.Contains(buildings.TownHallData.Building!, buildings.Passives);
        Assert.True(buildings.ResourcePointData.SpawnDefaultWeightPercent > 0);
        Assert.True(buildings.ResourcePointData.MinSpawnDelaySec <= buildings.ResourcePointData.MaxSpawnDelaySec);
        // Strictly less here, while the spawn delays above may be equal.
        Assert.True(buildings.AutoMining.MinSec < buildings.AutoMining.MaxSec);
    }

    [Fact]
    public void Grid_PlacesEveryBuildingOnTheBoard_WithoutOverlaps()
    {
        var grid = _configs.Grid;
        var preset = grid.BuildingsPreset;
        // Maps each occupied cell to its owner. Buildings and loose resource points all go through
        // Take, and the spawn check below relies on the map being complete by then.
        var taken = new Dictionary<Vector2Int, string>();

        void Take(Vector2Int cell, string owner)
        {
            Assert.True(IsOnBoard(grid, cell), owner + " leaves the board at " + cell.X + "|" + cell.Y);
            // TryAdd both tests and claims the cell. The message is built before the check is
            // made, but xUnit shows it just on failure, when the lookup finds the earlier owner.
            Assert.True(taken.TryAdd(cell, owner), owner + " overlaps " + (taken.TryGetValue(cell, out var other) ? other : string.Empty));
        }

        foreach (var idle in _configs.Buildings.Idles)
        {
            // For a dictionary, Assert.Contains returns the value found under the key, so a kind
            // without a place fails here instead of throwing later.
            var place = Assert.Contains(idle.WorkerType, preset.Idles);
            Assert.NotEmpty(place.ResourcePointPositions);
            // These points belong to the building's own footprint. They are not passed to Take,
            // since they would collide with the cells the building claims.
            Assert.All(place.ResourcePointPositions, p => Assert.True(IsInside(place, p), idle.Name + "'s site points lie on its site"));
            foreach (var cell in Footprint(place))
            {
                Take(cell, idle.Name);
            }
        }

        foreach (var passive in _configs.Buildings.Passives)
        {
            foreach (var cell in Footprint(Assert.Contains(passive.ID, preset.Passives)))
            {
                Take(cell, passive.ID);
            }
        }

        foreach (var point in preset.ResourcePointPositions)
        {
            Take(point, "resource point");
        }

        var workers = grid.WorkersPreset;
        Assert.All(workers.FirstSpawnPositions, p => Assert.False(taken.ContainsKey(p), "first spawns stand on free cells"));
        // The radius extends to both sides of the centre, so twice its value has to fit the board.
        Assert.True(workers.AvailableRadius.X * 2 <= grid.Width && workers.AvailableRadius.Y * 2 <= grid.Height);
    }

    [Fact]
    public void Rewards_DescribeEveryChest_AndRiseWithTheVillage()
    {
        var rewards = _configs.Rewards;

        Assert.Equal(Enum.GetValues<RewardSpecialChestType>(), rewards.SpecialChests.Keys);
        Assert.Equal(Enum.GetValues<CardType>(), rewards.ChestCardGemsCompensation.Keys);
        Assert.All(rewards.ChestCardGemsCompensation.Values, gems => Assert.True(gems >= 1));
        // The lookup stops at the first threshold above the village level, so keys out of order
        // would make later chest levels unreachable.
        AssertRising(rewards.Levels.Keys.Select(k => (double)k), "chest levels");
        // A village starts getting chests at level 1, so the first threshold can't be higher;
        // otherwise the lookup returns null.
        Assert.NotNull(rewards.GetChestLevelConfig(1));
        Assert.All(rewards.Levels.Values, level => Assert.Equal(Enum.GetValues<RewardSpecialChestType>(), level.SpecialChests.Keys));
        AssertRising(rewards.SpecialChests.Values.Select(c => (double)c.TotalCardsAmount), "chest sizes");
        // The amounts set for certain cards are part of the chest's total, so their sum may equal
        // it but not exceed it.
        Assert.All(rewards.SpecialChests.Values, c => Assert.True(c.CertainCards.Values.Sum(i => i.Amount) <= c.TotalCardsAmount));
        Assert.True(rewards.DefaultChestRewardChancePercent > 0);
    }

    [Fact]
    public void Cards_HaveUniqueIds_PositiveWeights_AndRisingLevels()
    {
        var cards = _configs.Cards.Cards;
        var passives = _configs.Buildings.Passives.Select(p => p.ID).ToHashSet();

        Assert.Equal(cards.Count, cards.Select(c => c.ID).Distinct().Count());
        foreach (var card in cards)
        {
            Assert.True(card.Weight > 0, card.ID);
            Assert.True(card.MaxLevel >= 1, card.ID);
            AssertRising(card.Levels.Select(l => (double)l.Value), card.ID + " values");
            Assert.All(card.Levels, l => Assert.True(l.RequiredFragmentsAmount > 0 && l.Price.Count > 0 && l.Price.All(p => p.Amount > BigNumber.Zero), card.ID));
            // Just the first part of each price is compared. For pets that is the gold, as the
            // token order checked below guarantees.
            AssertRising(card.Levels.Select(l => l.Price[0].Amount.ToDouble()), card.ID + " prices");
            // TotalRequiredFragmentsAmount must agree with the levels, because the tutorial chest
            // check below uses it as its upper limit.
            Assert.Equal(card.Levels.Sum(l => l.RequiredFragmentsAmount), card.TotalRequiredFragmentsAmount);
            if (card is BuildingPassiveRewardIncreaseCard passiveCard)
            {
                Assert.Contains(passiveCard.BuildingID, passives);
            }

            if (card is PetsCardConfig pet)
            {
                // Each pet level costs exactly two tokens, gold first and bones second; swapping
                // them in the data fails.
                Assert.All(pet.Levels, l => Assert.Equal([TokenType.Gold, TokenType.Bone], l.Price.Select(p => p.Token)));
                Assert.True(pet.FighterConfig is not null, pet.ID + " fields no pet"); // PetWolf once had none and was never a fighter
            }
        }

        Assert.Contains(cards, c => c is WorkerPowerIncreaseCard);
        Assert.All(_configs.Initial.PetsConfigs, pet => Assert.Contains(pet, cards));
        Assert.All(_configs.Initial.TutorialChestCards, entry =>
        {
            Assert.Contains(entry.CardConfig!, cards);
            // The chest gives at least one fragment and no more than the card can use up over all
            // its levels.
            Assert.InRange(entry.FragmentsAmount, 1, entry.CardConfig!.TotalRequiredFragmentsAmount);
        });
    }

    [Fact]
    public void Boosters_OfferEveryState_FreeForNothing_AndPricedOtherwise()
    {
        var boosters = _configs.BoostersConfig;

        Assert.Contains(boosters.FirstShowingBooster!, boosters.Boosters);
        Assert.Contains(boosters.AutoMergeBooster!, boosters.Boosters);
        foreach (var booster in boosters.Boosters)
        {
            foreach (var state in Enum.GetValues<BoosterState>())
            {
                var config = booster.GetState(state);
                Assert.NotNull(config);
                Assert.True(config.DurationSec > 0, booster.ID + " " + state);
                // Works in both directions: the free state must cost nothing, and no other state
                // may.
                Assert.Equal(state == BoosterState.Free, config.Price.Amount.IsZero);
            }

            Assert.True(booster.GetState(BoosterState.Basic)!.DurationSec < booster.GetState(BoosterState.Extra)!.DurationSec);
        }
    }

    /// <summary>
    /// Gathers every activation and completion condition of the hints, then requires each gate to
    /// be one of them. A gate that no hint uses would have no step to complete it and would stay
    /// blocked.
    /// </summary>
    [Fact]
    public void Hints_EveryGateIsAStepCondition_SoItCanComplete()
    {
        var hints = _configs.Hints;
        var steps = new HashSet<HintCondition>();
        foreach (var hint in hints.Hints)
        {
            Assert.False(string.IsNullOrWhiteSpace(hint.LocKey));
            Assert.NotEqual(SceneNameOf(hint), string.Empty);
            if (hint.ActivationCondition is { } activation)
            {
                steps.Add(activation);
            }

            if (hint.CompletionCondition is { } completion)
            {
                steps.Add(completion);
            }
        }

        HintCondition?[] gates =
        [
            hints.BlockingBuildingUpgradeCondition, hints.BlockingBuildingPurchaseCondition, hints.BlockingMiniGameCondition,
            hints.BlockingRewardChestCondition, hints.BlockingCardsCondition, hints.BlockingShopCondition,
            hints.BlockingPvpCondition, hints.BlockingBuildingAutoMiningCondition,
        ];
        // The set holds no nulls, so a gate left unset in the data fails here too.
        Assert.All(gates, gate => Assert.Contains(gate!, steps));
        Assert.All(hints.BlockingResourcePoints, b => Assert.True(steps.Contains(b.StartCondition!) && steps.Contains(b.EndCondition!)));
        Assert.All(hints.ExpectedWindows, w =>
        {
            Assert.True(steps.Contains(w.StartCondition!) && steps.Contains(w.EndCondition!));
            Assert.EndsWith("Window", w.Window, StringComparison.Ordinal);
        });
        // Conditions carry their own completion state, so a freshly loaded one must not count as
        // done.
        Assert.All(steps, step => Assert.False(step.IsCompleted, step.Name + " starts uncompleted"));
    }

    [Fact]
    public void Blocking_UnlocksTheKindsInWorkerOrder_AndReferencesItsOwnSteps()
    {
        var blocking = _configs.BlockingConditions;
        // Flattens the steps of all kinds into one list, so the check below also catches a step
        // shared between two kinds.
        var steps = blocking.Workers.SelectMany(w => w.Conditions).ToList();

        // Kinds unlock in the order of this list, so it has to match the order of the workers
        // config.
        Assert.Equal(_configs.Workers.Workers.Select(w => w.Type), blocking.Workers.Select(w => w.WorkerType));
        Assert.Equal(steps.Count, steps.Distinct().Count());
        foreach (var entry in blocking.Workers)
        {
            Assert.NotEmpty(entry.Conditions);
            Assert.Contains(entry.BuildingIdleCondition!, entry.Conditions);
            Assert.Contains(entry.BuildingResourcePointCondition!, entry.Conditions);
        }

        var points = blocking.ResourcePointConditions;
        Assert.Contains(points.MaxLevelAvailabilityCondition!, steps);
        Assert.All(points.MaxCountLimits, limit =>
        {
            Assert.Contains(limit.Key, steps);
            // The upper limit is the number of positions on the grid, since more points than that
            // could not be placed.
            Assert.InRange(limit.Value, 1, _configs.Grid.BuildingsPreset.ResourcePointPositions.Count);
        });
        Assert.InRange(points.DefaultMaxCount, 1, _configs.Grid.BuildingsPreset.ResourcePointPositions.Count);
        Assert.All(steps, step => Assert.False(step.IsCompleted));
    }

    [Fact]
    public void Shop_SectionsAreShopKinds_AndOffersSellRealBuildings()
    {
        var sections = ShopTable.Load();
        var passives = _configs.Buildings.Passives.Select(p => p.ID).ToHashSet();
        var items = sections.SelectMany(s => s.ShopItems).ToList();

        // Section names are plain text in the table, so each must convert to an item type.
        Assert.All(sections, s => Assert.True(s.TryGetItemType(out _), s.Name));
        // Item names have to be unique over the whole shop, not just within their section.
        Assert.Equal(items.Count, items.Select(i => i.Name).Distinct().Count());
        Assert.All(items, i => Assert.True(i.Price >= 0 && i.Time >= 0, i.Name));
        // Assert.Single fails on two matching sections as well as on none, and returns the one it
        // finds.
        var chests = Assert.Single(sections, s => s.Name == nameof(ShopItemType.Chests));
        Assert.All(chests.ShopItems, i => Assert.Contains(i.ChestType, _configs.Rewards.SpecialChests.Keys));
        var special = Assert.Single(sections, s => s.Name == ShopTable.SpecialSectionName);
        Assert.All(special.ShopItems, i => Assert.IsAssignableFrom<SpecialOfferData>(i));
        // Offers name their building by id, so a renamed passive would leave an offer selling
        // nothing that exists.
        Assert.All(special.ShopItems.OfType<UniqueBuildingSpecialOfferData>(), o => Assert.Contains(o.Building, passives));
        Assert.All(special.ShopItems.OfType<AnimalSpecialOfferData>(), o => Assert.Contains(o.Animal, passives));
        Assert.All(sections.Where(s => s.Name == nameof(ShopItemType.ResourceBoosters)).SelectMany(s => s.ShopItems), i => Assert.True(i.Value > 0));
    }

    [Fact]
    public void QuestsAndLeagues_AreComplete_AndOrdered()
    {
        var quests = QuestsTable.Load();
        var names = quests.Select(q => q.Name).ToHashSet();

        Assert.Equal(quests.Length, names.Count);
        // Reading a table keeps a quest whose logic is unknown, with null in its place, so the
        // shipped table needs this check.
        Assert.All(quests, q => Assert.True(q.Logic is not null && q.Multiplier > 0, q.Name));
        Assert.Contains(_configs.QuestsConfig.TelegramPremiumID, names);
        Assert.All(_configs.PartnershipConfig.QuestRewards.Values, quest => Assert.Contains(quest, names));

        var leagues = LeaderboardTable.Load();
        Assert.All(leagues, l => Assert.NotEqual(ELeagueType.None, l.Type));
        Assert.All(leagues, l => Assert.NotEqual(ELeaderBoardType.None, l.LeaderBoardType));
        AssertRising(leagues.Select(l => (double)l.MinScore), "league scores");
        // Places start over in each league, so they are compared per league, while the reward ids
        // below must be unique across all leagues.
        Assert.All(leagues, l => AssertRising(l.Rewards.Select(r => (double)r.Place), l.Type + " places"));
        var rewardIds = leagues.SelectMany(l => l.Rewards).Select(r => r.RewardID).ToList();
        Assert.Equal(rewardIds.Count, rewardIds.Distinct().Count());
    }

    [Fact]
    public void Wheel_SectorsHavePositiveWeights_AndPrizes()
    {
        var sectors = FortuneWheelTable.Load();

        // Sorting the distinct types makes the sector order irrelevant: each type needs at least
        // one sector and may have several.
        Assert.Equal(Enum.GetValues<ItemType>(), sectors.Select(s => s.Type).Distinct().Order());
        Assert.All(sectors, s => Assert.True(s.Chance > 0));
        // A coin prize is measured by CalcTime and a gem prize by Value, so each type is checked
        // on its own field.
        Assert.All(sectors.Where(s => s.Type == ItemType.Coins), s => Assert.True(s.CalcTime > 0));
        Assert.All(sectors.Where(s => s.Type == ItemType.Gems), s => Assert.True(s.Value > 0));
        Assert.True(_configs.DailySpinConfig.MoneyPrizeMultiplier > 0);
    }

    [Fact]
    public void MiniGame_LevelsNameKnownDishes_MadeOfKnownIngredients()
    {
        var game = _configs.MiniGame;
        var dishes = game.DishesConfig!;
        var ingredients = game.IngredientsConfig!;

        Assert.All(game.Dishes, dish =>
        {
            Assert.InRange(dish.IngredientIDs.Count, 2, 6);
            Assert.All(dish.IngredientIDs, id => Assert.NotNull(ingredients.FindIngredient(id)));
            Assert.True(dish.Price.Amount > BigNumber.Zero);
        });
        Assert.NotNull(dishes.FindDish(game.TutorialLevel.DishID));
        Assert.All(game.Levels, level => Assert.NotNull(dishes.FindDish(level.DishID)));
        // InRange includes both ends, and the two limits differ: with ten levels this value may be
        // 1 to 10, while the random minimum below may be 0 to 9.
        Assert.InRange(game.SequenceLastLevelIndex, 1, game.Levels.Count);
        Assert.InRange(game.MinRandomLevelIndex, 0, game.Levels.Count - 1);
        Assert.InRange(game.Attempts.InitialValue, 1, game.Attempts.MaxValue);
        // Later purchases hold the last price, so with rising prices that one is also the highest.
        AssertRising(game.Attempts.AdditionalAttemptPrices.Select(p => p.Amount.ToDouble()), "attempt prices");
    }

    [Fact]
    public void EveryTextKey_IsListedWithTheTables()
    {
        // Blank lines and lines starting with # are dropped. The rest is compared exactly, without
        // trimming, so a trailing space makes a key count as unlisted.
        var listed = File.ReadAllLines(Path.Combine(Folders.AssetsPath, "Tables", "text-keys.txt"))
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .ToHashSet(StringComparer.Ordinal);
        // ConfigGraph supplies the texts found in the configs together with their field and path.
        // Just non-empty texts in fields ending in LocKey, in any casing, are taken as keys.
        var used = new ConfigGraph(_configs).Texts
            .Where(t => t.Field.EndsWith("LocKey", StringComparison.OrdinalIgnoreCase) && t.Text.Length > 0)
            .ToList();

        // Assert.All passes on an empty list, so without this line a filter that matches nothing
        // would go unnoticed.
        Assert.NotEmpty(used);
        Assert.All(used, t => Assert.True(listed.Contains(t.Text), t.Path + " uses the unlisted key '" + t.Text + "'"));
        // These keys are put together from a prefix and an enum name, as in cardTypeRare, so they
        // are checked by enum instead of through the graph. A new enum value needs its line in the
        // list, and that includes the None league.
        Assert.All(Enum.GetValues<CardType>(), c => Assert.Contains("cardType" + c, listed));
        Assert.All(Enum.GetValues<ELeagueType>(), l => Assert.Contains("leaderboard_league_name_" + l, listed));
        Assert.All(Enum.GetValues<TokenType>(), t => Assert.Contains("tokenType" + t, listed));
    }

    [Fact]
    public void ANewPlayer_BuysAndMergesAtOnce_AndBuildsTheFirstHomeWithinMinutes()
    {
        var workers = _configs.Workers;
        // Adds up every gold entry of the starting wallet and ignores other tokens; without a gold
        // entry the sum is zero and the pack check fails.
        var gold = _configs.Initial.WalletTokens.Where(t => t.Token == TokenType.Gold).Aggregate(BigNumber.Zero, (sum, t) => sum + t.Amount);

        // The starting gold pays at least the four packs of the first two merges.
        var firstPacks = Enumerable.Range(0, 4).Aggregate(BigNumber.Zero, (sum, n) => sum + workers.CalculatePackPrice(n));
        // Each pack is priced by the number bought before it. With a starting cost of 10 and a
        // coefficient of 0.5, the four would cost 10 + 11 + 12 + 15 = 48.
        Assert.True(firstPacks <= gold, "the first packs cost " + firstPacks + " of " + gold);

        // The first kind's home: the resource points its blocking steps ask for, then its own site, mined by two first-level workers.
        var first = _configs.BlockingConditions.Workers[0];
        var kind = _configs.Workers.FindWorkerConfig(first.WorkerType)!;
        var point = _configs.Buildings.FindResourcePointConfig(first.WorkerType)!.GetLevelConfig(1)!;
        // Seconds to empty one point, counting each worker's mining power as its yield per second:
        // a deposit of 60 and a power of 1 give 30 seconds for two workers.
        var mining = point.MiningDeposit.ToDouble() / (2 * kind.GetLevelConfig(1)!.MiningPower);
        // The steps count towards one running total, so the largest requirement covers the smaller
        // ones: steps asking for 1, 2 and 3 points take 3, not 6. Max throws if the first kind has
        // no such step.
        var points = first.Conditions.OfType<BuildingProgressBlockingCondition>().Max(c => c.Required);
        var site = _configs.Grid.BuildingsPreset.Idles[first.WorkerType].ResourcePointPositions.Count;
        var data = _configs.Buildings.ResourcePointData;
        // Every resource point is charged the longest spawn delay, while the site's own points are
        // there already. Three points, 10 seconds of mining, a delay of 5 and a site of four
        // points give 3 * 15 + 4 * 10 = 85 seconds.
        var seconds = (points * (mining + data.MaxSpawnDelaySec)) + (site * mining);
        // The lower bound matters too: a home finished in under 30 seconds counts as a balance
        // error.
        Assert.InRange(seconds, 30, 300);
    }

    private static string SceneNameOf(HintConfig hint) => hint.SceneName;

    /// <summary>
    /// The origin is the middle of the board, and an even size puts the extra column on the
    /// positive x side and the extra row on the negative y side. A 6 by 6 board spans -2 to 3 in x
    /// and -3 to 2 in y.
    /// </summary>
    private static bool IsOnBoard(GridConfig grid, Vector2Int cell)
    {
        var offsetX = (grid.Width - 1) / 2;
        var offsetY = (grid.Height - 1) / 2;
        return cell.X >= -offsetX && cell.X <= grid.Width - 1 - offsetX && cell.Y <= offsetY && cell.Y >= offsetY - grid.Height + 1;
    }

    /// <summary>
    /// Yields the cells a building covers around its position. Integer division puts the extra cell
    /// of an even size on the low side: width 3 at x = 0 covers -1 to 1, width 2 covers -1 and 0. A
    /// width or height of zero yields no cells.
    /// </summary>
    private static IEnumerable<Vector2Int> Footprint(GridBuildingsPresetConfig.Building place)
    {
        for (var x = 0; x < place.Width; x++)
        {
            for (var y = 0; y < place.Height; y++)
            {
                yield return new Vector2Int(place.Position.X - (place.Width / 2) + x, place.Position.Y - (place.Height / 2) + y);
            }
        }
    }

    private static bool IsInside(GridBuildingsPresetConfig.Building place, Vector2Int cell) => Footprint(place).Contains(cell);

    /// <summary>
    /// Requires each value to be strictly greater than the one before, so equal neighbours fail.
    /// Lists with no entry or just one pass, so callers that need entries must check for them
    /// separately.
    /// </summary>
    private static void AssertRising(IEnumerable<double> values, string what)
    {
        var list = values.ToList();
        for (var i = 1; i < list.Count; i++)
        {
            Assert.True(list[i] > list[i - 1], what + " must rise at entry " + i + ": " + list[i - 1] + " then " + list[i]);
        }
    }

    private static void AssertRisingLevels<T>(IReadOnlyList<T> levels, string what)
        where T : BuildingLevelConfig
    {
        Assert.NotEmpty(levels);
        // The first level has to be positive by itself; the rising checks then carry that over to
        // all later levels.
        Assert.True(levels[0].MiningDeposit > BigNumber.Zero && levels[0].GoldAmount > BigNumber.Zero, what);
        AssertRising(levels.Select(l => l.MiningDeposit.ToDouble()), what + " deposits");
        AssertRising(levels.Select(l => l.GoldAmount.ToDouble()), what + " gold");
    }
}
