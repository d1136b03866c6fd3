/*
 * Checks generators that cover a camera's horizontal view with tiles, made either from template
 * objects or from loaded scenes. A shared camera gives a view four cells wide; Init fills it at
 * once, and later steps follow the camera by moving tiles that left the view. Scene tiles load
 * asynchronously, and generators share loaded scenes through the static LoadedTiles table, so a
 * scene stays loaded while a generator still uses it. Generators are configured while their object
 * is inactive and initialised only after it is activated.
 */
using System.Numerics;
using Dunvar.Lib.TileGenerator;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Testing;
using Quarn.Engine;
using Quarn.Engine.Assets;

namespace Dunvar.Tests.Lib.TileGenerator;

public sealed class TileGeneratorTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly Camera _camera;

    public TileGeneratorTests()
    {
        // The half width is the orthographic size times the aspect, so dividing by the aspect
        // below fixes it at 1.3 for any screen shape.
        _camera = new SceneObject("cam").AddComponent<Camera>();
        // A view from x 0.2 to 2.8: cells 0 to 3.
        _camera.OrthographicSize = 1.3f / _camera.Aspect;
        // Tiles are centred on whole numbers, so cell n covers n - 0.5 to n + 0.5: the left edge
        // 0.2 falls in cell 0 and the right edge 2.8 in cell 3.
        _camera.Transform.Position = new Vector3(1.5f, 0, -10);
    }

    public void Dispose()
    {
        _engine.Dispose();
    }

    private GameObjectHorizontalTileGenerator Row(params SceneObject[] sources)
    {
        // The object stays inactive until Tiles and TileSize are set, so the component does not
        // wake up half configured.
        var obj = new SceneObject("row") { IsActive = false };
        var row = obj.AddComponent<GameObjectHorizontalTileGenerator>();
        row.Tiles = [.. sources];
        row.TileSize = new Vector2(1, 1);
        obj.IsActive = true;
        row.Init(_camera);
        return row;
    }

    [Fact]
    public void Row_FillsEveryVisibleCell_WithOneSource()
    {
        var a = SceneObject.CreateTemplate("A");
        var row = Row(a);
        // No step has run yet, so the cells must have been filled by Init itself. Sorting makes
        // the check independent of creation order.
        Assert.Equal([0, 1, 2, 3], row.CurrentTiles.Select(t => t.Position).Order());
        Assert.All(row.CurrentTiles, t => Assert.Same(a, t.Source));
        Assert.Equal(2f, row.TileAt(2)!.Content.Transform.Position.X, 4);
        Assert.Equal("->2", row.TileAt(2)!.Content.Name);
    }

    [Fact]
    public void Row_TwoSourcesAlternate_AndAMoveReusesTheTileLeftBehind()
    {
        var a = SceneObject.CreateTemplate("A");
        var b = SceneObject.CreateTemplate("B");
        var row = Row(a, b);
        for (var d = 0; d < 3; d++)
        {
            // With two sources, each of the three neighbouring pairs among cells 0 to 3 must
            // differ.
            Assert.NotSame(row.SourceAt(d), row.SourceAt(d + 1));
        }

        var first = row.TileAt(0)!;
        // The view now runs from 1.2 to 3.8, which needs cells 1 to 4: cell 0 drops out and cell 4
        // comes in.
        _camera.Transform.Position += new Vector3(1, 0, 0);
        _engine.Step();

        Assert.Equal(4, row.CurrentTiles.Count);
        // The tile object held from cell 0 now stands at 4, so it was moved and not replaced, and
        // the count stays 4.
        Assert.Equal(4, first.Position);
        // Reusing a tile must not carry its old source along when that would repeat the
        // neighbour's.
        Assert.NotSame(row.SourceAt(3), row.SourceAt(4));
    }

    /// <summary>
    /// An empty source list is a valid setup that yields no tiles, both at Init and on later steps.
    /// </summary>
    [Fact]
    public void Row_EmptySourceList_MakesNothing()
    {
        var row = Row();
        _engine.Step();
        Assert.Empty(row.CurrentTiles);
    }

    [Fact]
    public void SceneTiles_SharePendingLoad_AndEachGeneratorUnloadsOnlyItsOwn()
    {
        SceneDirector.Register("Hill", scene => new SceneObject("hill"), "Tiles/Hill");
        SceneDirector.Register("Lake", scene => new SceneObject("lake"), "Tiles/Lake");
        var hill = new SceneReference("Tiles/Hill");
        var lake = new SceneReference("Tiles/Lake");

        SceneHorizontalTileGenerator Generator(SceneReference source)
        {
            var obj = new SceneObject("scenes") { IsActive = false };
            var g = obj.AddComponent<SceneHorizontalTileGenerator>();
            g.Tiles = [source];
            g.TileSize = new Vector2(1, 1);
            obj.IsActive = true;
            g.Init(_camera);
            return g;
        }

        var first = Generator(hill);
        var second = Generator(hill);
        var third = Generator(lake);
        // Each of the four cells waits on its own, even though all eight hill tiles depend on the
        // same scene.
        Assert.Equal(4, first.PendingLoads);
        Assert.Equal(4, second.PendingLoads);
        _engine.StepUntil(() => first.PendingLoads == 0 && second.PendingLoads == 0 && third.PendingLoads == 0, 60, "the loads");

        // Eight tiles asked for the hill scene, yet it is loaded once; each tile still ends up
        // with content of its own.
        Assert.Equal(1, Enumerable.Range(0, SceneDirector.LoadedSceneCount).Count(i => SceneDirector.GetLoadedScene(i).Path == "Tiles/Hill"));
        Assert.All(first.CurrentTiles.Concat(second.CurrentTiles), t => Assert.Equal(1, t.Content.Transform.ChildCount));

        EngineUtil.DestroyObject(third.SceneObject);
        // Unloading is given a few frames to finish after the generator is destroyed.
        _engine.Step(3);

        // A newly built reference finds the entry, so keys compare by their path and not by
        // instance.
        Assert.True(SceneHorizontalTileGenerator.LoadedTiles.ContainsKey(new SceneReference("Tiles/Hill")));
        Assert.False(SceneHorizontalTileGenerator.LoadedTiles.ContainsKey(lake));
        Assert.NotNull(SceneDirector.FindLoadedScene("Tiles/Hill"));
        Assert.Null(SceneDirector.FindLoadedScene("Tiles/Lake"));
    }

    /// <summary>
    /// A reference without a path is rejected by Init; assigning it and activating the object do
    /// not throw.
    /// </summary>
    [Fact]
    public void SceneTiles_EmptySource_Throws()
    {
        var obj = new SceneObject("scenes") { IsActive = false };
        var g = obj.AddComponent<SceneHorizontalTileGenerator>();
        g.Tiles = [new SceneReference()];
        g.TileSize = new Vector2(1, 1);
        obj.IsActive = true;
        Assert.Equal("source", Assert.Throws<ArgumentNullException>(() => g.Init(_camera)).ParamName);
    }
}
