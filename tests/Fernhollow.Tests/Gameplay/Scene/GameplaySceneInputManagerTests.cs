/*
 * Checks how GameplaySceneInputManager turns mouse button, wheel and emulated pinch input into
 * click phases, zoom amounts and world positions. A test changes InputState, steps the engine,
 * then asserts on what the Probe component stored while that frame was updating. Changes made
 * before one step all land in the same frame, so the number and place of the steps are part of
 * what is tested. The constructor builds the engine, camera, controls, manager and probe for each
 * test, and Dispose takes the disposable ones down.
 */
using System.Numerics;
using Fernhollow.GameInput;
using Fernhollow.Gameplay.Scene.Input;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Gameplay.UI.Windows.Base;
using Hearth.Input;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Testing;

namespace Fernhollow.Tests.Gameplay.Scene;

public sealed class GameplaySceneInputManagerTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly GameInputControls _controls = new();
    private readonly GameplaySceneInputManager _input;
    private readonly Probe _probe;
    private readonly Camera _camera;

    public GameplaySceneInputManagerTests()
    {
        _controls.Enable();
        _camera = new SceneObject("Camera").AddComponent<Camera>();
        _input = new GameplaySceneInputManager(_camera, _controls);
        _probe = new SceneObject("Probe").AddComponent<Probe>();
        _probe.Input = _input;
        // The pointer rests at (100, 100) for one frame before a test acts, and the pinch numbers
        // are measured from that point. Probe.Input must already be set, since this step runs the
        // probe's OnUpdate.
        InputState.SetMousePosition(new Vector2(100f, 100f));
        _engine.Step();
    }

    public void Dispose()
    {
        // Goes in reverse order of creation, so the engine outlives the controls and the manager
        // built on top of it.
        _input.Dispose();
        _controls.Dispose();
        _engine.Dispose();
    }

    [Fact]
    public void A_mouse_press_starts_is_held_and_finishes_on_the_right_frames()
    {
        InputState.SetButton(MouseButton.Left, true);
        _engine.Step();
        Assert.Equal("started", _probe.Seen);

        _engine.Step();
        Assert.Equal("held", _probe.Seen);

        InputState.SetButton(MouseButton.Left, false);
        _engine.Step();
        Assert.Equal("finished", _probe.Seen);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_start_and_finish_in_that_frame_and_two_such_taps_are_two()
    {
        for (var tap = 0; tap < 2; tap++)
        {
            // Both edges fall between two steps, so one frame has to report the start and the
            // finish, with no "held" between them. The second pass would fail if the first tap
            // left a touch counted.
            InputState.SetButton(MouseButton.Left, true);
            InputState.SetButton(MouseButton.Left, false);
            _engine.Step();
            Assert.Equal("started finished", _probe.Seen);
            Assert.Equal(0, _input.TouchCount);
        }

        _engine.Step();
        Assert.Equal("none", _probe.Seen);
    }

    [Fact]
    public void A_drag_finishes_on_its_release_frame_without_starting_again()
    {
        InputState.SetButton(MouseButton.Left, true);
        _engine.Step();
        InputState.SetMousePosition(new Vector2(140f, 100f));
        _engine.Step();
        Assert.Equal("held", _probe.Seen);
        // The last move and the release share a frame: the world position must come from (180,
        // 120), not from the last held point (140, 100).
        InputState.SetMousePosition(new Vector2(180f, 120f));
        InputState.SetButton(MouseButton.Left, false);
        _engine.Step();

        Assert.Equal("finished", _probe.Seen);
        Assert.Equal(World(180f, 120f), _probe.World);
    }

    [Fact]
    public void The_wheel_zooms_only_while_no_button_is_down()
    {
        InputState.AddScroll(new Vector2(0f, 2f));
        _engine.Step();
        Assert.Equal(2f * InputActions.ScrollScale, _probe.Scroll);

        // The same scroll of 2 that zoomed a frame ago must now give exactly 0, because the button
        // is down.
        InputState.SetButton(MouseButton.Left, true);
        InputState.AddScroll(new Vector2(0f, 2f));
        _engine.Step();
        Assert.Equal(0f, _probe.Scroll);
    }

    [Fact]
    public void A_pinch_yields_nothing_on_its_first_frame_then_the_spread_and_starts_again_after_a_finger_lifts()
    {
        InputState.SetButton(MouseButton.Left, true);
        _engine.Step();
        InputState.SetKey(Touches.PinchKey, true);
        _engine.Step();
        Assert.True(_probe.Multi);
        Assert.Equal(0f, _probe.Scroll);

        // The emulated second finger appears on the first one: the spread counts from the first frame it is apart.
        InputState.SetMousePosition(new Vector2(110f, 100f));
        _engine.Step();
        Assert.Equal(0f, _probe.Scroll);
        // The expected values fit a second finger mirrored through (100, 100): the mouse at 110
        // gives a spread of 20, at 115 a spread of 30, so the frame yields 10. Moving back to 112
        // gives 24, hence -6. The zoom point stays at the midpoint, (100, 100).
        InputState.SetMousePosition(new Vector2(115f, 100f));
        _engine.Step();
        Assert.Equal(10f, _probe.Scroll, 3);
        Assert.Equal(World(100f, 100f), _probe.ZoomAt);
        InputState.SetMousePosition(new Vector2(112f, 100f));
        _engine.Step();
        Assert.Equal(-6f, _probe.Scroll, 3);

        // Lifting the second finger for one frame must drop the remembered spread; the new pinch
        // then yields 0 on its first frame instead of a jump from the old one.
        InputState.SetKey(Touches.PinchKey, false);
        _engine.Step();
        InputState.SetKey(Touches.PinchKey, true);
        _engine.Step();
        Assert.Equal(0f, _probe.Scroll);
    }

    [Fact]
    public void An_open_window_silences_the_board_while_the_press_keeps_being_counted()
    {
        var manager = WindowManagerWithOneWindow();
        InputState.SetButton(MouseButton.Left, true);
        manager.ShowWindow<ProbeWindow>();
        _engine.Step();
        Assert.Equal("none", _probe.Seen);
        InputState.AddScroll(new Vector2(0f, 2f));
        _engine.Step();
        Assert.Equal(0f, _probe.Scroll);

        manager.HideWindow<ProbeWindow>();
        _engine.Step();

        // "held" rather than "started": the press began behind the window and was tracked there,
        // so closing the window does not make a new click of it.
        Assert.Equal("held", _probe.Seen);
    }

    /// <summary>
    /// Expected board point for a screen point, flattened to Z = 0 so that it can be compared with
    /// the manager's result.
    /// </summary>
    private Vector3 World(float x, float y) => _camera.ScreenToWorld(new Vector3(x, y, 0f)) with { Z = 0f };

    /// <summary>
    /// The root stays inactive until the collector and its template are in place, so the manager
    /// finds both when it becomes active. The template is inactive too, and so is not itself an
    /// open window.
    /// </summary>
    private static WindowManager WindowManagerWithOneWindow()
    {
        var template = new SceneObject("Window") { IsActive = false }.AddComponent<ProbeWindow>();
        var root = new SceneObject("Windows") { IsActive = false };
        var manager = root.AddComponent<WindowManager>();
        manager.Collector = new WindowManagerCollector();
        manager.Collector.Templates.Add(template);
        root.IsActive = true;
        return manager;
    }

    private sealed class ProbeWindow : Window
    {
    }

    /// <summary>Reads the input manager during the frame, while the frame's edges are set.</summary>
    private sealed class Probe : Component
    {
        public IGameplaySceneInputManager? Input { get; set; }

        public string Seen { get; private set; } = string.Empty;

        public float Scroll { get; private set; }

        public bool Multi { get; private set; }

        public Vector3 World { get; private set; }

        public Vector3 ZoomAt { get; private set; }

        protected override void OnUpdate()
        {
            var input = Input!;
            var seen = new List<string>();
            if (input.IsClickStarted())
            {
                seen.Add("started");
            }

            if (input.IsClicked())
            {
                seen.Add("held");
            }

            if (input.IsClickFinished())
            {
                seen.Add("finished");
            }

            // The fixed order of the checks above makes a frame with both edges read "started
            // finished", the exact text the tap test compares.
            Seen = seen.Count == 0 ? "none" : string.Join(' ', seen);
            Multi = input.IsMultiClick();
            Scroll = input.GetScrollDelta();
            World = input.GetClickWorldPosition();
            ZoomAt = input.GetZoomWorldPosition();
        }
    }
}
