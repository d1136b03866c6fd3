/*
 * Loads the registered worker pack template, plays its opening in a hand-stepped engine, and
 * checks the flags and the particle from the first call until the returned task completes. The
 * constructor registers the templates, so they exist before the test loads one.
 */
using Fernhollow.Content.Board;
using Fernhollow.Gameplay.Merge.Workers.Views;
using Hearth.Objects;
using Hearth.Testing;

namespace Fernhollow.Tests.Gameplay.Merge.Workers.Views;

public sealed class WorkerPackViewTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public WorkerPackViewTests() => WorkerTemplates.Register();

    public void Dispose()
    {
        _engine.Dispose();
    }

    [Fact]
    public void The_opening_runs_once_until_the_drop_has_played_out_and_a_second_call_waits_for_it()
    {
        var pack = EngineObject.Instantiate(Hearth.Resources.Assets.Load<WorkerPackView>(WorkerTemplates.PackPath)!);
        _engine.Step();
        Assert.False(pack.IsDropEnd);

        var first = pack.PlayOpenAnimation();
        var second = pack.PlayOpenAnimation();

        // The same task instance comes back, so a caller arriving mid-opening awaits the running
        // one instead of starting another.
        Assert.Same(first, second);
        Assert.True(pack.IsOpeningNow);
        Assert.True(pack.OpeningParticle!.SceneObject.IsActive);
        _engine.StepUntil(() => first.IsCompleted, 600, "the opening");
        Assert.True(pack.IsDropEnd);
        Assert.False(pack.IsOpeningNow);
        Assert.False(pack.OpeningParticle.SceneObject.IsActive);
    }
}
