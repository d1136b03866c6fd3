/*
 * Checks BuildingsProgress, which keeps resource points by cell, buildings by name, idle cells by
 * worker kind, and several timers. Each test starts from a new Board(), so the changes of one case
 * cannot reach another. The Operations table pairs a mutation with the number of change events it
 * must raise; ChangeEvents.Count subscribes only after the board is built, so the events of the
 * setup are not counted. The other tests check the stored values, which an event count alone would
 * not show.
 */
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Profile.Progress;
using Hearth.Mathematics;

namespace Fernhollow.Tests.Profile.Progress;

public sealed class BuildingsProgressTests
{
    // A resource point at (1, 1), the constructed building "Mill" and one idle farmer cell at (5, 5).
    private static BuildingsProgress Board()
    {
        var buildings = new BuildingsProgress();
        buildings.AddResourcePoint(1, 1, WorkerType.Farmer, 1);
        buildings.ChangeBuilding("Mill", 2, IConstructionBuilding.State.Constructed);
        buildings.AddIdleResourcePoint(5, 5, WorkerType.Farmer);
        return buildings;
    }

    /// <summary>
    /// The operations are delegates, so nothing runs until the theory hands them its own board. A
    /// target that does not exist expects 0, as with the point at (9, 9) or the building "Nope".
    /// Two rows are less obvious: adding the idle cell (5, 5) again still expects 1, and assigning
    /// TownHallNextTimeSec expects 0, while the gift house time beside it expects 1.
    /// </summary>
    public static TheoryData<string, Action<BuildingsProgress>, int> Operations => new()
    {
        { "add resource point", b => b.AddResourcePoint(2, 2, WorkerType.Fisherman, 1), 1 },
        { "remove resource point", b => b.RemoveResourcePoint(1, 1), 1 },
        { "remove missing resource point", b => b.RemoveResourcePoint(9, 9), 0 },
        { "add idle cell", b => b.AddIdleResourcePoint(6, 6, WorkerType.Farmer), 1 },
        { "add idle cell again", b => b.AddIdleResourcePoint(5, 5, WorkerType.Farmer), 1 },
        { "remove idle cell", b => b.RemoveIdleResourcePoint(5, 5, WorkerType.Farmer), 1 },
        { "remove missing idle cell", b => b.RemoveIdleResourcePoint(6, 6, WorkerType.Farmer), 0 },
        { "remove idle cell of other kind", b => b.RemoveIdleResourcePoint(5, 5, WorkerType.Woodcutter), 0 },
        { "change building", b => b.ChangeBuilding("Mill", 3, IConstructionBuilding.State.Constructed), 1 },
        { "new building", b => b.ChangeBuilding("Owl", 1, IConstructionBuilding.State.PreparationForConstruction), 1 },
        { "start mining point", b => b.StartMining(null, 1, 1, 100), 1 },
        { "start mining building", b => b.StartMining("Mill", 0, 0, 100, 7), 1 },
        { "start mining nothing", b => b.StartMining("Nope", 0, 0, 100), 0 },
        { "stop mining point", b => b.StopMining(" ", 1, 1, 3), 1 },
        { "stop mining nothing", b => b.StopMining(null, 8, 8, 3), 0 },
        { "token generator", b => b.SetTokenGeneratorNextTimeSec("King", 10), 1 },
        { "gift house", b => b.GiftHouseNextTime = 10, 1 },
        { "town hall field", b => b.TownHallNextTimeSec = 10, 0 },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Operation_RaisesTheChangeEventAsOftenAsItsRuleSays(string what, Action<BuildingsProgress> operation, int expected)
    {
        var buildings = Board();

        // Compared by hand because the label can then be the assertion's message, which names the
        // failing row.
        Assert.True(expected == ChangeEvents.Count(buildings, () => operation(buildings)), what);
    }

    [Fact]
    public void AddResourcePoint_OnAnOccupiedCell_Fails()
    {
        var buildings = Board();

        // The worker kind and the last argument both differ from those on the board, so the cell
        // alone decides that the point is a duplicate.
        Assert.Throws<ArgumentException>(() => buildings.AddResourcePoint(1, 1, WorkerType.Fisherman, 2));
    }

    [Fact]
    public void RemoveIdleResourcePoint_LastCell_DropsTheWorkerKind()
    {
        var buildings = Board();

        buildings.RemoveIdleResourcePoint(5, 5, WorkerType.Farmer);

        // The board has a single farmer cell. Removing it must remove the farmer entry too, so the
        // lookup gives null and not an empty collection.
        Assert.Null(buildings.TryGetIdleResourcePoint(WorkerType.Farmer));
    }

    [Fact]
    public void AddIdleResourcePoint_KeepsCellsPerWorkerKind()
    {
        var buildings = Board();
        buildings.AddIdleResourcePoint(6, 6, WorkerType.Farmer);

        // (5, 5) comes from Board() and (6, 6) is added here. A kind without cells reads as null,
        // so callers need a null check before they go through the result.
        Assert.Equal([new Vector2Int(5, 5), new Vector2Int(6, 6)], buildings.TryGetIdleResourcePoint(WorkerType.Farmer)!);
        Assert.Null(buildings.TryGetIdleResourcePoint(WorkerType.Fisherman));
    }

    [Theory]
    [InlineData(null, 1, 1, true)]
    [InlineData("", 1, 1, true)]
    [InlineData("  ", 1, 1, true)]
    [InlineData("Mill", 1, 1, false)]
    [InlineData("Mill", 9, 9, false)]
    public void GetMiningProgress_BlankIdMeansTheResourcePointOfTheCell(string? id, int x, int y, bool isPoint)
    {
        // The id decides first and the coordinates count only when it is null, empty or white
        // space. "Mill" at (1, 1) gives the building although a resource point stands on that
        // cell, and "Mill" at (9, 9) gives it although nothing stands there.
        var progress = Board().GetMiningProgress(id, x, y);

        Assert.Equal(isPoint, progress is ResourcePointBuildingProgress);
        Assert.Equal(!isPoint, progress is ConstructionBuildingProgress);
    }

    [Fact]
    public void StartAndStopMining_KeepTheRemnantUnlessOneIsGiven()
    {
        var buildings = Board();
        // Stopping first, with no start before it, leaves a remnant of 40 for the next start to
        // keep.
        buildings.StopMining("Mill", 0, 0, 40);

        // Without a fifth argument the start keeps the 40 and only sets the time. The "start
        // mining building" row passes 7 there, which is the way to give a remnant.
        buildings.StartMining("Mill", 0, 0, 1000);
        var mill = buildings.Buildings["Mill"];
        Assert.Equal((40UL, 1000L), (mill.MiningRemnant, mill.StartMiningTimeSec));

        // Stopping replaces the remnant, giving 15 and not 40 + 15 = 55, and puts the start time
        // back to 0.
        buildings.StopMining("Mill", 0, 0, 15);
        Assert.Equal((15UL, 0L), (mill.MiningRemnant, mill.StartMiningTimeSec));
    }

    [Fact]
    public void ChangeBuilding_SetsLevelAndState()
    {
        var buildings = Board();

        buildings.ChangeBuilding("Mill", 5, IConstructionBuilding.State.ReadyForConstruction);

        // Board() left "Mill" at level 2 and Constructed, so both values must have changed for
        // this to hold.
        Assert.Equal((5, IConstructionBuilding.State.ReadyForConstruction), (buildings.Buildings["Mill"].Level, buildings.Buildings["Mill"].ConstructionState));
    }

    [Fact]
    public void GetTokenGeneratorNextTimeSec_IsZeroWhenAbsent()
    {
        var buildings = Board();
        buildings.SetTokenGeneratorNextTimeSec("King", 77);

        Assert.Equal(77, buildings.GetTokenGeneratorNextTimeSec("King"));
        // No time was set for this name. A caller cannot tell a missing generator from one whose
        // time is 0.
        Assert.Equal(0, buildings.GetTokenGeneratorNextTimeSec("TownHall"));
    }
}
