using System.Numerics;
using Hearth.Mathematics;

namespace Fernhollow.Gameplay.Merge.Grid;

/// <summary>
/// One board cell: fixed board coordinates and world centre, the id of what stands on it (0 = free) and a
/// permanent blocked flag. A blocked cell keeps its occupier: <see cref="Occupy"/> and <see cref="Release"/> do nothing on it.
/// </summary>
public sealed class GridCell
{
    private static readonly Color OccupiedColor = new(1f, 0f, 0f, 1f);
    private static readonly Color FreeColor = new(0f, 1f, 0f, 1f);

    private Color? _specialColor;

    /// <summary>A free, unblocked cell at board (x, y) whose world centre is <paramref name="position"/>.</summary>
    public GridCell(int x, int y, Vector3 position)
    {
        X = x;
        Y = y;
        Position = position;
    }

    /// <summary>The board column.</summary>
    public int X { get; }

    /// <summary>The board row; grows upwards.</summary>
    public int Y { get; }

    /// <summary>The world centre.</summary>
    public Vector3 Position { get; }

    /// <summary>Set for good by <see cref="Block"/>.</summary>
    public bool IsBlocked { get; private set; }

    /// <summary>The id of what stands on the cell; 0 means free.</summary>
    public int OccupierID { get; private set; }

    /// <summary>Whether something stands on the cell.</summary>
    public bool IsOccupied => OccupierID != 0;

    /// <summary>Puts <paramref name="occupierId"/> on the cell unless it is blocked.</summary>
    public void Occupy(int occupierId)
    {
        if (!IsBlocked)
        {
            OccupierID = occupierId;
        }
    }

    /// <summary>Frees the cell unless it is blocked.</summary>
    public void Release()
    {
        if (!IsBlocked)
        {
            OccupierID = 0;
        }
    }

    /// <summary>Blocks the cell for the rest of the scene.</summary>
    public void Block() => IsBlocked = true;

    /// <summary>Stores the colour the board's debug view draws instead of the occupancy colour; null clears it.</summary>
    public void SetSpecialColor(Color? color) => _specialColor = color;

    /// <summary>The special colour, else opaque red when occupied and opaque green when free.</summary>
    public Color GetColor() => _specialColor ?? (IsOccupied ? OccupiedColor : FreeColor);

    /// <inheritdoc />
    public override string ToString() => FormattableString.Invariant($"({X},{Y})");
}
