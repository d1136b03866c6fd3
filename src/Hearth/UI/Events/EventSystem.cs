using System.Numerics;
using Hearth.Diagnostics;
using Hearth.Input;
using Hearth.Objects;
using Hearth.Scenes;
using Hearth.Timing;

namespace Hearth.UI.Events;

/// <summary>
/// Turns the pointer and keyboard of <see cref="InputState"/> into events on UI elements and world objects, once a
/// frame in its update: one raycast per frame finds what the pointer is over (UI graphics top-most first, then
/// world objects through <see cref="WorldRaycaster"/> and the enabled <see cref="Physics2DRaycaster"/>
/// components), and the handlers of that object and its parents hear about it.
/// It also keeps the selected object, which receives keyboard-driven updates.
/// </summary>
/// <remarks>
/// <para>
/// Sequences, for the primary mouse button (pointer 0, which also stands for the first touch), each frame in this
/// order: moving over things sends exit to what stops being hovered and enter to what starts (the hit object and
/// its parents); a press sends down to the nearest down handler from the hit upwards (that object is then
/// "pressed"; pressing what is not the selected object's select handler clears the selection first), and
/// initialise-potential-drag to the nearest drag handler; moving past <see cref="DragThreshold"/> pixels with the
/// button held begins a drag (and when the dragged object is not the pressed one, the pressed one gets its up
/// at once and will not be clicked); moving during a drag sends drag; the release sends up to the pressed
/// object, click when the pointer is still over that object's click handler, drop to what is under the pointer
/// after a drag, and end drag. The wheel sends scroll to the nearest scroll handler; last, the selected object
/// gets its update-selected call. The touches after the first are routed the same way as pointers of their own
/// (press, drag, release; <see cref="PointerEventData.PointerId"/> their touch number), so a pinch reaches the
/// drag handlers with both fingers. Input a pointer gave the UI (a press that began on a UI graphic, until its
/// release; the wheel over one) is marked in <see cref="HandledInput"/>, so the board behind leaves it alone.
/// Handlers run on every
/// enabled component of the object that implements them; a handler's errors are logged and the others still run.
/// </para>
/// <para>
/// Disabling the component stops all processing (the current hover and press stay as they were). One event
/// system is <see cref="Current"/>: the one enabled last. Main thread only.
/// </para>
/// </remarks>
[OnePerObject]
public sealed class EventSystem : Component
{
    /// <summary>The longest gap between two presses that counts them as a double click, in seconds.</summary>
    public const double MultiClickTime = 0.3;

