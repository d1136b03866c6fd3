using Hearth.Mathematics;

namespace Hearth.Animation;

/// <summary>
/// A component whose colour clips may animate. Sprite renderers are animated without it; other drawing
/// components (interface graphics) implement it to take part.
/// </summary>
public interface IColorTarget
{
    /// <summary>The colour (tint and alpha).</summary>
    Color Color { get; set; }
}
