/*
 * Checks what buildings mined while the game was closed, how the gold is paid and claimed, and the
 * booster that refills deposits. A test first writes the saved state into the progress, then calls
 * Start, which builds the grid and runs the offline pass against a fixed clock. The pass updates
 * remnants and start times, adds the plain gold to the wallet and opens a window on the fake
 * scene, which locks that amount in the display. A claim adds any extra, shows the gold flying and
 * releases the lock.
 */
using Fernhollow.Configs;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Buildings;
using Fernhollow.Gameplay.Merge.Buildings.Auto;
using Fernhollow.Gameplay.Merge.Buildings.Grid;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Merge.Buildings.UI;
using Fernhollow.Gameplay.Merge.Grid;
using Fernhollow.Gameplay.Merge.Modifiers;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Numerics;
using Fernhollow.Profile.Progress;
using Fernhollow.Tests.Configs;
using Hearth.Testing;

namespace Fernhollow.Tests.Gameplay.Merge.Buildings.Auto;

/// <summary>
/// The offline pass and its window on the small test board: the Farmer home mines 2 units a second (its first empty
/// slot at a level-1 Farmer's power) from a deposit of 100 that pays 20 gold; offline gold is raised by 20 %.
/// </summary>
public sealed class BuildingAutoMiningManagerTests : IDisposable
{
    /// <summary>
    /// Saved start times are written relative to this value, so the time away is exact and does not
    /// depend on the real clock.
    /// </summary>
    private const long Now = 100_000;

    /// <summary>
    /// The time away must exceed 60 s to pay and is cut at 3600 s plus the extra of active
    /// buildings. The bonus costs 10 gems and multiplies by 3.
    /// </summary>
    private const string AutoMining = """
        { "_requiredVillageLevel": 2, "_minSec": 60, "_maxSec": 3600, "_multiplier": 1, "_boosterMultiplier": 1,
          "_bonusPriceMultiplier": 3, "_bonusPrice": { "_token": "Gem", "_amount": "10" },
          "_extraMaxSeconds": { "Bear": 1000, "Farmer": 600 }, "_offlineEarningBonusPercent": 20 }
        """;

    private readonly EngineFixture _engine = new();
    private readonly PlayerProgress _progress = new();
    private readonly FakeBlocking _blocking = new() { IsActive = false };
    private readonly FakeAutoMiningScene _scene;
    private readonly FixedClock _clock = new(Now);
    private readonly GridManager _board = BuildingTestKit.Board(13, 13);
    /// <summary>
    /// Filled in by Start, so Home can be read only after that call.
    /// </summary>
    private BuildingGridManager? _grid;

    public BuildingAutoMiningManagerTests()
    {
        BuildingTestKit.RegisterTemplates();
        _scene = new FakeAutoMiningScene(_progress.Wallet);
    }

    public void Dispose()
    {
        _engine.Dispose();
    }

    private Building Home => _grid!.TryGetBuilding("Farmer")!;

    private ConstructionBuildingProgress HomeRecord => _progress.Buildings.Buildings["Farmer"];

    private BigNumber Gold => _progress.Wallet.Get(TokenType.Gold);

