using System.Numerics;
using Hearth.Mathematics;
using Hearth.Meshes;
using Quarn.Geometry;
using Quarn.Geometry.Triangulation;
using Quarn.Math;

namespace Quarn;

/// <summary>Fills mesh buffers from triangulated polygons, tile islands and thick lines, and copies them into meshes.</summary>
public static class MeshBufferUtil
{
    private const float DirectionEpsilon = 0.00001f;
    private const float Pi = 3.1415927f;

    /// <summary>
    /// Appends a triangulated polygon: its outer points, then each hole's points, as vertices (z 0), and its
    /// indices raised by the vertices already written. Texture coordinates are not written.
    /// </summary>
    public static void AddShape(MeshBuffer buffer, Polygon polygon)
    {
        buffer.EnsureCapacityFromStart(polygon.TotalPointCount, polygon.Indices.Count);
        var s = buffer.Verts.Start;
        var t = buffer.Tris.Start;
        var v = buffer.Verts.Array;
        var k = s;
        for (var i = 0; i < polygon.PointCount; i++)
        {
            v[k++] = new Vector3(polygon[i], 0f);
        }

        for (var h = 0; h < polygon.HolesCount; h++)
        {
            var hole = polygon.GetHole(h);
            for (var i = 0; i < hole.PointCount; i++)
            {
                v[k++] = new Vector3(hole[i], 0f);
            }
        }

        for (var i = 0; i < polygon.Indices.Count; i++)
        {
            buffer.Tris.Array[t + i] = s + polygon.Indices[i];
        }

        buffer.Verts.Start = k;
        buffer.Tris.Start = t + polygon.Indices.Count;
    }

    /// <summary>Appends every polygon of the set in order.</summary>
    public static MeshBuffer AddShape(MeshBuffer buffer, PolygonSet set)
    {
        buffer.EnsureCapacityFromStart(set.PointCount, set.IndexCount);
        for (var i = 0; i < set.Count; i++)
        {
            AddShape(buffer, set[i]);
        }

        return buffer;
    }

    /// <summary>Rewinds the buffer, adds the polygon and zeroes the tail.</summary>
    public static MeshBuffer FillShape(MeshBuffer buffer, Polygon polygon)
    {
        buffer.Reset();
        AddShape(buffer, polygon);
        buffer.FillUnused();
        return buffer;
    }

    public static MeshBuffer FillShape(MeshBuffer buffer, PolygonSet set)
    {
        buffer.Reset();
        AddShape(buffer, set);
        buffer.FillUnused();
        return buffer;
    }

    /// <summary>Appends the triangulated islands of the tiles in min…max that <paramref name="checker"/> accepts.</summary>
    public static void AddShapesFromGrid<C>(MeshBuffer buffer, Integer2 min, Integer2 max, C context, Func<Integer2, C, bool> checker)
    {
        using var set = ShapePool.NewSet();
        ShapeUtil.FillFromIslands(set, min, max, context, checker, null);
        AddShape(buffer, set);
    }

    public static void FillShapesFromGrid<C>(MeshBuffer meshBufferArea, Integer2 min, Integer2 max, C context, Func<Integer2, C, bool> checker)
    {
        meshBufferArea.Reset();
        AddShapesFromGrid(meshBufferArea, min, max, context, checker);
        meshBufferArea.FillUnused();
    }

    /// <summary>Gives the mesh the whole arrays (the zeroed tail included) and recalculates its bounds.</summary>
    public static void ToMesh(MeshBuffer buffer, Mesh mesh) => ToMesh(buffer, mesh, null);

    /// <summary>As <see cref="ToMesh(MeshBuffer, Mesh)"/>, with vertex colours.</summary>
    public static void ToMesh(MeshBuffer buffer, Mesh mesh, Segment<Color> colors) => ToMesh(buffer, mesh, colors.Array);

    /// <summary>Gives the mesh copies of only the written vertices, indices and texture coordinates.</summary>
    public static void ToMeshPure(MeshBuffer buffer, Mesh mesh)
    {
        mesh.Clear();
        mesh.SetVertices(buffer.Verts.Array.AsSpan(0, buffer.Verts.Start));
        mesh.SetTriangles(buffer.Tris.Array.AsSpan(0, buffer.Tris.Start));
        if (buffer.UVs.Start == buffer.Verts.Start)
        {
            mesh.SetUv(buffer.UVs.Array.AsSpan(0, buffer.UVs.Start));
        }

        mesh.RecalculateBounds();
    }

