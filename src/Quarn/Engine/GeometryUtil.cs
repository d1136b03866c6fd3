using System.Numerics;
using Hearth.Meshes;
using Hearth.Objects;
using Hearth.Scenes;
using Quarn.Pooling;

namespace Quarn.Engine;

/// <summary>
/// Meshes from simple shapes: quads (plain, three-part, sliced), triangle strips, a cube, combined meshes and
/// ear-clipped polygons, plus a pool of reusable meshes. Main thread only; the static scratch buffers make every
/// operation non-reentrant.
/// </summary>
/// <remarks>
/// A quad over x from xMin to xMax and y from yMin to yMax has the vertices (xMin, yMin), (xMin, yMax),
/// (xMax, yMin), (xMax, yMax) with z 0 and the triangles (0, 1, 3), (0, 3, 2), offset by the vertex segment's
/// start. Normals, when written, are (0, 0, −1). Writing vertex k of a segment writes element Start + k.
/// </remarks>
public static partial class GeometryUtil
{
    // The entries' meshes are filled by CombineMeshes before every use.
    public static readonly MeshPart[] InstanceArray1 = [new(null!, Matrix4x4.Identity)];
    public static readonly MeshPart[] InstanceArray2 = [new(null!, Matrix4x4.Identity), new(null!, Matrix4x4.Identity)];
    public static readonly MeshPart[] InstanceArray3 = [new(null!, Matrix4x4.Identity), new(null!, Matrix4x4.Identity), new(null!, Matrix4x4.Identity)];

    private static readonly Vector3 FlatNormal = new(0f, 0f, -1f);
    private static readonly ResourcePool<Mesh> MeshPool = new(static _ => new Mesh(), 16);
    private static Segment<Vector3> _verts4 = new(4);
    private static Segment<Vector3> _norms4 = new(4);
    private static Segment<Vector2> _uvs4 = new(4);
    private static Segment<int> _tris6 = new(6);
    private static Segment<Vector3> _verts8 = new(8);
    private static Segment<Vector3> _norms8 = new(8);
    private static Segment<Vector2> _uvs8 = new(8);
    private static Segment<int> _tris18 = new(18);
    private static Mesh? _quadOne;

    public static Segment<Vector3> Verts4 => _verts4;

    public static Segment<Vector3> Norms4 => _norms4;

    public static Segment<Vector2> Uvs4 => _uvs4;

    public static Segment<int> Tris6 => _tris6;

    /// <summary>A unit quad from −0.5 to 0.5, made on first use and shared for the rest of the run.</summary>
    public static Mesh QuadOne
    {
        get
        {
            if (_quadOne is null)
            {
                _quadOne = GetMesh();
                CreateQuad(_quadOne, -0.5f, 0.5f, -0.5f, 0.5f, 0f, 1f, 0f, 1f, true);
            }

            return _quadOne;
        }
    }

    /// <summary>A mesh from the pool, new when the pool is empty; the caller's until <see cref="ReturnMesh"/>.</summary>
    public static Mesh GetMesh() => MeshPool.Get();

    /// <summary>Clears the mesh and returns it to the pool.</summary>
    public static void ReturnMesh(Mesh mesh)
    {
        mesh.Clear();
        MeshPool.Return(mesh);
    }

    /// <summary>The filter's shared mesh cleared, or a cleared pooled mesh made its shared mesh.</summary>
    public static Mesh GetOrCreateMesh(MeshFilter meshFilter)
    {
        var mesh = meshFilter.SharedMesh;
        if (!EngineObject.IsAlive(mesh))
        {
            mesh = GetMesh();
            meshFilter.SharedMesh = mesh;
        }

        mesh.Clear();
        return mesh;
    }

    public static Mesh GetOrCreateMesh(SceneObject obj) =>
        GetOrCreateMesh(obj.GetComponent<MeshFilter>() ?? throw new InvalidOperationException("'" + obj.Name + "' has no mesh filter."));

