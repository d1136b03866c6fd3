/*
 * Tests how triangulated shapes and lines are written into reusable vertex, UV and index buffers,
 * and how these become a mesh. Each buffer pairs an array with Start, the number of entries used
 * so far, and the array may be longer than that. The tests therefore look at the used part, the
 * unused tail and the growth of the arrays separately.
 */
using System.Numerics;
using Hearth.Meshes;
using Quarn.Geometry.Triangulation;

namespace Quarn.Tests;

public sealed class MeshBufferTests
{
    [Fact]
    public void FillShape_OneTriangle_ZeroesTheTail_AndThePureMeshKeepsOnlyIt()
    {
        var buffer = new MeshBuffer(8, 4);
        var triangle = Triangle(0f);

        MeshBufferUtil.FillShape(buffer, triangle);

        Assert.Equal(new Vector3(1f, 0f, 0f), buffer.Verts.Array[1]);
        // The buffer has room for 8 vertices and 4 triangles, and ToMesh below takes all 8
        // vertices and 12 indices. The tail must be zero so that its triangles collapse to a
        // point; ToMeshPure takes only the three used entries.
        Assert.All(buffer.Verts.Array[3..], v => Assert.Equal(Vector3.Zero, v));
        Assert.All(buffer.Tris.Array[3..], i => Assert.Equal(0, i));
        var mesh = new Mesh();
        MeshBufferUtil.ToMeshPure(buffer, mesh);
        Assert.Equal(3, mesh.VertexCount);
        Assert.Equal(3, mesh.Triangles.Length);
        MeshBufferUtil.ToMesh(buffer, mesh);
        Assert.Equal(8, mesh.VertexCount);
        Assert.Equal(12, mesh.Triangles.Length);
    }

    [Fact]
    public void AddShape_RaisesLaterIndicesByTheVerticesBefore_HolesIncluded()
    {
        // Deliberately too small, so that filling has to enlarge the arrays.
        var buffer = new MeshBuffer(2, 1);
        var set = new PolygonSet();
        var square = new Polygon();
        foreach (var (x, y) in new[] { (0f, 0f), (4f, 0f), (4f, 4f), (0f, 4f) })
        {
            square.AddPoint(x, y);
        }

        var hole = new Shape();
        hole.AddPoint(1f, 1f);
        hole.AddPoint(3f, 1f);
        hole.AddPoint(2f, 3f);
        square.AddHole(hole);
        square.Triangulate();
        set.Add(square);
        set.Add(Triangle(10f));

        MeshBufferUtil.FillShape(buffer, set);

        Assert.Equal(10, buffer.Verts.Start);
        Assert.Equal(square.Indices.Count + 3, buffer.Tris.Start);
        // The square's 4 corners and 3 hole points take vertices 0 to 6, so the triangle's indices
        // 0, 1, 2 are raised by 7. They are sorted because the triangulation may list them in
        // another order.
        Assert.Equal([7, 8, 9], buffer.Tris.Array[square.Indices.Count..buffer.Tris.Start].Order());
        Assert.Equal(new Vector3(11f, 0f, 0f), buffer.Verts.Array[8]);
    }

    [Fact]
    public void OpenStraightLine_ThreePairs_WithULengthsAlongIt()
    {
        var buffer = new MeshBuffer(8, 8);
        var line = new Shape();
        line.AddPoint(0f, 0f);
        line.AddPoint(2f, 0f);
        line.AddPoint(5f, 0f);

        // Each point gives a pair of vertices, 0.5 to either side, and each of the two stretches
        // gives two triangles, so 6 vertices and 12 indices. U is the length so far times 0.1: 0,
        // 2 and 5 become 0, 0.2 and 0.5.
        MeshBufferUtil.AddLineToBuffer(0.5f, 0.1f, 0f, 1f, ref buffer.Verts, ref buffer.UVs, ref buffer.Tris, line, false);

        Assert.Equal(6, buffer.Verts.Start);
        Assert.Equal(12, buffer.Tris.Start);
        Assert.Equal([0f, 0f, 0.2f, 0.2f, 0.5f, 0.5f], buffer.UVs.Array[..6].Select(uv => MathF.Round(uv.X, 5)));
        Assert.Equal(new Vector3(0f, -0.5f, 0f), buffer.Verts.Array[0]);
        Assert.Equal(new Vector3(5f, 0.5f, 0f), buffer.Verts.Array[5]);
        Assert.Equal([0, 2, 1, 1, 2, 3], buffer.Tris.Array[..6]);
    }

    [Fact]
    public void ClosedSquareLine_EndsWithACopyOfItsFirstPair_MitredAtTheCorners()
    {
        var buffer = new MeshBuffer(16, 16);
        var square = new Shape();
        square.AddPoint(0f, 0f);
        square.AddPoint(2f, 0f);
        square.AddPoint(2f, 2f);
        square.AddPoint(0f, 2f);

        MeshBufferUtil.AddLineToBuffer(0.5f, 1f, 0f, 1f, ref buffer.Verts, ref buffer.UVs, ref buffer.Tris, square, true);

        // Four corners and the repeated first one make five pairs. At a right angle the mitred
        // vertex lies 0.5 * sqrt(2) from the corner, which keeps the sides 0.5 from the line.
        Assert.Equal(10, buffer.Verts.Start);
        Assert.Equal(buffer.Verts.Array[0], buffer.Verts.Array[8]);
        Assert.Equal(buffer.Verts.Array[1], buffer.Verts.Array[9]);
        Assert.Equal(0.5f * MathF.Sqrt(2f), Vector3.Distance(buffer.Verts.Array[2], new Vector3(2f, 0f, 0f)), 4);
    }

    [Fact]
    public void EnsureCapacity_DropsContent_EnsureCapacityFromStartKeepsIt()
    {
        var kept = new MeshBuffer(2, 1);
        kept.Verts.Array[1] = Vector3.One;
        kept.Verts.Start = 2;
        // Makes room for 4 more after the 2 in use, hence the length of 6. EnsureCapacity takes 4
        // as the total and starts with an empty array.
        kept.EnsureCapacityFromStart(4, 3);
        Assert.Equal(Vector3.One, kept.Verts.Array[1]);
        Assert.Equal(6, kept.Verts.Array.Length);

        var dropped = new MeshBuffer(2, 1);
        dropped.Verts.Array[1] = Vector3.One;
        dropped.EnsureCapacity(4, 3);
        Assert.Equal(Vector3.Zero, dropped.Verts.Array[1]);
        Assert.Equal(4, dropped.Verts.Array.Length);
    }

    private static Polygon Triangle(float x)
    {
        var triangle = new Polygon();
        triangle.AddPoint(x, 0f);
        triangle.AddPoint(x + 1f, 0f);
        triangle.AddPoint(x, 1f);
        // Fills Indices, which the buffer code copies, so it has to run before the shape is used.
        triangle.Triangulate();
        return triangle;
    }
}
