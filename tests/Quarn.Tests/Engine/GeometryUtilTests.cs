/*
 * Checks the vertex, UV and index layouts that GeometryUtil produces, then its polygon helpers.
 * Expected arrays are written out in full, because an index list only makes sense together with
 * the exact vertex order it refers to. The quad tests fill segments owned by the caller or a Mesh,
 * while the triangulation tests pass a point lookup with a count and measure the returned indices
 * with the Area helper.
 */
using System.Numerics;
using Hearth.Meshes;
using Quarn.Engine;

namespace Quarn.Tests.Engine;

[Collection(GlobalState.Name)]
public sealed class GeometryUtilTests
{
    [Fact]
    public void FillQuad_WritesFromTheSegmentStarts()
    {
        var verts = new Segment<Vector3>(8) { Start = 4 };
        var norms = new Segment<Vector3>(8) { Start = 4 };
        var uvs = new Segment<Vector2>(8) { Start = 4 };
        var tris = new Segment<int>(6);

        GeometryUtil.FillQuad(0f, 2f, 0f, 1f, 0f, 1f, 0f, 1f, ref verts, ref norms, ref uvs, ref tris);

        Assert.Equal([new(0f, 0f, 0f), new(0f, 1f, 0f), new(2f, 0f, 0f), new(2f, 1f, 0f)], verts.Array[4..]);
        Assert.Equal([new(0f, 0f), new(0f, 1f), new(1f, 0f), new(1f, 1f)], uvs.Array[4..]);
        // Vertices come in left and right column pairs, bottom before top. The indices are offset
        // by the vertex start of 4, although the index segment itself starts at 0.
        Assert.Equal([4, 5, 7, 4, 7, 6], tris.Array);
        Assert.All(norms.Array[4..], n => Assert.Equal(new Vector3(0f, 0f, -1f), n));
        // FillQuad leaves Count alone, whereas FillQuadSliced sets it to the number of entries
        // written.
        Assert.Equal(0, verts.Count);
    }

    [Fact]
    public void FillQuad_AroundTheCorners_PutsTheSecondPairCrosswise()
    {
        var verts = new Segment<Vector3>(4);
        var uvs = new Segment<Vector2>(4);
        var tris = new Segment<int>(6);
        Vector2 uv0 = new(0f, 0f), uv1 = new(0f, 1f), uv2 = new(1f, 1f), uv3 = new(1f, 0f);

        GeometryUtil.FillQuad(0f, 1f, 0f, 1f, uv0, uv1, uv2, uv3, ref verts, ref uvs, ref tris);

        // The UVs are passed going round the quad, but vertices are stored as column pairs, so uv3
        // (lower right) lands before uv2 (upper right).
        Assert.Equal([uv0, uv1, uv3, uv2], uvs.Array);
    }

    [Fact]
    public void FillQuadSliced_TwoByOne_RowsFromTheBottom()
    {
        var verts = new Segment<Vector3>(6);
        // A default segment has no array behind it, so this also checks that normals can be left
        // out.
        var norms = default(Segment<Vector3>);
        var uvs = new Segment<Vector2>(6);
        var tris = new Segment<int>(12);

        GeometryUtil.FillQuadSliced(0f, 2f, 0f, 1f, 2, 1, 0f, 1f, 0f, 1f, ref verts, ref norms, ref uvs, ref tris);

        Assert.Equal([new(0f, 0f, 0f), new(1f, 0f, 0f), new(2f, 0f, 0f), new(0f, 1f, 0f), new(1f, 1f, 0f), new(2f, 1f, 0f)], verts.Array);
        // Each row holds three vertices, so the first cell has corners 0 and 1 below, 3 and 4
        // above, giving triangles 0-3-4 and 0-4-1.
        Assert.Equal([0, 3, 4, 0, 4, 1, 1, 4, 5, 1, 5, 2], tris.Array);
        Assert.Equal(6, verts.Count);
        Assert.Equal(12, tris.Count);
        Assert.Equal(new Vector2(0.5f, 1f), uvs.Array[4]);
    }

