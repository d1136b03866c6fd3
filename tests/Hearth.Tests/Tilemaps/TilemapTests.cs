/*
 * Checks a tilemap under a grid: turning world points into cells and back, storing and changing
 * tiles, drawing and copying. The constructor makes a camera, a grid and an empty map as the
 * grid's child, and xUnit runs it anew for each test. The drawing tests set tiles, step one frame
 * and read the quads back from the host's draw list, so they check what reaches the screen.
 */
using System.Numerics;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.Tilemaps;

namespace Hearth.Tests.Tilemaps;

public sealed class TilemapTests : IDisposable
{
    // 100 × 100 screen, camera size 5: 10 pixels a unit, the origin at the centre.
    private readonly EngineFixture _engine = EngineFixture.Build().WithScreen(100, 100).Start();
    private readonly Grid _grid;
    private readonly Tilemap _map;
    /// <summary>
    /// A 10 pixel texture at 10 pixels a unit is one unit wide, so the sprite just fills a cell one
    /// unit in size.
    /// </summary>
    private readonly Tile _light = new("light", Sprite.Create(new Texture2D(10, 10, "light"), 10f));
    /// <summary>
    /// The gray tint lets the drawing tests tell dark quads from light ones by colour.
    /// </summary>
    private readonly Tile _dark = new("dark", Sprite.Create(new Texture2D(10, 10, "dark"), 10f), Color.Gray);

    public TilemapTests()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        _grid = new SceneObject("grid").AddComponent<Grid>();
        _map = new SceneObject("board", _grid.Transform).AddComponent<Tilemap>();
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Cells come from rounding down, not towards zero: -0.01 lies in cell -1, while exactly -3
    /// belongs to cell -3. The point's Z of 7 has no effect on the result.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0, 0)]
    [InlineData(-0.01f, 0.99f, -1, 0)]
    [InlineData(2.99f, -3f, 2, -3)]
    [InlineData(-5f, -5f, -5, -5)]
    public void WorldToCell_FloorsByCell(float x, float y, int cx, int cy)
    {
        Assert.Equal(new Vector3Int(cx, cy, 0), _map.WorldToCell(new Vector3(x, y, 7f)));
    }

    [Fact]
    public void Conversions_FollowCellSizeGapAndPlacement()
    {
        // Size and gap make a horizontal pitch of 2.5, so cell (1, 1) starts at -5 + 2.5 = -2.5
        // and -2 + 1 = -1. Its centre adds half the cell size without the gap, giving -1.5 and
        // -0.5.
        _grid.CellSize = new Vector3(2f, 1f, 0f);
        _grid.CellGap = new Vector3(0.5f, 0f, 0f);

        // The board is centred on the world origin: a 4 × 4 board starts at (-5, -2).
        _map.Transform.LocalPosition = new Vector3(-5f, -2f, 0f);

        Assert.Equal(new Vector3(-2.5f, -1f, 0f), _map.CellToWorld(new Vector3Int(1, 1, 0)));
        Assert.Equal(new Vector3(-1.5f, -0.5f, 0f), _map.GetCellCenterWorld(new Vector3Int(1, 1, 0)));
        // The cell itself ends at -0.5, so this point lies in the gap after it. The gap counts
        // with the cell before it: (-0.1 + 5) / 2.5 = 1.96, which rounds down to 1.
        Assert.Equal(new Vector3Int(1, 1, 0), _map.WorldToCell(new Vector3(-0.1f, -0.5f, 0f)));
        Assert.Equal(new Vector3Int(1, 1, 0), _map.WorldToCell(_map.GetCellCenterWorld(new Vector3Int(1, 1, 0))));
    }

    [Fact]
    public void SetGetHasAndClear()
    {
        _map.SetTile(new Vector3Int(1, 2, 0), _light);
        _map.SetTile(new Vector3Int(-3, 0, 0), _dark);

        Assert.Same(_light, _map.GetTile(new Vector3Int(1, 2, 0)));
        Assert.True(_map.HasTile(new Vector3Int(-3, 0, 0)));
        Assert.False(_map.HasTile(new Vector3Int(0, 0, 0)));
        // The second vector is a size, not a far corner: columns -3 to 1 make 5, rows 0 to 2 make
        // 3, and there is one layer.
        Assert.Equal(new CellBounds(new Vector3Int(-3, 0, 0), new Vector3Int(5, 3, 1)), _map.CellBounds);

        // Setting null removes the tile, and the bounds shrink to the one cell left.
        _map.SetTile(new Vector3Int(-3, 0, 0), null);
        Assert.Equal(new CellBounds(new Vector3Int(1, 2, 0), Vector3Int.One), _map.CellBounds);

        _map.ClearAllTiles();
        Assert.Equal(0, _map.TileCount);
        Assert.True(_map.CellBounds.IsEmpty);
    }

