/*
 * Checks how the board camera answers drags, pinches, zoom and glides, using a fake pointer, clock
 * and movement lock. The tests call PostTick by hand, so each call stands for one frame of the
 * controller: set the input, tick, then compare the camera. Without a HUD the camera starts at the
 * origin at size 8, inside bounds of ±5 and a zoom range of 4 to 12. Expected positions come from
 * converting pixels into world units, and the camera moves against the pointer so that the board
 * seems to follow it.
 */
using System.Numerics;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.Scene.Screen;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.UI.Building;

namespace Fernhollow.Tests.Gameplay.Scene;

public sealed class CameraMovementControllerTests : IDisposable
{
    // The headless screen is 720 × 1280 pixels: at size 8 a world unit is 80 pixels.
    private static readonly Vector2 Middle = new(360f, 640f);

    private readonly EngineFixture _engine = new();
    private readonly FakeSceneInput _input = new();
    private readonly FakeSceneClock _clock = new();
    private readonly FakeBlocking _blocking = new();
    private readonly Camera _camera;
    private readonly CameraMovementController _controller;

    public CameraMovementControllerTests()
    {
        _camera = new SceneObject("Camera").AddComponent<Camera>();
        _camera.OrthographicSize = 8f;
        _camera.Transform.Position = new Vector3(0f, 0f, -10f);
        // The input converts the pointer to a board point through this same camera, so the result
        // changes as the controller moves or zooms it.
        _input.Camera = _camera;
        _controller = _camera.SceneObject.AddComponent<CameraMovementController>();
        // Bounds and zoom range are set before Init, so the controller starts with them in place.
        _controller.MinBounds = new Vector2(-5f, -5f);
        _controller.MaxBounds = new Vector2(5f, 5f);
        _controller.MinZoom = 4f;
        _controller.MaxZoom = 12f;
        Init();
    }

    private Vector3 Position => _camera.Transform.Position;

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The sweep covers more world units the further the camera is zoomed out. At size 12 a unit is
    /// about 53 pixels, so 160 × 80 pixels make 3 × 1.5 units, still inside the bounds, and
    /// clamping does not disturb the comparison.
    /// </summary>
    [Theory]
    [InlineData(4f)]
    [InlineData(8f)]
    [InlineData(12f)]
    public void A_drag_keeps_the_pressed_board_point_under_the_pointer_at_every_zoom(float size)
    {
        _camera.OrthographicSize = size;
        _controller.Speed = 20f;
        _clock.DeltaTime = 1f / 60f;
        var from = new Vector2(300f, 500f);
        _input.Press(from);
        // The board point under the pointer at the moment of the press; the drag has to bring it
        // back under the pointer by the end.
        var grabbed = _input.GetClickWorldPosition();
        _controller.PostTick();

        // The pointer sweeps 160 pixels right and 80 up over ten frames, then rests while the camera catches up.
        for (var frame = 1; frame <= 60; frame++)
        {
            _input.Hold(from + (new Vector2(16f, 8f) * Math.Min(frame, 10)));
            _controller.PostTick();
        }

        AssertNear(grabbed, _input.GetClickWorldPosition());
        Assert.True(_controller.IsDragging);
    }

    [Fact]
    public void A_drag_stops_at_the_bounds_and_ends_with_the_press()
    {
        _input.Press(Middle);
        _controller.PostTick();
        // 2000 pixels are 25 units, far more than the 5 that the left bound allows.
        _input.Hold(Middle + new Vector2(2000f, 0f));
        _controller.PostTick();

        Assert.Equal(new Vector3(-5f, 0f, -10f), Position);

        _input.Release(Middle + new Vector2(2000f, 0f));
        _controller.PostTick();
        Assert.False(_controller.IsDragging);
    }

    [Fact]
    public void A_quick_press_that_moves_and_lets_go_pans_by_the_whole_way_and_a_tap_pans_nothing()
    {
        _input.Press(Middle);
        // Press and release fall in the same frame, which makes it a tap with no travel.
        _input.Finished = true;
        _controller.PostTick();
        Assert.Equal(new Vector3(0f, 0f, -10f), Position);
        Assert.False(_controller.IsDragging);

        _input.Press(Middle);
        _controller.PostTick();
        _input.Release(Middle + new Vector2(-160f, 0f));
        _controller.PostTick();

        // The pointer went 160 pixels left, so the camera goes 160 / 80 = 2 units right, though
        // the movement arrives only with the release.
        AssertNear(new Vector3(2f, 0f, -10f), Position);
        Assert.False(_controller.IsDragging);
    }

