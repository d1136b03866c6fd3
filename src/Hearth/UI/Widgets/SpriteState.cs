using Hearth.Rendering;

namespace Hearth.UI.Widgets;

/// <summary>The sprite of each <see cref="SelectionState"/> for a sprite-swap transition; null shows the image's own sprite.</summary>
/// <param name="Highlighted">The sprite when hovered.</param>
/// <param name="Pressed">The sprite when pressed.</param>
/// <param name="Selected">The sprite when selected.</param>
/// <param name="Disabled">The sprite when not interactable.</param>
public readonly record struct SpriteState(Sprite? Highlighted, Sprite? Pressed, Sprite? Selected, Sprite? Disabled)
{
    /// <summary>The sprite of a state, or null for the image's own.</summary>
    public Sprite? For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => null,
    };
}