    /// <summary>Combines the meshes, each moved by its transform, into <paramref name="mesh"/>. The engine has no sub-meshes, so <paramref name="mergeSubMeshes"/> changes nothing.</summary>
    public static void CombineMeshes(Mesh mesh, Mesh mesh1, Matrix4x4 transform1, bool mergeSubMeshes)
    {
        InstanceArray1[0] = new MeshPart(mesh1, transform1);
        mesh.CombineMeshes(InstanceArray1);
    }

    public static void CombineMeshes(Mesh mesh, Mesh mesh1, Matrix4x4 transform1, Mesh mesh2, Matrix4x4 transform2, bool mergeSubMeshes)
    {
        InstanceArray2[0] = new MeshPart(mesh1, transform1);
        InstanceArray2[1] = new MeshPart(mesh2, transform2);
        mesh.CombineMeshes(InstanceArray2);
    }

    public static void CombineMeshes(Mesh mesh, Mesh mesh1, Matrix4x4 transform1, Mesh mesh2, Matrix4x4 transform2, Mesh mesh3, Matrix4x4 transform3, bool mergeSubMeshes)
    {
        InstanceArray3[0] = new MeshPart(mesh1, transform1);
        InstanceArray3[1] = new MeshPart(mesh2, transform2);
        InstanceArray3[2] = new MeshPart(mesh3, transform3);
        mesh.CombineMeshes(InstanceArray3);
    }

    public static void FillQuad(
        float xMin, float xMax, float yMin, float yMax, float uMin, float uMax, float vMin, float vMax,
        ref Segment<Vector3> verts, ref Segment<Vector3> norms, ref Segment<Vector2> uvs, ref Segment<int> tris)
    {
        FillQuad(xMin, xMax, yMin, yMax, uMin, uMax, vMin, vMax, ref verts, ref uvs, ref tris);
        WriteNormals(ref norms, 4);
    }

    public static void FillQuad(
        float xMin, float xMax, float yMin, float yMax, float uMin, float uMax, float vMin, float vMax,
        ref Segment<Vector3> verts, ref Segment<Vector2> uvs, ref Segment<int> tris)
    {
        FillQuad(xMin, xMax, yMin, yMax, new Vector2(uMin, vMin), new Vector2(uMin, vMax), new Vector2(uMax, vMax), new Vector2(uMax, vMin), ref verts, ref uvs, ref tris);
    }

    /// <summary>The float form over min…max and uMin…uMax; writes no normals.</summary>
    public static void FillQuad(
        Vector2 min, Vector2 max, Vector2 uMin, Vector2 uMax,
        ref Segment<Vector3> verts, ref Segment<Vector3> norms, ref Segment<Vector2> uvs, ref Segment<int> tris) =>
        FillQuad(min.X, max.X, min.Y, max.Y, uMin.X, uMax.X, uMin.Y, uMax.Y, ref verts, ref uvs, ref tris);

    /// <summary>A quad whose texture coordinates go around from its bottom left: uv0, then up (uv1), right (uv2), down (uv3).</summary>
    public static void FillQuad(
        float xMin, float xMax, float yMin, float yMax, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3,
        ref Segment<Vector3> verts, ref Segment<Vector3> norms, ref Segment<Vector2> uvs, ref Segment<int> tris)
    {
        FillQuad(xMin, xMax, yMin, yMax, uv0, uv1, uv2, uv3, ref verts, ref uvs, ref tris);
        WriteNormals(ref norms, 4);
    }

    public static void FillQuad(
        float xMin, float xMax, float yMin, float yMax, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3,
        ref Segment<Vector3> verts, ref Segment<Vector2> uvs, ref Segment<int> tris)
    {
        var s = verts.Start;
        var v = verts.Array;
        v[s] = new Vector3(xMin, yMin, 0f);
        v[s + 1] = new Vector3(xMin, yMax, 0f);
        v[s + 2] = new Vector3(xMax, yMin, 0f);
        v[s + 3] = new Vector3(xMax, yMax, 0f);
        var u = uvs.Array;
        var su = uvs.Start;
        u[su] = uv0;
        u[su + 1] = uv1;
        u[su + 2] = uv3;
        u[su + 3] = uv2;
        var t = tris.Array;
        var st = tris.Start;
        t[st] = s;
        t[st + 1] = s + 1;
        t[st + 2] = s + 3;
        t[st + 3] = s;
        t[st + 4] = s + 3;
        t[st + 5] = s + 2;
    }

