using Hearth.Mathematics;

namespace Hearth.Animation;

/// <summary>
/// A component whose colour clips may animate. Sprite renderers and interface graphics are animated without it;
/// other drawing components implement it to take part.
/// </summary>
public interface IColorTarget
{
    /// <summary>The colour (tint and alpha).</summary>
    Color Color { get; set; }
}
