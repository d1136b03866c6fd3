/*
 * Builds a two-triangle mesh from corners in unit coordinates, which serve both as positions
 * within the rectangle and as texture coordinates, so the slant cuts the texture's corners off
 * instead of skewing the image.
 */
using System.Numerics;
using Hearth.Rendering;
using Hearth.UI.Graphics;

namespace Dunvar.App.Components.UI;

/// <summary>A textured UI parallelogram: the top edge spans [<see cref="Offset"/>, 1] of the width, the bottom edge [0, 1 − <see cref="Offset"/>].</summary>
public sealed class UIParallelogram : Graphic
{
    private float _offset;

    public float Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            SetVerticesDirty();
        }
    }

    public Texture2D? Texture { get; set; }

    public override Texture2D? MainTexture => Texture;

    protected override void OnPopulateMesh(VertexList vertices)
    {
        var rect = RectTransform.Rect;
        var centre = rect.Center;
        float w = rect.Width, h = rect.Height;
        // With an offset of 0.25 and a width of 200, the bottom edge runs from -100 to 50 and the
        // top from -50 to 100 about the centre.
        ReadOnlySpan<Vector2> corners = [new(0, 0), new(_offset, 1), new(1, 1), new(1 - _offset, 0)];
        foreach (var st in corners)
        {
            vertices.AddVertex(centre + new Vector2(-w / 2 + w * st.X, -h / 2 + h * st.Y), Color, st);
        }

        vertices.AddTriangle(2, 0, 1);
        vertices.AddTriangle(3, 0, 2);
    }
}
