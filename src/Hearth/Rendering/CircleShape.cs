using System.Numerics;
using Hearth.Mathematics;

namespace Hearth.Rendering;

/// <summary>A flat-coloured circle (disc or ring) centred on its object; its radius scales with the transform's X scale.</summary>
public sealed class CircleShape : Renderer
{
    private float _radius = 0.5f;
    private float _thickness = 2f;

    /// <summary>The radius in world units.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = MathF.Max(0f, value);
    }

    /// <summary>The colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the circle is a disc (true) or a ring.</summary>
    public bool Filled { get; set; } = true;

    /// <summary>The ring's stroke in screen pixels.</summary>
    public float Thickness
    {
        get => _thickness;
        set => _thickness = MathF.Max(0f, value);
    }

    /// <inheritdoc />
    public override Bounds WorldBounds
    {
        get
        {
            var r = _radius * MathF.Abs(Transform.LossyScale.X);
            return new Bounds(Transform.Position, new Vector3(2f * r, 2f * r, 0f));
        }
    }

    internal override void Emit(DrawList list, in ScreenProjection projection)
    {
        var radius = _radius * MathF.Abs(Transform.LossyScale.X) * projection.PixelsPerUnit;
        list.AddCircle(projection.Project(Transform.Position), radius, Color, Filled, _thickness);
    }
}
