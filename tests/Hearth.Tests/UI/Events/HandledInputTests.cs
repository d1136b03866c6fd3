/*
 * Checks that input used by the UI is reported as handled to world objects and does not also ask
 * to go back. A Board stands behind one UI window, and the Everywhere raycaster reports a hit on
 * it for whatever point it is given. The tests drive keys and the pointer through the test bed;
 * the board's late update copies what HandledInput answers into properties, which the tests read
 * after a step. xUnit builds a new instance for each test case, so the counter and flags start
 * fresh.
 */
using System.Numerics;
using Hearth.Input;
using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Building;
using Hearth.UI.Events;
using Hearth.UI.Widgets;

namespace Hearth.Tests.UI.Events;

public sealed class HandledInputTests : IDisposable
{
    private readonly UITestBed _bed = new();
    private readonly Board _board;
    private int _backRequests;

    public HandledInputTests()
    {
        // The board is a world object behind the UI: whatever no UI graphic covers hits it.
        _board = new SceneObject("Board").AddComponent<Board>();
        _bed.Events.WorldRaycaster = new Everywhere(_board.SceneObject);
        // The window covers x 100 to 300 on the 800 × 600 screen, so the field and the dropdown,
        // centred at x 600, lie clear of it.
        _board.Window = _bed.Box("Window", 200, 200, x: -200).Image(Hearth.Mathematics.Color.White).Object.GetComponent<RectTransform>()!;
        BackNavigation.Requested += () => _backRequests++;
        _bed.Step();
    }

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void Escape_ThatClosesAnInputFieldsFocus_DoesNotGoBack_ButAnUnusedOneDoes()
    {
        _bed.Root.InputField("Name", out var field, build: n => n.Size(300, 48).Position(200, 0));
        _bed.Step();
        _bed.Click(field.GetComponent<RectTransform>()!);
        Assert.True(field.IsFocused);

        // The field uses this press to drop its focus, so the board sees the key go down but finds
        // it already taken.
        PressKey(Key.Escape);
        Assert.False(field.IsFocused);
        Assert.Equal(0, _backRequests);
        Assert.True(_board.SawEscape && !_board.EscapeWasFree);

        // Nothing has focus now, so the same key is free and raises the one back request.
        PressKey(Key.Escape);
        Assert.Equal(1, _backRequests);
        Assert.True(_board.EscapeWasFree);
    }

    [Fact]
    public void Escape_ThatClosesAnOpenDropdown_DoesNotGoBack()
    {
        _bed.Root.Dropdown("Pick", out var dropdown, ["a", "b", "c"], build: n => n.Size(200, 40).Position(200, 0));
        _bed.Step();
        _bed.Click(dropdown.GetComponent<RectTransform>()!);
        Assert.True(dropdown.IsExpanded);

        PressKey(Key.Escape);

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, _backRequests);
    }

    [Theory]
    [InlineData(-200f, true)] // on the window
    [InlineData(200f, false)] // on the board
    public void PointerInput_OnAWindow_IsHandled_FromPressToRelease(float x, bool onWindow)
    {
        var point = UITestBed.CenterOf(_bed.Root.Object.GetComponent<RectTransform>()!) + new Vector2(x, 0f);

        _bed.Press(point.X, point.Y);
        Assert.Equal(onWindow, _board.PointerWasHandled);

        // Dragging off the window keeps the press with the UI.
        _bed.MoveTo(point.X + 300f, point.Y);
        Assert.Equal(onWindow, _board.PointerWasHandled);
        _bed.Release(point.X + 300f, point.Y);
        Assert.Equal(onWindow, _board.PointerWasHandled);

        // The frame of the release still belongs to the UI; this later move, with no button down,
        // clears the flag even over the window.
        _bed.MoveTo(point.X, point.Y);
        Assert.False(_board.PointerWasHandled);
    }

    [Fact]
    public void BothFingersOfAPinch_ReachTheBoardsDragHandlers()
    {
        var start = UITestBed.CenterOf(_bed.Root.Object.GetComponent<RectTransform>()!) + new Vector2(150f, 0f);
        // The press at (550, 300) is off the window. The pinch key then adds pointer 1, which has
        // to begin, drag and end beside pointer 0.
        _bed.Press(start.X, start.Y);
        InputState.SetKey(Touches.PinchKey, true);
        _bed.MoveTo(start.X + 5f, start.Y);
        _bed.MoveTo(start.X + 60f, start.Y);
        _bed.MoveTo(start.X + 80f, start.Y);
        InputState.SetKey(Touches.PinchKey, false);
        _bed.Release(start.X + 80f, start.Y);

        Assert.Contains("begin 0", _board.Events);
        Assert.Contains("begin 1", _board.Events);
        Assert.Contains("drag 1", _board.Events);
        Assert.Contains("end 1", _board.Events);
        Assert.Contains("end 0", _board.Events);
        Assert.False(_board.PointerWasHandled);
    }

    /// <summary>
    /// Takes two frames, one for the press and one for the release, so that a second call counts as
    /// a new press.
    /// </summary>
    private void PressKey(Key key)
    {
        InputState.SetKey(key, true);
        _bed.Step();
        InputState.SetKey(key, false);
        _bed.Step();
    }

    /// <summary>The board: drags by pointer, and in its late update reads what the UI left for it.</summary>
    private sealed class Board : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = [];

        public RectTransform? Window { get; set; }

        public bool PointerWasHandled { get; private set; }

        public bool SawEscape { get; private set; }

        public bool EscapeWasFree { get; private set; }

        public void OnBeginDrag(PointerEventData eventData) => Events.Add($"begin {eventData.PointerId}");

        public void OnDrag(PointerEventData eventData) => Events.Add($"drag {eventData.PointerId}");

        public void OnEndDrag(PointerEventData eventData) => Events.Add($"end {eventData.PointerId}");

        /// <summary>
        /// PointerWasHandled is overwritten every frame and so tells about the last step. The
        /// Escape flags change only in a frame with a press, which lets them outlive the release
        /// frame of PressKey.
        /// </summary>
        protected override void OnLateUpdate()
        {
            PointerWasHandled = HandledInput.IsPointerHandled(0);
            if (InputState.WasPressed(Key.Escape))
            {
                SawEscape = true;
                EscapeWasFree = HandledInput.WasPressedUnhandled(Key.Escape);
            }
        }
    }

    private sealed class Everywhere(SceneObject target) : IWorldRaycaster
    {
        public void Raycast(Vector2 screenPoint, List<RaycastResult> results) =>
            results.Add(new RaycastResult(target, null, null, null, screenPoint, Vector3.Zero, -Vector3.UnitZ, 10f, 0, 0, results.Count));
    }
}
