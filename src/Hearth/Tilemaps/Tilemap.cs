using System.Numerics;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Rendering;

namespace Hearth.Tilemaps;

/// <summary>
/// Tiles placed on the cells of a <see cref="Grid"/> (on this object or a parent) and drawn there: each tile's
/// sprite with its pivot on the cell's anchor (its centre by default), rows from the top down so that lower rows
/// overlap the ones behind them. Cells out of the main camera's view are skipped.
/// </summary>
/// <remarks>Positions are in this object's space laid out by the grid; moving the tile map moves every tile.</remarks>
public sealed class Tilemap : Renderer, ICopyCallback
{
    [NotCopied]
    private readonly Dictionary<Vector3Int, Tile> _tiles = [];

    [NotCopied]
    private readonly List<Vector3Int> _drawOrder = [];

    // The Z values of the cells, lowest first: the draw order's outermost key.
    private readonly List<int> _layers = [];

    [NotCopied]
    private bool _dirty = true;

    [NotCopied]
    private CellBounds _cellBounds;

    [NotCopied]
    private Grid? _grid;

    /// <summary>The point of a cell a tile's pivot sits on, normalised ((0.5, 0.5) the centre).</summary>
    public Vector2 TileAnchor { get; set; } = new(0.5f, 0.5f);

    /// <summary>The tint over every tile.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The grid laying out the cells: on this object, else the nearest parent with one; null without.</summary>
    public Grid? LayoutGrid
    {
        get
        {
            if (!IsAlive(_grid))
            {
                _grid = GetComponentInParent<Grid>(includeInactive: true);
            }

            return _grid;
        }
    }

    /// <summary>The number of cells holding a tile.</summary>
    public int TileCount => _tiles.Count;

    /// <summary>The smallest box of cells holding every tile (empty without tiles).</summary>
    public CellBounds CellBounds
    {
        get
        {
            Refresh();
            return _cellBounds;
        }
    }

    /// <summary>The cell size of the grid (1 × 1 without one).</summary>
    public Vector3 CellSize => LayoutGrid?.CellSize ?? new Vector3(1f, 1f, 0f);

    /// <inheritdoc />
    public override Bounds WorldBounds
    {
        get
        {
            var cells = CellBounds;
            if (cells.IsEmpty)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            var bounds = new Bounds(CellToWorld(cells.Min), Vector3.Zero);
            bounds.Encapsulate(CellToWorld(new Vector3Int(cells.Max.X, cells.Min.Y, 0)));
            bounds.Encapsulate(CellToWorld(new Vector3Int(cells.Max.X, cells.Max.Y, 0)));
            bounds.Encapsulate(CellToWorld(new Vector3Int(cells.Min.X, cells.Max.Y, 0)));
            return bounds;
        }
    }

    /// <summary>Puts a tile on a cell, or removes the cell's tile when <paramref name="tile"/> is null.</summary>
    public void SetTile(Vector3Int cell, Tile? tile)
    {
        if (tile is null)
        {
            if (_tiles.Remove(cell))
            {
                _dirty = true;
            }

            return;
        }

        if (_tiles.TryGetValue(cell, out var old) && old == tile)
        {
            return;
        }

        _tiles[cell] = tile;
        _dirty = true;
    }

    /// <summary>The tile on a cell, or null.</summary>
    public Tile? GetTile(Vector3Int cell) => _tiles.TryGetValue(cell, out var tile) && IsAlive(tile) ? tile : null;

    /// <summary>Whether a cell holds a tile.</summary>
    public bool HasTile(Vector3Int cell) => GetTile(cell) is not null;

    /// <summary>Removes every tile.</summary>
    public void ClearAllTiles()
    {
        if (_tiles.Count > 0)
        {
            _tiles.Clear();
            _dirty = true;
        }
    }

    /// <summary>Puts one tile on every cell of a box (null clears them).</summary>
    public void BoxFill(CellBounds box, Tile? tile)
    {
        for (var z = box.Min.Z; z < box.Max.Z; z++)
        {
            for (var y = box.Min.Y; y < box.Max.Y; y++)
            {
                for (var x = box.Min.X; x < box.Max.X; x++)
                {
                    SetTile(new Vector3Int(x, y, z), tile);
                }
            }
        }
    }

    /// <summary>Puts every occurrence of one tile's place to another tile (null removes them).</summary>
    public void SwapTile(Tile from, Tile? to)
    {
        ArgumentNullException.ThrowIfNull(from);
        Refresh();
        foreach (var cell in _drawOrder)
        {
            if (_tiles.TryGetValue(cell, out var t) && t == from)
            {
                SetTile(cell, to);
            }
        }
    }

    /// <summary>The cells holding a tile, in drawing order (top row first, left to right).</summary>
    public void GetUsedCells(List<Vector3Int> cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        Refresh();
        cells.AddRange(_drawOrder);
    }

    /// <summary>The local position of a cell's bottom-left corner.</summary>
    public Vector3 CellToLocal(Vector3Int cell) => LayoutGrid?.CellToLocal(cell) ?? new Vector3(cell.X, cell.Y, 0f);

    /// <summary>The cell holding a local point.</summary>
    public Vector3Int LocalToCell(Vector3 local) => LayoutGrid?.LocalToCell(local) ?? Vector3Int.FloorToInt(local with { Z = 0f });

    /// <summary>The world position of a cell's bottom-left corner.</summary>
    public Vector3 CellToWorld(Vector3Int cell) => Transform.PointToWorld(CellToLocal(cell));

