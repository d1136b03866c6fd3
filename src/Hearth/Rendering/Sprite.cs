using System.Numerics;
using Hearth.Mathematics;
using Hearth.Objects;

namespace Hearth.Rendering;

/// <summary>
/// A rectangle of a texture drawn as a unit: the texture, the rectangle in pixels, the pivot, the pixels per
/// world unit and an optional nine-slice border.
/// </summary>
/// <remarks>
/// The rectangle is measured in texture pixels from the texture's bottom-left corner, Y up (the texture's last
/// pixel row is y = 0). The pivot is the point of the rectangle that sits on the renderer's position, normalised:
/// (0, 0) bottom-left, (0.5, 0.5) the centre. The border (left, bottom, right, top, in pixels) marks the edges a
/// sliced renderer keeps unstretched.
/// </remarks>
public sealed class Sprite : EngineObject
{
    /// <summary>The pixels per unit of sprites made without one.</summary>
    public const float DefaultPixelsPerUnit = 100f;

    /// <summary>Creates a sprite over part of a texture.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The rectangle is empty or leaves the texture, or the pixels per unit are not positive.</exception>
    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, Vector4 border = default, string? name = null)
        : base(name ?? texture?.Name)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!(rect.Width > 0f) || !(rect.Height > 0f) || rect.X < 0f || rect.Y < 0f || rect.X + rect.Width > texture.Width || rect.Y + rect.Height > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(rect), rect, $"The rectangle must lie inside the {texture.Width} × {texture.Height} texture.");
        }

        if (!(pixelsPerUnit > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "The pixels per unit must be positive.");
        }

        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = Vector4.Max(border, Vector4.Zero);
    }

    /// <summary>The texture.</summary>
    public Texture2D Texture { get; }

    /// <summary>The rectangle in texture pixels, from the bottom-left corner.</summary>
    public Rect Rect { get; }

    /// <summary>The pivot, normalised within the rectangle.</summary>
    public Vector2 Pivot { get; }

    /// <summary>How many texture pixels make one world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The nine-slice border in pixels: left (X), bottom (Y), right (Z), top (W); zero when not sliced.</summary>
    public Vector4 Border { get; }

    /// <summary>Whether the sprite has a nine-slice border.</summary>
    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>The size in world units.</summary>
    public Vector2 Size => Rect.Size / PixelsPerUnit;

    /// <summary>The rectangle in normalised texture coordinates, (0, 0) the texture's bottom-left.</summary>
    public Rect UvRect => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    /// <summary>The texture coordinates of the sprite's rectangle as (x min, y min, x max, y max).</summary>
    public Vector4 OuterUv
    {
        get
        {
            var uv = UvRect;
            return new Vector4(uv.XMin, uv.YMin, uv.XMax, uv.YMax);
        }
    }

    /// <summary>The texture coordinates inside the nine-slice border as (x min, y min, x max, y max); the outer ones without a border.</summary>
    public Vector4 InnerUv =>
        new((Rect.XMin + Border.X) / Texture.Width, (Rect.YMin + Border.Y) / Texture.Height, (Rect.XMax - Border.Z) / Texture.Width, (Rect.YMax - Border.W) / Texture.Height);

    /// <summary>A sprite over a whole texture, pivot at the centre.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return new Sprite(texture, new Rect(0f, 0f, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);
    }

    internal override EngineObject CreateCopy(CopyContext context)
    {
        var copy = new Sprite(Texture, Rect, Pivot, PixelsPerUnit, Border, Name) { HideFlags = HideFlags };
        context.Add(this, copy);
        return copy;
    }
}
