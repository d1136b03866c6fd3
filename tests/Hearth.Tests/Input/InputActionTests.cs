/*
 * Drives input actions from raw device state to the callbacks a game sees. A test changes buttons,
 * keys, scroll or mouse position through InputState, steps the engine so that the actions are
 * evaluated, then checks phases, values and the order of callbacks. Record subscribes to an action
 * and writes its callbacks to a shared log, and Take empties that log, so an assertion covers just
 * what happened since the previous Take. The remaining tests cover lookup, the errors for bad
 * JSON, the accepted control paths, the shipped controls file and back requests from Escape.
 */
using System.Numerics;
using Hearth.Input;
using Hearth.Testing;

namespace Hearth.Tests.Input;

public sealed class InputActionTests : IDisposable
{
    /// <summary>
    /// The tests depend on details here: the Value actions set initialStateCheck while FirstClick
    /// does not, FirstClick has both a touch and a mouse binding, Jump has no id, and the map holds
    /// eight bindings, a number FindAction_ByNameIdAndPath asserts.
    /// </summary>
    private const string Gameplay = """
        {
          "name": "Controls",
          "maps": [{
            "name": "Gameplay",
            "id": "8f1e3b60-0000-4000-8000-000000000001",
            "actions": [
              { "name": "FirstClick", "type": "Button", "id": "8f1e3b60-0000-4000-8000-000000000002" },
              { "name": "FirstClickPosition", "type": "Value", "id": "8f1e3b60-0000-4000-8000-000000000003", "expectedControlType": "Vector2", "initialStateCheck": true },
              { "name": "SecondClick", "type": "Button", "id": "8f1e3b60-0000-4000-8000-000000000004", "expectedControlType": "Button" },
              { "name": "SecondClickPosition", "type": "Value", "id": "8f1e3b60-0000-4000-8000-000000000005", "expectedControlType": "Vector2", "initialStateCheck": true },
              { "name": "Scroll", "type": "Value", "id": "8f1e3b60-0000-4000-8000-000000000006", "expectedControlType": "Vector2", "initialStateCheck": true },
              { "name": "Jump", "type": "Button" }
            ],
            "bindings": [
              { "path": "<Touchscreen>/Press", "action": "FirstClick" },
              { "path": "<Mouse>/leftButton", "action": "FirstClick" },
              { "path": "<Mouse>/scroll", "action": "Scroll" },
              { "path": "<Touchscreen>/primaryTouch/position", "action": "FirstClickPosition" },
              { "path": "<Mouse>/position", "action": "FirstClickPosition" },
              { "path": "<Touchscreen>/touch1/position", "action": "SecondClickPosition" },
              { "path": "<Touchscreen>/touch1/press", "action": "SecondClick" },
              { "path": "<Keyboard>/space", "action": "Jump" }
            ]
          }]
        }
        """;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, and field initialisers run in
    /// textual order, so the engine is started before the asset is parsed and before the
    /// constructor enables it.
    /// </summary>
    private readonly EngineFixture _engine = EngineFixture.Build().WithDrawList(false).Start();
    private readonly InputActionAsset _asset = InputActionAsset.FromJson(Gameplay, "test.json");
    private readonly List<string> _log = [];

    public InputActionTests() => _asset.Enable();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Looked up anew on each use. The null-forgiving mark holds because throwIfNotFound turns a
    /// missing map into an exception.
    /// </summary>
    private InputActionMap Map => _asset.FindMap("Gameplay", throwIfNotFound: true)!;

    [Fact]
    public void Button_PhasesAndFrameEdgesFollowThePress()
    {
        var click = Record("FirstClick");

        // Setting the button fires no callback by itself; the phases run in the next Step. A press
        // from rest passes through Started and Performed in the same frame.
        InputState.SetButton(MouseButton.Left, true);
        _engine.Step();
        Assert.Equal(["FirstClick Started", "FirstClick Performed"], Take());
        Assert.True(click.WasPressedThisFrame);
        Assert.True(click.IsPressed);

        // The button is still held, so this frame has no edge: WasPressedThisFrame drops back to
        // false while the value stays true.
        _engine.Step();
        Assert.Empty(Take());
        Assert.False(click.WasPressedThisFrame);
        Assert.True(click.ReadValue<bool>());

        InputState.SetButton(MouseButton.Left, false);
        _engine.Step();
        Assert.Equal(["FirstClick Canceled"], Take());
        Assert.True(click.WasReleasedThisFrame);
        Assert.Equal(InputActionPhase.Waiting, click.Phase);
    }

