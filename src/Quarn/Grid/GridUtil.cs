using System.Numerics;
using Quarn.Math;
using Quarn.Types;

namespace Quarn.Grid;

/// <summary>
/// Helpers around tile grids that need no grid instance: tile coordinates and tile squares in fixed and floating
/// point, neighbour walks, outline walks, and tiles on or around a rectangle. Tile (0, 0) covers [0, tileSize) on
/// both axes and +Y is <see cref="Integer2"/>'s top; rectangles are given by inclusive corners.
/// </summary>
public static partial class GridUtil
{
    private static readonly Pair<Integer2, SideFlags8>[] _neighbours =
    [
        new(new Integer2(-1, 0), SideFlags8.Left),
        new(new Integer2(-1, 1), SideFlags8.TopLeft),
        new(new Integer2(0, 1), SideFlags8.Top),
        new(new Integer2(1, 1), SideFlags8.TopRight),
        new(new Integer2(1, 0), SideFlags8.Right),
        new(new Integer2(1, -1), SideFlags8.BottomRight),
        new(new Integer2(0, -1), SideFlags8.Bottom),
        new(new Integer2(-1, -1), SideFlags8.BottomLeft),
    ];

    private static readonly Pair<Integer2, Side>[] _orthoNeighbours =
    [
        new(new Integer2(-1, 0), Side.Left),
        new(new Integer2(0, 1), Side.Top),
        new(new Integer2(1, 0), Side.Right),
        new(new Integer2(0, -1), Side.Bottom),
    ];

    /// <summary>The centre of a unit tile, (x + 0.5, y + 0.5).</summary>
    public static Vector2 GetTileCenter2(Integer2 tile) => new(tile.X + 0.5f, tile.Y + 0.5f);

    /// <summary>The centre of a unit tile on the X–Z plane, (x + 0.5, 0, y + 0.5).</summary>
    public static Vector3 GetTileCenter3(Integer2 tile) => new(tile.X + 0.5f, 0f, tile.Y + 0.5f);

    /// <summary>The centre of a unit tile, (x + ½, y + ½).</summary>
    public static void GetTileCenter(Integer2 position, out Scalar2 center) =>
        center = new Scalar2(position.X + FInt.Half, position.Y + FInt.Half);

    /// <summary>((tileX + ½) × tileSize, (tileY + ½) × tileSize).</summary>
    public static void GetTileCenter(int tileX, int tileY, ref FInt tileSize, out Scalar2 center) =>
        center = new Scalar2((tileX + FInt.Half) * tileSize, (tileY + FInt.Half) * tileSize);

    /// <summary>The centre of the tile of that size, moved by <paramref name="tileOffset"/> on both axes.</summary>
    public static void GetTileCenter(Integer2 tilePosition, FInt tileSize, FInt tileOffset, out Scalar2 tileCenter)
    {
        GetTileCenter(tilePosition.X, tilePosition.Y, ref tileSize, out tileCenter);
        tileCenter.X += tileOffset;
        tileCenter.Y += tileOffset;
    }

    /// <summary>The position in tile units: ((position + offset) / tileSize) per axis.</summary>
    public static void GetLocalPosition(
        ref Scalar2 position,
        FInt tileSize,
        ref Scalar2 tileOffset,
        out Scalar2 localPosition) =>
        localPosition = new Scalar2((position.X + tileOffset.X) / tileSize, (position.Y + tileOffset.Y) / tileSize);

    /// <summary>The position in tile units, with one offset for both axes.</summary>
    public static void GetLocalPosition(ref Scalar2 position, FInt tileSize, FInt tileOffset, out Scalar2 localPosition) =>
        localPosition = new Scalar2((position.X + tileOffset) / tileSize, (position.Y + tileOffset) / tileSize);

    /// <summary>The tile holding the position: the floor of the local position on each axis.</summary>
    public static Integer2 GetTile(ref Scalar2 position, FInt tileSize, ref Scalar2 tileOffset)
    {
        GetLocalPosition(ref position, tileSize, ref tileOffset, out var local);
        return new Integer2((int)local.X, (int)local.Y);
    }

    /// <inheritdoc cref="GetTile(ref Scalar2, FInt, ref Scalar2)"/>
    public static Integer2 GetTile(ref Scalar2 position, FInt tileSize, FInt tileOffset)
    {
        GetLocalPosition(ref position, tileSize, tileOffset, out var local);
        return new Integer2((int)local.X, (int)local.Y);
    }

    /// <summary>The tile of that size holding the position: floor(position / tileSize) per axis.</summary>
    public static void GetTileCoordinates(ref Scalar2 position, ref FInt tileSize, out Integer2 result) =>
        result = new Integer2((int)(position.X / tileSize), (int)(position.Y / tileSize));

    /// <summary>The unit tile holding the position: the floor of each axis (−0.5 lies in tile −1).</summary>
    public static void GetTileCoordinates(ref Scalar2 position, out Integer2 result) =>
        result = new Integer2((int)position.X, (int)position.Y);

