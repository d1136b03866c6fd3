using System.Numerics;
using Hearth.UI.Graphics;

namespace Fernhollow.Gameplay.UI.Components;

/// <summary>
/// A UI graphic that draws a polyline through <see cref="Points"/>, in its own local coordinates, as one quad of
/// width <see cref="Thickness"/> per segment, in the graphic's colour.
/// </summary>
public sealed class UILineRenderer : Graphic
{
    private Vector2[] _points = [];
    private float _thickness = 5f;

    /// <summary>The points in order; setting them redraws the line.</summary>
    public Vector2[] Points
    {
        get => _points;
        set
        {
            _points = value ?? [];
            SetVerticesDirty();
        }
    }

    /// <summary>The line's width in the canvas's units.</summary>
    public float Thickness
    {
        get => _thickness;
        set
        {
            _thickness = Math.Max(0f, value);
            SetVerticesDirty();
        }
    }

    protected override void OnPopulateMesh(VertexList vertices)
    {
        var half = _thickness * 0.5f;
        for (var i = 0; i + 1 < _points.Length; i++)
        {
            var a = _points[i];
            var b = _points[i + 1];
            var along = b - a;
            if (along.LengthSquared() < 1e-8f)
            {
                continue;
            }

            var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * half;
            var first = vertices.VertexCount;
            vertices.AddVertex(a - side, Color, new Vector2(0f, 0f));
            vertices.AddVertex(a + side, Color, new Vector2(0f, 1f));
            vertices.AddVertex(b + side, Color, new Vector2(1f, 1f));
            vertices.AddVertex(b - side, Color, new Vector2(1f, 0f));
            vertices.AddTriangle(first, first + 1, first + 2);
            vertices.AddTriangle(first, first + 2, first + 3);
        }
    }
}
