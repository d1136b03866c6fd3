using System.Numerics;

namespace Hearth.Physics2D;

/// <summary>A circle collider centred on <see cref="Collider.Offset"/>; its radius grows with the larger of the X and Y scales.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Creates a circle of radius 0.5.</summary>
    public CircleCollider()
    {
    }

    /// <summary>The radius in local units; negative values are taken as positive.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Abs(value);
            MarkShapeChanged();
        }
    }

    private protected override void BuildWorldShape(in Matrix4x4 matrix)
    {
        Shape = ColliderShape.Circle;
        WorldCenter = Vector2.Transform(Offset, matrix);
        WorldRadius = _radius * PlaneScale(matrix);
    }
}