    // Away d seconds (the start saved d seconds ago, the remnant as saved): the gold shown and added, the home's
    // remnant afterwards and the remnant saved with a new start at now. The cap is 3600 s plus the active home's 600.
    [Theory]
    [InlineData(500L, 0UL, true, 5, 240d, 100d)] // mined 1000 ≥ 100: ten deposits' worth, 200, + 20 %; a full deposit again
    [InlineData(30L, 0UL, true, 5, 0d, 40d)] // not above the minimum: only the remnant goes down, 100 − 60
    [InlineData(60L, 0UL, true, 5, 0d, Building.MinMiningRemnant)] // exactly the minimum pays nothing
    [InlineData(5000L, 0UL, true, 5, 2016d, 100d)] // cut at 4200 s: 8400 units, 1680, + 20 %
    [InlineData(2500L, 0UL, true, 5, 1200d, 100d)] // 1000 computed, + 20 %
    [InlineData(500L, 0UL, false, 5, 0d, Building.MinMiningRemnant)] // the tutorial's gate off: mined down instead
    [InlineData(500L, 0UL, true, 1, 0d, 100d)] // village level too low: still rewritten, the gold dropped
    [InlineData(-3600L, 40UL, true, 5, 0d, 40d)] // clock set back: no time away, the remnant does not grow back
    [InlineData(10L, 40UL, true, 5, 0d, 20d)] // a saved remnant is mined on from
    public void The_offline_pass_pays_homes_that_mined_through_their_deposit(long away, ulong savedRemnant, bool isAllowed, int villageLevel, double shown, double remnant)
    {
        _scene.IsBuildingAutoMiningAvailable = isAllowed;
        _scene.VillageLevel = villageLevel;
        // The scene's settings and the saved home must be in place before Start, because the
        // offline pass runs inside it.
        SaveHome(away, savedRemnant);

        var manager = Start();

        Assert.Equal(shown, Gold.ToDouble(), 6);
        Assert.Equal(shown > 0d, _scene.IsWindowOpen);
        // The locked amount equals the gold just added, so the display can hold it back until the
        // claim.
        Assert.Equal(shown, _scene.Locked.ToDouble(), 6);
        Assert.Equal(shown, manager.GoldAmount.ToDouble(), 6);
        Assert.Equal(remnant, Home.MiningRemnant, 6);
        // The record stores the remnant as a whole number, so the cast drops any fraction just as
        // saving does. The start moves to Now, so the same time away cannot be counted twice.
        Assert.Equal((Now, (ulong)remnant), (HomeRecord.StartMiningTimeSec, HomeRecord.MiningRemnant));
    }

    [Fact]
    public void A_resource_point_never_pays_and_one_that_ran_out_finishes_at_once_while_a_stopped_building_gets_its_remnant_back()
    {
        _progress.Buildings.AddResourcePoint(-4, -4, Fernhollow.Configs.Merge.Workers.WorkerType.Farmer, 1);
        // 3000 s at 2 units a second are 6000, far beyond the deposit, so a home would have paid
        // for this time.
        _progress.Buildings.StartMining(null, -4, -4, Now - 3000);
        _progress.Buildings.ChangeBuilding("Farmer", 1, IConstructionBuilding.State.Constructed);
        // Stopped with 30 units left: this building has no running start time, so the time away
        // must not reduce its remnant.
        _progress.Buildings.StopMining("Farmer", 0, 0, 30);
        var shownProgress = new List<IBuilding>();

        // Subscribed through beforeStart, since the event is raised during Start and a later
        // handler would miss it.
        var manager = Start(m => m.ShowMiningProgressEvent += shownProgress.Add);

        var point = _grid!.TryGetBuilding(-4, -4)!;
        Assert.Equal(Building.MinMiningRemnant, point.MiningRemnant, 6);
        Assert.Equal(Now, _progress.Buildings.ResourcePoints.Single().StartMiningTimeSec);
        Assert.Equal(30d, Home.MiningRemnant);
        // Only the stopped home asks for its progress display; the exhausted point does not.
        Assert.Equal([Home], shownProgress);
        // A start time of 0 marks a building that is not mining, and the pass leaves it so.
        Assert.Equal((0L, 30UL), (HomeRecord.StartMiningTimeSec, HomeRecord.MiningRemnant));
        Assert.False(_scene.IsWindowOpen);
        Assert.True(manager.GoldAmount.IsZero);
    }

