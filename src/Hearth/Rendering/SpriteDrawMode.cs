namespace Hearth.Rendering;

/// <summary>How a <see cref="SpriteRenderer"/> fills its area.</summary>
public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size.</summary>
    Simple,

    /// <summary>Nine-slice: stretched to <see cref="SpriteRenderer.Size"/> with the border edges kept unstretched.</summary>
    Sliced,
}
