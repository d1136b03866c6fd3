/*
 * Pins the rules a mesh keeps over its own data: bounds that follow the vertices, channels and
 * indices that must fit them, normals, combining and copying. The tests start from the same unit
 * square built by Quad, so expected numbers can be read off its four corners.
 */
using System.Numerics;
using Hearth.Mathematics;
using Hearth.Meshes;

namespace Hearth.Tests.Meshes;

public sealed class MeshTests
{
    /// <summary>
    /// Vertices go in first because the other setters check against their count. Both triangles run
    /// clockwise as seen from negative z, which decides the direction of the normals.
    /// </summary>
    private static Mesh Quad()
    {
        var mesh = new Mesh("quad");
        mesh.SetVertices([new(0, 0, 0), new(0, 1, 0), new(1, 0, 0), new(1, 1, 0)]);
        mesh.SetUv([new(0, 0), new(0, 1), new(1, 0), new(1, 1)]);
        mesh.SetTriangles([0, 1, 3, 0, 3, 2]);
        return mesh;
    }

    [Fact]
    public void SetVertices_RecalculatesTheBounds()
    {
        var mesh = Quad();

        Assert.Equal(new Vector3(0.5f, 0.5f, 0), mesh.Bounds.Center);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), mesh.Bounds.Extents);
        Assert.Equal(4, mesh.VertexCount);
    }

    [Fact]
    public void Channels_MustMatchTheVertices()
    {
        var mesh = Quad();

        // Three ways not to fit: one coordinate for four vertices, an index count that is no
        // multiple of three, and index 4 where 3 is the highest.
        Assert.Throws<ArgumentException>(() => mesh.SetUv([new(0, 0)]));
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([0, 1]));
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([0, 1, 4]));

        // Fewer vertices drop the channels and the triangles that no longer fit.
        mesh.SetVertices([new(0, 0, 0), new(1, 1, 0)]);
        Assert.Equal(0, mesh.Uv.Length);
        Assert.Equal(0, mesh.Triangles.Length);
    }

    [Fact]
    public void RecalculateNormals_OfAFlatShapeFacesTheViewer()
    {
        var mesh = Quad();

        mesh.RecalculateNormals();

        Assert.All(mesh.Normals.ToArray(), n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void Combine_RaisesLaterIndicesAndCarriesEachMeshThroughItsTransform()
    {
        var a = Quad();
        var b = Quad();
        b.SetAllColors(Color.Red);
        var combined = new Mesh();

        combined.CombineMeshes([new MeshPart(a, Matrix4x4.Identity), new MeshPart(b, Matrix4x4.CreateTranslation(5, 0, 0))]);

        Assert.Equal(8, combined.VertexCount);
        // The second mesh's indices are raised by the 4 vertices before it, so its 0, 1, 3 becomes
        // 4, 5, 7.
        Assert.Equal([0, 1, 3, 0, 3, 2, 4, 5, 7, 4, 7, 6], combined.Triangles.ToArray());
        // The second square's last corner, (1, 1, 0), moved by 5 along x.
        Assert.Equal(new Vector3(6, 1, 0), combined.Vertices[7]);
        // The first mesh was given no colours, so white fills its share once the other brings
        // some.
        Assert.Equal(Color.White, combined.Colors[0]);
        Assert.Equal(Color.Red, combined.Colors[4]);
        // Along x the two squares reach from 0 to 6, so the centre is 3.
        Assert.Equal(new Vector3(3, 0.5f, 0), combined.Bounds.Center);
    }

    [Fact]
    public void Copy_IsIndependent()
    {
        var mesh = Quad();
        var copy = mesh.Copy();

        copy.SetVertices([new(9, 9, 9)]);

        Assert.Equal(4, mesh.VertexCount);
    }
}