    [Fact]
    public void Only_active_buildings_add_their_extra_offline_time()
    {
        SaveHome(500, 0);
        var manager = Start();

        // The home stands and is active; the bear is not built.
        Assert.Equal(3600 + 600, manager.AutoMiningMaxSec);
        Assert.Equal(0d, manager.CalculateGold(0, 2f).ToDouble());
        // Compared to four digits because the float 0.2 is not exact.
        Assert.Equal(8d, manager.CalculateGold(100, 0.2f).ToDouble(), 4);
    }

    // 240 gold waits (500 s away); the bonus costs 10 gems and triples; the ad doubles.
    [Theory]
    [InlineData(BuildingAutoMiningWindow.ClickState.Normal, 20, 240d, 20)]
    [InlineData(BuildingAutoMiningWindow.ClickState.WithBonus, 20, 720d, 10)]
    [InlineData(BuildingAutoMiningWindow.ClickState.DoubleForAds, 0, 480d, 0)]
    public void A_claim_pays_its_share_flies_the_gold_and_closes_the_window(BuildingAutoMiningWindow.ClickState state, int gems, double gold, int gemsLeft)
    {
        // Gems are added before Start; the third case has none, which shows that the ad claim
        // costs no gems.
        _progress.Wallet.Add(TokenType.Gem, gems);
        SaveHome(500, 0);
        var manager = Start();
        var callback = _scene.Shown!.Value.ClickCallback!;
        Assert.Equal((2f, 3), (_scene.Shown.Value.AdsMultiplier, _scene.Shown.Value.BonusMultiplier));

        callback(state);
        // The second call stands for a double tap. The first claim has reset the waiting gold to
        // zero, so this one pays nothing more and takes no further gems.
        callback(state);

        // The plain 240 reached the wallet during Start, so a claim adds only the difference: 480
        // more for the bonus, 240 more for the ad, nothing for the normal claim.
        Assert.Equal(gold, Gold.ToDouble(), 6);
        Assert.Equal(gemsLeft, _progress.Wallet.Get(TokenType.Gem).ToDouble());
        // The flight shows the full share, 720 with the bonus, and not just the part added by the
        // claim.
        Assert.Equal([gold], _scene.Flights.Select(f => Math.Round(f.ToDouble(), 6)));
        Assert.False(_scene.IsWindowOpen || _scene.IsLocked);
        Assert.True(manager.GoldAmount.IsZero);
    }

    [Fact]
    public void Without_the_window_the_gold_is_claimed_plainly_and_the_display_let_go()
    {
        // With no window there is nobody to click, so Start itself must finish the claim and
        // release the display, or the gold would stay locked.
        _scene.HasWindow = false;
        SaveHome(500, 0);

        var manager = Start();

        Assert.Equal(240d, Gold.ToDouble(), 6);
        Assert.False(_scene.IsLocked);
        Assert.Single(_scene.Flights);
        Assert.True(manager.GoldAmount.IsZero);
    }

    [Fact]
    public void A_refused_bonus_keeps_the_window_open_and_a_later_free_claim_still_works()
    {
        // One gem short of the bonus price of 10.
        _progress.Wallet.Add(TokenType.Gem, 9);
        SaveHome(500, 0);
        var manager = Start();

        manager.ClickHandler(BuildingAutoMiningWindow.ClickState.WithBonus);

        Assert.True(_scene.IsWindowOpen && _scene.IsLocked);
        // The refusal takes no gems and leaves the 240 gold that Start had already added.
        Assert.Equal((240d, 9d), (Gold.ToDouble(), _progress.Wallet.Get(TokenType.Gem).ToDouble()));
        Assert.Empty(_scene.Flights);

        manager.ClickHandler(BuildingAutoMiningWindow.ClickState.Normal);
        Assert.False(_scene.IsWindowOpen);
        Assert.Equal(240d, Gold.ToDouble(), 6);
        // An undefined state throws even when no gold is left to claim.
        Assert.Throws<ArgumentOutOfRangeException>(() => manager.ClickHandler((BuildingAutoMiningWindow.ClickState)7));
    }

