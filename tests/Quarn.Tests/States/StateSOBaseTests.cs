/*
 * Tests states that are data assets, run by a state machine and able to be scheduled more than
 * once. Because the same asset object outlives each run, the tests check what a run leaves behind:
 * status, callbacks and the link to the machine. AssetMachine and AssetState are minimal types
 * that add only a count of deactivations.
 */
using Hearth.Objects;
using Quarn.States;

namespace Quarn.Tests.States;

public sealed class StateSOBaseTests : GlobalStateTest
{
    [Fact]
    public void ScheduledAgain_BeginsFromNoneWithoutOldCallbacks()
    {
        var machine = new AssetMachine();
        var asset = DataAsset.Create<AssetState>();
        var ends = 0;
        machine.ScheduleState(asset, false, CanEnd.No);
        asset.Ended += _ => ends++;
        asset.End(false);
        Assert.Equal((1, 1, StateStatus.None), (ends, asset.Deactivations, asset.Status));

        machine.ScheduleState(asset, false, CanEnd.No);
        Assert.Equal(StateStatus.Active, asset.Status);
        asset.End(false);

        // The handler was added once, during the first run, and is dropped when that run ends:
        // ends stays at 1 while the deactivations reach 2. Callers must subscribe again after each
        // scheduling.
        Assert.Equal((1, 2), (ends, asset.Deactivations));
        Assert.Null(machine.CurrentState);
    }

    [Fact]
    public void Logs_AsMessengerWithTheAssetAsContext()
    {
        var machine = new AssetMachine { LoggingLevel = LoggingLevel.Basic };
        var asset = DataAsset.Create<AssetState>();

        machine.ScheduleState(asset, false, CanEnd.No);

        var line = Sink.Entries[0];
        Assert.Equal("[<b>AssetState</b>]  scheduling", line.Message);
        Assert.Same(asset, line.Context);
    }

    [Fact]
    public void Copy_StartsAsAFreshState()
    {
        var machine = new AssetMachine();
        var asset = DataAsset.Create<AssetState>();
        machine.ScheduleState(asset, false, CanEnd.No);

        // Copied while the asset is active, so running status and machine must not be carried over
        // with the rest of its data.
        var copy = EngineObject.Instantiate(asset);

        Assert.Equal((StateStatus.Active, StateStatus.None), (asset.Status, copy.Status));
        Assert.Null(copy.StateMachine);
        machine.ScheduleState(copy, false, CanEnd.No);
        Assert.Same(copy, machine.CurrentState);
        // Scheduling the copy displaced the asset, which went back to None.
        Assert.Equal(StateStatus.None, asset.Status);
    }

    private sealed class AssetMachine : StateMachine<AssetState>;

    private sealed class AssetState : StateSOBase<AssetMachine>
    {
        /// <summary>
        /// Counts over the asset's whole life, so it shows runs that the Ended callback no longer
        /// reports.
        /// </summary>
        public int Deactivations { get; private set; }

        protected override void _onDeactivated() => Deactivations++;
    }
}
