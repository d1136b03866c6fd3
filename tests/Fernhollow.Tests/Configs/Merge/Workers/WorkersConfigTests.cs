/*
 * Checks the lookups and the price formula of WorkersConfig against one small JSON, and the
 * defaults against an instance made without JSON. The JSON lists one worker kind twice and leaves
 * another out, which lets one lookup test cover both duplicates and misses.
 */
using Fernhollow.Configs.Merge.Workers;

namespace Fernhollow.Tests.Configs.Merge.Workers;

public sealed class WorkersConfigTests
{
    private const string Json = """
        {
          "_startingCost": 10, "_costCoefficient": 0.5,
          "_workers": [ { "_type": "Woodcutter", "_levels": [ { "_miningPower": 1 } ] },
                        { "_type": "Fisherman", "_levels": [ { "_miningPower": 2 } ] },
                        { "_type": "Woodcutter", "_levels": [ { "_miningPower": 3 } ] } ],
          "_spawn": { "_levelOffsets": { "3": 1, "10": 2 } }
        }
        """;

    private readonly WorkersConfig _config = ConfigFixture.Load<WorkersConfig>(Json);

    [Fact]
    public void FindWorkerConfig_TakesTheFirstEntryOfAKind_OrNone()
    {
        Assert.Equal(1, _config.FindWorkerConfig(WorkerType.Woodcutter)!.GetLevelConfig(1)!.MiningPower);
        Assert.Null(_config.FindWorkerConfig(WorkerType.Farmer));
    }

    /// <summary>
    /// With keys 3 and 10, level 2 takes the value of 3 and level 5 that of 10. No key is greater
    /// than 12, so it keeps the last value, 2.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(5, 2)]
    [InlineData(12, 2)]
    public void GetLevelOffset_TakesTheValueOfTheFirstGreaterKey_ElseTheLast(int highest, int offset)
    {
        Assert.Equal(offset, _config.Spawn.GetLevelOffset(highest));
    }

    /// <summary>
    /// The price is 10 + 0.5 * packs * packs, rounded up: three packs give 14.5 and so 15, while
    /// ten give exactly 60.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 11)]
    [InlineData(3, 15)]
    [InlineData(10, 60)]
    public void CalculatePackPrice_IsTheCeilingOfTheQuadratic(int packs, int price)
    {
        Assert.Equal(price, (int)_config.CalculatePackPrice(packs).ToDouble());
    }

    [Fact]
    public void Defaults_AreTheDocumentedOnes()
    {
        var config = new WorkersConfig();

        Assert.Equal((1, 0.5f, 0.5f), (config.Spawn.FreeMaxLevelOffset, config.Spawn.ShowDelaySec, config.Spawn.ShowDurationSec));
        Assert.Equal((0.4f, "Linear"), (config.Merge.AnimationDuration, config.Merge.FlightEasing));
        Assert.Equal(10f, config.AutoDrag.DelaySec);
    }
}