    [Fact]
    public void A_press_that_starts_over_the_UI_never_drags()
    {
        // Set before the press, because the place where a press starts decides whether it may
        // drag. The 240 pixels that follow would otherwise move the camera by 3 units.
        _input.OverUI = true;
        _input.Press(Middle);
        _controller.PostTick();
        _input.Hold(Middle + new Vector2(-240f, 0f));
        _controller.PostTick();

        Assert.False(_controller.IsDragging);
        Assert.Equal(new Vector3(0f, 0f, -10f), Position);
    }

    [Fact]
    public void A_pinch_holds_the_camera_and_a_new_press_is_needed_to_drag_again()
    {
        _clock.DeltaTime = 0.25f;
        _input.Press(Middle);
        _controller.PostTick();
        _input.Hold(Middle + new Vector2(-320f, 0f));
        _controller.PostTick();
        // The baseline is wherever the drag has brought the camera, and both the pinch and the
        // later hold must leave it there.
        var held = Position;

        _input.Multi = true;
        _controller.PostTick();
        _controller.PostTick();
        Assert.Equal(held, Position);
        Assert.False(_controller.IsDragging);

        _input.Multi = false;
        // The pointer is still down and has moved on, but with no new press the old drag must not
        // resume.
        _input.Hold(Middle + new Vector2(-640f, 0f));
        _controller.PostTick();
        Assert.Equal(held, Position);
    }

    [Fact]
    public void Blocking_dragging_ends_the_drag()
    {
        _input.Press(Middle);
        _controller.PostTick();

        _controller.BlockDragging(true);
        _input.Hold(Middle + new Vector2(-160f, 0f));
        _controller.PostTick();

        Assert.False(_controller.IsDragging);
        Assert.Equal(new Vector3(0f, 0f, -10f), Position);
    }

    /// <summary>
    /// A positive delta zooms in, which lowers the size. The last two rows would change the size by
    /// 10, to -2 and 18, and are cut to the range's ends 4 and 12.
    /// </summary>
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
        Init();
        _input.Screen = Middle;
        _input.Scroll = delta;

        _controller.PostTick();

