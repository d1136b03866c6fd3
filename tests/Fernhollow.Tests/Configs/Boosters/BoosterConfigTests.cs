/*
 * Checks how booster configurations load and behave. The $kind text in the JSON selects the
 * concrete class, and Accept must then lead to the visitor overload for that class, which Recorder
 * notes by name. The other tests cover the lookup of a state, the optional building type, and the
 * refusal of a list that uses one id twice.
 */
using Fernhollow.Configs.Boosters;
using Fernhollow.Configs.Boosters.Buildings;
using Fernhollow.Configs.Boosters.Workers;
using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Merge.Buildings;

namespace Fernhollow.Tests.Configs.Boosters;

public sealed class BoosterConfigTests
{
    /// <summary>
    /// Each overload notes the name of its own parameter type, so a booster that picked a wrong
    /// overload leaves a wrong name in the list.
    /// </summary>
    private sealed class Recorder : IBoosterVisitor
    {
        public List<string> Visited { get; } = [];

        public void Visit(BuildingIncreasePowerBooster booster) => Visited.Add(nameof(BuildingIncreasePowerBooster));

        public void Visit(BuildingIncreaseRewardBooster booster) => Visited.Add(nameof(BuildingIncreaseRewardBooster));

        public void Visit(WorkerAutoMergeBooster booster) => Visited.Add(nameof(WorkerAutoMergeBooster));

        public void Visit(WorkerPackAutoSpawnBooster booster) => Visited.Add(nameof(WorkerPackAutoSpawnBooster));
    }

    [Theory]
    [InlineData("BuildingIncreasePowerBooster")]
    [InlineData("BuildingIncreaseRewardBooster")]
    [InlineData("WorkerAutoMergeBooster")]
    [InlineData("WorkerPackAutoSpawnBooster")]
    public void Accept_CallsTheOverloadOfTheBoostersKind(string kind)
    {
        var booster = ConfigFixture.Load<BoosterConfig>("{ \"$kind\": \"" + kind + "\", \"_id\": \"b\" }");
        var recorder = new Recorder();

        booster.Accept(recorder);

        // Comparing the whole list also catches a second call. The kind in the JSON has to equal
        // the class name for this to hold.
        Assert.Equal([kind], recorder.Visited);
    }

    [Fact]
    public void GetState_GivesTheStatesConfig_OrNoneWhenMissing()
    {
        var booster = ConfigFixture.Load<BoosterConfig>("""
            { "$kind": "BuildingIncreasePowerBooster", "_id": "power", "_percent": 50,
              "_states": { "Basic": { "_durationSec": 600, "_price": { "_token": "Gem", "_amount": "15" } } } }
            """);

        Assert.Equal(600, booster.GetState(BoosterState.Basic)!.DurationSec);
        // A state that the JSON doesn't list is answered with null and doesn't throw, so callers
        // have to check for it.
        Assert.Null(booster.GetState(BoosterState.Free));
    }

    /// <summary>
    /// Both rows write the same _value; only _hasValue decides whether it counts, so a leftover
    /// value must not leak through as the type.
    /// </summary>
    [Theory]
    [InlineData("""{ "_hasValue": false, "_value": "Passive" }""", null)]
    [InlineData("""{ "_hasValue": true, "_value": "Passive" }""", BuildingType.Passive)]
    public void Type_IsSetOnlyWhenTheOptionalValueIs(string type, BuildingType? expected)
    {
        var booster = ConfigFixture.Load<BoosterConfig>("{ \"$kind\": \"BuildingIncreaseRewardBooster\", \"_type\": " + type + " }");

        Assert.Equal(expected, ((BuildingIncreaseRewardBooster)booster).Type);
    }

    [Fact]
    public void BoostersConfig_RepeatedId_IsRefusedAtLoad()
    {
        var ex = Assert.Throws<ConfigLoadException>(() => ConfigFixture.Load<BoostersConfig>("""
            { "_boosters": [ { "$kind": "WorkerPackAutoSpawnBooster", "_id": "x" }, { "$kind": "WorkerAutoMergeBooster", "_id": "x" } ] }
            """));

        // The error points at the second entry, the one that repeats the id, and not at the first.
        // The two entries are of different kinds, so ids must be unique across the whole list.
        Assert.Equal("_boosters[1]", ex.Member);
    }
}