    [Fact]
    public void Button_PressAndReleaseInOneFrameRunsEveryPhase()
    {
        var jump = Record("Jump");
        // Both changes land before the single Step, so the action must work from the recorded
        // edges. The key is already up by then, and looking at its level alone would miss the
        // press.
        InputState.SetKey(Key.Space, true);
        InputState.SetKey(Key.Space, false);
        _engine.Step();

        Assert.Equal(["Jump Started", "Jump Performed", "Jump Canceled"], Take());
        Assert.True(jump.WasPressedThisFrame);
        Assert.True(jump.WasReleasedThisFrame);
    }

    [Fact]
    public void Value_PerformedOnEveryChangeAndCanceledAtRest()
    {
        var position = Record("FirstClickPosition");
        InputState.SetMousePosition(new Vector2(10, 20));
        _engine.Step();
        Assert.Equal(["FirstClickPosition Started", "FirstClickPosition Performed"], Take());
        Assert.Equal(new Vector2(10, 20), position.ReadValue<Vector2>());

        _engine.Step();
        Assert.Empty(Take());
        // The action is already under way, so a further change gives Performed without a second
        // Started. The unchanged frame before it gave nothing.
        InputState.SetMousePosition(new Vector2(11, 20));
        _engine.Step();
        Assert.Equal(["FirstClickPosition Performed"], Take());
        // A Value action is at rest when its value is zero, so moving the mouse to the origin
        // cancels the position action just as releasing cancels a button.
        InputState.SetMousePosition(Vector2.Zero);
        _engine.Step();
        Assert.Equal(["FirstClickPosition Canceled"], Take());
    }

    [Fact]
    public void Scroll_ReportsTheWheelForOneFrame()
    {
        var scroll = Record("Scroll");
        // One wheel unit reads as DefaultScrollScale. No scroll is added before the second Step,
        // so the value falls back to zero and the action cancels; the single Take at the end
        // therefore sees the callbacks of both frames.
        InputState.AddScroll(new Vector2(0, 1));
        _engine.Step();
        Assert.Equal(new Vector2(0, InputActions.DefaultScrollScale), scroll.ReadValue<Vector2>());
        _engine.Step();
        Assert.Equal(["Scroll Started", "Scroll Performed", "Scroll Canceled"], Take());
    }

    [Fact]
    public void InitialStateCheck_DecidesWhetherAControlActingAtEnableCounts()
    {
        // The button goes down and a frame passes while the asset is disabled, so at Enable the
        // press edge is gone and just the held state remains. FirstClickPosition has
        // initialStateCheck and starts from that state in the next Step; FirstClick lacks it and
        // stays silent.
        _asset.Disable();
        InputState.SetMousePosition(new Vector2(5, 5));
        InputState.SetButton(MouseButton.Left, true);
        _engine.Step();
        _asset.Enable();
        Record("FirstClick");
        Record("FirstClickPosition");

        _engine.Step();
        Assert.Equal(["FirstClickPosition Started", "FirstClickPosition Performed"], Take());

        // The release gets a frame of its own and logs nothing, as the ignored press never started
        // the action. The fresh press after it counts.
        InputState.SetButton(MouseButton.Left, false);
        _engine.Step();
        InputState.SetButton(MouseButton.Left, true);
        _engine.Step();
        Assert.Equal(["FirstClick Started", "FirstClick Performed"], Take());
    }

    [Fact]
    public void HeldPinchKey_TurnsTheMouseIntoTwoTouches()
    {
        Record("SecondClick");
        var second = Map["SecondClickPosition"];
        var first = Map["FirstClickPosition"];
        // The point where the mouse stands when the pinch key goes down becomes the centre of the
        // pinch, here (100, 100).
        InputState.SetMousePosition(new Vector2(100, 100));
        InputState.SetButton(MouseButton.Left, true);
        InputState.SetKey(Touches.PinchKey, true);
        _engine.Step();
        Assert.Equal(["SecondClick Started", "SecondClick Performed"], Take());
        Assert.Equal(2, Touches.DownCount);

        // The second touch mirrors the mouse through the centre: 2 * (100, 100) - (130, 140) =
        // (70, 60). The two points are then (60, 80) apart, which is a distance of 100.
        InputState.SetMousePosition(new Vector2(130, 140));
        _engine.Step();
        Assert.Equal(new Vector2(70, 60), second.ReadValue<Vector2>());
        Assert.Equal(100f, Vector2.Distance(first.ReadValue<Vector2>(), second.ReadValue<Vector2>()));

        // The mouse button is still down, so letting go of the key ends just the second touch and
        // one remains.
        InputState.SetKey(Touches.PinchKey, false);
        _engine.Step();
        Assert.Equal(["SecondClick Canceled"], Take());
        Assert.Equal(1, Touches.DownCount);
    }

