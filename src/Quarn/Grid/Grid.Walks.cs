using Quarn.Math;
using Quarn.Types;

namespace Quarn.Grid;

public sealed partial class Grid<T>
{
    /// <summary>Every tile with its flat index, index 0 upward.</summary>
    public void ProcessTiles(Action<int, T> callback)
    {
        var tiles = Storage;
        for (var i = 0; i < tiles.Length; i++)
        {
            callback(i, tiles[i]);
        }
    }

    /// <summary>Every tile by reference with its flat index, index 0 upward.</summary>
    public void ProcessTiles(ActionCallbackRefP2<int, T> callback)
    {
        var tiles = Storage;
        for (var i = 0; i < tiles.Length; i++)
        {
            callback.Invoke(i, ref tiles[i]);
        }
    }

    /// <summary>Every tile with its position, rows from y = 0 upward, each row from x = 0 rightward.</summary>
    public void ProcessTiles(Action<Integer2, T> callback)
    {
        var tiles = Storage;
        for (var y = 0; y < _height; y++)
        {
            for (var x = 0; x < _width; x++)
            {
                callback(new Integer2(x, y), tiles[x + y * _width]);
            }
        }
    }

    /// <inheritdoc cref="ProcessTiles(Action{Integer2, T})"/>
    public void ProcessTiles(ActionCallbackRefP2<Integer2, T> callback)
    {
        var tiles = Storage;
        for (var y = 0; y < _height; y++)
        {
            for (var x = 0; x < _width; x++)
            {
                callback.Invoke(new Integer2(x, y), ref tiles[x + y * _width]);
            }
        }
    }

    /// <inheritdoc cref="ProcessTiles(Action{Integer2, T})"/>
    public void ProcessTiles(ActionRefP3<int, int, T> callback)
    {
        var tiles = Storage;
        for (var y = 0; y < _height; y++)
        {
            for (var x = 0; x < _width; x++)
            {
                callback(x, y, ref tiles[x + y * _width]);
            }
        }
    }

    /// <inheritdoc cref="ProcessTiles(Action{Integer2, T})"/>
    public void ProcessTiles<C>(ref C context, ActionRefP2P3<Integer2, C, T> callback)
    {
        var tiles = Storage;
        for (var y = 0; y < _height; y++)
        {
            for (var x = 0; x < _width; x++)
            {
                callback(new Integer2(x, y), ref context, ref tiles[x + y * _width]);
            }
        }
    }

    /// <summary>The tiles of the rectangle min to max, both included, rows from min.Y upward, each from min.X.</summary>
    public void ProcessArea(Integer2 min, Integer2 max, Action<Integer2, T> callback)
    {
        var tiles = Storage;
        for (var y = min.Y; y <= max.Y; y++)
        {
            for (var x = min.X; x <= max.X; x++)
            {
                callback(new Integer2(x, y), tiles[x + y * _width]);
            }
        }
    }

    /// <inheritdoc cref="ProcessArea(Integer2, Integer2, Action{Integer2, T})"/>
    public void ProcessArea(Integer2 min, Integer2 max, ActionCallbackRefP2<Integer2, T> callback)
    {
        var tiles = Storage;
        for (var y = min.Y; y <= max.Y; y++)
        {
            for (var x = min.X; x <= max.X; x++)
            {
                callback.Invoke(new Integer2(x, y), ref tiles[x + y * _width]);
            }
        }
    }

    /// <inheritdoc cref="ProcessArea(Integer2, Integer2, Action{Integer2, T})"/>
    public void ProcessArea(Integer2 min, Integer2 max, ActionRefP2<Integer2, T> callback)
    {
        var tiles = Storage;
        for (var y = min.Y; y <= max.Y; y++)
        {
            for (var x = min.X; x <= max.X; x++)
            {
                callback(new Integer2(x, y), ref tiles[x + y * _width]);
            }
        }
    }

    /// <inheritdoc cref="ProcessArea(Integer2, Integer2, Action{Integer2, T})"/>
    public void ProcessArea<C>(Integer2 min, Integer2 max, C context, Action<Integer2, T, C> callback)
    {
        var tiles = Storage;
        for (var y = min.Y; y <= max.Y; y++)
        {
            for (var x = min.X; x <= max.X; x++)
            {
                callback(new Integer2(x, y), tiles[x + y * _width], context);
            }
        }
    }

    /// <inheritdoc cref="ProcessArea(Integer2, Integer2, Action{Integer2, T})"/>
    public void ProcessArea<C>(Integer2 min, Integer2 max, ref C context, ActionRefP2P3<Integer2, C, T> callback)
    {
        var tiles = Storage;
        for (var y = min.Y; y <= max.Y; y++)
        {
            for (var x = min.X; x <= max.X; x++)
            {
                callback(new Integer2(x, y), ref context, ref tiles[x + y * _width]);
            }
        }
    }

