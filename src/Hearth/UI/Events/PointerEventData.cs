using System.Numerics;
using Hearth.Input;
using Hearth.Rendering;
using Hearth.Scenes;

namespace Hearth.UI.Events;

/// <summary>
/// The state of one pointer as the event system sends it to handlers: where it is and was pressed, what it is
/// over, what it pressed and drags. One instance per pointer, reused for every event (copy what you keep).
/// </summary>
/// <remarks>The mouse's primary button is pointer 0, the first touch; positions are screen pixels, origin bottom-left, Y up.</remarks>
public sealed class PointerEventData : UIEventData
{
    /// <summary>Creates the data of one pointer.</summary>
    public PointerEventData(EventSystem eventSystem)
        : base(eventSystem)
    {
    }

    /// <summary>The pointer's id: 0 for the mouse (the first touch); negative or 0 means the primary pointer.</summary>
    public int PointerId { get; set; }

    /// <summary>The button this data is about.</summary>
    public MouseButton Button { get; set; } = MouseButton.Left;

    /// <summary>The current position; a handler may write it (later handlers of the event see the change).</summary>
    public Vector2 Position { get; set; }

    /// <summary>The movement since the previous frame.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the button went down.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>The wheel movement this frame (Y positive away from the user).</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>The object under the pointer whose hover handlers last ran (the deepest hovered one), or null.</summary>
    public SceneObject? PointerEnter { get; set; }

    /// <summary>The object that took the press (a down or click handler), or null.</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object hit when the button went down, whether or not it handles presses.</summary>
    public SceneObject? RawPointerPress { get; set; }

    /// <summary>The object a drag would move (a drag handler found at the press), or null.</summary>
    public SceneObject? PointerDrag { get; set; }

    /// <summary>What the pointer is over now.</summary>
    public RaycastResult PointerCurrentRaycast { get; set; }

    /// <summary>What the pointer was over when the button went down.</summary>
    public RaycastResult PointerPressRaycast { get; set; }

    /// <summary>The camera of the press's hit (null for an overlay canvas).</summary>
    public Camera? PressEventCamera => PointerPressRaycast.Camera;

    /// <summary>The camera of the current hit (null for an overlay canvas).</summary>
    public Camera? EnterEventCamera => PointerCurrentRaycast.Camera;

    /// <summary>Whether a drag is under way.</summary>
    public bool Dragging { get; set; }

    /// <summary>Whether the drag waits for the pointer to move the event system's drag threshold; a potential-drag handler may clear it.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Whether releasing the button now would click the pressed object.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>How many clicks in a row (each within <see cref="EventSystem.MultiClickTime"/> of the last) this press makes.</summary>
    public int ClickCount { get; set; }

    /// <summary>The unscaled time of the last press, in seconds.</summary>
    public double ClickTime { get; set; }

    /// <summary>Whether the pointer moved this frame.</summary>
    public bool IsMoving => Delta.LengthSquared() > 0f;

    /// <summary>The objects hovered now, the one under the pointer first and then its parents.</summary>
    public IReadOnlyList<SceneObject> Hovered => HoveredList;

    internal List<SceneObject> HoveredList { get; } = [];
}
