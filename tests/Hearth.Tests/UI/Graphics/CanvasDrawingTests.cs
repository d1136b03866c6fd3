/*
 * Checks the list of draw commands that canvases produce: batching, order, scaling, clipping,
 * fading and the view through a camera. Box adds a square graphic to the test bed's canvas, and
 * Draw runs one frame and returns that frame's commands. Positions are expected in pixels of an
 * 800 × 600 screen whose centre is (400, 300). Graphics that follow one another with the same
 * texture share a mesh command of four vertices each, so the tests find a graphic by its vertex
 * index or give it a texture to force a separate command.
 */
using System.Numerics;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Tests.Rendering;
using Hearth.UI;
using Hearth.UI.Building;
using Hearth.UI.Graphics;

namespace Hearth.Tests.UI.Graphics;

public sealed class CanvasDrawingTests : IDisposable
{
    private readonly UITestBed _bed = new();
    private readonly Texture2D _textureA = new(4, 4);
    private readonly Texture2D _textureB = new(4, 4);

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void SameTextureSiblings_AreOneMeshCommand_InSiblingOrder()
    {
        Box("A", Color.Red, x: -100);
        Box("B", Color.Green, x: 0);
        // The texture ends the batch: A and B fill vertices 0–3 and 4–7 of the first command, and
        // C opens a second.
        Box("C", Color.Blue, x: 100, texture: _textureA);

        var commands = Draw();

        Assert.Equal(2, commands.Count);
        Assert.Equal(DrawKind.Mesh, commands[0].Kind);
        Assert.Equal(8, commands[0].VertexCount);
        Assert.Equal(new Color32(255, 0, 0, 255), commands[0].Vertices![0].Color);
        Assert.Equal(new Color32(0, 255, 0, 255), commands[0].Vertices![4].Color);
        Assert.Same(_textureA, commands[1].Texture);
    }

