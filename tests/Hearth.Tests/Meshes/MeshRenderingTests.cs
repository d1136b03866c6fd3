/*
 * Checks what mesh and line renderers hand to the draw list, and when they count as visible. The
 * constructor runs for each test and looks at the origin with one camera; a drawing test then
 * builds a single shape, steps the engine through DrawOnlyMesh and compares vertices in pixels. A
 * world point (x, y) lands at (50 + 10x, 50 + 10y), with y growing upwards. The visibility tests
 * do not step: they ask the renderer straight after moving an object or changing a camera.
 */
using System.Numerics;
using Hearth.Mathematics;
using Hearth.Meshes;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Testing;

namespace Hearth.Tests.Meshes;

public sealed class MeshRenderingTests : IDisposable
{
    // 100 × 100 screen, camera size 5: 10 pixels a unit, the origin at the centre.
    private readonly EngineFixture _engine = EngineFixture.Build().WithScreen(100, 100).Start();

    public MeshRenderingTests()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Steps one frame and returns its mesh command. Single fails on none as well as on two or
    /// more, so a test may put only one drawable mesh in the scene.
    /// </summary>
    private DrawCommand DrawOnlyMesh()
    {
        _engine.Step();
        return Assert.Single(_engine.Host.DrawList.AsSpan().ToArray(), c => c.Kind == DrawKind.Mesh);
    }

    [Fact]
    public void MeshRenderer_DrawsTheFiltersMeshThroughItsMaterial()
    {
        var obj = new SceneObject("shape");
        obj.Transform.Position = new Vector3(1, 0, 0);
        var mesh = obj.AddComponent<MeshFilter>().Mesh;
        mesh.SetVertices([new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)]);
        mesh.SetUv([new(0, 0), new(0, 1), new(1, 0)]);
        mesh.SetColors([Color.White, Color.Red, Color.White]);
        mesh.SetTriangles([0, 1, 2]);
        var renderer = obj.AddComponent<MeshRenderer>();
        var texture = new Texture2D(4, 4);
        // Each value here must reach the vertices: the colour multiplies theirs and the offset is
        // added to their texture coordinates.
        renderer.SharedMaterial = new Material { Color = new Color(1, 1, 1, 0.5f), MainTexture = texture, MainTextureOffset = new Vector2(0.5f, 0) };

        var draw = DrawOnlyMesh();

