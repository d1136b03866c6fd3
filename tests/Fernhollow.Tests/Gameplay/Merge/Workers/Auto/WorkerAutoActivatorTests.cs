/*
 * Checks the timer that the automatic helpers share, through a subclass that only counts its
 * passes, and the rule by which the dragger picks a point. Time moves only when a test calls Tick,
 * so the passes can be counted exactly.
 */
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Merge.Workers.Auto;
using Fernhollow.Tests.Gameplay.Merge.Buildings;

namespace Fernhollow.Tests.Gameplay.Merge.Workers.Auto;

public sealed class WorkerAutoActivatorTests
{
    [Fact]
    public void A_helper_passes_at_once_then_every_period_until_switched_off()
    {
        var helper = new CountingHelper();

        helper.Activate(5f);
        Assert.Equal(1, helper.Passes);
        Tick(helper, 4.5f);
        Assert.Equal(1, helper.Passes);
        Tick(helper, 1f);
        Assert.Equal(2, helper.Passes);

        // Activating a helper that is already on runs a pass straight away and replaces the period
        // of 5 seconds with 2.
        helper.Activate(2f);
        Assert.Equal(3, helper.Passes);
        Tick(helper, 2f);
        Assert.Equal(4, helper.Passes);

        helper.Deactivate();
        Tick(helper, 10f);
        Assert.Equal(4, helper.Passes);
        Assert.False(helper.IsActive);
    }

    [Fact]
    public void The_dragger_tries_the_points_in_order_and_stops_at_the_first_carried_worker()
    {
        var tried = new List<IBuilding>();
        var board = BuildingTestKit.Board(3, 3);
        IBuilding[] points = [new SlottedBuilding(board, 1), new SlottedBuilding(board, 1), new SlottedBuilding(board, 1)];
        // Only the second point reports a carried worker, so the third must stay untried. The
        // returned tasks are already finished, which lets the whole pass run inside Activate.
        var dragger = new WorkerAutoDragger(() => points, b =>
        {
            tried.Add(b);
            return Task.FromResult(ReferenceEquals(b, points[1]));
        });

        dragger.Activate(10f);

        Assert.Equal([points[0], points[1]], tried);
    }

    private static void Tick(WorkerAutoActivator helper, float seconds)
    {
        // Steps of 0.25 seconds, so 4.5 seconds make 18 calls. The small margin keeps a rounding
        // error from adding one more.
        for (var t = 0f; t < seconds - 0.001f; t += 0.25f)
        {
            helper.Tick(0.25f);
        }
    }

    private sealed class CountingHelper : WorkerAutoActivator
    {
        public int Passes { get; private set; }

        protected override Task OnTimerHandler()
        {
            Passes++;
            return Task.CompletedTask;
        }
    }
}
