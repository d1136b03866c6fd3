using Quarn.Math;
using Quarn.Types;

namespace Quarn.Grid;

/// <summary>
/// A width × height block of tiles in one flat array, rows bottom first: tile (x, y) lives at index x + y × width,
/// and +Y is <see cref="Integer2"/>'s top. Walks hand each tile to a callback, most of them by reference into the
/// storage so that the callback can replace it in place.
/// </summary>
/// <remarks>
/// Reads, writes and area walks do not check positions against the grid: the caller keeps them inside
/// (<see cref="IsInside(int, int)"/> or <see cref="TryGet(int, int, out T)"/>), and a flat index outside the storage
/// fails with the runtime's index error. <see cref="ForEachNeighbour"/> and the disc walks clip to the grid. An area
/// whose min exceeds its max on an axis is an empty walk. Walks allocate nothing. Main thread only.
/// </remarks>
public sealed partial class Grid<T>
{
    // Single-precision 0.7071 widened to double before the fixed-point conversion: raw 23170.
    private static readonly FInt _cos45 = (double)0.7071f;

    private static readonly ActionRefP2<Integer2, Pair<Grid<T>, ActionCallbackRefP2<Integer2, T>>> _tileCallbackAdapter =
        InvokeTileCallback;

    private static readonly ActionRefP2<Integer2, Pair<Grid<T>, ActionRefP2<Integer2, T>>> _tileDelegateAdapter =
        InvokeTileDelegate;

    private static readonly Integer2[] _neighbourOffsets =
    [
        new(0, -1), new(1, 0), new(0, 1), new(-1, 0),
        new(-1, -1), new(1, -1), new(1, 1), new(-1, 1),
    ];

    /// <summary>
    /// The storage, tile (x, y) at index x + y × width; null until the grid is sized. Assigning replaces the storage
    /// only, so the caller supplies width × height tiles.
    /// </summary>
    public T[]? Tiles;

    private int _width;
    private int _height;
    private int _tileMaxX;
    private int _tileMaxY;

    /// <summary>A grid with no storage; <see cref="IsNull"/> stays true until <see cref="SetSize"/>.</summary>
    public Grid()
    {
    }

    /// <inheritdoc cref="SetSize"/>
    public Grid(Integer2 size, Func<int, int, T>? createTile)
    {
        SetSize(size, createTile);
    }

    public bool IsNull => Tiles is null;

    public int Width => _width;

    public int Height => _height;

    public Integer2 Size => new(_width, _height);

    /// <summary>The largest valid x, width − 1.</summary>
    public int TileMaxX => _tileMaxX;

    /// <summary>The largest valid y, height − 1.</summary>
    public int TileMaxY => _tileMaxY;

    public Integer2 Max => new(_tileMaxX, _tileMaxY);

    private T[] Storage => Tiles ?? throw new InvalidOperationException("The grid has no tiles: size it first.");

    /// <summary>
    /// Replaces the storage with size.X × size.Y default tiles, discarding the earlier ones. When
    /// <paramref name="createTile"/> is given it is called row by row (y upward, x upward within a row) with the
    /// row first and the column second, createTile(y, x), and its result stored at (x, y).
    /// </summary>
    public void SetSize(Integer2 size, Func<int, int, T>? createTile)
    {
        _width = size.X;
        _height = size.Y;
        _tileMaxX = size.X - 1;
        _tileMaxY = size.Y - 1;
        var tiles = new T[size.X * size.Y];
        Tiles = tiles;
        if (createTile is null)
        {
            return;
        }

        for (var y = 0; y < _height; y++)
        {
            for (var x = 0; x < _width; x++)
            {
                tiles[x + y * _width] = createTile(y, x);
            }
        }
    }

    public T Get(int x, int y) => Storage[x + y * _width];

    public void Get(int x, int y, out T tile) => tile = Storage[x + y * _width];

    public T Get(Integer2 position) => Storage[position.X + position.Y * _width];

    public void Get(Integer2 position, out T tile) => tile = Storage[position.X + position.Y * _width];

    public void Set(int x, int y, ref T tile) => Storage[x + y * _width] = tile;

    public void Set(Integer2 position, ref T tile) => Storage[position.X + position.Y * _width] = tile;

    public void Set(Integer2 position, T tile) => Storage[position.X + position.Y * _width] = tile;

    /// <summary>Stores the default value of <typeparamref name="T"/> (null for references).</summary>
    public void Clear(Integer2 position) => Storage[position.X + position.Y * _width] = default!;

    /// <summary>The tile and true inside the grid; the default value and false outside.</summary>
    public bool TryGet(int x, int y, out T tile)
    {
        if (IsInside(x, y))
        {
            tile = Storage[x + y * _width];
            return true;
        }

        tile = default!;
        return false;
    }

    /// <inheritdoc cref="TryGet(int, int, out T)"/>
    public bool TryGet(Integer2 position, out T tile) => TryGet(position.X, position.Y, out tile);

    public int PositionToIndex(int x, int y) => x + y * _width;

    public int PositionToIndex(Integer2 position) => position.X + position.Y * _width;

    /// <summary>(index mod width, index div width), both truncating toward zero.</summary>
    public Integer2 IndexToPosition(int index) => new(index % _width, index / _width);

    public bool IsInside(int x, int y) => x >= 0 && x <= _tileMaxX && y >= 0 && y <= _tileMaxY;

    public bool IsInside(Integer2 position) => IsInside(position.X, position.Y);

    public bool IsXInside(int x) => x >= 0 && x < _width;

    public bool IsYInside(int y) => y >= 0 && y < _height;

    /// <summary>The default text of the object, then ":", <see cref="TileMaxX"/>, "|" and <see cref="TileMaxY"/>.</summary>
    public override string ToString() =>
        base.ToString() + ":" + _tileMaxX.ToString(System.Globalization.CultureInfo.InvariantCulture) + "|"
        + _tileMaxY.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void InvokeTileCallback(
        Integer2 position,
        ref Pair<Grid<T>, ActionCallbackRefP2<Integer2, T>> context)
    {
        var grid = context.A;
        context.B.Invoke(position, ref grid.Storage[position.X + position.Y * grid._width]);
    }
}
