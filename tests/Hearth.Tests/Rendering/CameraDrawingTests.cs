/*
 * Checks how cameras, world renderers and canvases become one ordered list of draw commands. A
 * test builds objects, steps the engine and reads the resulting list from the host. NameColor
 * gives each drawn thing a red value that is its index in _names, so Order and the assertions can
 * tell from a command's colour who issued it. Two registered scenes, each with a camera on its own
 * half of the screen, serve the tests that need several cameras.
 */
using System.Numerics;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.UI;
using Hearth.UI.Building;

namespace Hearth.Tests.Rendering;

public sealed class CameraDrawingTests : IDisposable
{
    /// <summary>
    /// Each number is both the scene's layer and, times 100, the x position of its camera, which
    /// puts the two sceneries at 800 and 900.
    /// </summary>
    private const int Village = 8;
    private const int Battle = 9;

    // A 200 × 100 screen: a size-5 camera over the whole of it shows 20 × 10 units at 10 pixels a unit.
    private readonly List<string> _names = [];
    private readonly EngineFixture _engine;

    public CameraDrawingTests()
    {
        // The scene callbacks only register the scenery here; tests that never load a scene start
        // without any camera and add their own.
        _engine = EngineFixture.Build()
            .WithScreen(200, 100)
            .WithScene("Village", _ => Scenery("village", Village, new Rect(0f, 0f, 0.5f, 1f), depth: 1f))
            .WithScene("Battle", _ => Scenery("battle", Battle, new Rect(0.5f, 0f, 0.5f, 1f), depth: 0f))
            .Start();
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void TwoLoadedScenes_EachDrawThroughTheirOwnCamera_IntoItsViewport_InDepthOrder()
    {
        SceneDirector.Load("Village", SceneLoadMode.Additive);
        SceneDirector.Load("Battle", SceneLoadMode.Additive);
        _engine.Step();

        // The full list is read, not Drawn(), because the viewport commands are under test. It is
        // copied to an array since a span cannot be used with LINQ.
        var list = _engine.Host.DrawList.AsSpan().ToArray();

        // The battle camera has the lower depth, so its run comes first although its scene loaded later;
        // each run holds only its own layer's box, projected into its half of the screen.
        Assert.Equal([DrawKind.Viewport, DrawKind.Quad, DrawKind.Viewport, DrawKind.Quad, DrawKind.Viewport], list.Select(c => c.Kind));
        // The viewport is a fraction of the screen: x 0.5 × 200 = 100 and width 0.5 × 200 = 100.
        Assert.Equal(new Rect(100f, 0f, 100f, 100f), list[0].Clip);
        // Filled marks a viewport that is cleared before its run is drawn.
        Assert.True(list[0].Filled);
        // The name is looked up through the colour, so the check does not depend on which scene
        // was built first.
        Assert.Equal("battle box", _names[list[1].Color.R]);
        Assert.Equal(new Rect(0f, 0f, 100f, 100f), list[2].Clip);
        Assert.Equal("village box", _names[list[3].Color.R]);

        // Each box sits one unit right of its camera: 10 pixels right of its viewport's centre.
        AssertClose(new Vector2(160f, 45f), list[1].P0);
        // P0 is the lower-left corner. The box's centre is 1.5 units right and its half width 0.5,
        // which gives 50 + 10 = 60, and half its height below the middle gives 50 - 5 = 45.
        AssertClose(new Vector2(60f, 45f), list[3].P0);

        // The last run is the whole screen, for the overlays, and clears nothing.
        Assert.Equal(new Rect(0f, 0f, 200f, 100f), list[4].Clip);
        Assert.False(list[4].Filled);
    }

    [Fact]
    public void ScreenAndWorld_MapThroughEachCamerasViewport()
    {
        SceneDirector.Load("Village", SceneLoadMode.Additive);
        SceneDirector.Load("Battle", SceneLoadMode.Additive);
        var village = Find("village camera");
        var battle = Find("battle camera");

        // Each viewport is 100 × 100 pixels with a size-5 camera: 10 pixels a unit, its centre on the camera.
        Assert.Equal(new Vector3(50f, 50f, 10f), village.WorldToScreen(village.Transform.Position + new Vector3(0, 0, 10)));
        Assert.Equal(new Vector3(150f, 50f, 10f), battle.WorldToScreen(battle.Transform.Position + new Vector3(0, 0, 10)));
        // Relative to the viewport's centre at (150, 50) the point is 10 pixels right and 20 up,
        // so 1 and 2 units; z is the distance in front of the camera.
        var world = battle.ScreenToWorld(new Vector3(160f, 70f, 10f));
        Assert.True(Vector3.Distance(battle.Transform.Position + new Vector3(1f, 2f, 10f), world) < 1e-4f);
        // Viewport coordinates are fractions of the camera's own rectangle, not of the screen:
        // (160 - 100) / 100 = 0.6 and 70 / 100 = 0.7.
        Assert.Equal(new Vector3(0.6f, 0.7f, 10f), battle.WorldToViewport(world), new Vector3Comparer());
        Assert.True(battle.ContainsScreenPoint(new Vector2(150f, 50f)));
        // The point is on the screen but in the village camera's half.
        Assert.False(battle.ContainsScreenPoint(new Vector2(50f, 50f)));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(10.4f, true)] // half a unit wide, so still touching the view's right edge at 10
    [InlineData(11f, false)]
    [InlineData(-11f, false)]
    public void RenderersOutsideTheView_AreCulled(float x, bool drawn)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        // The view reaches from -10 to 10. At 11 the box starts at 10.5 and is skipped; at 10.4 it
        // starts at 9.9 and must be drawn.
        Box("box", x, 0, layer: 0);

        _engine.Step();

        // Drawn() leaves out the viewport commands, so the count is the box alone.
        Assert.Equal(drawn ? 1 : 0, _engine.Host.DrawList.Drawn().Count);
    }

