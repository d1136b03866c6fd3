using Hearth.Rendering;

namespace Hearth.Animation;

/// <summary>
/// A component whose sprite clips may animate frame by frame. Sprite renderers are animated without it; other
/// drawing components (interface images) implement it to take part.
/// </summary>
public interface ISpriteTarget
{
    /// <summary>The sprite shown.</summary>
    Sprite? Sprite { get; set; }
}
