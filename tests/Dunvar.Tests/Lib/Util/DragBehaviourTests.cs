/*
 * Drives the drag, click and movement behaviours by hand-made pointer events and engine steps.
 * Drag components are called directly through their pointer handlers in the order down, drag, up,
 * without a real input device, and disabling one in the middle of a drag must end it like a
 * release. The wrapping and sweeping movers take no pointer input and are advanced frame by frame.
 * Positions are chosen so that the expected results follow from simple sums.
 */
using System.Numerics;
using Dunvar.Lib.Cameras;
using Dunvar.Lib.Util;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.UI;
using Hearth.UI.Events;

namespace Dunvar.Tests.Lib.Util;

public sealed class DragBehaviourTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly EventSystem _events;

    /// <summary>
    /// Pointer data needs an event system to be constructed, and the "Drag" sorting layer has to
    /// exist before a test moves renderers to it.
    /// </summary>
    public DragBehaviourTests()
    {
        _events = new SceneObject("events").AddComponent<EventSystem>();
        SortingLayers.Set("Default", "Drag");
    }

    public void Dispose() => _engine.Dispose();

    // Without a press camera the screen point is taken as the world point, so positions read directly.
    private PointerEventData Pointer(float x, float y, float dx = 0, float dy = 0, int id = -1) =>
        new(_events) { Position = new(x, y), Delta = new(dx, dy), PointerId = id };

    /// <summary>
    /// The setup runs after the component is added but before any pointer event, so its options
    /// hold from the first touch.
    /// </summary>
    private static DraggableObject Draggable(Action<DraggableObject>? setup = null)
    {
        var drag = new SceneObject("drag").AddComponent<DraggableObject>();
        setup?.Invoke(drag);
        return drag;
    }

    /// <summary>
    /// The shift applies on touch, before any movement: a press at (0, 0) puts the object at (0,
    /// 1), and dragging to (2, 0) keeps it one unit above the pointer at (2, 1).
    /// </summary>
    [Fact]
    public void Shift_JumpsOnTouchAndKeepsTheDistance()
    {
        var drag = Draggable(d => d.Shift = new(0, 1));
        drag.OnPointerDown(Pointer(0, 0));
        Assert.Equal(new Vector3(0, 1, 0), drag.Transform.Position);
        drag.OnDrag(Pointer(2, 0, 2, 0));
        Assert.Equal(new Vector3(2, 1, 0), drag.Transform.Position);
    }

    [Fact]
    public void Centered_SitsUnderTheFinger_Inverse_MovesOpposite()
    {
        // Centered overrides Shift: the object lands exactly on the pointer at (4, 5) and not at
        // (4, 6), and its depth of 7 is kept.
        var centered = Draggable(d =>
        {
            d.Centered = true;
            d.Shift = new(0, 1);
            d.Transform.Position = new(0, 0, 7);
        });
        centered.OnPointerDown(Pointer(4, 5));
        Assert.Equal(new Vector3(4, 5, 7), centered.Transform.Position);

        var inverse = Draggable(d => d.Inverse = true);
        inverse.OnPointerDown(Pointer(0, 0));
        inverse.OnDrag(Pointer(2, 0, 2, 0));
        // With Inverse the pointer's move of +2 is applied as -2.
        Assert.Equal(new Vector3(-2, 0, 0), inverse.Transform.Position);
    }

    /// <summary>
    /// Pointer id 1 is ignored, while the helper's default id of -1 starts a drag in the other
    /// tests.
    /// </summary>
    [Fact]
    public void SecondaryPointer_StartsNothing()
    {
        var drag = Draggable();
        drag.OnPointerDown(Pointer(1, 1, id: 1));
        Assert.False(drag.Dragging);
        Assert.Equal(Vector3.Zero, drag.Transform.Position);
    }

    [Fact]
    public void Drag_MovesLayers_InactiveChildKeepsItsSortingLayer_DisableRestores()
    {
        var drag = Draggable(d =>
        {
            d.LayerOnDrag = 8;
            d.SortingLayerOnDrag = "Drag";
        });
        var own = drag.SceneObject.AddComponent<BoxShape>();
        // The child is inactive when the drag begins, so its renderer is passed over and keeps the
        // "Default" sorting layer.
        var hidden = new SceneObject("hidden", drag.Transform) { IsActive = false };
        var hiddenBox = hidden.AddComponent<BoxShape>();
        var ended = 0;
        drag.EndDrag += _ => ended++;

        drag.OnPointerDown(Pointer(0, 0));
        Assert.Equal(8, drag.SceneObject.Layer);
        Assert.Equal("Drag", own.SortingLayerName);
        Assert.Equal("Default", hiddenBox.SortingLayerName);

        // Disabling during a drag has to finish it: EndDrag is raised once and both the object
        // layer and the sorting layer go back to their former values.
        drag.Enabled = false;
        Assert.Equal(1, ended);
        Assert.False(drag.Dragging);
        Assert.Equal(0, drag.SceneObject.Layer);
        Assert.Equal("Default", own.SortingLayerName);

        drag.Enabled = true;
        // The release arrives after the drag was already ended, and must not raise EndDrag a
        // second time.
        drag.OnPointerUp(Pointer(0, 0));
        Assert.Equal(1, ended);
    }

    /// <summary>
    /// The time stamps exist only while the handlers run: BeginDrag sees just the begin time,
    /// EndDrag sees both, and afterwards they are null. Handlers that need them must read them
    /// inside the event.
    /// </summary>
    [Fact]
    public void CallTap_StampsVisibleToHandlers_ThenCleared()
    {
        var drag = Draggable();
        var seen = new List<(bool Begin, bool End)>();
        drag.BeginDrag += d => seen.Add((d.BeginDragTime.HasValue, d.EndDragTime.HasValue));
        drag.EndDrag += d => seen.Add((d.BeginDragTime.HasValue, d.EndDragTime.HasValue));

        drag.CallTap();

        Assert.Equal([(true, false), (true, true)], seen);
        Assert.Null(drag.BeginDragTime);
        Assert.Null(drag.EndDragTime);
        Assert.False(drag.Dragging);
    }

    [Fact]
    public void SimpleDraggable_ClickEndingADragIsNotRelayed()
    {
        var behaviour = new SceneObject("s").AddComponent<SimpleDraggableBehaviour>();
        var clicks = 0;
        var editorClicks = new EngineEvent();
        // The serialized event adds 10 and the plain one adds 1, so a total of 11 proves that each
        // ran exactly once.
        editorClicks.AddListener(() => clicks += 10);
        behaviour.PointerClick += _ => clicks++;
        // The null entry has to be skipped without stopping the entry after it.
        behaviour.PointerClickEvents = [null, editorClicks];

        var dragging = Pointer(0, 0);
        dragging.Dragging = true;
        // A click that closes a drag and a click from a secondary pointer are both dropped, so the
        // count is still 0.
        behaviour.OnPointerClick(dragging);
        behaviour.OnPointerClick(Pointer(0, 0, id: 2));
        Assert.Equal(0, clicks);

        behaviour.OnPointerClick(Pointer(0, 0));
        Assert.Equal(11, clicks);
    }

    [Fact]
    public void DraggableEventTrigger_DisableDuringDrag_EndsWithoutPointer()
    {
        var trigger = new SceneObject("t").AddComponent<DraggableEventTrigger>();
        var ends = new List<PointerEventData?>();
        trigger.EndDrag.AddListener(ends.Add);
        // Process is subscribed to the Drag event here, and it moves the transform by the
        // pointer's shift, (3, 1).
        trigger.Drag.AddListener(trigger.Process);
        var press = Pointer(0, 0);
        trigger.OnPointerDown(press);
        // The press turns the threshold off, so a drag can begin without the pointer first
        // covering a minimum distance.
        Assert.False(press.UseDragThreshold);
        trigger.OnDrag(Pointer(3, 1, 3, 1));
        Assert.Equal(new Vector3(3, 1, 0), trigger.Transform.Position);

        trigger.Enabled = false;
        // No pointer event exists when the component is disabled, so EndDrag passes null and its
        // listeners must accept that.
        Assert.Equal([null], ends);
        Assert.False(trigger.Dragging);
    }

    /// <summary>
    /// The pivot at the bottom makes the area span y 0 to 10. Leaving it shifts the object by the
    /// full height: 10.5 becomes 0.5 and -2 becomes 8. Both edges count as inside, so 10 and 0 stay
    /// put.
    /// </summary>
    [Theory]
    [InlineData(10.5f, 0.5f)]
    [InlineData(-2f, 8f)]
    [InlineData(10f, 10f)]
    [InlineData(0f, 0f)]
    public void EndlessVerticalMoveArea_WrapsAroundTheArea(float y, float expected)
    {
        var area = new SceneObject("area").AddComponent<RectTransform>();
        area.Pivot = new(0.5f, 0f);
        area.SizeDelta = new(4, 10);
        var mover = new SceneObject("m").AddComponent<EndlessVerticalMoveArea>();
        mover.Area = area;
        mover.Transform.Position = new(1, y, 2);
        _engine.Step();
        Assert.Equal(new Vector3(1, expected, 2), mover.Transform.Position);
    }

    /// <summary>
    /// The sign of the speed picks the starting side: positive sweeps from -3 to 3, negative the
    /// other way.
    /// </summary>
    [Theory]
    [InlineData(2f, -3f, 3f)]
    [InlineData(-2f, 3f, -3f)]
    public void BoundedBlickMover_SweepsAcrossTheBoxThenHides(float speed, float from, float to)
    {
        var glint = new SceneObject("glint") { IsActive = false };
        var mover = new SceneObject("mover").AddComponent<BoundedBlickMover>();
        mover.Transform.Position = new(10, 0, 0);
        // The bounds are relative to the mover, which stands at x 10, so the sweep covers x 7 to
        // 13.
        mover.MoveBounds = new Bounds(Vector3.Zero, new Vector3(6, 1, 1));
        mover.SpeedX = speed;
        mover.HideDuration = 1f;
        mover.Blick = glint;
        mover.Enable();

        _engine.StepUntil(() => glint.IsActive, 10, "the glint's appearance");
        // One frame moves the glint about 0.033 units at speed 2, so the tolerance allows for
        // roughly a frame of travel.
        Assert.Equal(10 + from, glint.Transform.Position.X, 0.05);
        var frames = _engine.StepUntil(() => !glint.IsActive, 400, "the glint's end");
        Assert.Equal(10 + to, glint.Transform.Position.X, 0.05);
        // Six units at speed 2 take 3 seconds, which is 180 frames at 60 per second; the range
        // absorbs rounding at both ends.
        Assert.InRange(frames, 178, 182);

        frames = _engine.StepUntil(() => glint.IsActive, 200, "the next sweep");
        // The one second of HideDuration corresponds to about 60 frames.
        Assert.InRange(frames, 59, 62);

        mover.Disable();
        Assert.False(glint.IsActive);
        // 200 frames are far longer than the hidden pause, so a sweep that was still scheduled
        // after Disable would show up here.
        _engine.Step(200);
        Assert.False(glint.IsActive);
    }
}
