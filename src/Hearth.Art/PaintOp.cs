/*
 * Painter keeps these steps in a list and walks it twice over: its hash calls Write on each step,
 * and PaintInto calls Draw on each in recorded order. A step holds its inputs from construction
 * and builds its Skia objects while drawing, so one recording can be replayed. Ellipses,
 * rectangles and paths share Paint for fill and outline, while polylines, arcs and text set up
 * their own paint. TransformOp and RestoreOp bracket the steps between them through the canvas's
 * save stack. Text steps also share one static typeface cache, guarded by a lock.
 */
using System.Numerics;
using Hearth.Mathematics;
using Hearth.Text;
using SkiaSharp;

namespace Hearth.Art;

/// <summary>One recorded painting step: it hashes its inputs and replays itself on a Skia canvas.</summary>
internal abstract class PaintOp
{
    /// <summary>
    /// Feeds the hasher a tag for the kind of step and then each input Draw depends on. An input
    /// left out would give two different pictures the same key, and an atlas could then reuse the
    /// wrong one.
    /// </summary>
    public abstract void Write(ref ArtHasher hasher);

    /// <summary>
    /// Apart from TransformOp and RestoreOp, a step must leave the canvas's save stack as it found
    /// it, because PaintInto counts only those two when it unwinds an unbalanced recording.
    /// </summary>
    public abstract void Draw(SKCanvas canvas);

    protected static SKColor ToSkia(Color32 c) => new(c.R, c.G, c.B, c.A);

    /// <summary>Fills then outlines a geometry through <paramref name="draw"/>, honouring the style.</summary>
    protected static void Paint(SKCanvas canvas, in ShapeStyle style, Action<SKCanvas, SKPaint> draw)
    {
        // Skia takes a sigma, which is half the softness: a softness of 8 blurs with a sigma of 4.
        // The fill and the outline share the filter, so it must outlive both draws; null leaves
        // the edges crisp.
        using var blur = style.Softness > 0f ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, style.Softness * 0.5f) : null;
        if (style.Fill.Kind != BrushKind.None)
        {
            using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, MaskFilter = blur };
            using var shader = ShaderOf(style.Fill);
            // A solid brush has no shader and paints with its From colour.
            if (shader is null)
            {
                paint.Color = ToSkia(style.Fill.From);
            }
            else
            {
                paint.Shader = shader;
            }

            draw(canvas, paint);
        }

        // Drawn after the fill so that it lies on top; a width of 4 covers 2 pixels on each side
        // of the edge. The test matters because Skia draws a stroke of width 0 as a hairline.
        if (style.OutlineWidth > 0f)
        {
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = style.OutlineWidth,
                StrokeJoin = SKStrokeJoin.Round,
                StrokeCap = SKStrokeCap.Round,
                Color = ToSkia(style.Outline),
                MaskFilter = blur,
            };
            draw(canvas, paint);
        }
    }

    /// <summary>
    /// Returns null for kinds that are not gradients, which sends Paint to the plain colour. The
    /// null positions put the first colour at the start and the second at the end. A radial radius
    /// of 0 or below becomes 0.001, so the gradient keeps a positive size.
    /// </summary>
    private static SKShader? ShaderOf(in Brush brush)
    {
        SKColor[] colors = [ToSkia(brush.From), ToSkia(brush.To)];
        return brush.Kind switch
        {
            BrushKind.Linear => SKShader.CreateLinearGradient(new SKPoint(brush.Start.X, brush.Start.Y), new SKPoint(brush.End.X, brush.End.Y), colors, null, SKShaderTileMode.Clamp),
            BrushKind.Radial => SKShader.CreateRadialGradient(new SKPoint(brush.Start.X, brush.Start.Y), MathF.Max(brush.End.X, 0.001f), colors, null, SKShaderTileMode.Clamp),
            _ => null,
        };
    }
}

/// <summary>Fills the whole picture with a colour (replacing what is there).</summary>
internal sealed class ClearOp(Color32 color) : PaintOp
{
    public override void Write(ref ArtHasher hasher)
    {
        hasher.Add("clear");
        hasher.Add(color);
    }

    /// <summary>
    /// Skia's clear ignores the transform but respects the clip, so under PaintInto it replaces
    /// only this picture's area, even on a canvas shared with others.
    /// </summary>
    public override void Draw(SKCanvas canvas) => canvas.Clear(ToSkia(color));
}

