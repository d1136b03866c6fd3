namespace Hearth.UI.Widgets;

/// <summary>How a <see cref="Selectable"/> shows its state on its target graphic.</summary>
public enum SelectableTransition
{
    /// <summary>It does not.</summary>
    None,

    /// <summary>By fading the target graphic's tint to the state's colour of <see cref="Selectable.Colors"/>.</summary>
    ColorTint,

    /// <summary>By showing the state's sprite of <see cref="Selectable.Sprites"/> on the target image.</summary>
    SpriteSwap,
}
