using System.Numerics;
using Fernhollow.Gameplay.Scene.Input;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Gameplay.UI.Windows.Base;
using Hearth.Input;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Testing;

namespace Fernhollow.Tests.Gameplay.Scene;

[Collection(GlobalState.Name)]
public sealed class GameplaySceneInputManagerTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly GameplaySceneInputManager _input;
    private readonly Probe _probe;

    public GameplaySceneInputManagerTests()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        _input = new GameplaySceneInputManager(camera);
        _probe = new SceneObject("Probe").AddComponent<Probe>();
        _probe.Input = _input;
        InputState.SetMousePosition(new Vector2(100f, 100f));
        _engine.Step();
    }

    public void Dispose()
    {
        _input.Dispose();
        Game.Reset();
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
    public void The_wheel_zooms_only_while_no_button_is_down()
    {
        InputState.AddScroll(new Vector2(0f, 2f));
        _engine.Step();
        Assert.Equal(2f, _probe.Scroll);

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
        InputState.SetMousePosition(new Vector2(115f, 100f));
        _engine.Step();
        Assert.Equal(10f, _probe.Scroll, 3);
        InputState.SetMousePosition(new Vector2(112f, 100f));
        _engine.Step();
        Assert.Equal(-6f, _probe.Scroll, 3);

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

        Assert.Equal("held", _probe.Seen);
    }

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

        protected override void OnUpdate()
        {
            var input = Input!;
            Seen = input.IsClickStarted() ? "started" : input.IsClicked() ? "held" : input.IsClickFinished() ? "finished" : "none";
            Multi = input.IsMultiClick();
            Scroll = input.GetScrollDelta();
        }
    }
}