    /// <summary>
    /// Writes the shape's points as a strip of width 2 × <paramref name="halfWidth"/> with mitred corners: a pair
    /// of vertices per point (left, right), u growing with the length walked × <paramref name="uCoef"/>, v from
    /// <paramref name="vMax"/> (left) to <paramref name="vMin"/> (right). A closed line ends on a copy of its first pair.
    /// </summary>
    public static void AddLineToBuffer(
        float halfWidth, float uCoef, float vMin, float vMax,
        ref Segment<Vector3> verts, ref Segment<Vector2> uvs, ref Segment<int> tris, Shape shape, bool isClosed)
    {
        var n = shape.PointCount;
        var s = verts.Start;
        var u = 0f;
        var direction = Normalized(isClosed ? shape[0] - shape[n - 1] : shape[1] - shape[0]);
        for (var i = 1; i < n; i++)
        {
            var p1 = shape[i - 1];
            var p2 = shape[i];
            WriteLineSegment(ref direction, ref p1, ref p2, halfWidth, ref verts, ref uvs, ref tris, vMin, vMax, uCoef, ref u);
        }

        var m = verts.Start;
        if (isClosed)
        {
            var last = shape[n - 1];
            var first = shape[0];
            WriteLineSegment(ref direction, ref last, ref first, halfWidth, ref verts, ref uvs, ref tris, vMin, vMax, uCoef, ref u);
            m = verts.Start;
            verts.Array[m] = verts.Array[s];
            verts.Array[m + 1] = verts.Array[s + 1];
        }
        else
        {
            var end = shape[n - 1];
            var d = (n == 2 ? shape[0] : shape[n - 2]) - end;
            var length = d.Length();
            var normal = length > DirectionEpsilon ? new Vector2(-d.Y, d.X) / length : Vector2.Zero;
            verts.Array[m] = new Vector3(end + normal * halfWidth, 0f);
            verts.Array[m + 1] = new Vector3(end - normal * halfWidth, 0f);
        }

        uvs.Array[uvs.Start] = new Vector2(u * uCoef, vMax);
        uvs.Array[uvs.Start + 1] = new Vector2(u * uCoef, vMin);
        verts.Start += 2;
        uvs.Start += 2;
    }

    private static void WriteLineSegment(
        ref Vector2 lastDir, ref Vector2 point1, ref Vector2 point2, float halfWidth,
        ref Segment<Vector3> verts, ref Segment<Vector2> uvs, ref Segment<int> tris, float vMin, float vMax, float uCoef, ref float u)
    {
        var d = point2 - point1;
        var length = d.Length();
        var dir = d / length;
        var a = Vector2Util.SignedAngle(ref lastDir, ref dir);
        var k = MathF.Sin((Pi - a) / 2f);
        Vector2 offset;
        if (MathF.Abs(a) < 0.01f || k == 1f || dir == lastDir)
        {
            offset = new Vector2(lastDir.Y, -lastDir.X) * halfWidth;
        }
        else
        {
            var bisector = dir - lastDir;
            offset = MathF.Sign(a) * (bisector / bisector.Length()) * (halfWidth / k);
        }

        lastDir = dir;
        var m = verts.Start;
        verts.Array[m] = new Vector3(point1 + offset, 0f);
        verts.Array[m + 1] = new Vector3(point1 - offset, 0f);
        uvs.Array[uvs.Start] = new Vector2(u * uCoef, vMax);
        uvs.Array[uvs.Start + 1] = new Vector2(u * uCoef, vMin);
        u += length;
        var t = tris.Start;
        tris.Array[t] = m;
        tris.Array[t + 1] = m + 2;
        tris.Array[t + 2] = m + 1;
        tris.Array[t + 3] = m + 1;
        tris.Array[t + 4] = m + 2;
        tris.Array[t + 5] = m + 3;
        verts.Start += 2;
        uvs.Start += 2;
        tris.Start += 6;
    }

    private static void ToMesh(MeshBuffer buffer, Mesh mesh, Color[]? colors)
    {
        mesh.Clear();
        var vertices = buffer.Verts.Array;
        mesh.SetVertices(vertices);
        mesh.SetTriangles(buffer.Tris.Array);
        if (colors is not null)
        {
            mesh.SetColors(Fit(colors, vertices.Length));
        }

        mesh.SetUv(Fit(buffer.UVs.Array, vertices.Length));
        mesh.RecalculateBounds();
    }

    // The texture-coordinate array grows from its own cursor, so it can end up shorter than the vertex array;
    // the mesh takes one entry per vertex.
    private static T[] Fit<T>(T[] array, int length)
    {
        if (array.Length == length)
        {
            return array;
        }

        var fitted = new T[length];
        System.Array.Copy(array, fitted, System.Math.Min(length, array.Length));
        return fitted;
    }

    private static Vector2 Normalized(Vector2 v)
    {
        var length = v.Length();
        return length > DirectionEpsilon ? v / length : Vector2.Zero;
    }
}