    [Fact]
    public void Vertices_AreScreenPixels_ThroughTheCanvasScale()
    {
        _bed.Root.Get<CanvasScaler>().ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        _bed.Root.Get<CanvasScaler>().ReferenceResolution = new Vector2(400, 300);
        Box("A", Color.White, x: 50, width: 20);

        var v = Draw().Single().Vertices!;

        // Twice the reference size: one unit is two pixels, about the screen centre.
        Assert.Equal(2f, _bed.Canvas.ScaleFactor, 3);
        // The box is centred 50 units right, which is 100 pixels, so at x 500; its half width of
        // 10 units is 20 pixels. Vertex 0 is the bottom-left corner and vertex 2 the top-right.
        Assert.Equal(new Vector2(480, 280), v[0].Position);
        Assert.Equal(new Vector2(520, 320), v[2].Position);
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 2f)]
    [InlineData(0.5f, 1f)]
    public void Scaler_MatchesWidthHeightOrTheirBlend(float match, float expected)
    {
        var scaler = _bed.Root.Get<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        // The width ratio is 800 ÷ 1600 = 0.5 and the height ratio 600 ÷ 300 = 2. Halfway gives 1,
        // their geometric mean √(0.5 × 2), where a plain average would give 1.25.
        scaler.ReferenceResolution = new Vector2(1600, 300);
        scaler.MatchWidthOrHeight = match;

        _bed.Step();

        Assert.Equal(expected, _bed.Canvas.ScaleFactor, 3);
        Assert.Equal(new Vector2(800, 600) / expected, _bed.Canvas.RectTransform.Size);
    }

    [Fact]
    public void Mask_PushesAClipAroundItsChildren_AndSkipsChildrenOutsideIt()
    {
        var mask = Box("Mask", Color.White, width: 100).Mask();
        Box("Inside", Color.Red, width: 50, parent: mask, texture: _textureA);
        // This box starts at x 675, well past the mask's right edge at 450. Its own texture would
        // show up as an extra mesh command if it were not skipped.
        Box("Outside", Color.Green, x: 300, width: 50, parent: mask, texture: _textureB);

        var commands = Draw();

        Assert.Equal([DrawKind.Mesh, DrawKind.PushClip, DrawKind.Mesh, DrawKind.PopClip], commands.Select(c => c.Kind));
        Assert.Equal(new Rect(350, 250, 100, 100), commands[1].Clip);
        Assert.Same(_textureA, commands[2].Texture);
    }

    [Fact]
    public void CanvasGroup_FadesItsSubtree_AndZeroAlphaDrawsNothing()
    {
        var group = Box("Group", new Color(1, 1, 1, 0.5f)).Group(alpha: 0.5f);
        Box("Child", Color.White, parent: group, texture: _textureA);

        var commands = Draw();
        // The graphic's alpha times the group's is 0.5 × 0.5 = 0.25, or 64 of 255; the opaque
        // child gets 0.5, or 128.
        Assert.Equal(64, commands[0].Vertices![0].Color.A);
        Assert.Equal(128, commands[1].Vertices![0].Color.A);

        group.Get<CanvasGroup>().Alpha = 0f;
        Assert.Empty(Draw());
    }

    [Fact]
    public void Canvases_DrawBySortingOrder_AfterTheWorld()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        new SceneObject("Box").AddComponent<BoxShape>();
        var top = UIBuilder.Canvas("Top", new Vector2(800, 600), sortingOrder: 10);
        top.Child("Front").Size(10, 10).Image(Color.Blue);
        // The bed's canvas moves above the one called Top, so the order has to come from
        // SortingOrder and not from the order of creation.
        _bed.Canvas.SortingOrder = 20;
        Box("Back", Color.Red);

        var commands = Draw();

        // The world's quad, then one batch holding the lower canvas's graphic and then the higher one's.
        Assert.Equal(2, commands.Count);
        Assert.Equal(DrawKind.Quad, commands[0].Kind);
        Assert.Equal(new Color32(0, 0, 255, 255), commands[1].Vertices![0].Color);
        Assert.Equal(new Color32(255, 0, 0, 255), commands[1].Vertices![4].Color);
    }

    [Fact]
    public void NestedCanvasOverridingSorting_DrawsOnItsOwn_OutsideTheMask()
    {
        var mask = Box("Mask", Color.White, width: 50).Mask();
        // The popup covers x 560 to 640 while the mask ends at 425, so it is drawn only if its own
        // canvas frees it from the clip.
        var popup = Box("Popup", Color.Red, x: 200, parent: mask);
        var canvas = popup.Object.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = 100;
        Box("After", Color.Green, x: -200);

        var commands = Draw();

        // The popup comes last, after the mask's clip has ended, and after the sibling drawn after the mask.
        var pop = commands.FindIndex(c => c.Kind == DrawKind.PopClip);
        // After and the popup have no texture and share this last command, so the sibling is read
        // from its first vertex and the popup from its last.
        var last = commands[^1];
        Assert.True(pop >= 0 && pop < commands.Count - 1);
        Assert.Equal(new Color32(0, 255, 0, 255), last.Vertices![0].Color);
        Assert.Equal(new Color32(255, 0, 0, 255), last.Vertices![last.VertexCount - 1].Color);
    }

    [Fact]
    public void WorldCanvas_IsSeenThroughTheMainCamera()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        // Half the view's height is 3 units, so 6 units fill 600 pixels.
        camera.OrthographicSize = 3f;
        camera.Transform.Position = new Vector3(0, 0, -10);
        var board = UIBuilder.WorldCanvas("Labels", new Vector2(200, 100));
        board.Object.Transform.Position = new Vector3(1, 0, 0);
        board.Image(Color.White);
        _bed.Canvas.Enabled = false;

        var v = Draw().Single().Vertices!;

        // 100 pixels a unit: the label's 2 × 1 units centred one unit right of the screen centre.
        Assert.Equal(new Vector2(400, 250), v[0].Position);
        Assert.Equal(new Vector2(600, 350), v[2].Position);
    }

    [Fact]
    public void SteadyFrames_DrawTheSameWithoutAllocating()
    {
        for (var i = 0; i < 20; i++)
        {
            Box($"Row {i}", Color.White, y: i * 10 - 100, texture: i % 3 == 0 ? _textureA : null).Text($"Row {i}");
        }

        // The first frames may allocate while meshes are built and buffers grow; only the ten
        // after them are measured, and on this thread alone.
        _bed.Step(3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _bed.Step(10);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The width also serves as the height. A null texture gives an Image, which can batch with
    /// other untextured graphics; a texture gives a RawImage.
    /// </summary>
    private UINode Box(string name, Color color, float x = 0f, float y = 0f, float width = 80f, UINode? parent = null, Texture2D? texture = null)
    {
        var node = _bed.Box(name, width, width, x, y, parent);
        if (texture is null)
        {
            node.Image(color);
        }
        else
        {
            node.RawImage(texture, color: color);
        }

        return node;
    }

    /// <summary>
    /// The step comes first so that changes made since the last frame reach the draw list.
    /// </summary>
    private List<DrawCommand> Draw()
    {
        _bed.Step();
        return _bed.DrawList.Drawn();
    }
}
