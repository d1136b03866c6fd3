/*
 * Checks how TilemapInitializer lays light and dark tiles over a grid. Each test builds a fresh
 * initializer and map through Initializer, runs InitTiles or AddTiles, and compares the map with a
 * string of rows produced by Read.
 */
using Fernhollow.Content.Scenes;
using Hearth.Mathematics;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.Tilemaps;

namespace Fernhollow.Tests.Content.Scenes;

public sealed class TilemapInitializerTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    // The count runs over the grid's cells column by column, each from the top: an odd height gives a checkerboard,
    // an even one alternating rows. Rows are read top to bottom, "L" light, "D" dark.
    [Theory]
    [InlineData(3, 3, "LDL|DLD|LDL")]
    [InlineData(2, 2, "LL|DD")]
    public void The_tiles_alternate_along_the_grid_walk(int width, int height, string expected)
    {
        var (initializer, light, _) = Initializer(width, height);

        // For 3x3 the walk gives L, D, L down the first column and goes on with D, L, D down the
        // second, so neighbours differ. For 2x2 each column starts at L again, which gives LL over
        // DD.
        initializer.InitTiles();

        Assert.Equal(expected, Read(initializer.Tilemap!, width, height, light));
    }

    [Fact]
    public void Adding_keeps_the_tiles_already_laid_and_initialising_lays_every_cell_anew()
    {
        var (initializer, light, dark) = Initializer(3, 3);
        var map = initializer.Tilemap!;
        // Cell (-1, 1) is the top left of the 3x3 grid and would be light, so a kept dark tile
        // shows as the leading D. Cell (5, 5) lies outside the grid and shows whether the map was
        // cleared.
        map.SetTile(new Vector3Int(-1, 1, 0), dark);
        map.SetTile(new Vector3Int(5, 5, 0), dark);

        initializer.AddTiles();
        Assert.Equal("DDL|DLD|LDL", Read(map, 3, 3, light));
        Assert.True(map.HasTile(new Vector3Int(5, 5, 0)));

        initializer.InitTiles();
        Assert.Equal("LDL|DLD|LDL", Read(map, 3, 3, light));
        Assert.False(map.HasTile(new Vector3Int(5, 5, 0)));
    }

    private static (TilemapInitializer Initializer, Tile Light, Tile Dark) Initializer(int width, int height)
    {
        var light = new Tile("light", null);
        var dark = new Tile("dark", null);
        var initializer = new SceneObject("Ground").AddComponent<TilemapInitializer>();
        initializer.Tilemap = initializer.SceneObject.AddComponent<Tilemap>();
        initializer.LightTile = light;
        initializer.DarkTile = dark;
        initializer.Width = width;
        initializer.Height = height;
        return (initializer, light, dark);
    }

    private static string Read(Tilemap map, int width, int height, Tile light)
    {
        // Integer division sets the grid's origin: size 3 covers -1 to 1 on both axes, while size
        // 2 covers x 0 to 1 and y 0 down to -1.
        var offsetX = (width - 1) / 2;
        var offsetY = (height - 1) / 2;
        var rows = new List<string>();
        for (var y = offsetY; y > offsetY - height; y--)
        {
            var row = string.Empty;
            for (var x = -offsetX; x < width - offsetX; x++)
            {
                // Tiles are told apart by reference, so the caller must pass the same light tile
                // that Initializer returned.
                row += ReferenceEquals(map.GetTile(new Vector3Int(x, y, 0)), light) ? "L" : "D";
            }

            rows.Add(row);
        }

        return string.Join("|", rows);
    }
}
