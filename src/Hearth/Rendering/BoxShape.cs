using System.Numerics;
using Hearth.Mathematics;

namespace Hearth.Rendering;

/// <summary>A flat-coloured rectangle centred on its object, in world units, turned and scaled with the transform.</summary>
public sealed class BoxShape : Renderer
{
    private Vector2 _size = Vector2.One;

    /// <summary>The size in world units.</summary>
    public Vector2 Size
    {
        get => _size;
        set => _size = Vector2.Max(value, Vector2.Zero);
    }

    /// <summary>The colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <inheritdoc />
    public override Bounds WorldBounds
    {
        get
        {
            var m = Transform.LocalToWorldMatrix;
            var h = _size * 0.5f;
            return BoundsOf(
                Vector3.Transform(new Vector3(-h.X, -h.Y, 0f), m),
                Vector3.Transform(new Vector3(h.X, -h.Y, 0f), m),
                Vector3.Transform(new Vector3(h.X, h.Y, 0f), m),
                Vector3.Transform(new Vector3(-h.X, h.Y, 0f), m));
        }
    }

    internal override void Emit(DrawList list, in ScreenProjection projection)
    {
        var h = _size * 0.5f;
        EmitQuad(list, projection, Transform.LocalToWorldMatrix, -h, h, new Rect(0f, 0f, 1f, 1f), Color, null);
    }
}
