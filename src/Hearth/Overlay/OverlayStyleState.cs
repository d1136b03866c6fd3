using Hearth.Mathematics;
using Hearth.Rendering;

namespace Hearth.Overlay;

/// <summary>How a control looks in one state (normal, under the pointer, pressed, focused).</summary>
public sealed class OverlayStyleState
{
    /// <summary>The text colour.</summary>
    public Color TextColor { get; set; } = Color.White;

    /// <summary>The background colour (drawn when its alpha is above 0; it tints <see cref="Background"/>).</summary>
    public Color BackgroundColor { get; set; } = Color.Clear;

    /// <summary>A background texture stretched over the box, or null.</summary>
    public Texture2D? Background { get; set; }

    /// <summary>A copy.</summary>
    public OverlayStyleState Copy() => new() { TextColor = TextColor, BackgroundColor = BackgroundColor, Background = Background };
}
