/*
 * Checks the draw commands that single renderers produce: their projection to pixels, sorting,
 * texture coordinates and sizes, along with the camera's coordinate conversions. The constructor
 * adds one camera at z -10, and the tests place renderers in front of it. Reading Draw runs a
 * frame and returns that frame's commands. Box gives each box a red value equal to its index in
 * _names, which Order turns back into names.
 */
using System.Numerics;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Testing;

namespace Hearth.Tests.Rendering;

public sealed class DrawListBuilderTests : IDisposable
{
    // A 100 × 200 screen with a size-5 camera: 20 pixels per unit, the origin at the screen centre (50, 100).
    private readonly EngineFixture _engine = EngineFixture.Build().WithScreen(100, 200).Start();
    private readonly Camera _camera;

    public DrawListBuilderTests()
    {
        _camera = new SceneObject("camera").AddComponent<Camera>();
        _camera.Transform.Position = new Vector3(0, 0, -10);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Every read steps the engine by a frame, so a test keeps the result in a variable unless it
    /// wants a new frame after a change.
    /// </summary>
    private List<DrawCommand> Draw
    {
        get
        {
            _engine.Step();
            return _engine.Host.DrawList.Drawn();
        }
    }

    [Fact]
    public void Box_IsProjectedThroughTheMainCamera()
    {
        var box = Box("b", 1, 0);
        _camera.BackgroundColor = Color.Red;

        var list = Draw;

        var quad = Assert.Single(list);
        Assert.Equal(DrawKind.Quad, quad.Kind);
        Assert.Null(quad.Texture);
        // The box spans 0.5 to 1.5 units, so x runs from 50 + 10 = 60 to 50 + 30 = 80, and y from
        // 90 to 110. The corners go round from the lower left: lower right, upper right, upper
        // left.
        AssertClose(new Vector2(60, 90), quad.P0);
        AssertClose(new Vector2(80, 90), quad.P1);
        AssertClose(new Vector2(80, 110), quad.P2);
        AssertClose(new Vector2(60, 110), quad.P3);
        Assert.Equal((Color32)Color.Red, _engine.Host.DrawList.ClearColor);
    }

    [Fact]
    public void Renderers_SortByLayerThenOrder_TiesKeepHierarchyOrder()
    {
        // The names are given from back to front, and the layer outweighs the order: "front" is
        // drawn last in spite of -5 and "back" first in spite of 9.
        SortingLayers.Set("Back", "Default", "Front");
        var parent = Box("parent", 0, 0);
        // At equal order a child follows its parent directly and comes before the parent's next
        // sibling.
        Box("child", 0, 0, parent.Transform);
        Box("front", 0, -5).SortingLayerName = "Front";
        Box("back", 0, 9).SortingLayerName = "Back";
        Box("late", 0, 1);
        Box("sibling", 0, 0);

        var list = Draw;

        Assert.Equal(["back", "parent", "child", "sibling", "late", "front"], Order(list));
    }

    [Fact]
    public void ManySortingLayers_SortTheSameWay()
    {
        // More layers than the packed sort key holds take the comparing sort.
        var names = Enumerable.Range(0, 2100).Select(i => "L" + i).ToArray();
        SortingLayers.Set(names);
        // The extreme orders work against the layers: the top layer has the smallest order and the
        // lowest one the largest, so the result is right only if layers are compared first. The
        // two L7 boxes tie and must keep their hierarchy order.
        Box("top", 0, int.MinValue).SortingLayerName = "L2099";
        Box("second", 0, 5).SortingLayerName = "L7";
        Box("first", 0, int.MaxValue).SortingLayerName = "L3";
        Box("third", 0, 5).SortingLayerName = "L7";

        Assert.Equal(["first", "second", "third", "top"], Order(Draw));
    }

    [Fact]
    public void ExtremeOrders_SortNumerically()
    {
        // The values reach both ends of the int range, where comparing by subtraction would
        // overflow and sort wrongly.
        Box("max", 0, int.MaxValue);
        Box("min", 0, int.MinValue);
        Box("zero", 0, 0);
        Box("minus", 0, -1000);

        Assert.Equal(["min", "minus", "zero", "max"], Order(Draw));
    }

    [Fact]
    public void InactiveObjectsAndDisabledRenderers_AreSkipped()
    {
        var hidden = Box("hidden", 0, 0);
        hidden.SceneObject.IsActive = false;
        Box("disabled", 0, 0).Enabled = false;
        var parent = new SceneObject("off") { IsActive = false };
        // This box is itself active and enabled; only its inactive parent keeps it from being
        // drawn.
        Box("under-off", 0, 0, parent.Transform);

        Assert.Empty(Draw);
    }

    [Fact]
    public void NoCamera_DrawsNothing()
    {
        Box("b", 0, 0);
        _camera.Enabled = false;
        Assert.Empty(Draw);
    }

    [Fact]
    public void Sprite_MapsItsRectToUvs_AndFlipMirrorsAboutThePivot()
    {
        var texture = new Texture2D(64, 32);
        // The sprite is the right half of the texture, hence a u start and width of 0.5. Its 32
        // pixels at 32 per unit make 1 unit, or 20 screen pixels, around the centre (50, 100).
        var sprite = new Sprite(texture, new Rect(32, 0, 32, 32), new Vector2(0.5f, 0.5f), pixelsPerUnit: 32);
        var renderer = new SceneObject("s").AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = new Color(1, 1, 1, 0.5f);

        var quad = Draw[0];
        Assert.Same(texture, quad.Texture);
        Assert.Equal(new Rect(0.5f, 0, 0.5f, 1), quad.Uv);
        AssertClose(new Vector2(40, 90), quad.P0);
        AssertClose(new Vector2(60, 110), quad.P2);
        // Half alpha is 127.5 of 255 and rounds up to 128.
        Assert.Equal(128, quad.Color.A);

        // The flip swaps the left and right corners and leaves the texture rectangle as it was, so
        // P0 moves from x 40 to x 60.
        renderer.FlipX = true;
        quad = Draw[0];
        AssertClose(new Vector2(60, 90), quad.P0);
        AssertClose(new Vector2(40, 90), quad.P1);
        Assert.Equal(new Rect(0.5f, 0, 0.5f, 1), quad.Uv);
    }

    [Fact]
    public void SlicedSprite_EmitsNineQuadsWithFixedBorders()
    {
        var texture = new Texture2D(30, 30);
        var sprite = new Sprite(texture, new Rect(0, 0, 30, 30), new Vector2(0.5f, 0.5f), pixelsPerUnit: 10, border: new Vector4(10));
        var renderer = new SceneObject("s").AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.DrawMode = SpriteDrawMode.Sliced;
        // 5 × 3 units are 100 × 60 pixels, so the sprite covers x from 0 to 100 and y from 70 to
        // 130.
        renderer.Size = new Vector2(5, 3);

        var list = Draw;

        Assert.Equal(9, list.Count);
        var corner = list[0];
        // The bottom-left slice keeps 1 unit (10 px of border at 10 px per unit) = 20 screen pixels.
        AssertClose(new Vector2(0, 70), corner.P0);
        AssertClose(new Vector2(20, 90), corner.P2);
        Assert.Equal(new Rect(0, 0, 1f / 3f, 1f / 3f), corner.Uv);
        // The slices run in rows from the bottom left, which makes index 4 the middle one. It
        // takes what the borders leave: 100 - 2 × 20 = 60 pixels wide and 60 - 2 × 20 = 20 high.
        var centre = list[4];
        AssertClose(new Vector2(20, 90), centre.P0);
        AssertClose(new Vector2(80, 110), centre.P2);
    }

    [Fact]
    public void Circle_RadiusScalesWithTransformAndCamera()
    {
        var circle = new SceneObject("c").AddComponent<CircleShape>();
        circle.Radius = 0.5f;
        circle.Transform.LocalScale = new Vector3(2, 2, 1);

        var cmd = Draw[0];

        Assert.Equal(DrawKind.Circle, cmd.Kind);
        AssertClose(new Vector2(50, 100), cmd.P0);
        // Size is the radius in pixels: 0.5 × scale 2 × 20 pixels per unit = 20.
        Assert.Equal(20f, cmd.Size);
    }

    [Fact]
    public void Camera_ScreenAndWorld_RoundTrip()
    {
        _camera.Transform.Position = new Vector3(3, 4, -10);
        // Size 10 shows 20 units over 200 pixels, so 10 pixels a unit. The screen's corner is then
        // 5 units left of the camera and 10 below it: (3 - 5, 4 - 10) = (-2, -6).
        _camera.OrthographicSize = 10;

        Assert.Equal(new Vector3(50, 100, 10), _camera.WorldToScreen(new Vector3(3, 4, 0)));
        Assert.Equal(new Vector3(-2, -6, 0), _camera.ScreenToWorld(new Vector3(0, 0, 10)));
        var p = new Vector3(1.5f, -2.25f, 0);
        // WorldToScreen keeps the distance from the camera in z, and ScreenToWorld needs it to
        // find the same point again.
        var back = _camera.ScreenToWorld(_camera.WorldToScreen(p));
        Assert.True(Vector3.Distance(p, back) < 1e-4f);
        Assert.Equal(new Vector3(0.5f, 0.5f, 10), _camera.WorldToViewport(new Vector3(3, 4, 0)));
    }

    [Fact]
    public void SteadyFrame_AllocatesNothing()
    {
        for (var i = 0; i < 50; i++)
        {
            // The repeating orders give many ties, and x stays within 0 to 2, inside the view's
            // half width of 2.5 units, so no box is culled.
            Box("b" + i, i % 3, i % 7);
        }

        // Frames that may still allocate while buffers grow are run before the counter is read.
        _engine.Step(5);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _engine.Step(5);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    private readonly List<string> _names = [];

    private static void AssertClose(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");

    private BoxShape Box(string name, float x, int order, Transform? parent = null)
    {
        var box = new SceneObject(name, parent).AddComponent<BoxShape>();
        box.Transform.LocalPosition = new Vector3(x, 0, 0);
        box.SortingOrder = order;
        // The red channel tells which box drew a quad.
        box.Color = new Color32((byte)_names.Count, 0, 0, 255);
        // Added only after the colour has taken the count, so the count was this name's index: the
        // first box has red 0. The byte limits a test to 256 boxes.
        _names.Add(name);
        return box;
    }

    /// <summary>
    /// Fits lists whose commands all come from Box, since any other colour would point at a wrong
    /// name or past the end.
    /// </summary>
    private List<string> Order(List<DrawCommand> list) => list.Select(c => _names[c.Color.R]).ToList();
}
