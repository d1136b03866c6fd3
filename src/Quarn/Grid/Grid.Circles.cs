using Quarn.Math;
using Quarn.Types;

namespace Quarn.Grid;

// Filled discs by a midpoint circle walk: the orthogonal lines through the centre first, then, per step of the
// walk, one diagonal tile per quarter with the row and the column that leave it outward. Each tile is visited once.
public sealed partial class Grid<T>
{
    /// <summary>
    /// The tiles of the filled disc of radius <paramref name="radius"/> around (x0, y0), clipped to the grid: radius
    /// 0 is the centre alone, 1 adds its four orthogonal neighbours, 2 is the 5 × 5 square without its corners.
    /// The centre must lie inside the grid and the radius be 0 or more.
    /// </summary>
    public void ProcessCircle(int x0, int y0, int radius, ActionCallbackRefP2<Integer2, T> callback)
    {
        var context = new Pair<Grid<T>, ActionCallbackRefP2<Integer2, T>>(this, callback);
        ProcessCircle(x0, y0, radius, ref context, _tileCallbackAdapter);
    }

    /// <summary>
    /// The positions of <see cref="ProcessCircle(int, int, int, ActionCallbackRefP2{Integer2, T})"/>, in the same
    /// order, with the context by reference and no tile.
    /// </summary>
    public void ProcessCircle<C>(int x0, int y0, int radius, ref C context, ActionRefP2<Integer2, C> callback)
    {
        FillOrthoLines(x0, y0, radius, ref context, callback);
        var x = radius;
        var y = 0;
        var d = 1 - radius;

        // The first step stands for the orthogonal lines, which are already filled.
        StepCircle(ref x, ref y, ref d);
        while (y < x)
        {
            FillSectors(x0, y0, x, y, false, ref context, callback);
            StepCircle(ref x, ref y, ref d);
        }
    }

    /// <summary>
    /// The tiles of the filled disc of fixed-point radius <paramref name="radius"/> around (x0, y0), clipped to the
    /// grid. The diagonals reach to (radius + 1) × cos 45°, so 0.5 gives the centre and its four diagonal
    /// neighbours, 1 and 1.5 the 3 × 3 square, 2 the 5 × 5 square. The centre must lie inside the grid and the
    /// radius be 0 or more.
    /// </summary>
    public void ProcessCircle(int x0, int y0, FInt radius, ActionCallbackRefP2<Integer2, T> callback)
    {
        var context = new Pair<Grid<T>, ActionCallbackRefP2<Integer2, T>>(this, callback);
        var r = (int)radius;
        FillOrthoLines(x0, y0, r, ref context, _tileCallbackAdapter);
        var limit = (radius + 1) * _cos45;
        var x = r;
        var y = 0;
        var d = 1 - r;
        StepCircle(ref x, ref y, ref d);
        while (y < limit)
        {
            FillSectors(x0, y0, x, y, y >= x, ref context, _tileCallbackAdapter);
            StepCircle(ref x, ref y, ref d);
        }
    }

    private static void StepCircle(ref int x, ref int y, ref int d)
    {
        if (d < 0)
        {
            d += 2 * y + 3;
        }
        else
        {
            d += 2 * (y - x) + 6;
            x--;
        }

        y++;
    }

    private void FillOrthoLines<C>(int x0, int y0, int r, ref C context, ActionRefP2<Integer2, C> callback)
    {
        FillHorizontal(y0, System.Math.Max(x0 - r, 0), System.Math.Min(x0 + r, _tileMaxX), 1, ref context, callback);
        var top = System.Math.Min(y0 + r, _tileMaxY);
        if (top != y0)
        {
            FillVertical(x0, top, y0 + 1, -1, ref context, callback);
        }

        var bottom = System.Math.Max(y0 - r, 0);
        if (bottom != y0)
        {
            FillVertical(x0, y0 - 1, bottom, -1, ref context, callback);
        }
    }

    private void FillSectors<C>(
        int x0,
        int y0,
        int x,
        int y,
        bool diagonalOnly,
        ref C context,
        ActionRefP2<Integer2, C> callback)
    {
        FillSector(x0, y0, x, y, 1, 1, diagonalOnly, ref context, callback);
        FillSector(x0, y0, x, y, -1, 1, diagonalOnly, ref context, callback);
        FillSector(x0, y0, x, y, 1, -1, diagonalOnly, ref context, callback);
        FillSector(x0, y0, x, y, -1, -1, diagonalOnly, ref context, callback);
    }

    private void FillSector<C>(
        int x0,
        int y0,
        int x,
        int y,
        int sx,
        int sy,
        bool diagonalOnly,
        ref C context,
        ActionRefP2<Integer2, C> callback)
    {
        var px = x0 + sx * y;
        var py = y0 + sy * y;
        if (!IsInside(px, py))
        {
            return;
        }

        callback(new Integer2(px, py), ref context);
        if (diagonalOnly)
        {
            return;
        }

        var ex = System.Math.Clamp(x0 + sx * x, 0, _tileMaxX);
        var ey = System.Math.Clamp(y0 + sy * x, 0, _tileMaxY);
        if (px != ex && px != 0 && px != _tileMaxX)
        {
            FillHorizontal(py, px + sx, ex, sx, ref context, callback);
        }

        if (py != ey && py != 0 && py != _tileMaxY)
        {
            FillVertical(px, py + sy, ey, sy, ref context, callback);
        }
    }

    // Both ends included; the run is empty when the end lies behind the start.
    private static void FillHorizontal<C>(
        int y,
        int fromX,
        int toX,
        int step,
        ref C context,
        ActionRefP2<Integer2, C> callback)
    {
        for (var x = fromX; step > 0 ? x <= toX : x >= toX; x += step)
        {
            callback(new Integer2(x, y), ref context);
        }
    }

    private static void FillVertical<C>(
        int x,
        int fromY,
        int toY,
        int step,
        ref C context,
        ActionRefP2<Integer2, C> callback)
    {
        for (var y = fromY; step > 0 ? y <= toY : y >= toY; y += step)
        {
            callback(new Integer2(x, y), ref context);
        }
    }
}