    /// <summary>The cell holding a world point (its Z ignored).</summary>
    public Vector3Int WorldToCell(Vector3 world)
    {
        var cell = LocalToCell(Transform.PointToLocal(world));
        return cell with { Z = 0 };
    }

    /// <summary>The world position of a cell's centre.</summary>
    public Vector3 GetCellCenterWorld(Vector3Int cell) => Transform.PointToWorld(CellToLocal(cell) + CellSize * 0.5f);

    /// <summary>The world position of a cell's anchor, where its tile's pivot sits.</summary>
    public Vector3 GetCellAnchorWorld(Vector3Int cell)
    {
        var size = CellSize;
        return Transform.PointToWorld(CellToLocal(cell) + new Vector3(size.X * TileAnchor.X, size.Y * TileAnchor.Y, 0f));
    }

    /// <inheritdoc />
    void ICopyCallback.OnCopied(EngineObject original, CopyContext context)
    {
        // Tiles are shared assets: the copy holds the same tiles on the same cells.
        foreach (var (cell, tile) in ((Tilemap)original)._tiles)
        {
            _tiles[cell] = tile;
        }

        _dirty = true;
    }

    internal override void Emit(DrawList list, in ScreenProjection projection)
    {
        Refresh();
        if (_drawOrder.Count == 0)
        {
            return;
        }

        var toWorld = Transform.LocalToWorldMatrix;
        var view = VisibleCells(projection);
        var size = CellSize;
        var anchor = new Vector3(size.X * TileAnchor.X, size.Y * TileAnchor.Y, 0f);
        if (view is { } seen)
        {
            // A camera that sees a small part of a large map: only the cells in view are looked up, in draw order.
            int x0 = Math.Max(seen.Min.X, _cellBounds.Min.X), x1 = Math.Min(seen.Max.X, _cellBounds.Max.X);
            int y0 = Math.Max(seen.Min.Y, _cellBounds.Min.Y), y1 = Math.Min(seen.Max.Y, _cellBounds.Max.Y);
            if (x1 <= x0 || y1 <= y0)
            {
                return;
            }

            if ((long)(x1 - x0) * (y1 - y0) * _layers.Count < _drawOrder.Count)
            {
                foreach (var z in _layers)
                {
                    for (var y = y1 - 1; y >= y0; y--)
                    {
                        for (var x = x0; x < x1; x++)
                        {
                            var cell = new Vector3Int(x, y, z);
                            if (_tiles.TryGetValue(cell, out var tile))
                            {
                                EmitTile(list, projection, toWorld, anchor, cell, tile);
                            }
                        }
                    }
                }

                return;
            }
        }

        foreach (var cell in _drawOrder)
        {
            if (view is { } v && !v.Contains(cell with { Z = v.Min.Z }))
            {
                continue;
            }

            EmitTile(list, projection, toWorld, anchor, cell, _tiles[cell]);
        }
    }

    private void EmitTile(DrawList list, in ScreenProjection projection, in Matrix4x4 toWorld, Vector3 anchor, Vector3Int cell, Tile tile)
    {
        var sprite = tile.Sprite;
        if (!IsAlive(tile) || !IsAlive(sprite) || !IsAlive(sprite.Texture))
        {
            return;
        }

        var min = -sprite.Pivot * sprite.Size;
        var m = Matrix4x4.CreateTranslation(CellToLocal(cell) + anchor) * toWorld;
        EmitQuad(list, projection, m, min, min + sprite.Size, sprite.UvRect, tile.Color * Color, sprite.Texture);
    }

    /// <summary>The cells the drawing camera may see, one cell of margin around (for sprites larger than a cell); null when unknown.</summary>
    private CellBounds? VisibleCells(in ScreenProjection projection)
    {
        if (Transform.Rotation != Quaternion.Identity || !float.IsFinite(projection.ViewMin.X) || !float.IsFinite(projection.ViewMax.X))
        {
            return null;
        }

        var a = WorldToCell(new Vector3(projection.ViewMin, 0f));
        var b = WorldToCell(new Vector3(projection.ViewMax, 0f));
        var min = new Vector3Int(Math.Min(a.X, b.X) - 1, Math.Min(a.Y, b.Y) - 1, 0);
        var max = new Vector3Int(Math.Max(a.X, b.X) + 2, Math.Max(a.Y, b.Y) + 2, 1);
        return new CellBounds(min, max - min);
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        _dirty = false;
        _drawOrder.Clear();
        _drawOrder.AddRange(_tiles.Keys);
        _drawOrder.Sort(static (a, b) => a.Z != b.Z ? a.Z.CompareTo(b.Z) : a.Y != b.Y ? b.Y.CompareTo(a.Y) : a.X.CompareTo(b.X));
        _layers.Clear();
        foreach (var c in _drawOrder)
        {
            if (_layers.Count == 0 || _layers[^1] != c.Z)
            {
                _layers.Add(c.Z);
            }
        }

        if (_drawOrder.Count == 0)
        {
            _cellBounds = default;
            return;
        }

        var min = _drawOrder[0];
        var max = _drawOrder[0];
        foreach (var c in _drawOrder)
        {
            min = new Vector3Int(Math.Min(min.X, c.X), Math.Min(min.Y, c.Y), Math.Min(min.Z, c.Z));
            max = new Vector3Int(Math.Max(max.X, c.X), Math.Max(max.Y, c.Y), Math.Max(max.Z, c.Z));
        }

        _cellBounds = new CellBounds(min, max - min + Vector3Int.One);
    }
}