    /// <inheritdoc cref="GetTileCoordinates(ref Scalar2, out Integer2)"/>
    public static Integer2 GetTileCoordinates(ref Scalar2 position) => new((int)position.X, (int)position.Y);

    /// <summary>The tile of that size holding (position.x, position.z), each converted to fixed point.</summary>
    public static Integer2 GetTileFromWorldPosition(Vector3 position, FInt tileSize)
    {
        var planar = new Scalar2((FInt)position.X, (FInt)position.Z);
        GetTileCoordinates(ref planar, ref tileSize, out var result);
        return result;
    }

    /// <summary>The square of the tile: min = tile × tileSize, max = min + tileSize on both axes.</summary>
    public static void GetTileMinMax(Integer2 tile, FInt tileSize, out Scalar2 min, out Scalar2 max)
    {
        min = new Scalar2(tile.X * tileSize, tile.Y * tileSize);
        max = new Scalar2(min.X + tileSize, min.Y + tileSize);
    }

    /// <summary>The square of the tile moved by <paramref name="shift"/>.</summary>
    public static void GetTileMinMax(Integer2 tile, FInt tileSize, Scalar2 shift, out Scalar2 min, out Scalar2 max)
    {
        min = new Scalar2(tile.X * tileSize + shift.X, tile.Y * tileSize + shift.Y);
        max = new Scalar2(min.X + tileSize, min.Y + tileSize);
    }

    /// <summary>The square of the tile moved by <paramref name="shift"/> on both axes.</summary>
    public static void GetTileMinMax(Integer2 tile, FInt tileSize, FInt shift, out Scalar2 min, out Scalar2 max)
    {
        min = new Scalar2(tile.X * tileSize + shift, tile.Y * tileSize + shift);
        max = new Scalar2(min.X + tileSize, min.Y + tileSize);
    }

    /// <summary>The square of the tile in floating point.</summary>
    public static void GetTileMinMax(Integer2 position, float tileSize, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(position.X * tileSize, position.Y * tileSize);
        max = new Vector2(min.X + tileSize, min.Y + tileSize);
    }

    /// <summary>
    /// The corners (x × tileSize, y × tileSize, 0) and (x × tileSize + tileSize, y × tileSize + tileSize, 0), each
    /// transformed as a point by <paramref name="localToWorld"/>.
    /// </summary>
    public static void GetTileMinMax(
        ref Matrix4x4 localToWorld,
        int tileX,
        int tileY,
        float tileSize,
        out Vector3 min,
        out Vector3 max)
    {
        var x = tileX * tileSize;
        var y = tileY * tileSize;
        min = Vector3.Transform(new Vector3(x, y, 0f), localToWorld);
        max = Vector3.Transform(new Vector3(x + tileSize, y + tileSize, 0f), localToWorld);
    }

    /// <summary>
    /// Offers the eight neighbours with their direction in the order Left, TopLeft, Top, TopRight, Right,
    /// BottomRight, Bottom, BottomLeft; true as soon as a callback returns true, false when all eight return false.
    /// </summary>
    public static bool ForNeighbors(Integer2 position, Func<Integer2, SideFlags8, bool> callback)
    {
        foreach (var neighbour in _neighbours)
        {
            if (callback(position + neighbour.A, neighbour.B))
            {
                return true;
            }
        }

        return false;
    }

    /// <inheritdoc cref="ForNeighbors(Integer2, Func{Integer2, SideFlags8, bool})"/>
    public static bool ForNeighbors<T>(Integer2 position, T context, Func<Integer2, SideFlags8, T, bool> callback)
    {
        foreach (var neighbour in _neighbours)
        {
            if (callback(position + neighbour.A, neighbour.B, context))
            {
                return true;
            }
        }

        return false;
    }

    /// <inheritdoc cref="ForNeighbors(Integer2, Func{Integer2, SideFlags8, bool})"/>
    public static bool ForNeighbors<T>(Integer2 position, ref T context, FuncRefP3<Integer2, SideFlags8, T, bool> callback)
    {
        foreach (var neighbour in _neighbours)
        {
            if (callback(position + neighbour.A, neighbour.B, ref context))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Offers the Left, Top, Right and Bottom neighbours in that order; true at the first callback that returns true.</summary>
    public static bool ForOrthoNeighbors<C>(Integer2 position, ref C context, FuncRefP3<Integer2, Side, C, bool> callback)
    {
        foreach (var neighbour in _orthoNeighbours)
        {
            if (callback(position + neighbour.A, neighbour.B, ref context))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether <paramref name="other"/> is the tile itself or one of its eight neighbours.</summary>
    public static bool IsThisOrNeighbour(Integer2 thisTile, Integer2 other) =>
        System.Math.Abs((long)other.X - thisTile.X) <= 1 && System.Math.Abs((long)other.Y - thisTile.Y) <= 1;
}
