using System.Numerics;

namespace Hearth.Mathematics;

/// <summary>An axis-aligned rectangle of floats given by its minimum corner and its size (Y up).</summary>
public struct Rect : IEquatable<Rect>
{
    /// <summary>The minimum X.</summary>
    public float X;

    /// <summary>The minimum Y.</summary>
    public float Y;

    /// <summary>The width; may be negative for a flipped rectangle.</summary>
    public float Width;

    /// <summary>The height; may be negative for a flipped rectangle.</summary>
    public float Height;

    /// <summary>Creates a rectangle from its minimum corner and size.</summary>
    public Rect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    /// <summary>Creates a rectangle from its minimum corner and size.</summary>
    public Rect(Vector2 position, Vector2 size)
        : this(position.X, position.Y, size.X, size.Y)
    {
    }

    /// <summary>The rectangle spanning two corners.</summary>
    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>The minimum corner.</summary>
    public Vector2 Position
    {
        readonly get => new(X, Y);
        set
        {
            X = value.X;
            Y = value.Y;
        }
    }

    /// <summary>The size (width, height).</summary>
    public Vector2 Size
    {
        readonly get => new(Width, Height);
        set
        {
            Width = value.X;
            Height = value.Y;
        }
    }

    /// <summary>The centre point; setting it moves the rectangle.</summary>
    public Vector2 Center
    {
        readonly get => new(X + Width / 2f, Y + Height / 2f);
        set
        {
            X = value.X - Width / 2f;
            Y = value.Y - Height / 2f;
        }
    }

    /// <summary>The smaller X edge.</summary>
    public readonly float XMin => MathF.Min(X, X + Width);

    /// <summary>The larger X edge.</summary>
    public readonly float XMax => MathF.Max(X, X + Width);

    /// <summary>The smaller Y edge.</summary>
    public readonly float YMin => MathF.Min(Y, Y + Height);

    /// <summary>The larger Y edge.</summary>
    public readonly float YMax => MathF.Max(Y, Y + Height);

    /// <summary>The corner of smallest coordinates.</summary>
    public readonly Vector2 Min => new(XMin, YMin);

    /// <summary>The corner of largest coordinates.</summary>
    public readonly Vector2 Max => new(XMax, YMax);

    /// <summary>Whether a point lies inside, edges at the minimum included and at the maximum excluded.</summary>
    public readonly bool Contains(Vector2 point) =>
        point.X >= XMin && point.X < XMax && point.Y >= YMin && point.Y < YMax;

    /// <summary>Whether the two rectangles overlap with a positive area.</summary>
    public readonly bool Overlaps(Rect other) =>
        other.XMax > XMin && other.XMin < XMax && other.YMax > YMin && other.YMin < YMax;

    /// <summary>The point in this rectangle at normalised coordinates (0, 0 the minimum corner).</summary>
    public readonly Vector2 NormalizedToPoint(Vector2 normalized) =>
        new(X + Width * normalized.X, Y + Height * normalized.Y);

    /// <summary>The normalised coordinates of a point, clamped to [0, 1].</summary>
    public readonly Vector2 PointToNormalized(Vector2 point) => new(
        Width == 0f ? 0f : Math.Clamp((point.X - X) / Width, 0f, 1f),
        Height == 0f ? 0f : Math.Clamp((point.Y - Y) / Height, 0f, 1f));

    /// <summary>Exact equality of the four fields.</summary>
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);

    /// <summary>Inequality of any field.</summary>
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    /// <inheritdoc />
    public readonly bool Equals(Rect other) =>
        X.Equals(other.X) && Y.Equals(other.Y) && Width.Equals(other.Width) && Height.Equals(other.Height);

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Rect other && Equals(other);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Width, Height);

    /// <summary>"(x:…, y:…, width:…, height:…)" with two decimals, invariant culture.</summary>
    public override readonly string ToString() =>
        FormattableString.Invariant($"(x:{X:F2}, y:{Y:F2}, width:{Width:F2}, height:{Height:F2})");
}
