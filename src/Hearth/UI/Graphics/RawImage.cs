using System.Numerics;
using Hearth.Mathematics;
using Hearth.Rendering;

namespace Hearth.UI.Graphics;

/// <summary>
/// A texture drawn over the whole rectangle through a texture rectangle (<see cref="UvRect"/>), which can be
/// moved or scaled to scroll or zoom the texture; a plain rectangle without a texture.
/// </summary>
public sealed class RawImage : Graphic
{
    private Texture2D? _texture;
    private Rect _uvRect = new(0f, 0f, 1f, 1f);

    /// <summary>The texture; null draws flat colour.</summary>
    public Texture2D? Texture
    {
        get => _texture;
        set
        {
            if (!ReferenceEquals(_texture, value))
            {
                _texture = value;
                SetVerticesDirty();
            }
        }
    }

    /// <summary>The part of the texture drawn, normalised ((0, 0) its bottom-left); beyond 0..1 the texture repeats or clamps as the host samples it.</summary>
    public Rect UvRect
    {
        get => _uvRect;
        set
        {
            if (Change.Set(ref _uvRect, value))
            {
                SetVerticesDirty();
            }
        }
    }

    /// <inheritdoc />
    public override Texture2D? MainTexture => _texture;

    /// <summary>Sizes the rectangle to the texture's pixel size times the UV rectangle (anchors brought together).</summary>
    public void SetNativeSize()
    {
        if (_texture is null)
        {
            return;
        }

        var rect = RectTransform;
        rect.SetAnchors(rect.AnchorMin, rect.AnchorMin);
        rect.SizeDelta = new Vector2(_texture.Width * MathF.Abs(_uvRect.Width), _texture.Height * MathF.Abs(_uvRect.Height));
    }

    /// <inheritdoc />
    protected internal override void OnPopulateMesh(VertexList vertices)
    {
        var r = GetPixelAdjustedRect();
        vertices.AddQuad(r.Min, r.Max, Color, new Vector2(_uvRect.X, _uvRect.Y), new Vector2(_uvRect.X + _uvRect.Width, _uvRect.Y + _uvRect.Height));
    }
}
