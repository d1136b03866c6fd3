namespace Hearth.Mathematics;

/// <summary>An axis-aligned rectangle of integers given by its minimum corner and its size.</summary>
public struct RectInt : IEquatable<RectInt>
{
    /// <summary>The minimum X.</summary>
    public int X;

    /// <summary>The minimum Y.</summary>
    public int Y;

    /// <summary>The width.</summary>
    public int Width;

    /// <summary>The height.</summary>
    public int Height;

    /// <summary>Creates a rectangle from its minimum corner and size.</summary>
    public RectInt(int x, int y, int width, int height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    /// <summary>The minimum corner.</summary>
    public readonly Vector2Int Min => new(Math.Min(X, X + Width), Math.Min(Y, Y + Height));

    /// <summary>The maximum corner (exclusive).</summary>
    public readonly Vector2Int Max => new(Math.Max(X, X + Width), Math.Max(Y, Y + Height));

    /// <summary>The size.</summary>
    public readonly Vector2Int Size => new(Width, Height);

    /// <summary>Whether a cell lies inside: minimum included, maximum excluded.</summary>
    public readonly bool Contains(Vector2Int p)
    {
        var min = Min;
        var max = Max;
        return p.X >= min.X && p.X < max.X && p.Y >= min.Y && p.Y < max.Y;
    }

    /// <summary>Exact equality.</summary>
    public static bool operator ==(RectInt a, RectInt b) => a.Equals(b);

    /// <summary>Inequality.</summary>
    public static bool operator !=(RectInt a, RectInt b) => !a.Equals(b);

    /// <inheritdoc />
    public readonly bool Equals(RectInt other) => X == other.X && Y == other.Y && Width == other.Width && Height == other.Height;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is RectInt other && Equals(other);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Width, Height);

    /// <summary>"(x:…, y:…, width:…, height:…)".</summary>
    public override readonly string ToString() => FormattableString.Invariant($"(x:{X}, y:{Y}, width:{Width}, height:{Height})");
}