    /// <summary>A quad with all texture coordinates (0, 0), written into the shared four-entry buffer; no normals.</summary>
    public static void FillQuad(float xMin, float xMax, float yMin, float yMax, ref Segment<Vector3> verts, ref Segment<int> tris) =>
        FillQuad(xMin, xMax, yMin, yMax, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, ref verts, ref _uvs4, ref tris);

    /// <summary>Gives the mesh one quad (positions, texture coordinates, indices); normals and bounds recalculated when asked.</summary>
    public static void CreateQuad(Mesh mesh, float xMin, float xMax, float yMin, float yMax, float uMin, float uMax, float vMin, float vMax, bool updateBoundAndNormals)
    {
        FillQuad(xMin, xMax, yMin, yMax, uMin, uMax, vMin, vMax, ref _verts4, ref _norms4, ref _uvs4, ref _tris6);
        SetQuad(mesh, normals: false, updateBoundAndNormals);
    }

    public static void CreateQuad(Mesh mesh, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, bool updateBoundAndNormals)
    {
        FillQuad(min, max, uvMin, uvMax, ref _verts4, ref _norms4, ref _uvs4, ref _tris6);
        SetQuad(mesh, normals: false, updateBoundAndNormals);
    }

    /// <summary>One quad with all texture coordinates (0, 0) and normals (0, 0, −1).</summary>
    public static void CreateQuad(Mesh mesh, float xMin, float xMax, float yMin, float yMax, bool updateBoundAndNormals)
    {
        FillQuad(xMin, xMax, yMin, yMax, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, ref _verts4, ref _norms4, ref _uvs4, ref _tris6);
        SetQuad(mesh, normals: true, updateBoundAndNormals);
    }

    /// <summary>
    /// A quad on <paramref name="rectangleObject"/>'s mesh (cleared first), or on a new object named
    /// <paramref name="name"/> with a mesh filter, a new mesh and a mesh renderer, stored back in the reference.
    /// </summary>
    public static void CreateQuad(ref SceneObject? rectangleObject, string name, float xMin, float xMax, float yMin, float yMax)
    {
        Mesh mesh;
        if (EngineObject.IsAlive(rectangleObject) && rectangleObject.GetComponent<MeshFilter>() is { SharedMesh: { } shared })
        {
            mesh = shared;
            mesh.Clear();
        }
        else
        {
            rectangleObject = new SceneObject(name);
            EngineUtil.CreateMeshFilterWithMeshAndRenderer(rectangleObject, out var filter, out _);
            mesh = filter.SharedMesh!;
        }

        CreateQuad(mesh, xMin, xMax, yMin, yMax, 0f, 1f, 0f, 1f, true);
    }

    /// <summary>
    /// Eight vertices in the columns xMin, x1, x2, xMax (vertex 2c at yMin, 2c + 1 at yMax) with u minU, u1, u2,
    /// maxU, so a texture's middle stretches while its ends keep their width.
    /// </summary>
    public static void CreateQuad3(
        float xMin, float xMax, float yMin, float yMax, float x1, float x2, float minU, float maxU, float minV, float maxV, float u1, float u2,
        ref Segment<Vector3> verts, ref Segment<Vector3> norms, ref Segment<Vector2> uvs, ref Segment<int> tris)
    {
        Span<float> xs = [xMin, x1, x2, xMax];
        Span<float> us = [minU, u1, u2, maxU];
        var s = verts.Start;
        for (var c = 0; c < 4; c++)
        {
            verts.Array[s + 2 * c] = new Vector3(xs[c], yMin, 0f);
            verts.Array[s + 2 * c + 1] = new Vector3(xs[c], yMax, 0f);
            uvs.Array[uvs.Start + 2 * c] = new Vector2(us[c], minV);
            uvs.Array[uvs.Start + 2 * c + 1] = new Vector2(us[c], maxV);
        }

        ReadOnlySpan<int> pattern = [0, 1, 3, 0, 3, 2, 2, 3, 5, 2, 5, 4, 4, 5, 7, 4, 7, 6];
        for (var k = 0; k < pattern.Length; k++)
        {
            tris.Array[tris.Start + k] = s + pattern[k];
        }

        WriteNormals(ref norms, 8);
    }