        // Compared to four decimals, which is just enough to tell 7.9996 from an unchanged 8.
        Assert.Equal(size, _camera.OrthographicSize, 4);
    }

    [Theory]
    [InlineData(100f, 200f, 300f)]
    [InlineData(650f, 1200f, -300f)]
    [InlineData(360f, 640f, 300f)]
    public void The_zoom_keeps_the_board_point_under_the_pointer_in_place(float x, float y, float delta)
    {
        _input.Screen = new Vector2(x, y);
        var before = _input.GetClickWorldPosition();
        _input.Scroll = delta;

        _controller.PostTick();

        // The size must really have changed, otherwise the point would have stayed in place for no
        // reason.
        Assert.NotEqual(8f, _camera.OrthographicSize);
        AssertNear(before, _input.GetClickWorldPosition());
        // The target moves along with the camera when a zoom shifts it, so the two do not drift
        // apart.
        Assert.Equal(Position, _controller.TargetPosition);
    }

    [Fact]
    public void A_glide_to_a_point_outside_the_bounds_lands_on_the_border_and_suspends_drag_and_zoom()
    {
        _clock.DeltaTime = 0.1f;
        _controller.MoveToTarget(new Vector3(20f, -1f, 3f));
        // The x of 20 is clamped to the bound of 5, y is inside and kept, and z stays the camera's
        // own -10 whatever the target says.
        Assert.Equal(new Vector3(5f, -1f, -10f), _controller.TargetPosition);

        // Scrolling during the glide has no effect, so the size is still 8 after the tick.
        _input.Scroll = 100f;
        _controller.PostTick();
        Assert.Equal(8f, _camera.OrthographicSize);

        Assert.True(StepUntilArrived() > 0);
        Assert.Equal(new Vector3(5f, -1f, -10f), Position);
    }

    [Fact]
    public void With_a_HUD_a_glide_brings_its_point_to_the_middle_of_the_free_part_and_the_bounds_hold_that_middle()
    {
        // A bar 200 pixels deep along the top and a 100-pixel column on the left: the free part is 100..720 × 0..1080.
        var hud = UIBuilder.Canvas("HUD", new Vector2(720f, 1280f));
        var screen = hud.Object.AddComponent<GameplayScreen>();
        hud.Child("Bar").Anchors(0f, 1f, 1f, 1f).Pivot(0.5f, 1f).Size(0f, 200f).Image(Color.White);
        hud.Child("Column").Anchor(0f, 0.5f).Pivot(0f, 0.5f).Size(100f, 400f).Image(Color.White);
        // Init runs again, this time with a screen, so that the controller can take the HUD into
        // account.
        _controller.Init(new GameplaySceneData { Camera = _camera, Screen = screen }, _input, _clock, _blocking);
        _engine.Step();
        Assert.Equal(Rect.MinMax(100f, 0f, 720f, 1080f), _controller.FreeScreenArea);

        _controller.MoveToTarget(new Vector3(1f, 2f, 0f));
        StepUntilArrived();
        // The middle of the free part is ((100 + 720) / 2, 1080 / 2) = (410, 540), which is 50
        // pixels right of and 100 below the screen's middle. At 80 pixels per unit the camera
        // therefore rests at about (0.375, 3.25), not on the point itself.
        var seen = _camera.WorldToScreen(new Vector3(1f, 2f, 0f));
        Assert.Equal(410f, seen.X, 1);
        Assert.Equal(540f, seen.Y, 1);

        // The target is clamped to the corner (-5, 5), and that corner is then seen at the free
        // middle. With a HUD the bounds limit the point shown there, not the camera's own
        // position.
        _controller.MoveToTarget(new Vector3(-50f, 50f, 0f));
        StepUntilArrived();
        var corner = _camera.WorldToScreen(new Vector3(-5f, 5f, 0f));
        Assert.Equal(410f, corner.X, 1);
        Assert.Equal(540f, corner.Y, 1);
    }

    [Fact]
    public void A_glide_to_the_current_position_changes_nothing()
    {
        // Only z differs from the camera's position, and z is ignored, so no glide begins.
        _controller.MoveToTarget(new Vector3(0f, 0f, 7f));

        Assert.False(_controller.IsMovingToTarget);
    }

    [Fact]
    public void A_glide_far_from_the_origin_still_ends()
    {
        _controller.MinBounds = new Vector2(-1e6f, -1e6f);
        _controller.MaxBounds = new Vector2(1e6f, 1e6f);
        _clock.DeltaTime = 1f / 60f;
        // Near 654321 neighbouring float values are 0.0625 apart, so small steps can round away to
        // nothing. The glide still has to finish, and exactly on its target.
        _controller.MoveToTarget(new Vector3(654321.7f, -98765.4f, 0f));

        var frames = 0;
        // The frame limit turns a glide that never ends into a failed assertion instead of a
        // hanging test.
        while (_controller.IsMovingToTarget && frames < 1000)
        {
            _controller.PostTick();
            frames++;
        }

        Assert.False(_controller.IsMovingToTarget);
        Assert.Equal(_controller.TargetPosition, Position);
    }

    /// <summary>
    /// A size of 10 is kept, 30 is cut to the maximum 12 and 1 is raised to the minimum 4.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(30f, 12f)]
    [InlineData(1f, 4f)]
    public void A_glide_with_a_size_zooms_into_the_range_and_lands_on_both(float size, float expected)
    {
        _clock.DeltaTime = 1f / 60f;
        _controller.TargetSpeed = 5f;

        _controller.MoveToTarget(new Vector3(2f, 3f, 0f), size);
        StepUntilArrived();

        // Compared without a tolerance: size and position must both land on their final values,
        // not merely come close.
        Assert.Equal(expected, _camera.OrthographicSize);
        Assert.Equal(new Vector3(2f, 3f, -10f), Position);
    }

    [Fact]
    public void While_movement_is_held_nothing_moves()
    {
        _controller.MoveToTarget(new Vector3(3f, 3f, 0f));
        _blocking.IsMovementAvailable = false;
        _input.Scroll = 100f;

        _controller.PostTick();

        Assert.Equal(new Vector3(0f, 0f, -10f), Position);
        Assert.Equal(8f, _camera.OrthographicSize);
        // The glide is paused rather than dropped, so it is still pending after the blocked tick.
        Assert.True(_controller.IsMovingToTarget);
    }

    /// <summary>
    /// The tolerance of 0.001 units is about 0.08 pixels at size 8.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, found {actual}.");

    private void Init() => _controller.Init(new GameplaySceneData { Camera = _camera }, _input, _clock, _blocking);

    /// <summary>
    /// The condition itself ticks the controller, so each check advances the glide by one frame,
    /// for at most 100 steps.
    /// </summary>
    private int StepUntilArrived() => _engine.StepUntil(() =>
    {
        _controller.PostTick();
        return !_controller.IsMovingToTarget;
    }, 100);
}
