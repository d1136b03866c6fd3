using Quarn.Math;
using Quarn.Math.Random;
using Quarn.Types;

namespace Quarn.Grid;

public static partial class GridUtil
{
    /// <summary>Every tile of the grid in storage order, index 0 upward.</summary>
    public static void ProcessTiles<T>(Grid<T> grid, Action<T> callback)
    {
        var tiles = grid.Tiles ?? throw new InvalidOperationException("The grid has no tiles: size it first.");
        for (var i = 0; i < tiles.Length; i++)
        {
            callback(tiles[i]);
        }
    }

    /// <summary>
    /// The border tiles of the rectangle min to max in the order of
    /// <see cref="Grid{T}.ProcessOutline(Integer2, Integer2, ActionRefP2{Integer2, T})"/>, each by reference with
    /// the context.
    /// </summary>
    public static void ProcessOutline<T, C1>(
        Grid<T> grid,
        Integer2 min,
        Integer2 max,
        C1 context1,
        ActionRefP2<Integer2, T, C1> callback)
    {
        var context = new Trio<Grid<T>, C1, ActionRefP2<Integer2, T, C1>>(grid, context1, callback);
        WalkOutline(min, max, ref context, GridOutlineAdapter<T, C1>.GridTile);
    }

    /// <summary>The border positions of the rectangle min to max, in the order of the grid's outline walk.</summary>
    public static void ProcessOutline<C1>(Integer2 min, Integer2 max, C1 context1, Action<Integer2, C1> callback)
    {
        var context = new Pair<C1, Action<Integer2, C1>>(context1, callback);
        WalkOutline(min, max, ref context, PositionOutlineAdapter<C1>.Position);
    }

    /// <inheritdoc cref="ProcessOutline{C1}(Integer2, Integer2, C1, Action{Integer2, C1})"/>
    public static void ProcessOutline<C1, C2>(
        Integer2 min,
        Integer2 max,
        C1 context1,
        C2 context2,
        Action<Integer2, C1, C2> callback)
    {
        var context = new Trio<C1, C2, Action<Integer2, C1, C2>>(context1, context2, callback);
        WalkOutline(min, max, ref context, PositionOutlineAdapter<C1, C2>.Position);
    }

    /// <summary>
    /// Where the tile lies against the area: Left when left of it, else Right when right of it, combined with
    /// Bottom when below, else Top when above; <see cref="SideFlags.None"/> inside.
    /// </summary>
    public static SideFlags QualifyTileWithArea(ref Integer2 areaMin, ref Integer2 areaMax, int tileX, int tileY)
    {
        var result = SideFlags.None;
        if (tileX < areaMin.X)
        {
            result |= SideFlags.Left;
        }
        else if (tileX > areaMax.X)
        {
            result |= SideFlags.Right;
        }

        if (tileY < areaMin.Y)
        {
            result |= SideFlags.Bottom;
        }
        else if (tileY > areaMax.Y)
        {
            result |= SideFlags.Top;
        }

        return result;
    }

    /// <summary>The tile clamped into the area on both axes.</summary>
    public static Integer2 ClosestTileInArea(ref Integer2 areaMin, ref Integer2 areaMax, Integer2 tile) =>
        new(System.Math.Clamp(tile.X, areaMin.X, areaMax.X), System.Math.Clamp(tile.Y, areaMin.Y, areaMax.Y));

    /// <summary>
    /// The tile clamped into the area; <paramref name="sideVector"/> is the sign of the side it was pulled from on
    /// each axis ((1, 1) above-right, (0, 0) inside).
    /// </summary>
    public static Integer2 ClosestTileInArea(
        ref Integer2 areaMin,
        ref Integer2 areaMax,
        Integer2 tile,
        out Integer2 sideVector)
    {
        sideVector = new Integer2(
            tile.X < areaMin.X ? -1 : tile.X > areaMax.X ? 1 : 0,
            tile.Y < areaMin.Y ? -1 : tile.Y > areaMax.Y ? 1 : 0);
        return ClosestTileInArea(ref areaMin, ref areaMax, tile);
    }

    /// <summary>Whether the tile lies in the ring just outside the area: outside it, inside it grown by one tile.</summary>
    public static bool IsOuterRectangleTile(ref Integer2 tile, ref Integer2 areaMin, ref Integer2 areaMax)
    {
        if (Integer2Util.AABRContains(ref tile, ref areaMin, ref areaMax))
        {
            return false;
        }

        var outerMin = areaMin - 1;
        var outerMax = areaMax + 1;
        return Integer2Util.AABRContains(ref tile, ref outerMin, ref outerMax);
    }