    /// <summary>Gives the mesh a three-part quad and recalculates its bounds (not its normals).</summary>
    public static void CreateQuad3(Mesh mesh, float xMin, float xMax, float yMin, float yMax, float x1, float x2, float minU, float maxU, float minV, float maxV, float u1, float u2)
    {
        CreateQuad3(xMin, xMax, yMin, yMax, x1, x2, minU, maxU, minV, maxV, u1, u2, ref _verts8, ref _norms8, ref _uvs8, ref _tris18);
        mesh.Clear();
        mesh.SetVertices(_verts8.Array);
        mesh.SetUv(_uvs8.Array);
        mesh.SetTriangles(_tris18.Array);
        mesh.RecalculateBounds();
    }

    /// <summary>
    /// A grid of <paramref name="slicesHorizontal"/> × <paramref name="slicesVertical"/> cells, vertices row by row
    /// from the bottom; sets the vertex segment's count to the vertices and the index segment's to the indices.
    /// </summary>
    public static void FillQuadSliced(
        float xMin, float xMax, float yMin, float yMax, int slicesHorizontal, int slicesVertical, float uMin, float uMax, float vMin, float vMax,
        ref Segment<Vector3> verts, ref Segment<Vector3> norms, ref Segment<Vector2> uvs, ref Segment<int> tris)
    {
        var h = slicesHorizontal;
        var dx = (xMax - xMin) / h;
        var du = (uMax - uMin) / h;
        var dy = (yMax - yMin) / slicesVertical;
        var dv = (vMax - vMin) / slicesVertical;
        var n = 0;
        var y = yMin;
        var v = vMin;
        for (var j = 0; j <= slicesVertical; j++)
        {
            var x = xMin;
            var u = uMin;
            for (var k = 0; k <= h; k++)
            {
                verts.Array[verts.Start + n] = new Vector3(x, y, 0f);
                uvs.Array[uvs.Start + n] = new Vector2(u, v);
                n++;
                x += dx;
                u += du;
            }

            y += dy;
            v += dv;
        }

        WriteNormals(ref norms, n);
        var t = 0;
        for (var j = 1; j <= slicesVertical; j++)
        {
            for (var k = 0; k < h; k++)
            {
                var b = j * (h + 1) + k + verts.Start;
                var below = b - h - 1;
                var w = tris.Array;
                var st = tris.Start + t;
                w[st] = below;
                w[st + 1] = b;
                w[st + 2] = b + 1;
                w[st + 3] = below;
                w[st + 4] = b + 1;
                w[st + 5] = below + 1;
                t += 6;
            }
        }

        verts.Count = n;
        tris.Count = t;
    }

    /// <summary>A sliced quad on the mesh, each vertex moved by <paramref name="distortion"/> when given.</summary>
    public static void CreateSlicedQuad(
        Mesh mesh, float xMin, float xMax, float yMin, float yMax, int slicesHorizontal, int slicesVertical,
        float uMin, float uMax, float vMin, float vMax, bool updateBoundAndNormals, Func<Vector3, Vector3>? distortion)
    {
        var vertexCount = (slicesHorizontal + 1) * (slicesVertical + 1);
        var verts = new Segment<Vector3>(vertexCount);
        var uvs = new Segment<Vector2>(vertexCount);
        var tris = new Segment<int>(6 * slicesHorizontal * slicesVertical);
        Segment<Vector3> none = default;
        FillQuadSliced(xMin, xMax, yMin, yMax, slicesHorizontal, slicesVertical, uMin, uMax, vMin, vMax, ref verts, ref none, ref uvs, ref tris);
        if (distortion is not null)
        {
            for (var i = 0; i < vertexCount; i++)
            {
                verts.Array[i] = distortion(verts.Array[i]);
            }
        }

        mesh.Clear();
        mesh.SetVertices(verts.Array);
        mesh.SetUv(uvs.Array);
        mesh.SetTriangles(tris.Array);
        if (updateBoundAndNormals)
        {
            mesh.RecalculateNormals();
            mesh.RecalculateBounds();
        }
    }

