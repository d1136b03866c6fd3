using System.Numerics;
using Hearth.Mathematics;
using Hearth.Rendering;
using SkiaSharp;

namespace Hearth.Art;

/// <summary>
/// Paints a picture by code: antialiased circles, ellipses, rectangles with rounded corners, polygons, paths,
/// strokes, arcs, gradients, soft shadows and text. Coordinates are pixels with the origin at the top-left
/// corner and Y down, like a texture's rows.
/// </summary>
/// <remarks>
/// A painter only records what it is asked to paint; <see cref="ToTexture"/> (or an atlas) paints it with
/// SkiaSharp. The recording gives <see cref="Hash"/>, a key of the painting's inputs, which lets an atlas skip
/// painting when a picture painted from the same inputs is cached. Transforms (<see cref="Push"/>) nest and
/// must be balanced with <see cref="Pop"/>. Not thread-safe; painting itself may run on any thread.
/// </remarks>
public sealed class Painter
{
    private readonly List<PaintOp> _ops = [];
    private int _depth;

    /// <summary>Creates a painter for a picture of a size in pixels.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A side is below 1.</exception>
    public Painter(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
    }

    /// <summary>The picture's width in pixels.</summary>
    public int Width { get; }

    /// <summary>The picture's height in pixels.</summary>
    public int Height { get; }

    /// <summary>The centre of the picture.</summary>
    public Vector2 Center => new(Width * 0.5f, Height * 0.5f);

    /// <summary>The number of steps recorded.</summary>
    public int StepCount => _ops.Count;

    /// <summary>A key of everything painted so far and of the picture's size.</summary>
    public ulong Hash
    {
        get
        {
            var hasher = default(ArtHasher);
            WriteHash(ref hasher);
            return hasher.Value;
        }
    }

    /// <summary>Replaces every pixel with a colour (transparent by default before anything is painted).</summary>
    public Painter Clear(Color32 color) => Record(new ClearOp(color));

    /// <summary>A circle.</summary>
    public Painter Circle(Vector2 center, float radius, in ShapeStyle style) => Record(new EllipseOp(center, new Vector2(radius), style));

    /// <summary>An ellipse with its two radii.</summary>
    public Painter Ellipse(Vector2 center, Vector2 radii, in ShapeStyle style) => Record(new EllipseOp(center, radii, style));

    /// <summary>A rectangle (its position is the top-left corner).</summary>
    public Painter Rect(Rect rect, in ShapeStyle style) => Record(new RoundRectOp(rect, 0f, style));

    /// <summary>A rectangle with rounded corners of a radius.</summary>
    public Painter RoundRect(Rect rect, float cornerRadius, in ShapeStyle style) => Record(new RoundRectOp(rect, MathF.Max(cornerRadius, 0f), style));

    /// <summary>A closed polygon through points.</summary>
    public Painter Polygon(ReadOnlySpan<Vector2> points, in ShapeStyle style) => Record(new PathOp(new PaintPath().Polygon(points), style));

    /// <summary>A path; the painter keeps its own copy, so the path may be changed afterwards.</summary>
    public Painter Shape(PaintPath path, in ShapeStyle style)
    {
        ArgumentNullException.ThrowIfNull(path);
        return Record(new PathOp(path.Copy(), style));
    }

    /// <summary>A straight stroke with round ends.</summary>
    public Painter Line(Vector2 from, Vector2 to, float width, Color32 color) => Record(new PolylineOp([from, to], width, color, false));

    /// <summary>A stroke through points with round ends and joins; closed joins the last point to the first.</summary>
    public Painter Polyline(ReadOnlySpan<Vector2> points, float width, Color32 color, bool closed = false) =>
        Record(new PolylineOp(points.ToArray(), width, color, closed));

    /// <summary>
    /// A stroked arc of the ellipse with these radii; angles in degrees, 0 pointing right and positive turning
    /// clockwise on the picture (towards +Y, which is down).
    /// </summary>
    public Painter Arc(Vector2 center, Vector2 radii, float startDegrees, float sweepDegrees, float width, Color32 color) =>
        Record(new ArcOp(center, radii, startDegrees, sweepDegrees, width, color));

    /// <summary>A run of text whose baseline passes through <paramref name="anchor"/>, in one of the engine's fonts (null: the default).</summary>
    public Painter Text(string text, Vector2 anchor, float size, Color32 color, string? font = null, TextAlign align = TextAlign.Left)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Record(new TextOp(text, anchor, size, color, font, align));
    }

    /// <summary>
    /// Starts a transform for what follows until <see cref="Pop"/>: moves by <paramref name="translate"/>, then
    /// turns by <paramref name="degrees"/> (clockwise) and scales by <paramref name="scale"/>, both about
    /// <paramref name="pivot"/>.
    /// </summary>
    public Painter Push(Vector2 translate, float degrees = 0f, Vector2? scale = null, Vector2 pivot = default)
    {
        _depth++;
        return Record(new TransformOp(translate, degrees, scale ?? Vector2.One, pivot));
    }

    /// <summary>Ends the innermost <see cref="Push"/>.</summary>
    /// <exception cref="InvalidOperationException">No transform is open.</exception>
    public Painter Pop()
    {
        if (_depth == 0)
        {
            throw new InvalidOperationException("Pop without a matching Push.");
        }

        _depth--;
        return Record(RestoreOp.Instance);
    }

    /// <summary>Paints the recording into a new texture (straight alpha).</summary>
    public Texture2D ToTexture(string name = "")
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            PaintInto(canvas);
        }

        var texture = new Texture2D(Width, Height, name);
        SkiaPixels.CopyToTexture(bitmap, texture, 0, 0);
        texture.Apply();
        return texture;
    }

    /// <summary>Replays the recording on a canvas whose origin is the picture's top-left corner, clipped to its size.</summary>
    internal void PaintInto(SKCanvas canvas)
    {
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, Width, Height));
        var open = 0;
        foreach (var op in _ops)
        {
            op.Draw(canvas);
            if (op is TransformOp)
            {
                open++;
            }
            else if (op is RestoreOp)
            {
                open--;
            }
        }

        // An unbalanced recording must not leak its transform into the next picture of an atlas.
        for (; open > 0; open--)
        {
            canvas.Restore();
        }

        canvas.Restore();
    }

    internal void WriteHash(ref ArtHasher hasher)
    {
        hasher.Add(Width);
        hasher.Add(Height);
        hasher.Add(_ops.Count);
        foreach (var op in _ops)
        {
            op.Write(ref hasher);
        }
    }

    private Painter Record(PaintOp op)
    {
        _ops.Add(op);
        return this;
    }
}
