/*
 * Holds an immutable pair of board coordinates with value equality, so that two separately built
 * cells with the same X and Y find the same dictionary entry.
 */
using System.Globalization;

namespace Fernhollow.Profile.Progress;

/// <summary>A board cell as a key of the saved records; stored as {"x": int, "y": int}.</summary>
public readonly struct CellProgress : IEquatable<CellProgress>
{
    private const int InitialHash = 10;
    private const int HashMultiplier = 2;

    public CellProgress(int x, int y)
    {
        X = x;
        Y = y;
    }

    public int X { get; }

    public int Y { get; }

    public static bool operator ==(CellProgress a, CellProgress b) => a.Equals(b);

    public static bool operator !=(CellProgress a, CellProgress b) => !a.Equals(b);

    public bool Equals(CellProgress other) => X == other.X && Y == other.Y;

    public override bool Equals(object? obj) => obj is CellProgress other && Equals(other);

    /// <summary>
    /// Works out to 40 + 2X + Y, wrapping on overflow. Different cells can share a hash: (1, 2) and
    /// (2, 0) both give 44, and Equals then tells them apart.
    /// </summary>
    public override int GetHashCode() => unchecked(((InitialHash * HashMultiplier) + X) * HashMultiplier + Y);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({X}, {Y})");
}