    [Fact]
    public void BoxFillAndSwap_ChangeManyCells()
    {
        // The box has 3 × 2 = 6 cells. One turns dark before the swap, so the swap changes five
        // and leaves that one as it is.
        _map.BoxFill(new CellBounds(new Vector3Int(0, 0, 0), new Vector3Int(3, 2, 1)), _light);
        _map.SetTile(new Vector3Int(1, 1, 0), _dark);

        _map.SwapTile(_light, _dark);

        var cells = new List<Vector3Int>();
        _map.GetUsedCells(cells);
        Assert.Equal(6, cells.Count);
        Assert.All(cells, c => Assert.Same(_dark, _map.GetTile(c)));

        // Drawing order: the top row first, left to right.
        Assert.Equal(new Vector3Int(0, 1, 0), cells[0]);
        Assert.Equal(new Vector3Int(2, 0, 0), cells[^1]);
    }

    [Fact]
    public void Draw_PutsEachSpriteOnItsCellAndSkipsCellsOutOfView()
    {
        _map.SetTile(new Vector3Int(0, 0, 0), _light);
        _map.SetTile(new Vector3Int(-1, -1, 0), _dark);
        // 40 units right of the centre is 400 pixels, far outside the screen, so this tile must
        // add no quad.
        _map.SetTile(new Vector3Int(40, 0, 0), _light);

        _engine.Step();

        var quads = _engine.Host.DrawList.AsSpan().ToArray().Where(c => c.Kind == DrawKind.Quad).ToArray();
        Assert.Equal(2, quads.Length);
        // Cell (0, 0) starts at the world origin, which is pixel (50, 50), and spans 10 pixels. It
        // comes before cell (-1, -1) because its row is higher.
        Assert.True(Vector2.Distance(new Vector2(50, 50), quads[0].P0) < 0.01f);
        Assert.True(Vector2.Distance(new Vector2(60, 60), quads[0].P2) < 0.01f);
        Assert.True(Vector2.Distance(new Vector2(40, 40), quads[1].P0) < 0.01f);
        Assert.Equal((Color32)Color.Gray, quads[1].Color);
    }

    [Fact]
    public void Draw_OfAMapMuchLargerThanTheView_DrawsTheCellsInViewInDrawOrder()
    {
        // Fills column by column with layer 1 ahead of layer 0, so the order of the SetTile calls
        // differs from the drawing order checked below.
        for (var x = -30; x < 30; x++)
        {
            for (var y = -30; y < 30; y++)
            {
                _map.SetTile(new Vector3Int(x, y, 1), _light);
                _map.SetTile(new Vector3Int(x, y, 0), _dark);
            }
        }

        _engine.Step();

        // The view's 10 × 10 cells with their margin (one before, two after): 13 × 13 a layer, the lower layer first,
        // each layer from the top row down and each row from the left.
        var quads = _engine.Host.DrawList.AsSpan().ToArray().Where(c => c.Kind == DrawKind.Quad).ToArray();
        Assert.Equal(2 * 13 * 13, quads.Length);
        Assert.All(quads.Take(169), q => Assert.Equal((Color32)Color.Gray, q.Color));
        Assert.All(quads.Skip(169), q => Assert.Equal((Color32)Color.White, q.Color));
        for (var i = 1; i < 169; i++)
        {
            var (before, after) = (quads[i - 1].P0, quads[i].P0);
            // Y grows upwards here, so a lower Y means the next row down. Within 0.01 pixel two
            // quads count as one row, and X must then rise.
            Assert.True(after.Y < before.Y - 0.01f || (MathF.Abs(after.Y - before.Y) < 0.01f && after.X > before.X), $"Quad {i} is out of order.");
        }
    }

    [Fact]
    public void Copies_KeepTheirTiles()
    {
        _map.SetTile(new Vector3Int(2, 2, 0), _light);

        // Instantiating the grid brings its child map along. The copy starts with the same tiles
        // but stores its own, so a tile set on it must not show up in the source.
        var copy = EngineObject.Instantiate(_grid).GetComponentInChildren<Tilemap>()!;
        copy.SetTile(new Vector3Int(3, 3, 0), _dark);

        Assert.Same(_light, copy.GetTile(new Vector3Int(2, 2, 0)));
        Assert.False(_map.HasTile(new Vector3Int(3, 3, 0)));
    }
}