    private static readonly Action<IPointerEnterHandler, PointerEventData> EnterCall = static (h, d) => h.OnPointerEnter(d);
    private static readonly Action<IPointerExitHandler, PointerEventData> ExitCall = static (h, d) => h.OnPointerExit(d);
    private static readonly Action<IPointerDownHandler, PointerEventData> DownCall = static (h, d) => h.OnPointerDown(d);
    private static readonly Action<IPointerUpHandler, PointerEventData> UpCall = static (h, d) => h.OnPointerUp(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> ClickCall = static (h, d) => h.OnPointerClick(d);
    private static readonly Action<IInitializePotentialDragHandler, PointerEventData> PotentialDragCall = static (h, d) => h.OnInitializePotentialDrag(d);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDragCall = static (h, d) => h.OnBeginDrag(d);
    private static readonly Action<IDragHandler, PointerEventData> DragCall = static (h, d) => h.OnDrag(d);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDragCall = static (h, d) => h.OnEndDrag(d);
    private static readonly Action<IDropHandler, PointerEventData> DropCall = static (h, d) => h.OnDrop(d);
    private static readonly Action<IScrollHandler, PointerEventData> ScrollCall = static (h, d) => h.OnScroll(d);
    private static readonly Action<ISelectHandler, UIEventData> SelectCall = static (h, d) => h.OnSelect(d);
    private static readonly Action<IDeselectHandler, UIEventData> DeselectCall = static (h, d) => h.OnDeselect(d);
    private static readonly Action<IUpdateSelectedHandler, UIEventData> UpdateSelectedCall = static (h, d) => h.OnUpdateSelected(d);

    [NotCopied]
    private readonly List<RaycastResult> _results = new(16);

    [NotCopied]
    private readonly List<SceneObject> _chain = new(16);

    [NotCopied]
    private PointerEventData? _pointer;

    [NotCopied]
    private PointerEventData?[]? _touches;

    [NotCopied]
    private UIEventData? _baseData;

    [NotCopied]
    private SceneObject? _selected;

    [NotCopied]
    private bool _selecting;

    [NotCopied]
    private bool _hasPosition;

    /// <summary>The event system enabled last, or null.</summary>
    public static EventSystem? Current => S.Active.Count > 0 ? S.Active[^1] : null;

    /// <summary>How far (pixels) the pointer must move with the button held before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>
    /// A raycaster for world objects asked after the UI, before the enabled <see cref="Physics2DRaycaster"/>
    /// components (which register themselves); null for none.
    /// </summary>
    public IWorldRaycaster? WorldRaycaster { get; set; }

    /// <summary>The selected object (a focused input field, the last pressed widget), or null.</summary>
    public SceneObject? CurrentSelected => IsAlive(_selected) ? _selected : null;

    /// <summary>Whether the pointer was over a UI graphic (not a world object) at the last processed frame.</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>The primary pointer's data as of the last processed frame.</summary>
    public PointerEventData Pointer => _pointer ??= new PointerEventData(this);

    /// <summary>Whether a UI graphic lies under a screen point now (a raycast of its own).</summary>
    public bool IsPointerOverUIAt(Vector2 screenPoint)
    {
        _results.Clear();
        UIRaycaster.RaycastAll(screenPoint, _results);
        var over = _results.Count > 0;
        _results.Clear();
        return over;
    }

    /// <summary>
    /// Everything under a screen point, top-most first: UI graphics, then what <see cref="WorldRaycaster"/> and the
    /// enabled <see cref="Physics2DRaycaster"/> components find. <paramref name="results"/> is cleared first.
    /// </summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        UIRaycaster.RaycastAll(screenPoint, results);
        if (WorldRaycaster is { } world)
        {
            AskWorld(world, screenPoint, results);
        }

        for (var i = 0; i < S.WorldRaycasters.Count; i++)
        {
            AskWorld(S.WorldRaycasters[i], screenPoint, results);
        }
    }

    /// <summary>
    /// Makes an object the selected one: the previous one hears deselect, the new one select. Null clears the
    /// selection. A call made from inside a select or deselect handler is refused with a warning.
    /// </summary>
    public void SetSelected(SceneObject? obj)
    {
        if (_selecting)
        {
            EngineConsole.LogWarning($"Selecting '{obj?.Name}' while a selection change is running is ignored.", this);
            return;
        }

        var previous = CurrentSelected;
        if (ReferenceEquals(previous, obj))
        {
            return;
        }

        _selecting = true;
        try
        {
            var data = BaseData();
            if (previous is not null)
            {
                Execute(previous, data, DeselectCall);
            }

            _selected = obj;
            if (obj is not null)
            {
                Execute(obj, data, SelectCall);
            }
        }
        finally
        {
            _selecting = false;
        }
    }