/// <summary>An ellipse (a circle when both radii agree).</summary>
internal sealed class EllipseOp(Vector2 center, Vector2 radii, ShapeStyle style) : PaintOp
{
    public override void Write(ref ArtHasher hasher)
    {
        hasher.Add("ellipse");
        hasher.Add(center);
        hasher.Add(radii);
        style.Write(ref hasher);
    }

    public override void Draw(SKCanvas canvas) =>
        Paint(canvas, style, (c, p) => c.DrawOval(center.X, center.Y, radii.X, radii.Y, p));
}

/// <summary>A rectangle with rounded corners (square when the radius is 0).</summary>
internal sealed class RoundRectOp(Rect rect, float radius, ShapeStyle style) : PaintOp
{
    public override void Write(ref ArtHasher hasher)
    {
        hasher.Add("roundrect");
        hasher.Add(rect.Position);
        hasher.Add(rect.Size);
        hasher.Add(radius);
        style.Write(ref hasher);
    }

    public override void Draw(SKCanvas canvas)
    {
        // SKRect takes edges, not a size: a rectangle at (10, 20) sized 30 by 40 becomes 10, 20,
        // 40, 60.
        var r = new SKRect(rect.X, rect.Y, rect.X + rect.Width, rect.Y + rect.Height);
        Paint(canvas, style, (c, p) => c.DrawRoundRect(r, radius, radius, p));
    }
}

/// <summary>A path, filled and outlined.</summary>
internal sealed class PathOp(PaintPath path, ShapeStyle style) : PaintOp
{
    public override void Write(ref ArtHasher hasher)
    {
        hasher.Add("path");
        path.Write(ref hasher);
        style.Write(ref hasher);
    }

    public override void Draw(SKCanvas canvas)
    {
        // Built afresh for each replay and kept until Paint returns, since the fill and the
        // outline both draw it.
        using var sk = path.ToSkia();
        Paint(canvas, style, (c, p) => c.DrawPath(sk, p));
    }
}

/// <summary>An open stroke through points with round ends and joins.</summary>
internal sealed class PolylineOp(Vector2[] points, float width, Color32 color, bool closed) : PaintOp
{
    public override void Write(ref ArtHasher hasher)
    {
        hasher.Add("polyline");
        // The count goes first to mark where the points end and the values after them begin.
        hasher.Add(points.Length);
        foreach (var p in points)
        {
            hasher.Add(p);
        }

        hasher.Add(width);
        hasher.Add(color);
        hasher.Add(closed);
    }

    public override void Draw(SKCanvas canvas)
    {
        // An empty list draws nothing, and the first point is read just below.
        if (points.Length == 0)
        {
            return;
        }

        using var path = new SKPath();
        path.MoveTo(points[0].X, points[0].Y);
        for (var i = 1; i < points.Length; i++)
        {
            path.LineTo(points[i].X, points[i].Y);
        }

        // A lone move has nothing to stroke. A zero-length line gives the round caps something to
        // sit on, so one point paints a dot as wide as the stroke.
        if (points.Length == 1)
        {
            path.LineTo(points[0].X, points[0].Y);
        }

        if (closed)
        {
            path.Close();
        }

        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
            Color = ToSkia(color),
        };
        canvas.DrawPath(path, paint);
    }
}

/// <summary>A stroked arc of an ellipse, angles in degrees clockwise from the +X axis (Y is down).</summary>
internal sealed class ArcOp(Vector2 center, Vector2 radii, float startDegrees, float sweepDegrees, float width, Color32 color) : PaintOp
{
    public override void Write(ref ArtHasher hasher)
    {
        hasher.Add("arc");
        hasher.Add(center);
        hasher.Add(radii);
        hasher.Add(startDegrees);
        hasher.Add(sweepDegrees);
        hasher.Add(width);
        hasher.Add(color);
    }

    public override void Draw(SKCanvas canvas)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round,
            Color = ToSkia(color),
        };
        // The arc is cut from the ellipse filling this box: centre (50, 50) with radii (20, 10)
        // gives 30, 40, 70, 60. A start of 0 and a sweep of 90 then runs from (70, 50) down to
        // (50, 60).
        var oval = new SKRect(center.X - radii.X, center.Y - radii.Y, center.X + radii.X, center.Y + radii.Y);
        using var path = new SKPath();
        path.AddArc(oval, startDegrees, sweepDegrees);
        canvas.DrawPath(path, paint);
    }
}

