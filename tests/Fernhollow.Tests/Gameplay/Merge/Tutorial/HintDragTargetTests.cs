using System.Numerics;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Tutorial;
using Fernhollow.Tests.Configs;
using Fernhollow.Utils.Extensions;
using Hearth.Testing;

namespace Fernhollow.Tests.Gameplay.Merge.Tutorial;

/// <summary>
/// A hint that asks for a worker to be dragged into a building: the worker stays put for it, the building it showed
/// with stays its target while others report, and while the worker works there the hint waits without a finger.
/// The headless screen is 720 × 1280 pixels, the camera's size 5 at the origin: one world unit is 128 pixels.
/// </summary>
[Collection(GlobalState.Name)]
public sealed class HintDragTargetTests : IDisposable
{
    private const string Config = """
        {
          "_hints": [
            { "_fingerState": "WorkerToBuilding", "_activationCondition": "PointActivated", "_completionCondition": "SiteCleared", "_locKey": "hint_clear" },
            { "_completionCondition": "SiteCleared", "_locKey": "hint_done" }
          ]
        }
        """;

    private static readonly Vector3 First = new(1f, 2f, 0f);
    private static readonly Vector3 Second = new(-2f, -3f, 0f);

    private readonly EngineFixture _engine = new();
    private readonly object _worker = new();
    private HintFixture _f = null!;

    public HintDragTargetTests() => LocalizationExtension.TextLookup = static key => key;

    public void Dispose()
    {
        LocalizationExtension.TextLookup = null;
        Game.Reset();
        _engine.Dispose();
    }

    [Fact]
    public void The_hinted_worker_is_held_while_its_drag_hint_shows_and_no_other_is()
    {
        ShowDragHint();

        Assert.True(_f.Manager.IsWorkerHeld(_worker));
        Assert.False(_f.Manager.IsWorkerHeld(new object()));
        Point(First, TutorialBuildingState.ReadyForConstruction, BuildingType.Idle);
        Assert.False(_f.Manager.IsWorkerHeld(_worker));
    }

    [Fact]
    public void Another_building_reporting_does_not_pull_the_drag_away_from_the_building_it_showed_with()
    {
        ShowDragHint();

        // A new resource point appears elsewhere while the hint shows (the finger used to jump to it).
        Point(Second, TutorialBuildingState.Activated);

        Assert.Contains("WorkerToBuilding 360 640 to 488 384", _f.Manager.DescribeTarget(), StringComparison.Ordinal);
    }

    [Fact]
    public void While_the_worker_mines_the_hinted_point_the_hint_waits_without_finger_then_points_at_the_next_point()
    {
        ShowDragHint();
        Point(Second, TutorialBuildingState.Activated);

        Point(First, TutorialBuildingState.MiningStarted);
        Assert.EndsWith(": none", _f.Manager.DescribeTarget(), StringComparison.Ordinal);
        Assert.False(_f.Manager.WorldFinger!.SceneObject.IsActive);

        Point(First, TutorialBuildingState.MiningFinished);
        Assert.Contains("WorkerToBuilding 360 640 to 488 384", _f.Manager.DescribeTarget(), StringComparison.Ordinal);
        Assert.True(_f.Manager.WorldFinger!.SceneObject.IsActive);

        // The mined-out point's reward is taken: the drag moves on to the point still on the board.
        _f.Manager.RemoveResourcePoint(First);
        Point(First, TutorialBuildingState.RewardCollected);
        Assert.Contains("WorkerToBuilding 360 640 to 104 1024", _f.Manager.DescribeTarget(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_mined_out_point_with_none_left_hands_the_drag_over_to_the_next_point_that_appears()
    {
        ShowDragHint();
        _f.Manager.RemoveResourcePoint(First);
        Point(First, TutorialBuildingState.RewardCollected);

        // The drag pointed at the empty cell of the taken point for good.
        Point(Second, TutorialBuildingState.Activated);

        Assert.Contains("WorkerToBuilding 360 640 to 104 1024", _f.Manager.DescribeTarget(), StringComparison.Ordinal);
    }

    private void ShowDragHint()
    {
        _f = new HintFixture(withWorldFinger: true, config: ConfigFixture.Load<HintsConfig>(
            Config,
            ("PointActivated", """{ "$kind": "BuildingWaitingHintCondition", "_state": "Activated", "_buildingType": "ResourcePoint" }"""),
            ("SiteCleared", """{ "$kind": "BuildingWaitingHintCondition", "_state": "ReadyForConstruction", "_buildingType": "Idle" }""")));
        _f.Manager.TryActivate();
        _f.Manager.ChangeWorkerProgress(_worker, 2, static () => Vector3.Zero, TutorialWorkerState.Merged);
        Point(First, TutorialBuildingState.Activated);
        _engine.StepUntil(() => _f.Manager.DescribeTarget() is not null, 600, "the drag hint shows");
    }

    private void Point(Vector3 at, TutorialBuildingState state, BuildingType type = BuildingType.ResourcePoint)
    {
        _f.Manager.ChangeBuildingProgress(type, null, at, state);
        _engine.Step();
    }
}
