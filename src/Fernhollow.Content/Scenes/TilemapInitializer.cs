using Fernhollow.Gameplay.Merge.Grid;
using Hearth.Mathematics;
using Hearth.Scenes;
using Hearth.Tilemaps;

namespace Fernhollow.Content.Scenes;

/// <summary>
/// Lays the board's ground: walking the board grid's cells in its order and counting across the whole walk, even
/// counts get the light tile and odd counts the dark one, so an odd height gives a checkerboard and an even one
/// alternating rows. Board cell (x, y) is the tile map's cell (x, y, 0).
/// </summary>
public sealed class TilemapInitializer : Component
{
    /// <summary>The tile map to fill.</summary>
    public Tilemap? Tilemap { get; set; }

    public Tile? LightTile { get; set; }

    public Tile? DarkTile { get; set; }

    /// <summary>The board's width in cells.</summary>
    public int Width { get; set; }

    /// <summary>The board's height in cells.</summary>
    public int Height { get; set; }

    /// <summary>Clears the tile map and lays every cell anew.</summary>
    public void InitTiles() => InitTiles(true);

    /// <summary>Lays the pattern only on cells that have no tile yet.</summary>
    public void AddTiles() => InitTiles(false);

    /// <summary>Lays the pattern; without <paramref name="needClear"/> a cell that has a tile keeps it.</summary>
    public void InitTiles(bool needClear)
    {
        if (Tilemap is not { } tilemap || Width <= 0 || Height <= 0)
        {
            return;
        }

        if (needClear)
        {
            tilemap.ClearAllTiles();
        }

        var grid = new GridManager(tilemap, Width, Height);
        var count = 0;
        foreach (var cell in grid.GetAllCells())
        {
            var position = new Vector3Int(cell.X, cell.Y, 0);
            var tile = (needClear ? null : tilemap.GetTile(position)) ?? (count % 2 == 0 ? LightTile : DarkTile);
            tilemap.SetTile(position, tile);
            count++;
        }
    }
}
