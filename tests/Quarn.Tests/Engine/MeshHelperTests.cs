/*
 * Checks the bounds MeshHelper computes from points and the meshes it builds from Clipper paths
 * and from a polygon with a scaled copy cut out. The mesh tests look at counts, index ranges and
 * total area, so they do not depend on how a shape is split into triangles.
 */
using System.Numerics;
using Clipper2Lib;
using Hearth.Scenes;
using Quarn.Engine;

namespace Quarn.Tests.Engine;

public sealed class MeshHelperTests : EngineTest
{
    // The two-dimensional box used to report a quarter of the span as its extents.
    [Fact]
    public void GetBounds_OfPoints_HasHalfTheSpanAsExtents()
    {
        var bounds = MeshHelper.GetBounds([new Vector2(-2f, 1f), new Vector2(4f, 5f), new Vector2(0f, 3f)]);

        // X runs from -2 to 4 and Y from 1 to 5, so the centre is (1, 3) and half the spans are 3
        // and 2.
        Assert.Equal(new Vector3(1f, 3f, 0f), bounds.Center);
        Assert.Equal(new Vector3(3f, 2f, 0f), bounds.Extents);
        Assert.Throws<IndexOutOfRangeException>(() => MeshHelper.GetBounds([Vector2.Zero]));
    }

    [Fact]
    public void CreatePolygonMesh2D_AppendsLaterPathsWithRaisedIndices()
    {
        var transform = new SceneObject("Mesh").Transform;
        transform.Position = new Vector3(10f, 0f, 0f);
        List<List<Point64>> paths = [Path(0, 0, 1000, 0, 0, 1000), Path(2000, 0, 3000, 0, 2000, 1000)];

        var mesh = MeshHelper.CreatePolygonMesh2D(transform, paths, assignUV: true);

        Assert.Equal(6, mesh.VertexCount);
        // Vertices are relative to the transform: the path's point at 0 less the position's 10
        // gives -10.
        Assert.Equal(new Vector3(-10f, 0f, 0f), mesh.Vertices[0]);
        // The first path owns vertices 0 to 2, so the second triangle's indices must be raised by
        // three.
        Assert.All(mesh.Triangles[3..].ToArray(), i => Assert.InRange(i, 3, 5));
        Assert.Equal(new Vector2(1f, 0f), mesh.Uv[4]);
    }

    [Fact]
    public void CreateInnerShadowPolygonMesh2D_LeavesTheScaledCopyOut()
    {
        var transform = new SceneObject("Shadow").Transform;
        Vector2[] square = [new(0f, 0f), new(4f, 0f), new(4f, 4f), new(0f, 4f)];

        var mesh = MeshHelper.CreateInnerShadowPolygonMesh2D(transform, square, new Vector2(0.5f), Vector2.Zero);

        var area = 0f;
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            // Half the absolute cross product of two edges is the triangle's area; the absolute
            // value makes the winding irrelevant.
            area += MathF.Abs((v[t[i + 1]].X - v[t[i]].X) * (v[t[i + 2]].Y - v[t[i]].Y) - (v[t[i + 1]].Y - v[t[i]].Y) * (v[t[i + 2]].X - v[t[i]].X)) / 2f;
        }

        // The 4 × 4 square has 16, its copy at half scale 2 × 2 = 4. Overlapping triangles would
        // count twice and miss the 12.
        Assert.Equal(16f - 4f, area, 3);
    }

    /// <summary>
    /// Takes x and y in turn, so the number of values must be even.
    /// </summary>
    private static List<Point64> Path(params long[] xy)
    {
        var path = new List<Point64>();
        for (var i = 0; i < xy.Length; i += 2)
        {
            path.Add(new Point64(xy[i], xy[i + 1]));
        }

        return path;
    }
}
