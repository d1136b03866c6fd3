/*
 * Covers the upgrade of stored progress: which patch set belongs to which version, which sets
 * Apply runs and in what order, and what the two patches do. Patches are judged by the state they
 * leave and by the change events raised while they run, since a patch with nothing to do must
 * raise none.
 */
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Profile.Patches;
using Fernhollow.Profile.Progress;
using Fernhollow.Tests.Profile.Progress;

namespace Fernhollow.Tests.Profile.Patches;

public sealed class PlayerProgressPatcherTests
{
    [Theory]
    [InlineData(2, typeof(PlayerProgressOwlPatch))]
    [InlineData(3, typeof(PlayerProgressTownHallPatch))]
    public void TryGetPatches_RegisteredVersion_GivesExactlyItsSet(int version, Type patch)
    {
        Assert.True(PlayerProgressPatcher.TryGetPatches(version, out var patches));
        Assert.IsType(patch, Assert.Single(patches));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(-1)]
    public void TryGetPatches_OtherVersion_GivesNone(int version)
    {
        Assert.False(PlayerProgressPatcher.TryGetPatches(version, out var patches));
        // The out value is an empty collection rather than null when nothing is registered.
        Assert.Empty(patches);
    }

    /// <summary>
    /// A set runs when its version is above the stored one and not above the target: from 1 to 3
    /// that is versions 2 and 3, from 3 to 3 none. A target below the stored version runs nothing,
    /// and the result is the number of sets run.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 2)]
    [InlineData(2, 3, 1)]
    [InlineData(1, 2, 1)]
    [InlineData(3, 3, 0)]
    [InlineData(3, 1, 0)]
    [InlineData(-1, int.MaxValue, 2)]
    [InlineData(3, 10, 0)]
    public void Apply_RunsTheSetsAboveTheStoredVersionUpToTheTarget(int stored, int target, int sets)
    {
        Assert.Equal(sets, PlayerProgressPatcher.Apply(new PlayerProgress(), stored, target));
    }

    [Fact]
    public void Apply_RunsTheSetsInVersionOrder()
    {
        // The town hall patch stores its time through the buildings record; the owl patch's change comes first.
        var progress = new PlayerProgress();
        // Both records are prepared before the handlers are attached, so the list holds only
        // changes made by the patches.
        progress.Buildings.ChangeBuilding("Owl", 1, IConstructionBuilding.State.Constructed);
        progress.Buildings.TownHallNextTimeSec = 9;
        var order = new List<string>();
        progress.Boosters.ChangeEvent += () => order.Add("owl");
        progress.Buildings.ChangeEvent += () => order.Add("town hall");

        PlayerProgressPatcher.Apply(progress, 1, 3);

        Assert.Equal(["owl", "town hall"], order);
    }

    [Fact]
    public void OwlPatch_WithTheOwlBuilding_ActivatesAutoMergeWithAChange()
    {
        var progress = new PlayerProgress();
        // The building is still only in preparation, so its presence is enough and it need not be
        // constructed.
        progress.Buildings.ChangeBuilding("Owl", 1, IConstructionBuilding.State.PreparationForConstruction);

        var raised = ChangeEvents.Count(progress.Boosters, () => new PlayerProgressOwlPatch().Patch(progress));

        Assert.Equal(1, raised);
        Assert.True(progress.Boosters.IsAutoMergeActivated);
    }

    [Fact]
    public void OwlPatch_WithoutTheOwlBuilding_ChangesNothing()
    {
        var progress = new PlayerProgress();
        progress.PostCreate();

        // Counted on the whole progress rather than on the boosters, so a change raised through
        // any part of it would show.
        var raised = ChangeEvents.Count(progress, () => new PlayerProgressOwlPatch().Patch(progress));

        Assert.Equal(0, raised);
        Assert.False(progress.Boosters.IsAutoMergeActivated);
    }

    [Fact]
    public void TownHallPatch_WithAStoredTime_MovesItToTheGenerator()
    {
        var progress = new PlayerProgress();
        progress.Buildings.TownHallNextTimeSec = 1_700_000_000;

        var raised = ChangeEvents.Count(progress.Buildings, () => new PlayerProgressTownHallPatch().Patch(progress));

        // Storing the generator's time and clearing the old field together raise a single change.
        Assert.Equal(1, raised);
        Assert.Equal(1_700_000_000, progress.Buildings.GetTokenGeneratorNextTimeSec("TownHall"));
        Assert.Equal(0, progress.Buildings.TownHallNextTimeSec);
    }

    [Fact]
    public void TownHallPatch_OnANewProgress_ChangesNothing()
    {
        var progress = new PlayerProgress();

        // The old time is 0 on new progress, which means there is nothing to move.
        var raised = ChangeEvents.Count(progress.Buildings, () => new PlayerProgressTownHallPatch().Patch(progress));

        Assert.Equal(0, raised);
        Assert.Equal(0, progress.Buildings.GetTokenGeneratorNextTimeSec("TownHall"));
    }
}