    [Fact]
    public void TwoBindingsOfOneControl_StartTheActionOnce()
    {
        var starts = 0;
        // The left mouse button also acts as a touch, so it can reach FirstClick through both of
        // its bindings. Holding it for three frames must still give a single start.
        Map["FirstClick"].Started += _ => starts++;
        InputState.SetButton(MouseButton.Left, true);
        _engine.Step(3);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void Disable_CancelsAnActingAction()
    {
        Record("FirstClick");
        InputState.SetButton(MouseButton.Left, true);
        _engine.Step();
        Take();

        // The cancel comes from within Disable, as the log is read before any further Step. The
        // button is still held in the Step that follows, and a disabled map must not react to it.
        Map.Disable();
        Assert.Equal(["FirstClick Canceled"], Take());
        Assert.Equal(InputActionPhase.Disabled, Map["FirstClick"].Phase);
        _engine.Step();
        Assert.Empty(Take());

        _asset.Dispose();
        Assert.Throws<ObjectDisposedException>(() => _asset.Enable());
    }

    [Fact]
    public void ThrowingCallback_IsLoggedAndTheOthersRun()
    {
        var click = Map["FirstClick"];
        // The throwing handler is subscribed ahead of the recording ones, so the log entry shows
        // that the handlers after it were still called.
        click.Started += _ => throw new InvalidOperationException("handler");
        Record("FirstClick");
        InputState.SetButton(MouseButton.Left, true);
        _engine.Step();

        Assert.Contains("FirstClick Started", _log);
        Assert.True(_engine.HasErrors);
    }

    [Fact]
    public void FindAction_ByNameIdAndPath()
    {
        // An action can be found by "Map/Action" path, by id, or by name within its map, where
        // case does not matter. A miss gives null unless throwIfNotFound is set.
        Assert.Same(Map["Scroll"], _asset.FindAction("Gameplay/Scroll"));
        Assert.Same(Map["Scroll"], _asset.FindAction("8f1e3b60-0000-4000-8000-000000000006"));
        Assert.Same(Map["Scroll"], Map.FindAction("scroll"));
        Assert.Null(_asset.FindAction("Missing"));
        Assert.Contains("'Missing'", Assert.Throws<KeyNotFoundException>(() => _asset.FindAction("Missing", throwIfNotFound: true)).Message);
        Assert.True(_asset.Contains(Map["Jump"]));
        Assert.Equal(8, _asset.Bindings.Count());
        Assert.Throws<InvalidOperationException>(() => Map["Jump"].ReadValue<int>());
    }

    /// <summary>
    /// Each row breaks one thing, and the expected text is the part of the message that points at
    /// it. Bindings are numbered from zero, hence "binding 0".
    /// </summary>
    [Theory]
    [InlineData("{", "not valid JSON")]
    [InlineData("""{ "maps": 3 }""", "needs a \"maps\" array")]
    [InlineData("""{ "maps": [{ "name": "M", "actions": [{ "name": "A", "type": "Stick" }] }] }""", "action 'M/A' has the type \"Stick\"")]
    [InlineData("""{ "maps": [{ "name": "M", "actions": [{ "name": "A", "type": "Button" }], "bindings": [{ "path": "<Mouse>/nose", "action": "A" }] }] }""", "binding 0 has the unknown control path \"<Mouse>/nose\"")]
    [InlineData("""{ "maps": [{ "name": "M", "bindings": [{ "path": "<Mouse>/position", "action": "B" }] }] }""", "names the action \"B\"")]
    [InlineData("""{ "maps": [{ "name": "M", "id": "x" }] }""", "map 'M' has an \"id\" that is not a GUID")]
    [InlineData("""{ "maps": [{ "name": "M", "actions": [{ "name": "A", "type": "Button" }, { "name": "A", "type": "Value" }] }] }""", "action 'M/A' appears twice")]
    public void FromJson_NamesTheFaultyField(string json, string expected)
    {
        var e = Assert.Throws<FormatException>(() => InputActionAsset.FromJson(json, "bad.json"));
        Assert.StartsWith("bad.json: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// Device names ignore case, the angle brackets are required, and the touches stop at touch1,
    /// so touch2 is refused. The key name "none" is no control either.
    /// </summary>
    [Theory]
    [InlineData("<Keyboard>/anyKey", true)]
    [InlineData("<Keyboard>/leftCtrl", true)]
    [InlineData("<Keyboard>/7", true)]
    [InlineData("<keyboard>/F11", true)]
    [InlineData("<Pointer>/position", true)]
    [InlineData("<Touchscreen>/touch0/delta", true)]
    [InlineData("<Mouse>/delta", true)]
    [InlineData("<Touchscreen>/touch2/press", false)]
    [InlineData("Mouse/leftButton", false)]
    [InlineData("<Keyboard>/none", false)]
    [InlineData("<Gamepad>/buttonSouth", false)]
    public void ControlPaths_KnownOnesAreAccepted(string path, bool known)
    {
        // The path is spliced into the JSON unescaped, so a row must not contain quotes or
        // backslashes, or the parser would fail for a reason other than the path.
        var json = "{ \"maps\": [{ \"name\": \"M\", \"actions\": [{ \"name\": \"A\", \"type\": \"Value\" }], \"bindings\": [{ \"path\": \"" + path + "\", \"action\": \"A\" }] }] }";
        if (known)
        {
            Assert.Single(InputActionAsset.FromJson(json).Bindings);
        }
        else
        {
            Assert.Throws<FormatException>(() => InputActionAsset.FromJson(json));
        }
    }

    [Fact]
    public void AnyKey_PressesOnAnyKey()
    {
        var json = """{ "maps": [{ "name": "M", "actions": [{ "name": "Any", "type": "Button" }], "bindings": [{ "path": "<Keyboard>/anyKey", "action": "Any" }] }] }""";
        using var asset = InputActionAsset.FromJson(json);
        asset.Enable();
        var any = asset.FindAction("Any", throwIfNotFound: true)!;
        InputState.SetKey(Key.Q, true);
        _engine.Step();
        Assert.True(any.WasPressedThisFrame);
        InputState.SetKey(Key.Q, false);
        _engine.Step();
        Assert.True(any.WasReleasedThisFrame);
    }

    [Fact]
    public void ShippedGameControls_HaveTheBoardActions()
    {
        using var shipped = InputActionAsset.LoadFromAssets("Input/GameInputControls.json");
        // The shipped map has no Jump, which leaves seven bindings against the eight of the test
        // JSON. The last assertion checks that a path climbing out of the assets folder is
        // refused.
        var map = shipped.FindMap("Gameplay", throwIfNotFound: true)!;

        Assert.Equal("GameInputControls", shipped.Name);
        Assert.Equal(["FirstClick", "FirstClickPosition", "SecondClick", "SecondClickPosition", "Scroll"], map.Actions.Select(a => a.Name));
        Assert.Equal(7, map.Bindings.Count);
        Assert.Throws<ArgumentException>(() => InputActionAsset.LoadFromAssets("../README.md"));
    }

    [Fact]
    public void Escape_AsksToGoBackOncePerPress()
    {
        var requests = 0;
        BackNavigation.Requested += () => requests++;
        // Escape is held for three frames and then released in a fourth, so a request repeated
        // while held, or sent again on release, would raise the count above one.
        InputState.SetKey(Key.Escape, true);
        _engine.Step(3);
        InputState.SetKey(Key.Escape, false);
        _engine.Step();

        Assert.Equal(1, requests);
    }

    private InputAction Record(string name)
    {
        // The log text takes the phase from the callback's context, not from the event that fired,
        // so the tests also check that the two agree. Call this before the Step whose callbacks
        // matter.
        var action = Map[name];
        action.Started += c => _log.Add($"{c.Action.Name} {c.Phase}");
        action.Performed += c => _log.Add($"{c.Action.Name} {c.Phase}");
        action.Canceled += c => _log.Add($"{c.Action.Name} {c.Phase}");
        return action;
    }

    private List<string> Take()
    {
        // The copy is needed because Clear empties the very list that would otherwise be returned.
        var copy = _log.ToList();
        _log.Clear();
        return copy;
    }
}
