using System.Numerics;

namespace Hearth.Art;

/// <summary>How a painted picture becomes a sprite: its pivot, its pixels per world unit and its nine-slice border.</summary>
public readonly record struct SpriteOptions
{
    /// <summary>The pivot, normalised ((0.5, 0.5) the centre, (0.5, 0) the bottom middle); null for the centre.</summary>
    public Vector2? Pivot { get; init; }

    /// <summary>Texture pixels per world unit; 0 for the atlas default.</summary>
    public float PixelsPerUnit { get; init; }

    /// <summary>The nine-slice border in pixels (left, bottom, right, top); zero for none.</summary>
    public Vector4 Border { get; init; }
}