/// <summary>A run of text in one of the engine's fonts; the anchor is on the baseline.</summary>
internal sealed class TextOp(string text, Vector2 anchor, float size, Color32 color, string? font, TextAlign align) : PaintOp
{
    /// <summary>
    /// Keyed by font file path and shared by all text steps. Entries are not removed or disposed
    /// here, so a typeface can still be used after the lock is released.
    /// </summary>
    private static readonly Dictionary<string, SKTypeface> Typefaces = [];
    /// <summary>
    /// Guards Typefaces, as pictures may be painted on several threads at once and a Dictionary
    /// does not allow concurrent writes.
    /// </summary>
    private static readonly Lock TypefaceGate = new();

    public override void Write(ref ArtHasher hasher)
    {
        hasher.Add("text");
        hasher.Add(text);
        hasher.Add(anchor);
        hasher.Add(size);
        hasher.Add(color);
        // Hashes null as the default font's name, so leaving the font out and naming the default
        // give the same key.
        hasher.Add(font ?? FontLibrary.DefaultFontName);
        hasher.Add((int)align);
    }

    public override void Draw(SKCanvas canvas)
    {
        var face = FontLibrary.Get(font);
        SKTypeface? typeface;
        lock (TypefaceGate)
        {
            if (!Typefaces.TryGetValue(face.FilePath, out typeface))
            {
                // A missing file falls back to Skia's default typeface. That choice is cached too,
                // so a file that appears later is not picked up.
                typeface = File.Exists(face.FilePath) ? SKTypeface.FromFile(face.FilePath) : SKTypeface.Default;
                Typefaces[face.FilePath] = typeface;
            }
        }

        using var skFont = new SKFont(typeface, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        using var paint = new SKPaint { IsAntialias = true, Color = ToSkia(color) };
        var skAlign = align switch
        {
            TextAlign.Center => SKTextAlign.Center,
            TextAlign.Right => SKTextAlign.Right,
            _ => SKTextAlign.Left,
        };
        canvas.DrawText(text, anchor.X, anchor.Y, skAlign, skFont, paint);
    }
}

/// <summary>Saves the canvas state and applies a transform; undone by the matching <see cref="RestoreOp"/>.</summary>
internal sealed class TransformOp(Vector2 translate, float degrees, Vector2 scale, Vector2 pivot) : PaintOp
{
    public override void Write(ref ArtHasher hasher)
    {
        hasher.Add("push");
        hasher.Add(translate);
        hasher.Add(degrees);
        hasher.Add(scale);
        hasher.Add(pivot);
    }

    public override void Draw(SKCanvas canvas)
    {
        // Saves even when the transform changes nothing, because the matching RestoreOp will
        // restore one level regardless.
        canvas.Save();
        // Skia applies the last call to a point first, so points are scaled, then turned, then
        // moved. With a move of (10, 0), 90 degrees, a scale of 2 and the pivot at the origin, (1,
        // 0) goes to (2, 0), then (0, 2), then (10, 2).
        canvas.Translate(translate.X, translate.Y);
        if (degrees != 0f)
        {
            canvas.RotateDegrees(degrees, pivot.X, pivot.Y);
        }

        if (scale != Vector2.One)
        {
            // Shifts the pivot to the origin and back so that it stays put: with a pivot at 5 and
            // a scale of 2, an x of 7 becomes 2, then 4, then 9.
            canvas.Translate(pivot.X, pivot.Y);
            canvas.Scale(scale.X, scale.Y);
            canvas.Translate(-pivot.X, -pivot.Y);
        }
    }
}

/// <summary>Restores the state saved by the last <see cref="TransformOp"/>.</summary>
internal sealed class RestoreOp : PaintOp
{
    /// <summary>
    /// The step has no inputs, so all recordings can share one instance.
    /// </summary>
    public static readonly RestoreOp Instance = new();

    public override void Write(ref ArtHasher hasher) => hasher.Add("pop");

    /// <summary>
    /// Painter.Pop refuses a pop without a push, which keeps this from undoing the clip PaintInto
    /// saved.
    /// </summary>
    public override void Draw(SKCanvas canvas) => canvas.Restore();
}
