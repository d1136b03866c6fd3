using System.Numerics;
using Fernhollow.Gameplay.Scene;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Testing;

namespace Fernhollow.Tests.Gameplay.Scene;

[Collection(GlobalState.Name)]
public sealed class CameraMovementControllerTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly FakeSceneInput _input = new();
    private readonly FakeSceneClock _clock = new();
    private readonly Camera _camera;
    private readonly CameraMovementController _controller;
    private bool _movementAvailable = true;

    public CameraMovementControllerTests()
    {
        _camera = new SceneObject("Camera").AddComponent<Camera>();
        _camera.OrthographicSize = 8f;
        _camera.Transform.Position = new Vector3(0f, 0f, -10f);
        _controller = _camera.SceneObject.AddComponent<CameraMovementController>();
        _controller.MinBounds = new Vector2(-5f, -5f);
        _controller.MaxBounds = new Vector2(5f, 5f);
        _controller.MinZoom = 4f;
        _controller.MaxZoom = 12f;
        _controller.Init(_camera, _input, _clock, () => _movementAvailable);
    }

    private Vector3 Position => _camera.Transform.Position;

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_drag_moves_the_board_with_the_finger_and_stops_at_the_bounds()
    {
        _input.Press(new Vector3(1f, 1f, 0f));
        _controller.PostTick();
        _input.Hold(new Vector3(-1f, 0f, 0f));
        _controller.PostTick();

        Assert.True(_controller.IsDragging);
        Assert.Equal(new Vector3(2f, 1f, -10f), Position);

        _input.Hold(new Vector3(-20f, 0f, 0f));
        _controller.PostTick();
        Assert.Equal(new Vector3(5f, 1f, -10f), Position);

        _input.Release();
        _controller.PostTick();
        Assert.False(_controller.IsDragging);
    }

    [Fact]
    public void The_camera_follows_the_drag_by_rate_times_the_frame_step()
    {
        _clock.DeltaTime = 0.25f;
        _input.Press(Vector3.Zero);
        _controller.PostTick();
        _input.Hold(new Vector3(-4f, 0f, 0f));

        _controller.PostTick();

        Assert.Equal(1f, Position.X, 4);
        Assert.Equal(4f, _controller.TargetPosition.X, 4);
    }

    [Fact]
    public void A_press_that_starts_over_the_UI_never_drags()
    {
        _input.OverUI = true;
        _input.Press(Vector3.Zero);
        _controller.PostTick();
        _input.Hold(new Vector3(-3f, 0f, 0f));
        _controller.PostTick();

        Assert.False(_controller.IsDragging);
        Assert.Equal(new Vector3(0f, 0f, -10f), Position);
    }

    [Fact]
    public void A_pinch_holds_the_camera_and_a_new_press_is_needed_to_drag_again()
    {
        _clock.DeltaTime = 0.25f;
        _input.Press(Vector3.Zero);
        _controller.PostTick();
        _input.Hold(new Vector3(-4f, 0f, 0f));
        _controller.PostTick();
        var held = Position;

        _input.Multi = true;
        _controller.PostTick();
        _controller.PostTick();
        Assert.Equal(held, Position);
        Assert.False(_controller.IsDragging);

        _input.Multi = false;
        _input.Hold(new Vector3(-8f, 0f, 0f));
        _controller.PostTick();
        Assert.Equal(held, Position);
    }

    [Fact]
    public void Blocking_dragging_ends_the_drag()
    {
        _input.Press(Vector3.Zero);
        _controller.PostTick();

        _controller.BlockDragging(true);
        _input.Hold(new Vector3(-2f, 0f, 0f));
        _controller.PostTick();

        Assert.False(_controller.IsDragging);
        Assert.Equal(new Vector3(0f, 0f, -10f), Position);
    }

    [Theory]
    [InlineData(0.4f, true, true, 8f)] // damped to 0.04, under the threshold
    [InlineData(10f, true, true, 7.9f)] // 10 × 0.1 damping × 0.1 speed
    [InlineData(-10f, true, true, 8.1f)]
    [InlineData(0.4f, false, true, 7.96f)] // undamped, above the threshold
    [InlineData(0.04f, true, false, 7.9996f)]
    [InlineData(1000f, true, true, 4f)]
    [InlineData(-1000f, true, true, 12f)]
    public void The_zoom_is_damped_held_under_the_threshold_and_kept_in_its_range(float delta, bool smoothing, bool threshold, float size)
    {
        _controller.NeedZoomSmoothing = smoothing;
        _controller.NeedZoomThreshold = threshold;
        _controller.Init(_camera, _input, _clock, () => _movementAvailable);
        _input.Scroll = delta;

        _controller.PostTick();

        Assert.Equal(size, _camera.OrthographicSize, 4);
    }

    [Fact]
    public void A_glide_to_a_point_outside_the_bounds_lands_on_the_border_and_suspends_drag_and_zoom()
    {
        _clock.DeltaTime = 0.1f;
        _controller.MoveToTarget(new Vector3(20f, -1f, 3f));
        Assert.Equal(new Vector3(5f, -1f, -10f), _controller.TargetPosition);

        _input.Scroll = 100f;
        _controller.PostTick();
        Assert.Equal(8f, _camera.OrthographicSize);

        Assert.True(_engine.StepUntil(() =>
        {
            _controller.PostTick();
            return !_controller.IsMovingToTarget;
        }, 100) > 0);
        Assert.Equal(new Vector3(5f, -1f, -10f), Position);
    }

    [Fact]
    public void A_glide_to_the_current_position_changes_nothing()
    {
        _controller.MoveToTarget(new Vector3(0f, 0f, 7f));

        Assert.False(_controller.IsMovingToTarget);
    }

    [Fact]
    public void A_glide_far_from_the_origin_still_ends()
    {
        _controller.MinBounds = new Vector2(-1e6f, -1e6f);
        _controller.MaxBounds = new Vector2(1e6f, 1e6f);
        _clock.DeltaTime = 1f / 60f;
        _controller.MoveToTarget(new Vector3(654321.7f, -98765.4f, 0f));

        var frames = 0;
        while (_controller.IsMovingToTarget && frames < 1000)
        {
            _controller.PostTick();
            frames++;
        }

        Assert.False(_controller.IsMovingToTarget);
        Assert.Equal(_controller.TargetPosition, Position);
    }

    [Fact]
    public void While_movement_is_held_nothing_moves()
    {
        _controller.MoveToTarget(new Vector3(3f, 3f, 0f));
        _movementAvailable = false;
        _input.Scroll = 100f;

        _controller.PostTick();

        Assert.Equal(new Vector3(0f, 0f, -10f), Position);
        Assert.Equal(8f, _camera.OrthographicSize);
        Assert.True(_controller.IsMovingToTarget);
    }
}