    /// <inheritdoc cref="ProcessArea(Integer2, Integer2, Action{Integer2, T})"/>
    public void ProcessArea<C>(Integer2 min, Integer2 max, C context, ActionRefP3<Integer2, C, T> callback)
    {
        var tiles = Storage;
        for (var y = min.Y; y <= max.Y; y++)
        {
            for (var x = min.X; x <= max.X; x++)
            {
                callback(new Integer2(x, y), context, ref tiles[x + y * _width]);
            }
        }
    }

    /// <summary>
    /// Walks the rectangle as <see cref="ProcessArea(Integer2, Integer2, Action{Integer2, T})"/> and stops at the
    /// first callback that returns true; false when none does.
    /// </summary>
    public bool IfAnyTile(Integer2 min, Integer2 max, FuncCallbackRefP2<Integer2, T, bool> callback)
    {
        var tiles = Storage;
        for (var y = min.Y; y <= max.Y; y++)
        {
            for (var x = min.X; x <= max.X; x++)
            {
                if (callback.Invoke(new Integer2(x, y), ref tiles[x + y * _width]))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <inheritdoc cref="IfAnyTile(Integer2, Integer2, FuncCallbackRefP2{Integer2, T, bool})"/>
    public bool IfAnyTile(Integer2 min, Integer2 max, FuncRefP2<Integer2, T, bool> callback)
    {
        var tiles = Storage;
        for (var y = min.Y; y <= max.Y; y++)
        {
            for (var x = min.X; x <= max.X; x++)
            {
                if (callback(new Integer2(x, y), ref tiles[x + y * _width]))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <inheritdoc cref="IfAnyTile(Integer2, Integer2, FuncCallbackRefP2{Integer2, T, bool})"/>
    public bool IfAnyTile<C>(Integer2 min, Integer2 max, ref C context, FuncRefP2P3<Integer2, C, T, bool> callback)
    {
        var tiles = Storage;
        for (var y = min.Y; y <= max.Y; y++)
        {
            for (var x = min.X; x <= max.X; x++)
            {
                if (callback(new Integer2(x, y), ref context, ref tiles[x + y * _width]))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Asks the callback for each position of the rectangle, in the order of
    /// <see cref="ProcessArea(Integer2, Integer2, Action{Integer2, T})"/>, without reading tiles; true at the first
    /// callback that returns true.
    /// </summary>
    public bool IfAnyTile<C>(Integer2 min, Integer2 max, C context, Func<Integer2, C, bool> callback)
    {
        for (var y = min.Y; y <= max.Y; y++)
        {
            for (var x = min.X; x <= max.X; x++)
            {
                if (callback(new Integer2(x, y), context))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// The border tiles of the rectangle min to max: the left column from min.Y upward, the right column likewise,
    /// then, when min.X + 1 &lt; max.X, the bottom and the top rows between the columns. Opposite sides are not
    /// merged, so a rectangle one column wide visits each tile twice and one a row high its inner tiles twice.
    /// </summary>
    public void ProcessOutline(Integer2 min, Integer2 max, ActionCallbackRefP2<Integer2, T> callback)
    {
        var context = new Pair<Grid<T>, ActionCallbackRefP2<Integer2, T>>(this, callback);
        GridUtil.WalkOutline(min, max, ref context, _tileCallbackAdapter);
    }

    /// <inheritdoc cref="ProcessOutline(Integer2, Integer2, ActionCallbackRefP2{Integer2, T})"/>
    public void ProcessOutline(Integer2 min, Integer2 max, ActionRefP2<Integer2, T> callback)
    {
        var context = new Pair<Grid<T>, ActionRefP2<Integer2, T>>(this, callback);
        GridUtil.WalkOutline(min, max, ref context, _tileDelegateAdapter);
    }

    /// <summary>
    /// Offers the eight neighbours of (x, y) inside the grid in the order below, right, above, left, then the
    /// diagonals below-left, below-right, above-right, above-left, and stops at the first callback that returns
    /// false. (x, y) itself is never offered and need not lie inside the grid.
    /// </summary>
    public void ForEachNeighbour(int x, int y, FuncCallbackRefP2<Integer2, T, bool> callback)
    {
        var tiles = Storage;
        foreach (var offset in _neighbourOffsets)
        {
            var nx = x + offset.X;
            var ny = y + offset.Y;
            if (!IsInside(nx, ny))
            {
                continue;
            }

            if (!callback.Invoke(new Integer2(nx, ny), ref tiles[nx + ny * _width]))
            {
                return;
            }
        }
    }

    private static void InvokeTileDelegate(Integer2 position, ref Pair<Grid<T>, ActionRefP2<Integer2, T>> context)
    {
        var grid = context.A;
        context.B(position, ref grid.Storage[position.X + position.Y * grid._width]);
    }
}
