using System.Numerics;
using Hearth.Mathematics;
using Hearth.Objects;

namespace Hearth.Rendering;

/// <summary>
/// Draws a <see cref="Sprite"/> at its object's transform: tinted, optionally mirrored about the pivot, and either
/// at the sprite's size or nine-sliced to a given size.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private Vector2 _size = Vector2.One;

    /// <summary>The sprite; null (or destroyed) draws nothing.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The tint multiplied with the texture; its alpha fades the sprite.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the sprite is mirrored left to right about its pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Whether the sprite is mirrored top to bottom about its pivot.</summary>
    public bool FlipY { get; set; }

    /// <summary>Simple or nine-sliced.</summary>
    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>The size in world units of a sliced sprite (a simple one uses the sprite's size).</summary>
    public Vector2 Size
    {
        get => _size;
        set => _size = Vector2.Max(value, Vector2.Zero);
    }

    /// <inheritdoc />
    public override Bounds WorldBounds
    {
        get
        {
            if (!EngineObject.IsAlive(Sprite))
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            GetWorldCorners(Sprite, out _, out _, out _, out var p0, out var p1, out var p2, out var p3);
            return BoundsOf(p0, p1, p2, p3);
        }
    }

    internal override void Emit(DrawList list, in ScreenProjection projection)
    {
        var sprite = Sprite;
        if (!EngineObject.IsAlive(sprite) || !EngineObject.IsAlive(sprite.Texture))
        {
            return;
        }

        GetWorldCorners(sprite, out var min, out var max, out var toWorld, out var p0, out var p1, out var p2, out var p3);
        Emit(list, projection, sprite, min, max, toWorld, p0, p1, p2, p3);
    }

    internal override void EmitIfSeen(DrawList list, in ScreenProjection projection)
    {
        var sprite = Sprite;
        if (!EngineObject.IsAlive(sprite) || !EngineObject.IsAlive(sprite.Texture))
        {
            return;
        }

        // The corners that bound the sprite are the ones a simple sprite is drawn through.
        GetWorldCorners(sprite, out var min, out var max, out var toWorld, out var p0, out var p1, out var p2, out var p3);
        if (projection.Sees(BoundsOf(p0, p1, p2, p3)))
        {
            Emit(list, projection, sprite, min, max, toWorld, p0, p1, p2, p3);
        }
    }

    private void Emit(DrawList list, in ScreenProjection projection, Sprite sprite, Vector2 min, Vector2 max, in Matrix4x4 toWorld, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        Color32 color = Color;
        var uv = sprite.UvRect;
        if (DrawMode == SpriteDrawMode.Simple || !sprite.HasBorder)
        {
            EmitQuad(list, projection, p0, p1, p2, p3, uv, color, sprite.Texture);
            return;
        }

        // Nine-slice: the border keeps its world size (shrunk evenly when the area is smaller than the border).
        var ppu = sprite.PixelsPerUnit;
        var b = sprite.Border / ppu;
        var width = MathF.Abs(max.X - min.X);
        var height = MathF.Abs(max.Y - min.Y);
        var scaleX = b.X + b.Z > width && b.X + b.Z > 0f ? width / (b.X + b.Z) : 1f;
        var scaleY = b.Y + b.W > height && b.Y + b.W > 0f ? height / (b.Y + b.W) : 1f;
        var signX = MathF.Sign(max.X - min.X);
        var signY = MathF.Sign(max.Y - min.Y);
        Span<float> xs = [min.X, min.X + signX * b.X * scaleX, max.X - signX * b.Z * scaleX, max.X];
        Span<float> ys = [min.Y, min.Y + signY * b.Y * scaleY, max.Y - signY * b.W * scaleY, max.Y];
        var texture = sprite.Texture;
        var tw = (float)texture.Width;
        var th = (float)texture.Height;
        var border = sprite.Border;
        Span<float> us = [uv.X, uv.X + border.X / tw, uv.X + uv.Width - border.Z / tw, uv.X + uv.Width];
        Span<float> vs = [uv.Y, uv.Y + border.Y / th, uv.Y + uv.Height - border.W / th, uv.Y + uv.Height];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (xs[column] == xs[column + 1] || ys[row] == ys[row + 1])
                {
                    continue;
                }

                EmitQuad(
                    list,
                    projection,
                    toWorld,
                    new Vector2(xs[column], ys[row]),
                    new Vector2(xs[column + 1], ys[row + 1]),
                    new Rect(us[column], vs[row], us[column + 1] - us[column], vs[row + 1] - vs[row]),
                    color,
                    texture);
            }
        }
    }

    /// <summary>
    /// The local box (see <see cref="GetLocalBox"/>), the world matrix, and the box's world corners in texture
    /// order: bottom-left, bottom-right, top-right, top-left of the UV rectangle.
    /// </summary>
    private void GetWorldCorners(Sprite sprite, out Vector2 min, out Vector2 max, out Matrix4x4 toWorld, out Vector3 p0, out Vector3 p1, out Vector3 p2, out Vector3 p3)
    {
        GetLocalBox(sprite, out min, out max);
        toWorld = Transform.LocalToWorldMatrix;
        p0 = Vector3.Transform(new Vector3(min.X, min.Y, 0f), toWorld);
        p1 = Vector3.Transform(new Vector3(max.X, min.Y, 0f), toWorld);
        p2 = Vector3.Transform(new Vector3(max.X, max.Y, 0f), toWorld);
        p3 = Vector3.Transform(new Vector3(min.X, max.Y, 0f), toWorld);
    }

    /// <summary>The local corners matching the UV bottom-left (min) and top-right (max), flips applied.</summary>
    private void GetLocalBox(Sprite sprite, out Vector2 min, out Vector2 max)
    {
        var size = DrawMode == SpriteDrawMode.Sliced ? _size : sprite.Size;
        min = -sprite.Pivot * size;
        max = min + size;
        if (FlipX)
        {
            (min.X, max.X) = (-min.X, -max.X);
        }

        if (FlipY)
        {
            (min.Y, max.Y) = (-min.Y, -max.Y);
        }
    }
}
