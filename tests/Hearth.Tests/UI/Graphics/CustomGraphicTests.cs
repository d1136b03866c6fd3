/*
 * Checks graphics whose mesh or texture area the caller supplies, and a canvas placed in front of
 * a camera. Mesh runs a frame and returns its one mesh command, and the nested Triangle graphic
 * fills its own vertices and counts how often it is asked to.
 */
using System.Numerics;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Graphics;

namespace Hearth.Tests.UI.Graphics;

public sealed class CustomGraphicTests : IDisposable
{
    private readonly UITestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void CustomMesh_IsDrawnWithItsColoursUvsAndTriangles_AndRebuiltOnlyWhenDirty()
    {
        var graphic = _bed.Box("Line", 100, 100).Object.AddComponent<Triangle>();

        var mesh = Mesh();
        Assert.Equal(3, mesh.VertexCount);
        Assert.Equal([0, 1, 2], mesh.Indices![..3]);
        // Vertex 1 is the top-left corner of a 100 × 100 box centred at (400, 300).
        Assert.Equal(new Vector2(350, 350), mesh.Vertices![1].Position);
        Assert.Equal(new Color32(255, 0, 0, 255), mesh.Vertices[0].Color);
        Assert.Equal(new Vector2(1, 0), mesh.Vertices[2].Uv);

        // A frame without changes must reuse the mesh; SetVerticesDirty makes the following frame
        // build it again.
        Mesh();
        Assert.Equal(1, graphic.Builds);
        graphic.SetVerticesDirty();
        Mesh();
        Assert.Equal(2, graphic.Builds);
    }

    [Fact]
    public void RawImage_DrawsItsUvRect()
    {
        var texture = new Texture2D(8, 8);
        var raw = _bed.Box("Raw", 40, 40).RawImage(texture, new Rect(0.25f, 0.5f, 0.5f, 0.25f)).Get<RawImage>();

        var mesh = Mesh();

        Assert.Same(texture, mesh.Texture);
        Assert.Equal(new Vector2(0.25f, 0.5f), mesh.Vertices![0].Uv);
        // The rectangle is given as position and size, so its far corner is (0.25 + 0.5, 0.5 +
        // 0.25).
        Assert.Equal(new Vector2(0.75f, 0.75f), mesh.Vertices[2].Uv);
        _ = raw;
    }

    [Fact]
    public void ScreenSpaceCameraCanvas_FillsTheCamerasView_AndHasWorldPositions()
    {
        var camera = new SceneObject("UICamera").AddComponent<Camera>();
        camera.OrthographicSize = 3f;
        camera.Transform.Position = new Vector3(10, 0, -10);
        _bed.Canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        _bed.Canvas.WorldCamera = camera;
        _bed.Canvas.PlaneDistance = 5f;
        var box = _bed.Box("Corner", 100, 100).Anchor(1, 1).Pivot(1, 1).Image(Color.White);

        var mesh = Mesh();

        // Drawn where an overlay would draw it, but placed in the camera's world: 100 pixels a unit.
        Assert.Equal(new Vector2(800, 600), mesh.Vertices![2].Position);
        // The view is 8 × 6 units, so its top-right corner is (10 + 4, 0 + 3), and the plane lies
        // 5 in front of z −10. The box's pivot sits on that corner.
        Assert.Equal(new Vector3(14, 3, -5), box.Object.Transform.Position);
        Assert.True(box.Rect.ContainsScreenPoint(new Vector2(750, 550), camera));
        Assert.Same(camera, _bed.Canvas.EventCamera);
    }

    /// <summary>
    /// Single throws unless the frame holds exactly one mesh command, so a test may draw only one
    /// batch.
    /// </summary>
    private DrawCommand Mesh()
    {
        _bed.Step();
        return _bed.DrawList.AsSpan().ToArray().Single(c => c.Kind == DrawKind.Mesh);
    }

    private sealed class Triangle : Graphic
    {
        public int Builds { get; private set; }

        /// <summary>
        /// Positions are local to the rectangle and start at its bottom-left corner; the canvas
        /// turns them into screen pixels later.
        /// </summary>
        protected override void OnPopulateMesh(VertexList vertices)
        {
            Builds++;
            var r = GetPixelAdjustedRect();
            var red = new Color32(255, 0, 0, 255);
            vertices.AddVertex(new Vector2(r.XMin, r.YMin), red, Vector2.Zero);
            vertices.AddVertex(new Vector2(r.XMin, r.YMax), new Color32(0, 255, 0, 255), new Vector2(0, 1));
            vertices.AddVertex(new Vector2(r.XMax, r.YMin), new Color32(0, 0, 255, 255), new Vector2(1, 0));
            vertices.AddTriangle(0, 1, 2);
        }
    }
}
