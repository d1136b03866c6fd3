using System.Numerics;
using SkiaSharp;

namespace Hearth.Art;

/// <summary>
/// An outline made of straight and curved segments, in the painter's pixels (origin top-left, Y down), for
/// shapes the painter has no call for: leaves, roofs, bones. Build it, then hand it to <see cref="Painter.Shape"/>.
/// </summary>
public sealed class PaintPath
{
    private readonly List<Segment> _segments = [];

    /// <summary>The number of segments recorded.</summary>
    public int SegmentCount => _segments.Count;

    /// <summary>Starts a new figure at a point.</summary>
    public PaintPath MoveTo(Vector2 point) => Add(new Segment(SegmentKind.Move, point, default, default));

    /// <summary>A straight line to a point.</summary>
    public PaintPath LineTo(Vector2 point) => Add(new Segment(SegmentKind.Line, point, default, default));

    /// <summary>A quadratic curve through a control point to a point.</summary>
    public PaintPath QuadTo(Vector2 control, Vector2 point) => Add(new Segment(SegmentKind.Quad, control, point, default));

    /// <summary>A cubic curve through two control points to a point.</summary>
    public PaintPath CubicTo(Vector2 control1, Vector2 control2, Vector2 point) => Add(new Segment(SegmentKind.Cubic, control1, control2, point));

    /// <summary>Closes the current figure back to its start.</summary>
    public PaintPath Close() => Add(new Segment(SegmentKind.Close, default, default, default));

    /// <summary>Adds a closed polygon as its own figure.</summary>
    public PaintPath Polygon(ReadOnlySpan<Vector2> points)
    {
        if (points.Length == 0)
        {
            return this;
        }

        MoveTo(points[0]);
        for (var i = 1; i < points.Length; i++)
        {
            LineTo(points[i]);
        }

        return Close();
    }

    internal void Write(ref ArtHasher hasher)
    {
        hasher.Add(_segments.Count);
        foreach (var s in _segments)
        {
            hasher.Add((int)s.Kind);
            hasher.Add(s.A);
            hasher.Add(s.B);
            hasher.Add(s.C);
        }
    }

    internal SKPath ToSkia()
    {
        var path = new SKPath();
        foreach (var s in _segments)
        {
            switch (s.Kind)
            {
                case SegmentKind.Move:
                    path.MoveTo(s.A.X, s.A.Y);
                    break;
                case SegmentKind.Line:
                    path.LineTo(s.A.X, s.A.Y);
                    break;
                case SegmentKind.Quad:
                    path.QuadTo(s.A.X, s.A.Y, s.B.X, s.B.Y);
                    break;
                case SegmentKind.Cubic:
                    path.CubicTo(s.A.X, s.A.Y, s.B.X, s.B.Y, s.C.X, s.C.Y);
                    break;
                default:
                    path.Close();
                    break;
            }
        }

        return path;
    }

    internal PaintPath Copy()
    {
        var copy = new PaintPath();
        copy._segments.AddRange(_segments);
        return copy;
    }

    private PaintPath Add(Segment segment)
    {
        _segments.Add(segment);
        return this;
    }

    private enum SegmentKind
    {
        Move,
        Line,
        Quad,
        Cubic,
        Close,
    }

    private readonly record struct Segment(SegmentKind Kind, Vector2 A, Vector2 B, Vector2 C);
}