    /// <summary>
    /// A tile of the area's border, every one of the 2 × (width + height − 2) border tiles equally likely when the
    /// area is at least two tiles wide and high; one draw from <paramref name="random"/> per call. A one-tile area
    /// gives that tile.
    /// </summary>
    public static Integer2 RandomRectangleTile(ref Integer2 areaMin, ref Integer2 areaMax, FastRandom random)
    {
        var h = areaMax.Y - areaMin.Y;
        var w = areaMax.X - areaMin.X;

        // Clockwise from the bottom-left corner, each side from its first corner up to the next one.
        var b = random.Next(0, 2 * (w + h));
        if (b < h)
        {
            return new Integer2(areaMin.X, areaMin.Y + b);
        }

        if (b < h + w)
        {
            return new Integer2(areaMin.X + (b - h), areaMax.Y);
        }

        if (b < 2 * h + w)
        {
            return new Integer2(areaMax.X, areaMax.Y - (b - h - w));
        }

        return new Integer2(areaMax.X - (b - 2 * h - w), areaMin.Y);
    }

    /// <summary>A tile of the ring just outside the area, as <see cref="RandomRectangleTile"/> over the grown area.</summary>
    public static Integer2 RandomOuterRectangleTile(ref Integer2 areaMin, ref Integer2 areaMax, FastRandom random)
    {
        var outerMin = areaMin - 1;
        var outerMax = areaMax + 1;
        return RandomRectangleTile(ref outerMin, ref outerMax, random);
    }

    /// <summary>
    /// The border tile of the area reached from <paramref name="innerPosition"/> by going straight out along the
    /// axis on which it lies further from the area's centre (the centre rounded toward the minimum corner); a tie
    /// goes to the bottom or top side.
    /// </summary>
    public static Integer2 ClosestRectangleTile(Integer2 areaMin, Integer2 areaMax, Integer2 innerPosition)
    {
        var dx = innerPosition.X - (areaMin.X + (areaMax.X - areaMin.X) / 2);
        var dy = innerPosition.Y - (areaMin.Y + (areaMax.Y - areaMin.Y) / 2);
        if (System.Math.Abs(dx) > System.Math.Abs(dy))
        {
            return new Integer2(dx < 0 ? areaMin.X : areaMax.X, innerPosition.Y);
        }

        return new Integer2(innerPosition.X, dy < 0 ? areaMin.Y : areaMax.Y);
    }

    /// <summary><see cref="ClosestRectangleTile"/> over the area grown by one tile: a tile of the ring around it.</summary>
    public static Integer2 ClosestOuterRectangleTile(Integer2 areaMin, Integer2 areaMax, Integer2 innerPosition) =>
        ClosestRectangleTile(areaMin - 1, areaMax + 1, innerPosition);

    // The one outline order every outline walk shares; a rectangle inverted on either axis is an empty walk.
    internal static void WalkOutline<C>(Integer2 min, Integer2 max, ref C context, ActionRefP2<Integer2, C> visit)
    {
        if (max.X < min.X || max.Y < min.Y)
        {
            return;
        }

        for (var y = min.Y; y <= max.Y; y++)
        {
            visit(new Integer2(min.X, y), ref context);
        }

        for (var y = min.Y; y <= max.Y; y++)
        {
            visit(new Integer2(max.X, y), ref context);
        }

        if (min.X + 1 >= max.X)
        {
            return;
        }

        for (var x = min.X + 1; x < max.X; x++)
        {
            visit(new Integer2(x, min.Y), ref context);
        }

        for (var x = min.X + 1; x < max.X; x++)
        {
            visit(new Integer2(x, max.Y), ref context);
        }
    }

    private static class GridOutlineAdapter<T, C1>
    {
        public static readonly ActionRefP2<Integer2, Trio<Grid<T>, C1, ActionRefP2<Integer2, T, C1>>> GridTile =
            static (Integer2 position, ref Trio<Grid<T>, C1, ActionRefP2<Integer2, T, C1>> context) =>
                context.C(position, ref context.A.Tiles![context.A.PositionToIndex(position)], context.B);
    }

    private static class PositionOutlineAdapter<C1>
    {
        public static readonly ActionRefP2<Integer2, Pair<C1, Action<Integer2, C1>>> Position =
            static (Integer2 position, ref Pair<C1, Action<Integer2, C1>> context) => context.B(position, context.A);
    }

    private static class PositionOutlineAdapter<C1, C2>
    {
        public static readonly ActionRefP2<Integer2, Trio<C1, C2, Action<Integer2, C1, C2>>> Position =
            static (Integer2 position, ref Trio<C1, C2, Action<Integer2, C1, C2>> context) =>
                context.C(position, context.A, context.B);
    }
}