    /// <summary>The nearest object from <paramref name="obj"/> upwards with an enabled component implementing <typeparamref name="T"/>, or null.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? obj)
        where T : class
    {
        for (var t = obj?.Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (HasHandler<T>(o))
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>Runs one step: what the update does each frame (for tests and tools driving it by hand).</summary>
    public void Process()
    {
        var pointer = Pointer;
        var position = InputState.MousePosition;
        pointer.Delta = _hasPosition ? position - pointer.Position : Vector2.Zero;
        pointer.Position = position;
        _hasPosition = true;
        pointer.ScrollDelta = InputState.Scroll;
        pointer.Reset();

        var hit = default(RaycastResult);
        if (InputState.MousePresent || InputState.IsDown(MouseButton.Left) || InputState.WasReleased(MouseButton.Left))
        {
            RaycastAll(position, _results);
            if (_results.Count > 0)
            {
                hit = _results[0];
            }

            _results.Clear();
        }

        pointer.PointerCurrentRaycast = hit;
        IsPointerOverUI = hit.IsUI;
        var over = IsAlive(hit.Object) ? hit.Object : null;

        UpdateHover(pointer, over);
        var pressed = InputState.WasPressed(MouseButton.Left);
        var down = InputState.IsDown(MouseButton.Left);
        var released = InputState.WasReleased(MouseButton.Left);
        if (pressed)
        {
            Press(pointer, over);
        }

        Drag(pointer, down, released);

        if (released)
        {
            Release(pointer, over);
        }

        if (pointer.ScrollDelta != Vector2.Zero && FindHandler<IScrollHandler>(over) is { } scroller)
        {
            Execute(scroller, pointer, ScrollCall);
        }

        // A press that began on the UI keeps the pointer to the UI until it is released; so does the wheel over it.
        if (((pressed || down || released) && pointer.PointerPressRaycast.IsUI) || (pointer.ScrollDelta != Vector2.Zero && hit.IsUI))
        {
            HandledInput.MarkPointer(0);
        }

        RouteTouches();

        if (CurrentSelected is { IsActiveInHierarchy: true } selected)
        {
            var data = BaseData();
            data.Reset();
            Execute(selected, data, UpdateSelectedCall);
        }
    }

    /// <summary>Forgets every event system and world raycaster (for tests).</summary>
    internal static void ResetAll()
    {
        S.Active.Clear();
        S.WorldRaycasters.Clear();
    }

    internal static void AddWorldRaycaster(IWorldRaycaster raycaster)
    {
        if (!S.WorldRaycasters.Contains(raycaster))
        {
            S.WorldRaycasters.Add(raycaster);
        }
    }

    internal static void RemoveWorldRaycaster(IWorldRaycaster raycaster) => S.WorldRaycasters.Remove(raycaster);

    internal override void OnEnabledInternal()
    {
        S.Active.Remove(this);
        S.Active.Add(this);
    }

    internal override void OnDisabledInternal() => S.Active.Remove(this);

    /// <inheritdoc />
    /// <summary>Only the current event system handles the pointer: with several enabled, each press reaches its target once.</summary>
    protected override void OnUpdate()
    {
        if (ReferenceEquals(Current, this))
        {
            Process();
        }
    }

    private static bool HasHandler<T>(SceneObject obj)
        where T : class
    {
        for (var i = 1; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is T and Component { IsActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }

    private static bool Execute<T, TData>(SceneObject? obj, TData data, Action<T, TData> call)
        where T : class
    {
        if (obj is null || !IsAlive(obj))
        {
            return false;
        }

        var any = false;
        for (var i = 1; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is T handler and Component { IsActiveAndEnabled: true } c)
            {
                any = true;
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    EngineConsole.LogException(e, c);
                }
            }
        }

        return any;
    }

    private UIEventData BaseData() => _baseData ??= new UIEventData(this);

    private void AskWorld(IWorldRaycaster world, Vector2 screenPoint, List<RaycastResult> results)
    {
        try
        {
            world.Raycast(screenPoint, results);
        }
        catch (Exception e)
        {
            EngineConsole.LogException(e, this);
        }
    }

    private void Press(PointerEventData pointer, SceneObject? over)
    {
        pointer.EligibleForClick = true;
        pointer.Delta = Vector2.Zero;
        pointer.Dragging = false;
        pointer.UseDragThreshold = true;
        pointer.PressPosition = pointer.Position;
        pointer.PointerPressRaycast = pointer.PointerCurrentRaycast;

        // Pressing somewhere else than the selection takes the selection away (a selectable selects itself on down).
        if (!ReferenceEquals(FindHandler<ISelectHandler>(over), CurrentSelected))
        {
            SetSelected(null);
        }

        var pressed = FindHandler<IPointerDownHandler>(over);
        if (pressed is not null)
        {
            Execute(pressed, pointer, DownCall);
        }
        else
        {
            pressed = FindHandler<IPointerClickHandler>(over);
        }

        var now = GameTime.UnscaledTime;
        if (pressed is not null && ReferenceEquals(pressed, pointer.PointerPress) && now - pointer.ClickTime < MultiClickTime)
        {
            pointer.ClickCount++;
        }
        else
        {
            pointer.ClickCount = 1;
        }

        pointer.ClickTime = now;
        pointer.PointerPress = pressed;
        pointer.RawPointerPress = over;
        pointer.PointerDrag = FindHandler<IDragHandler>(over);
        if (pointer.PointerDrag is { } drag)
        {
            Execute(drag, pointer, PotentialDragCall);
        }
    }

    /// <summary>
    /// Routes the touches after the first (which is the mouse, pointer 0) as pointers of their own, numbered as
    /// in <see cref="Touches"/>: press, drag and release, but no hover or wheel. So two fingers on the board both
    /// reach its drag handlers (a pinch).
    /// </summary>
    private void RouteTouches()
    {
        for (var i = 1; i < Touches.Count; i++)
        {
            var touch = Touches.Get(i);
            if (!touch.IsDown && !touch.PressedThisFrame && !touch.ReleasedThisFrame)
            {
                continue;
            }

            _touches ??= new PointerEventData?[Touches.Count];
            var pointer = _touches[i] ??= new PointerEventData(this) { PointerId = i };
            pointer.Delta = touch.PressedThisFrame ? Vector2.Zero : touch.Delta;
            pointer.Position = touch.Position;
            pointer.ScrollDelta = Vector2.Zero;
            pointer.Reset();
            RaycastAll(touch.Position, _results);
            var hit = _results.Count > 0 ? _results[0] : default;
            _results.Clear();
            pointer.PointerCurrentRaycast = hit;
            var over = IsAlive(hit.Object) ? hit.Object : null;
            if (touch.PressedThisFrame)
            {
                Press(pointer, over);
            }

            Drag(pointer, touch.IsDown, touch.ReleasedThisFrame);
            if (touch.ReleasedThisFrame)
            {
                Release(pointer, over);
            }

            if (pointer.PointerPressRaycast.IsUI)
            {
                HandledInput.MarkPointer(i);
            }
        }
    }

    private void Drag(PointerEventData pointer, bool down, bool released)
    {
        if (pointer.PointerDrag is not { } drag || !IsAlive(drag) || !(down || released))
        {
            return;
        }

        if (!pointer.Dragging)
        {
            var moved = Vector2.Distance(pointer.PressPosition, pointer.Position);
            if (pointer.UseDragThreshold && moved < DragThreshold)
            {
                return;
            }

            if (!pointer.UseDragThreshold && !pointer.IsMoving)
            {
                return;
            }

            Execute(drag, pointer, BeginDragCall);
            pointer.Dragging = true;
        }

        if (pointer.PointerPress is { } pressed && !ReferenceEquals(pressed, drag))
        {
            Execute(pressed, pointer, UpCall);
            pointer.EligibleForClick = false;
            pointer.PointerPress = null;
            pointer.RawPointerPress = null;
        }

        if (pointer.IsMoving)
        {
            Execute(drag, pointer, DragCall);
        }
    }

    private void Release(PointerEventData pointer, SceneObject? over)
    {
        var pressed = pointer.PointerPress;
        if (pressed is not null)
        {
            Execute(pressed, pointer, UpCall);
        }

        var clickHandler = FindHandler<IPointerClickHandler>(over);
        if (pressed is not null && ReferenceEquals(pressed, clickHandler) && pointer.EligibleForClick)
        {
            Execute(pressed, pointer, ClickCall);
        }
        else if (pointer.Dragging && pointer.PointerDrag is not null && FindHandler<IDropHandler>(over) is { } dropTarget)
        {
            Execute(dropTarget, pointer, DropCall);
        }

        if (pointer.Dragging && pointer.PointerDrag is { } drag)
        {
            Execute(drag, pointer, EndDragCall);
        }

        pointer.EligibleForClick = false;
        pointer.PointerPress = null;
        pointer.RawPointerPress = null;
        pointer.Dragging = false;
        pointer.PointerDrag = null;
    }

    private void UpdateHover(PointerEventData pointer, SceneObject? over)
    {
        var hovered = pointer.HoveredList;
        if (hovered.Count > 0 && ReferenceEquals(hovered[0], over))
        {
            return;
        }

        _chain.Clear();
        for (var t = over?.Transform; t is not null; t = t.Parent)
        {
            _chain.Add(t.SceneObject);
        }

        for (var i = 0; i < hovered.Count; i++)
        {
            var old = hovered[i];
            if (!_chain.Contains(old))
            {
                Execute(old, pointer, ExitCall);
            }
        }

        pointer.PointerEnter = over;
        for (var i = 0; i < _chain.Count; i++)
        {
            var now = _chain[i];
            if (!hovered.Contains(now))
            {
                Execute(now, pointer, EnterCall);
            }
        }

        hovered.Clear();
        hovered.AddRange(_chain);
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public readonly List<EventSystem> Active = [];

        public readonly List<IWorldRaycaster> WorldRaycasters = [];
    }
}
