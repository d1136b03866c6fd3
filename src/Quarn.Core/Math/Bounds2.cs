using System.Numerics;

namespace Quarn.Math;

/// <summary>
/// A 2D box given by a reference point and its extents towards the negative and the positive axes, so it need not
/// be centred on <see cref="Position"/>.
/// </summary>
public struct Bounds2
{
    public Vector2 Position;
    public Vector2 ExtendsMin;
    public Vector2 ExtendsMax;

    public readonly float XMin => Position.X - ExtendsMin.X;

    public readonly float XMax => Position.X + ExtendsMax.X;

    public readonly float YMin => Position.Y - ExtendsMin.Y;

    public readonly float YMax => Position.Y + ExtendsMax.Y;
}