        Assert.Same(texture, draw.Texture);
        Assert.Equal(3, draw.VertexCount);
        // The object stands at x = 1, so its vertex at the local origin lands at 50 + 10 = 60.
        Near(new Vector2(60, 50), draw.Vertices![0].Position);
        Near(new Vector2(60, 60), draw.Vertices[1].Position);
        // Red times white at half alpha: 0.5 × 255 = 127.5, which rounds up to 128.
        Assert.Equal(new Color32(255, 0, 0, 128), draw.Vertices[1].Color);
        // The vertex has (0, 1), and the offset (0.5, 0) moves it to (0.5, 1).
        Assert.Equal(new Vector2(0.5f, 1f), draw.Vertices[1].Uv);
        // The local centre (0.5, 0.5, 0) moved by the object's x of 1.
        Assert.Equal(new Vector3(1.5f, 0.5f, 0), renderer.WorldBounds.Center);
        Assert.True(renderer.IsVisible());
    }

    [Fact]
    public void Material_OfARenderer_IsItsOwnCopy()
    {
        var shared = new Material { Color = Color.Red };
        var a = new SceneObject("a").AddComponent<MeshRenderer>();
        var b = new SceneObject("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Reading Material gives this renderer a copy of its own, which also replaces its
        // SharedMaterial; the shared one and the other renderer stay red.
        a.Material.Color = Color.Blue;

        Assert.Equal(Color.Red, b.SharedMaterial!.Color);
        Assert.Equal(Color.Red, shared.Color);
        Assert.NotSame(shared, a.SharedMaterial);
    }

    [Fact]
    public void Visibility_FollowsTheCameraView()
    {
        var obj = new SceneObject("far");
        obj.Transform.Position = new Vector3(50, 0, 0);
        var mesh = obj.AddComponent<MeshFilter>().Mesh;
        mesh.SetVertices([new(0, 0, 0), new(1, 1, 0)]);
        var renderer = obj.AddComponent<MeshRenderer>();

        Assert.False(renderer.IsVisible());
        // The view spans -5 to 5, so a shape from 4.5 to 5.5 is only partly inside, and that is
        // enough to be visible.
        obj.Transform.Position = new Vector3(4.5f, 0, 0);
        Assert.True(renderer.IsVisible());
        renderer.Enabled = false;
        Assert.False(renderer.IsVisible());
    }

    [Fact]
    public void Visibility_CountsEveryCameraThatDrawsTheLayer()
    {
        var obj = new SceneObject("battle unit") { Layer = 9 };
        obj.Transform.Position = new Vector3(50, 0, 0);
        obj.AddComponent<MeshFilter>().Mesh.SetVertices([new(0, 0, 0), new(1, 1, 0)]);
        var renderer = obj.AddComponent<MeshRenderer>();
        var battle = new SceneObject("battle camera").AddComponent<Camera>();
        battle.Transform.Position = new Vector3(50, 0, -10);
        // The camera from the constructor sees nothing at x = 50, so only this one can make the
        // unit visible, though it is not the main camera.
        battle.IsMain = false;

        Assert.True(renderer.IsVisible());
        // Every layer but 9 stays in the mask, so the camera still covers the place but no longer
        // draws the unit.
        battle.CullingMask = ~Layers.ToMask(9);
        Assert.False(renderer.IsVisible());
    }

    [Fact]
    public void LineRenderer_DrawsAStripOfItsWidthAndColours()
    {
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.SetPositions([new(-2, 0, 0), new(2, 0, 0)]);
        line.StartWidth = 1f;
        line.EndWidth = 0.5f;
        line.StartColor = Color.Red;
        line.EndColor = Color.Blue;

        var draw = DrawOnlyMesh();

        // Two vertices for each of the two points, joined by two triangles.
        Assert.Equal(4, draw.VertexCount);
        Assert.Equal(6, draw.IndexCount);
        // Half the start width of 1 is 0.5 units, or 5 pixels to either side of y = 50; at the
        // other end half of 0.5 gives 2.5 pixels.
        Near(new Vector2(30, 55), draw.Vertices![0].Position);
        Near(new Vector2(30, 45), draw.Vertices[1].Position);
        Near(new Vector2(70, 52.5f), draw.Vertices[2].Position);
        Assert.Equal((Color32)Color.Red, draw.Vertices[0].Color);
        Assert.Equal((Color32)Color.Blue, draw.Vertices[3].Color);
        Assert.Equal(new Vector3(0, 0, 0), line.WorldBounds.Center);
    }

    [Fact]
    public void LineRenderer_MitresCornersAndClosesALoop()
    {
        var line = new SceneObject("square").AddComponent<LineRenderer>();
        line.SetPositions([new(0, 0, 0), new(2, 0, 0), new(2, 2, 0), new(0, 2, 0)]);
        // Half of 0.2 units is 1 pixel, the distance from the line's middle to its edge.
        line.StartWidth = line.EndWidth = 0.2f;
        line.Loop = true;

        var draw = DrawOnlyMesh();

        // Five points round the loop (the first repeated); each corner's outer vertex sits on the diagonal.
        Assert.Equal(10, draw.VertexCount);
        // Vertices come in pairs, so index 2 opens the pair of the second point, (2, 0), which
        // lies at pixel (70, 50).
        var corner = draw.Vertices![2].Position - new Vector2(70, 50);
        // At a right angle the mitred vertex lies √2 times the half width of 1 pixel from the
        // corner.
        Assert.Equal(MathF.Sqrt(2) * 1f, corner.Length(), 2);
        // Index 8 opens the pair of the repeated first point; it must meet index 0 exactly, or the
        // loop would show a seam.
        Assert.Equal(draw.Vertices[0].Position, draw.Vertices[8].Position);
    }

    /// <summary>
    /// Compares by distance, since projecting to pixels leaves small rounding errors that exact
    /// equality would reject.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected}, found {actual}.");
}
