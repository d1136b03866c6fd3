namespace Hearth.UI.Events;

/// <summary>The event-system callbacks an <see cref="EventTrigger"/> can relay.</summary>
public enum EventTriggerType
{
    /// <summary>The pointer entered the object.</summary>
    PointerEnter = 0,

    /// <summary>The pointer left the object.</summary>
    PointerExit = 1,

    /// <summary>A press on the object.</summary>
    PointerDown = 2,

    /// <summary>The release of a press that began on the object.</summary>
    PointerUp = 3,

    /// <summary>A press and release on the object.</summary>
    PointerClick = 4,

    /// <summary>A drag of the object moved.</summary>
    Drag = 5,

    /// <summary>A drag ended over the object.</summary>
    Drop = 6,

    /// <summary>The scroll wheel turned over the object.</summary>
    Scroll = 7,

    /// <summary>The object became selected.</summary>
    Select = 9,

    /// <summary>The object stopped being selected.</summary>
    Deselect = 10,

    /// <summary>A press that may become a drag.</summary>
    InitializePotentialDrag = 12,

    /// <summary>A drag of the object began.</summary>
    BeginDrag = 13,

    /// <summary>A drag of the object ended.</summary>
    EndDrag = 14,
}