    /// <summary>
    /// Writes a strip's indices for vertex pairs (0, 1), (2, 3), …: for each pair j ≥ 2 the triangles (s + 2, s + 1, s)
    /// and (s + 3, s + 1, s + 2) with s = j − 2, from entry 6 on; entries 0…5 stay a degenerate pair.
    /// </summary>
    public static void CreateTrianglesStrip(int[] triangles, int vertsCount)
    {
        for (var j = 2; j < vertsCount; j += 2)
        {
            var s = j - 2;
            var e = 3 * j;
            triangles[e] = s + 2;
            triangles[e + 1] = s + 1;
            triangles[e + 2] = s;
            triangles[e + 3] = s + 3;
            triangles[e + 4] = s + 1;
            triangles[e + 5] = s + 2;
        }
    }

    /// <summary>The indices of a strip of <paramref name="vertCount"/> vertex pairs.</summary>
    public static int[] GenerateTriangleLine(int vertCount)
    {
        var result = new int[6 * vertCount];
        CreateTrianglesStrip(result, 2 * vertCount);
        return result;
    }

    /// <summary>A new cube of edge 2 × <paramref name="size"/> around the origin, normals and bounds recalculated.</summary>
    public static Mesh CreateCube(float size)
    {
        var s = size;
        var mesh = new Mesh();
        mesh.SetVertices([new(-s, -s, -s), new(-s, s, -s), new(s, s, -s), new(s, -s, -s), new(s, -s, s), new(s, s, s), new(-s, s, s), new(-s, -s, s)]);
        mesh.SetUv([new(0, 0), new(1, 0), new(0, 1), new(1, 0), new(0, 0), new(1, 0), new(0, 1), new(1, 0)]);
        mesh.SetTriangles([0, 1, 3, 1, 2, 3, 3, 2, 5, 3, 5, 4, 5, 2, 1, 5, 1, 6, 3, 4, 7, 3, 7, 0, 0, 7, 6, 0, 6, 1, 4, 5, 6, 4, 6, 7]);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>
    /// The mesh beside a live <paramref name="renderer"/>, or one on a new object (its renderer stored back, given
    /// <paramref name="material"/>), set to the points and triangles; bounds then normals recalculated.
    /// </summary>
    public static Mesh CreateMeshIfNeeded(ref MeshRenderer? renderer, int[] triangles, Vector3[] points, Material? material)
    {
        Mesh mesh;
        if (EngineObject.IsAlive(renderer))
        {
            var filter = renderer.SceneObject.GetOrAddComponent<MeshFilter>();
            mesh = filter.SharedMesh ??= new Mesh();
        }
        else
        {
            var obj = new SceneObject();
            EngineUtil.CreateMeshFilterWithMeshAndRenderer(obj, out var filter, out var created);
            renderer = created;
            created.SharedMaterial = material;
            mesh = new Mesh();
            filter.SharedMesh = mesh;
        }

        mesh.Clear();
        mesh.SetVertices(points);
        mesh.SetTriangles(triangles);
        mesh.RecalculateBounds();
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>The inner angle of a regular polygon with <paramref name="angleCount"/> corners, in radians.</summary>
    public static float GetAngleOfPolygon(int angleCount) => (angleCount - 2) * 3.141593f / angleCount;

    private static void SetQuad(Mesh mesh, bool normals, bool updateBoundAndNormals)
    {
        mesh.Clear();
        mesh.SetVertices(_verts4.Array);
        if (normals)
        {
            mesh.SetNormals(_norms4.Array);
        }

        mesh.SetUv(_uvs4.Array);
        mesh.SetTriangles(_tris6.Array);
        if (updateBoundAndNormals)
        {
            mesh.RecalculateNormals();
            mesh.RecalculateBounds();
        }
    }

    private static void WriteNormals(ref Segment<Vector3> norms, int count)
    {
        if (norms.Array is null)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            norms.Array[norms.Start + i] = FlatNormal;
        }
    }
}