    [Fact]
    public void GenerateTriangleLine_LeavesTheFirstPairDegenerate() =>
        Assert.Equal([0, 0, 0, 0, 0, 0, 2, 1, 0, 3, 1, 2, 4, 3, 2, 5, 3, 4], GeometryUtil.GenerateTriangleLine(3));

    [Fact]
    public void CreateQuad3_StretchesTheMiddleColumns()
    {
        var mesh = new Mesh();

        GeometryUtil.CreateQuad3(mesh, 0f, 10f, 0f, 1f, 2f, 8f, 0f, 1f, 0f, 1f, 0.25f, 0.75f);

        Assert.Equal(8, mesh.VertexCount);
        // Vertex 5 is the top of the third column, at the inner x of 8 with the inner u of 0.75.
        Assert.Equal(new Vector3(8f, 1f, 0f), mesh.Vertices[5]);
        Assert.Equal(new Vector2(0.75f, 1f), mesh.Uv[5]);
        Assert.Equal([0, 1, 3, 0, 3, 2, 2, 3, 5, 2, 5, 4, 4, 5, 7, 4, 7, 6], mesh.Triangles.ToArray());
    }

    [Fact]
    public void CreateCube_HasTheFixedVertexAndIndexOrder()
    {
        var cube = GeometryUtil.CreateCube(1f);

        Assert.Equal(8, cube.VertexCount);
        Assert.Equal(new Vector3(-1f, -1f, -1f), cube.Vertices[0]);
        Assert.Equal(new Vector3(-1f, -1f, 1f), cube.Vertices[7]);
        Assert.Equal(36, cube.Triangles.Length);
        Assert.Equal([0, 1, 3, 1, 2, 3], cube.Triangles[..6].ToArray());
        // Extents are half sizes, so the argument is half the edge length: size 1 spans -1 to 1.
        Assert.Equal(new Vector3(1f), cube.Bounds.Extents);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Triangulate_SquareInEitherWinding_CoversItWithTheCallersNumbers(bool clockwise)
    {
        Vector2[] square = clockwise ? [new(0, 0), new(0, 1), new(1, 1), new(1, 0)] : [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];

        var indices = GeometryUtil.Triangulate(i => square[i], 4);

        Assert.Equal(6, indices.Length);
        Assert.Equal([0, 1, 2, 3], indices.Distinct().Order());
        Assert.Equal(1f, Area(square, indices), 5);
    }

    [Fact]
    public void Triangulate_ConcaveOutline_StaysInsideIt()
    {
        Vector2[] l = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];

        var indices = GeometryUtil.Triangulate(i => l[i], l.Length);

        // Six points give 6 - 2 = 4 triangles, or 12 indices. The area is the 2 by 2 square less
        // its 1 by 1 notch.
        Assert.Equal(12, indices.Length);
        Assert.Equal(3f, Area(l, indices), 5);
    }

    [Fact]
    public void Triangulate_TwoPointsGiveNothing() => Assert.Empty(GeometryUtil.Triangulate(i => Vector2.One * i, 2));

    /// <summary>
    /// Compared without tolerance: 3.141593f is a different float from MathF.PI, so swapping the
    /// constant fails here.
    /// </summary>
    [Fact]
    public void GetAngleOfPolygon_UsesTheRoundedPi() => Assert.Equal(3.141593f / 2f, GeometryUtil.GetAngleOfPolygon(4));

    private static float Area(Vector2[] points, int[] indices)
    {
        var sum = 0f;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var a = points[indices[i]];
            var b = points[indices[i + 1]];
            var c = points[indices[i + 2]];
            // The absolute value makes the sum independent of winding, and overlapping triangles
            // add up instead of cancelling out.
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2f;
        }

        return sum;
    }
}
