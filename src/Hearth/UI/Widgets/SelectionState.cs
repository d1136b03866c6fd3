namespace Hearth.UI.Widgets;

/// <summary>The visual state of a <see cref="Selectable"/>, in the order it is decided: disabled first, then pressed, highlighted, selected.</summary>
public enum SelectionState
{
    /// <summary>Interactable, not hovered, pressed or selected.</summary>
    Normal,

    /// <summary>The pointer is over it.</summary>
    Highlighted,

    /// <summary>The button went down on it and the pointer is still over it.</summary>
    Pressed,

    /// <summary>It is the event system's selected object.</summary>
    Selected,

    /// <summary>Not interactable (itself, or a canvas group above it).</summary>
    Disabled,
}
