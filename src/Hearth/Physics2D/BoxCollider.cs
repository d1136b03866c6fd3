using System.Numerics;

namespace Hearth.Physics2D;

/// <summary>A rectangle collider centred on <see cref="Collider.Offset"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    /// <summary>Creates a 1 × 1 box.</summary>
    public BoxCollider()
    {
    }

    /// <summary>The width and height in local units; negative values are taken as positive.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = Vector2.Abs(value);
            MarkShapeChanged();
        }
    }

    private protected override void BuildWorldShape(in Matrix4x4 matrix)
    {
        Shape = ColliderShape.Outline;
        var h = _size / 2f;
        var o = Offset;
        AddWorldPoint(Vector2.Transform(o + new Vector2(-h.X, -h.Y), matrix));
        AddWorldPoint(Vector2.Transform(o + new Vector2(h.X, -h.Y), matrix));
        AddWorldPoint(Vector2.Transform(o + new Vector2(h.X, h.Y), matrix));
        AddWorldPoint(Vector2.Transform(o + new Vector2(-h.X, h.Y), matrix));
    }
}
