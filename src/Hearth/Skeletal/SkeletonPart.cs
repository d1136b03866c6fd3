using System.Numerics;
using Hearth.Mathematics;

namespace Hearth.Skeletal;

/// <summary>
/// A piece of a skeleton: placed relative to its parent part (or the skeleton's origin), drawn with the sprite
/// the current skin gives its name, in the skeleton's part order (earlier parts behind later ones).
/// </summary>
public sealed record SkeletonPart
{
    /// <summary>The part's name, unique in its skeleton; skins give sprites by it.</summary>
    public required string Name { get; init; }

    /// <summary>The parent part's name, or null for a part placed on the skeleton's origin.</summary>
    public string? Parent { get; init; }

    /// <summary>Where the part's pivot sits in its parent's space, in world units.</summary>
    public Vector2 Position { get; init; }

    /// <summary>The rest turn in degrees, counter-clockwise.</summary>
    public float Rotation { get; init; }

    /// <summary>The rest scale.</summary>
    public Vector2 Scale { get; init; } = Vector2.One;

    /// <summary>The tint multiplied with the skin's sprite.</summary>
    public Color Tint { get; init; } = Color.White;
}
