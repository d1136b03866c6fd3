using System.Numerics;

namespace Hearth.Skeletal;

/// <summary>How far a part is moved from its rest pose: an offset, a turn, a scale factor and an opacity factor.</summary>
public struct PartDelta
{
    /// <summary>The rest pose: no offset, no turn, scale and opacity 1.</summary>
    public static readonly PartDelta Rest = new() { Scale = Vector2.One, Alpha = 1f };

    /// <summary>The offset in the parent's space, in world units.</summary>
    public Vector2 Offset;

    /// <summary>The extra turn in degrees, counter-clockwise.</summary>
    public float Rotation;

    /// <summary>The scale factor.</summary>
    public Vector2 Scale;

    /// <summary>The opacity factor.</summary>
    public float Alpha;

    /// <summary>The delta <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static PartDelta Lerp(in PartDelta a, in PartDelta b, float t) => new()
    {
        Offset = Vector2.Lerp(a.Offset, b.Offset, t),
        Rotation = a.Rotation + (b.Rotation - a.Rotation) * t,
        Scale = Vector2.Lerp(a.Scale, b.Scale, t),
        Alpha = a.Alpha + (b.Alpha - a.Alpha) * t,
    };
}
