/*
 * Checks how TutorialManager joins the hints, the blocking manager, the save lock and the scene
 * time. Create builds it over a HintFixture that works on the profile's own progress and activates
 * it, so a test begins with the first hint in force. The tests then send game events in the order
 * the fixture's hints wait for them and look at the flags, the indexes and the order in which the
 * two managers react.
 */
using System.Numerics;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Tokens;
using Fernhollow.Configs.Tutorial;
using Fernhollow.Gameplay.Merge.Tutorial;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;
using Fernhollow.Tests.Profile;
using Fernhollow.Utils.Extensions;
using Hearth.Testing;

namespace Fernhollow.Tests.Gameplay.Merge.Tutorial;

public sealed class TutorialManagerTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly PlayerProfile _profile = new(new FakeProfileSaver());
    /// <summary>
    /// The speed source returns 1, so DeltaTime reads 1 while time runs and 0 while a hint pauses
    /// it.
    /// </summary>
    private readonly GameplaySceneTimeManager _time = new(0, static () => 1f);

    public TutorialManagerTests() => LocalizationExtension.TextLookup = static key => key;

    public void Dispose()
    {
        LocalizationExtension.TextLookup = null;
        _engine.Dispose();
    }

    [Fact]
    public void The_current_hints_flags_pause_time_block_saving_and_dragging_from_the_scene_load_until_a_hint_without_them()
    {
        var (manager, f) = Create();

        // Nothing has been clicked yet: the first hint's flags already apply when Create returns.
        // The click moves on to a hint that refuses only drags, and the spawned pack to one that
        // allows them.
        Assert.Equal(0f, _time.DeltaTime);
        Assert.True(_profile.IsSaveBlocked);

        f.Next.Click();
        Assert.Equal(1f, _time.DeltaTime);
        Assert.False(_profile.IsSaveBlocked);
        Assert.False(manager.IsDragAvailable());

        manager.ChangeWorkerPackProgress(Vector3.Zero, TutorialWorkerPackState.Spawned);
        Assert.True(manager.IsDragAvailable());
        manager.Dispose();
    }

    [Fact]
    public void Worker_and_building_events_reach_the_blocking_manager_before_the_hints()
    {
        var (manager, f) = Create();
        f.Next.Click();
        manager.ChangeWorkerPackProgress(Vector3.Zero, TutorialWorkerPackState.Spawned);
        manager.ChangeWorkerPackProgress(Vector3.Zero, TutorialWorkerPackState.Opened);
        manager.AddToken(TokenType.Gold, 100);
        var worker = new object();
        manager.ChangeWorkerProgress(worker, WorkerType.Fisherman, 1, () => Vector3.Zero, TutorialWorkerState.Spawned);
        manager.ChangeWorkerProgress(worker, WorkerType.Fisherman, 1, () => Vector3.Zero, TutorialWorkerState.Spawned);
        var seen = new List<bool>();
        // Samples the blocking manager at the moment the hint completes. It reads true only if the
        // merge reached the blocking manager first; with the order reversed the list would hold
        // false.
        manager.HintManager.HintCompletedEvent += () => seen.Add(manager.BlockingManager.IsMovementAvailable);
        Assert.False(manager.BlockingManager.IsMovementAvailable);

        manager.ChangeWorkerProgress(worker, WorkerType.Fisherman, 2, () => Vector3.Zero, TutorialWorkerState.Merged);

        // The single entry also shows that the merge completed exactly one hint.
        Assert.Equal([true], seen);
        Assert.Equal(5, f.Tutorial.HintIndex);
        manager.Dispose();
    }

    [Fact]
    public void A_token_reward_while_blocking_is_inactive_reaches_the_hints_only()
    {
        var blocking = BlockingManagerTests.LoadConfig();
        // Switched off before the config is handed to Create, since the manager is activated in
        // there.
        blocking.IsActive = false;
        var (manager, f) = Create(blocking);
        f.Next.Click();
        manager.ChangeWorkerPackProgress(Vector3.Zero, TutorialWorkerPackState.Spawned);
        manager.ChangeWorkerPackProgress(Vector3.Zero, TutorialWorkerPackState.Opened);

        manager.AddToken(TokenType.Gold, 100);

        // The hints have moved on to index 3 with the gold, while both blocking indexes still
        // stand at 0 after all these events.
        Assert.Equal(3, f.Tutorial.HintIndex);
        Assert.Equal((0, 0), (f.Tutorial.BlockingIndex, f.Tutorial.BlockingConditionIndex));
        manager.Dispose();
    }

    [Fact]
    public void During_a_resource_point_stage_of_the_hints_no_resource_point_may_stand()
    {
        var (manager, f) = Create();
        Assert.Equal(1, manager.GetMaxResourcePointsCount());

        f.Next.Click();
        manager.ChangeWorkerPackProgress(Vector3.Zero, TutorialWorkerPackState.Spawned);

        // The limit was 1 under the first hint; the spawned pack brings up the stage that lowers
        // it to 0.
        Assert.Equal(0, manager.GetMaxResourcePointsCount());
        manager.Dispose();
    }

    [Fact]
    public void A_building_event_reaches_the_blocking_manager()
    {
        var (manager, _) = Create();
        var idle = new List<WorkerType>();
        manager.BlockingManager.BuildingIdleAvailableEvent += idle.Add;
        // A new object per call makes these three different workers, which takes the blocking
        // manager to the point where it reacts to the building.
        for (var i = 0; i < 3; i++)
        {
            manager.ChangeWorkerProgress(new object(), WorkerType.Fisherman, 1, () => Vector3.Zero, TutorialWorkerState.Spawned);
        }

        // The event must arrive once and name the worker type given here, as the list is compared
        // as a whole.
        manager.ChangeBuildingProgress(BuildingType.Idle, WorkerType.Fisherman, Vector3.One, TutorialBuildingState.Activated);

        Assert.Equal([WorkerType.Fisherman], idle);
        manager.Dispose();
    }

    /// <summary>
    /// Fixture and profile must share one progress object; otherwise hint indexes read from the
    /// fixture would not follow the manager. Without an argument the loaded blocking config is
    /// used. The caller disposes the manager.
    /// </summary>
    private (TutorialManager Manager, HintFixture Fixture) Create(BlockingConditionsConfig? blocking = null)
    {
        var f = new HintFixture((PlayerProgress)_profile.Progress);
        var manager = new TutorialManager(_profile, blocking ?? BlockingManagerTests.LoadConfig(), null, f.Manager, _time, f.Config);
        manager.TryActivate();
        return (manager, f);
    }
}
