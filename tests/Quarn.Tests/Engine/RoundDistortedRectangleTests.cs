/*
 * Checks the mesh RoundDistortedRectangle puts into its object's MeshFilter, flat as first created
 * and bent by RoundShift. Adding the component already yields a mesh; after changing its
 * properties the test calls Generate before reading the vertices.
 */
using Hearth.Mathematics;
using Hearth.Meshes;
using Hearth.Scenes;
using Quarn.Engine;

namespace Quarn.Tests.Engine;

public sealed class RoundDistortedRectangleTests : EngineTest
{
    // An empty rectangle used to bend every vertex to NaN.
    [Fact]
    public void Flat_WithNoShift_SixBySixVertices()
    {
        var obj = new SceneObject("Rect");
        var rect = obj.AddComponent<RoundDistortedRectangle>();

        var mesh = obj.GetComponent<MeshFilter>()!.SharedMesh!;
        // Six by six vertices enclose 5 × 5 cells of two triangles, so 25 × 6 = 150 indices.
        Assert.Equal(36, mesh.VertexCount);
        Assert.Equal(150, mesh.Triangles.Length);
        Assert.All(mesh.Vertices.ToArray(), v => Assert.Equal(0f, v.Y));
        Assert.Equal(0, rect.RoundShift);
    }

    [Fact]
    public void Shift_RaisesTheMiddleColumnOnly()
    {
        var obj = new SceneObject("Rect");
        var rect = obj.AddComponent<RoundDistortedRectangle>();
        rect.Rectangle = new Rect(0f, 0f, 4f, 1f);
        rect.HorizontalSlices = 2;
        rect.VerticalSlices = 1;
        rect.RoundShift = 1f;

        rect.Generate();

        // Two horizontal slices give rows of three vertices, so 1 and 4 are the middle ones. The
        // second row lies at the rectangle's height of 1, and the shift of 1 lifts its middle to
        // 2.
        var v = obj.GetComponent<MeshFilter>()!.SharedMesh!.Vertices;
        Assert.Equal(0f, v[0].Y, 5);
        Assert.Equal(1f, v[1].Y, 5);
        Assert.Equal(0f, v[2].Y, 5);
        Assert.Equal(2f, v[4].Y, 5);
    }
}