    [Fact]
    public void ScreenCameraCanvas_SortsAmongRenderers_TiesDrawTheCanvasOnTop_AndOverlaysStayOnTop()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        // The overlay gets the lowest order and is created first, so neither its order nor its age
        // can explain that it is drawn last.
        var overlay = Canvas("overlay", CanvasRenderMode.ScreenSpaceOverlay, order: -100, camera: null);
        var hud = Canvas("hud", CanvasRenderMode.ScreenSpaceCamera, order: 10, camera);
        _ = overlay;
        _ = hud;
        Box("board", 0f, 0, layer: 0);
        // Same order as the HUD canvas: on a tie the renderer goes first and the canvas covers it.
        Box("tie", 0f, 10, layer: 0);
        Box("coin", 0f, 11, layer: 0);

        _engine.Step();

        // The coin flies over the HUD; the overlay draws last though its order is the lowest.
        Assert.Equal(["board", "tie", "hud", "coin", "overlay"], Order());
    }

    [Fact]
    public void WorldCanvas_IsDrawnOnlyByCamerasThatDrawItsLayer()
    {
        SceneDirector.Load("Village", SceneLoadMode.Additive);
        SceneDirector.Load("Battle", SceneLoadMode.Additive);
        var label = UIBuilder.WorldCanvas("label", new Vector2(100, 100));
        label.Image(NameColor("label"));
        // The canvas object's layer is what a camera's culling mask is compared with.
        label.Object.Layer = Battle;
        // This is the battle camera's own x position, so the label is in the middle of its view.
        label.Position(Battle * 100f, 0f);

        _engine.Step();
        var list = _engine.Host.DrawList.AsSpan().ToArray();

        // Only the battle camera (the first run) draws the label, over its box.
        var mesh = Assert.Single(list, c => c.Kind == DrawKind.Mesh);
        // Index 0 is the battle viewport and index 1 its box, so index 2 places the label in the
        // first run and after the box.
        Assert.Equal(2, Array.IndexOf(list, mesh));
        Assert.Equal("label", _names[mesh.Vertices![0].Color.R]);
    }

    [Fact]
    public void RendererBelowACanvas_DrawsAsPartOfIt_InChildrenOrder()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var canvas = Canvas("back panel", CanvasRenderMode.ScreenSpaceOverlay, order: 0, camera: null);
        // The very low order would put the sparkle behind everything in the world. Under a canvas
        // it must have no effect, since the place among the children decides.
        var sparkle = Box("sparkle", 0f, -1000, layer: 0, parent: canvas.Object.Transform);
        sparkle.Size = new Vector2(4f, 4f);
        sparkle.BlendMode = BlendMode.Additive;
        canvas.Child("front panel").Size(10, 10).Image(NameColor("front panel"));
        Box("board", 0f, 0, layer: 0);

        _engine.Step();
        var drawn = _engine.Host.DrawList.Drawn();

        // The world's box, then the canvas: its panel, the sparkle, then the later sibling.
        Assert.Equal(["board", "back panel", "sparkle", "front panel"], Order());
        // The sparkle stays a quad command of its own between the canvas's meshes, which is why it
        // can be picked out by kind and colour.
        var quad = drawn.Single(c => c.Kind == DrawKind.Quad && _names[c.Color.R] == "sparkle");
        Assert.Equal(BlendMode.Additive, quad.Blend);

        // Drawn in canvas units: 4 × 4 units around the canvas's centre, scaled by the canvas.
        Assert.True(quad.P2.X - quad.P0.X > 0f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RendererOnACanvasObject_IsNotDrawnInTheWorld_WhicheverCameFirst(bool rendererFirst)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var panel = new SceneObject("panel");
        panel.AddComponent<RectTransform>();
        var box = rendererFirst ? panel.AddComponent<BoxShape>() : null;
        // With rendererFirst the box is already there when the canvas arrives, so it must then
        // leave the world's renderers; otherwise it must never join them.
        panel.AddComponent<Canvas>().RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        box ??= panel.AddComponent<BoxShape>();
        box.SortingOrder = -1000;
        box.Color = NameColor("panel box");
        Box("board", 0f, 0, layer: 0);

        _engine.Step();

        // Collected among the world's renderers, the panel's box would sort before the board.
        Assert.Equal("board", Order()[0]);
    }

    [Fact]
    public void BlendModes_AreCarriedOnEveryCommand_AndSplitUIBatches()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        Box("glow", 0f, 0, layer: 0).BlendMode = BlendMode.Additive;
        Box("plain", 0f, 1, layer: 0);
        var canvas = Canvas("panel", CanvasRenderMode.ScreenSpaceOverlay, order: 0, camera: null);
        var shine = canvas.Child("shine").Size(10, 10).Image(NameColor("shine"));
        // The blend mode is set on the image in the middle of three, so the images before and
        // after it cannot share one batch.
        shine.Object.GetComponent<Hearth.UI.Graphics.Image>()!.BlendMode = BlendMode.Additive;
        canvas.Child("after").Size(10, 10).Image(NameColor("after"));

        _engine.Step();
        var drawn = _engine.Host.DrawList.Drawn();

        // In order: glow, plain, the canvas's own image, shine, after. The canvas alone yields
        // three commands, because each change of blend mode ends a batch.
        Assert.Equal(
            [BlendMode.Additive, BlendMode.Alpha, BlendMode.Alpha, BlendMode.Additive, BlendMode.Alpha],
            drawn.Select(c => c.Blend));
    }

    [Fact]
    public void ChangedOrders_AndHierarchies_AreSortedAgain()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var a = Box("a", 0f, 0, layer: 0);
        var b = Box("b", 0f, 0, layer: 0);
        // The second frame runs with nothing changed, so the changes below meet an order that has
        // already been sorted.
        _engine.Step(2);
        Assert.Equal(["a", "b"], Order());

        // Only the order value changes, and the next frame must notice it.
        a.SortingOrder = 1;
        _engine.Step();
        Assert.Equal(["b", "a"], Order());

        a.SortingOrder = 0;
        // The orders are equal again, so the place among siblings decides; moving a to the end
        // keeps it behind b.
        a.Transform.MoveToLast();
        _engine.Step();
        Assert.Equal(["b", "a"], Order());

        b.Enabled = false;
        _engine.Step();
        Assert.Equal(["a"], Order());
    }

    [Fact]
    public void SteadyFrames_WithTwoCamerasAndCanvases_AllocateNothing()
    {
        SceneDirector.Load("Village", SceneLoadMode.Additive);
        SceneDirector.Load("Battle", SceneLoadMode.Additive);
        Canvas("hud", CanvasRenderMode.ScreenSpaceCamera, order: 0, Find("village camera")).Child("x").Size(5, 5).Image(Color.White);
        Canvas("overlay", CanvasRenderMode.ScreenSpaceOverlay, order: 0, camera: null).Child("y").Size(5, 5).Image(Color.White);
        // The first frames may allocate while buffers fill and orders are sorted; only the frames
        // after them are measured.
        _engine.Step(5);

        // The counter covers the current thread only, so work on other threads does not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _engine.Step(5);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Relies on a component's name being that of its object. Single throws when no camera or more
    /// than one has the name, so names must be unique across the loaded scenes.
    /// </summary>
    private static Camera Find(string name)
    {
        var cameras = new List<Camera>();
        SceneDirector.FindAll(cameras);
        return cameras.Single(c => c.Name == name);
    }

    private static void AssertClose(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");

    /// <summary>
    /// Builds one scene's camera and box. The mask limits the camera to its own layer, and the 100
    /// units between the sceneries far exceed the 10 units each half-screen view is wide.
    /// </summary>
    private void Scenery(string name, int layer, Rect viewport, float depth)
    {
        var camera = new SceneObject(name + " camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(layer * 100f, 0f, -10f);
        camera.ViewportRect = viewport;
        camera.Depth = depth;
        camera.CullingMask = Layers.ToMask(layer);
        Box(name + " box", layer * 100f + 1.5f, 0, layer).Size = new Vector2(1f, 1f);
    }

    /// <summary>
    /// The red channel holds the index, so one test can name at most 256 things; the 257th would
    /// wrap to 0 and be taken for the first. Tints must reach the commands unchanged for the lookup
    /// to work.
    /// </summary>
    private Color32 NameColor(string name)
    {
        _names.Add(name);
        return new Color32((byte)(_names.Count - 1), 0, 0, 255);
    }

    /// <summary>
    /// The x is local: below a canvas it is in canvas units, otherwise in world units. Each call
    /// claims the next name index.
    /// </summary>
    private BoxShape Box(string name, float x, int order, int layer, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent) { Layer = layer };
        var box = obj.AddComponent<BoxShape>();
        box.Transform.LocalPosition = new Vector3(x, 0, 0);
        box.SortingOrder = order;
        box.Color = NameColor(name);
        return box;
    }

    private UINode Canvas(string name, CanvasRenderMode mode, int order, Camera? camera)
    {
        var node = UIBuilder.Canvas(name, new Vector2(200, 100), sortingOrder: order);
        var canvas = node.Object.GetComponent<Canvas>()!;
        canvas.RenderMode = mode;
        canvas.WorldCamera = camera;
        // The image sits on the canvas object itself, so the canvas draws something under its own
        // name before its children do.
        node.Image(NameColor(name));
        return node;
    }

    /// <summary>Who drew each quad and each mesh's quads, in drawing order (colours name them).</summary>
    private List<string> Order()
    {
        var order = new List<string>();
        foreach (var c in _engine.Host.DrawList.Drawn())
        {
            if (c.Kind == DrawKind.Quad)
            {
                order.Add(_names[c.Color.R]);
            }
            else if (c.Kind == DrawKind.Mesh)
            {
                // A mesh holds four vertices per quad, all in one tint, so the first of each four
                // names the quad. A batch of two images with 8 vertices adds two names, read at 0
                // and 4. VertexCount, not the array's length, sets the end.
                for (var v = 0; v < c.VertexCount; v += 4)
                {
                    order.Add(_names[c.Vertices![v].Color.R]);
                }
            }
        }

        return order;
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Values within the tolerance count as equal, and equal values must share a hash code; a
        /// constant is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
