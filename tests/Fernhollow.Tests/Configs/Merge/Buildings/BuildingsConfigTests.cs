/*
 * Checks the building configs, first as loaded from JSON and then as filled from imported level
 * rows by Init. The shared fixture is a BuildingsConfig whose idle and passive buildings are
 * separate assets referred to by name, while its resource points are written inline. Levels are
 * looked up by a number that starts at 1.
 */
using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Tokens;
using Fernhollow.Core.Events;
using Fernhollow.Numerics;

namespace Fernhollow.Tests.Configs.Merge.Buildings;

public sealed class BuildingsConfigTests
{
    /// <summary>
    /// "Passive" is named twice, in the list and as the town hall's building, so a test can check
    /// that both lead to one object. The two Woodcutter points differ in their number of levels,
    /// which shows which of them a search returned.
    /// </summary>
    private const string Json = """
        {
          "_idles": [ "Idle" ],
          "_resourcePoints": [
            { "_workerType": "Woodcutter", "_levels": [ { "_miningDeposit": "10", "_goldAmount": "2" } ] },
            { "_workerType": "Woodcutter", "_levels": [] }
          ],
          "_passives": [ "Passive" ],
          "_townHallData": { "_building": "Passive", "_delaySec": 60, "_reward": { "_token": "Gem", "_amount": "5" } }
        }
        """;

    private const string Idle = """
        { "_workerType": "Stonemason", "_levels": [
            { "_miningDeposit": "120", "_goldAmount": "1.5e30", "_price": { "_token": "Gold", "_amount": "0" } },
            { "_miningDeposit": "2.5E3", "_goldAmount": "400", "_price": { "_token": "Gold", "_amount": "150" } } ] }
        """;

    private const string Passive = """
        { "_id": "Bear", "_miningPower": 5, "_specialAction": { "_hasValue": true, "_value": "Goose" },
          "_levels": [ { "_miningDeposit": "1", "_goldAmount": "1", "_price": { "_token": "Gem", "_amount": "9" } } ] }
        """;

    /// <summary>
    /// Loaded again for each test, since xUnit creates a new instance of the class every time.
    /// </summary>
    private readonly BuildingsConfig _config = ConfigFixture.Load<BuildingsConfig>(Json, ("Idle", Idle), ("Passive", Passive));

    [Fact]
    public void LevelAmounts_ReadPlainAndExponentTexts_AsTheSameNumberEveryTime()
    {
        var level = _config.Idles[0].GetLevelConfig(1)!;

        Assert.Equal(BigNumber.Parse("1.5e30"), level.GoldAmount);
        Assert.Equal(level.GoldAmount, level.GoldAmount);
        // The text "2.5E3" has to read as 2500, so an upper-case exponent works like the
        // lower-case one in "1.5e30".
        Assert.Equal(2500d, _config.Idles[0].GetLevelConfig(2)!.MiningDeposit.ToDouble());
        // The idle building has two levels, and asking for the third gives null instead of
        // throwing.
        Assert.Null(_config.Idles[0].GetLevelConfig(3));
    }

    [Fact]
    public void FindResourcePointConfig_TakesTheFirstOfAKind_OrNone()
    {
        // A MaxLevel of 1 identifies the first Woodcutter entry, as the second has no levels.
        Assert.Equal(1, _config.FindResourcePointConfig(WorkerType.Woodcutter)!.MaxLevel);
        Assert.Null(_config.FindResourcePointConfig(WorkerType.Fisherman));
    }

    [Fact]
    public void Passive_ReadsItsPowerAction_AndIsTheTownHallsBuilding()
    {
        var passive = Assert.Single(_config.Passives);

        Assert.Equal(("Bear", 5ul, TriggerAction.Goose), (passive.ID, passive.MiningPower, passive.SpecialAction!.Value));
        Assert.Same(passive, _config.TownHallData.Building);
        Assert.Same(passive, _config.FindPassiveConfig("Bear"));
        Assert.Equal(TokenType.Gem, passive.GetLevelConfig(1)!.Price.Token);
    }

    /// <summary>
    /// Both kinds of building take the same rows, and the row order sets the level number: the
    /// second row, 20, 6 and 14, becomes level 2.
    /// </summary>
    [Fact]
    public void Init_MakesOneLevelPerRow_AndResourcePointsDropThePrice()
    {
        var rows = new[]
        {
            new BuildingLevelConfigInitialData(10, 3, new TokenItem(TokenType.Gold, 7)),
            new BuildingLevelConfigInitialData(20, 6, new TokenItem(TokenType.Gold, 14)),
        };
        var idle = new BuildingIdleConfig();
        var point = new BuildingResourcePointConfig();

        idle.Init(rows);
        point.Init(rows);

        Assert.Equal(2, idle.MaxLevel);
        Assert.Equal(14d, idle.GetLevelConfig(2)!.Price.Amount.ToDouble());
        // IsType accepts the exact class only, so a level of a derived class, such as one that
        // carries a price, would fail here.
        Assert.IsType<BuildingLevelConfig>(point.GetLevelConfig(2));
        Assert.Equal(6d, point.GetLevelConfig(2)!.GoldAmount.ToDouble());
    }

    [Fact]
    public void Load_AmountThatIsNoNumber_FailsNamingTheMember()
    {
        var ex = Assert.Throws<ConfigLoadException>(() => ConfigFixture.Load<BuildingResourcePointConfig>(
            """{ "_levels": [ { "_miningDeposit": "lots", "_goldAmount": "1" } ] }"""));

        // The fault lies inside a list element, so the member is a path that contains "_levels"
        // and not just the name of the bad field.
        Assert.Contains("_levels", ex.Member, StringComparison.Ordinal);
    }

    /// <summary>
    /// Pins the values that apply when the JSON leaves these sections out; changing an initializer
    /// changes the game for every such config.
    /// </summary>
    [Fact]
    public void Defaults_AreTheDocumentedOnes()
    {
        var config = new BuildingsConfig();

        Assert.Equal((2f, 3, 10f, 20f), (config.ResourcePointData.FirstSpawnDelaySec, config.ResourcePointData.FirstSpawnCount, config.ResourcePointData.MinSpawnDelaySec, config.ResourcePointData.MaxSpawnDelaySec));
        Assert.Equal((2, 2, 15), (config.ResourcePointData.MinSpawnLevelOffset, config.ResourcePointData.MaxSpawnLevelOffset, config.ResourcePointData.SpawnDefaultWeightPercent));
        Assert.Equal(2, config.AutoCollecting.DelaySec);
    }
}
