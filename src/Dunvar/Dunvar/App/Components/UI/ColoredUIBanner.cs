using Hearth.Mathematics;
using Hearth.UI.Graphics;

namespace Dunvar.App.Components.UI;

/// <summary>A UI banner: a rectangle with a downward point at its bottom centre and a coloured band under the point's edges.</summary>
public sealed class ColoredUIBanner : Graphic
{
    private Color _color = Color.White;
    private Color _underlineColor = Color.Black;

    /// <summary>The point's height as a share of the rectangle's height.</summary>
    public float TriangleHeightRatio { get; set; } = 0.1f;

    /// <summary>The thickness of the band under the point.</summary>
    public float UnderlineHeight { get; set; } = 1f;

    public Color BannerColor
    {
        get => _color;
        set
        {
            _color = value;
            SetVerticesDirty();
        }
    }

    public Color UnderlineColor
    {
        get => _underlineColor;
        set
        {
            _underlineColor = value;
            SetVerticesDirty();
        }
    }

    protected override void OnPopulateMesh(VertexList vertices)
    {
        var rect = RectTransform.Rect;
        var centre = rect.Center;
        BannerGeometry.Fill(vertices, centre, rect.Width, rect.Height, TriangleHeightRatio, UnderlineHeight, _color, _underlineColor);
    }
}