    // Regression: the booster was applied and paid out before its price was taken, and a failed payment was ignored.
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void A_mining_booster_refills_the_buildings_only_once_its_price_is_paid(int gems, bool isPaid)
    {
        _progress.Wallet.Add(TokenType.Gem, gems);
        // Ten seconds away are below the minimum, so no offline gold mixes with the booster's 300.
        // The home has mined 10 × 2 = 20 units and stands at 80.
        SaveHome(10, 0);
        _progress.Buildings.AddResourcePoint(-4, -4, Fernhollow.Configs.Merge.Workers.WorkerType.Farmer, 1);
        var manager = Start();
        // The clock moves on after Start, so a start time written by the booster, Now + 50, can be
        // told from the one that the offline pass wrote.
        _clock.CurrentTimeSec = Now + 50;
        var point = _grid!.TryGetBuilding(-4, -4)!;

        var booster = new BuildingAutoMiningBoosterWindow.Data { BoosterLocKey = "MiningBooster", ReceiveToken = TokenType.Gold, ReceiveAmount = 300, Price = new TokenItem(TokenType.Gem, 5) };
        Assert.Equal(isPaid, manager.AddBoosterToPlayer(booster));

        Assert.Equal(isPaid ? 0d : 4d, _progress.Wallet.Get(TokenType.Gem).ToDouble());
        // The booster pays its 300 as given; the 20 % offline bonus is not added.
        Assert.Equal(isPaid ? 300d : 0d, Gold.ToDouble());
        Assert.Equal(isPaid ? 100d : 80d, Home.MiningRemnant, 6);
        // The paid booster treats the two kinds in opposite ways: the home's deposit is filled to
        // 100, while the resource point is mined down to the minimum remnant.
        Assert.Equal(isPaid ? Building.MinMiningRemnant : 100d, point.MiningRemnant, 6);
        Assert.Equal(isPaid ? Now + 50 : Now, HomeRecord.StartMiningTimeSec);
        Assert.Equal(isPaid ? 1 : 0, _scene.Flights.Count);
    }

    /// <summary>
    /// A negative away puts the start in the future, which is how a clock set back is imitated. A
    /// remnant of 0 means that none was saved, and the home then counts from a full deposit.
    /// </summary>
    private void SaveHome(long away, ulong remnant)
    {
        _progress.Buildings.ChangeBuilding("Farmer", 1, IConstructionBuilding.State.Constructed);
        _progress.Buildings.StartMining("Farmer", 0, 0, Now - away, remnant);
    }

    /// <summary>
    /// The order matters: the grid needs the manager when it is built, and the manager needs the
    /// grid's buildings for its pass. PostInitialize therefore comes before PostStart, and
    /// beforeStart runs ahead of both so that handlers catch the events they raise.
    /// </summary>
    private BuildingAutoMiningManager Start(Action<BuildingAutoMiningManager>? beforeStart = null)
    {
        var configs = BuildingTestKit.Configs(pointTypes: [Fernhollow.Configs.Merge.Workers.WorkerType.Farmer], autoMining: AutoMining);
        var ads = ConfigFixture.Load<AdsConfig>("""{ "_afkMultiplier": 2 }""");
        var board = new BuildingBoard { GridManager = _board, ModifierManager = new ModifierManager(), Stats = new SceneStats(new Dictionary<int, int>()), BlockingManager = _blocking };
        var manager = new BuildingAutoMiningManager(_progress, configs.Buildings, configs.Workers, ads, _clock, _scene);
        _grid = new BuildingGridManager(_progress.Buildings, configs.Buildings, configs.Grid, board, manager);
        beforeStart?.Invoke(manager);
        _grid.PostInitialize();
        // The same method name is passed twice, but each parameter's type picks another overload:
        // one finds a building by ID, the other by cell.
        manager.PostStart(_grid.TryGetBuilding, _grid.TryGetBuilding);
        return manager;
    }
}
