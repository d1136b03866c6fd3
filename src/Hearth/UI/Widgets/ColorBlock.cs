using Hearth.Mathematics;

namespace Hearth.UI.Widgets;

/// <summary>The tint of each <see cref="SelectionState"/> for a colour-tint transition, a multiplier and the fade time.</summary>
/// <param name="Normal">The tint when normal.</param>
/// <param name="Highlighted">The tint when hovered.</param>
/// <param name="Pressed">The tint when pressed.</param>
/// <param name="Selected">The tint when selected.</param>
/// <param name="Disabled">The tint when not interactable.</param>
/// <param name="ColorMultiplier">Multiplies every tint (1 leaves them).</param>
/// <param name="FadeDuration">Seconds of real time a change of state fades over.</param>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled, float ColorMultiplier, float FadeDuration)
{
    /// <summary>White when normal, slightly darker when hovered, pressed or selected, half transparent grey when disabled; 0.1 s fades.</summary>
    public static ColorBlock Default => new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f),
        1f,
        0.1f);

    /// <summary>The tint of a state.</summary>
    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
