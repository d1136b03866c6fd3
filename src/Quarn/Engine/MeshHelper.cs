using System.Numerics;
using Clipper2Lib;
using Hearth.Mathematics;
using Hearth.Meshes;
using Hearth.Scenes;

namespace Quarn.Engine;

/// <summary>
/// 2D polygon meshes from world points (the mesh lies in the local space of the given transform), with texture
/// coordinates spanning the polygon's box, and the inner-shadow mesh. Integer paths hold coordinates × 1000.
/// </summary>
public static class MeshHelper
{
    private const double IntegerScale = 1000.0;
    private static readonly Vector2[] HalfBoxTop = new Vector2[4];
    private static readonly Vector2[] HalfBoxBottom = new Vector2[4];
    // Per thread: engines side by side build meshes at once.
    [ThreadStatic]
    private static List<int>? _triangles;

    /// <summary>
    /// The world points (at the transform's world z) carried into its local space, triangulated by ear clipping;
    /// they replace the mesh's vertices and indices, or are appended when <paramref name="additive"/>.
    /// </summary>
    public static void CreateVertexAndTrianglesFromPath2D(Mesh mesh, Transform transform, Vector2[] worldPoints, bool additive)
    {
        var z = transform.Position.Z;
        var baseCount = additive ? mesh.VertexCount : 0;
        var vertices = new Vector3[baseCount + worldPoints.Length];
        if (additive)
        {
            mesh.Vertices.CopyTo(vertices);
        }

        for (var i = 0; i < worldPoints.Length; i++)
        {
            vertices[baseCount + i] = transform.PointToLocal(new Vector3(worldPoints[i], z));
        }

        var scratch = _triangles ??= [];
        GeometryUtil.Triangulate(i => worldPoints[i], worldPoints.Length, scratch);
        var oldTriangles = additive ? mesh.Triangles.Length : 0;
        var triangles = new int[oldTriangles + scratch.Count];
        if (additive)
        {
            mesh.Triangles.CopyTo(triangles);
        }

        for (var i = 0; i < scratch.Count; i++)
        {
            triangles[oldTriangles + i] = scratch[i] + baseCount;
        }

        var uv = mesh.Uv.Length == mesh.VertexCount && additive ? mesh.Uv.ToArray() : null;
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        if (uv is not null && uv.Length > 0)
        {
            Array.Resize(ref uv, vertices.Length);
            mesh.SetUv(uv);
        }

        mesh.RecalculateBounds();
    }

    /// <summary>A new mesh of the box's four world corners; texture coordinates (0, 0) to (1, 1) when asked.</summary>
    public static Mesh CreateQuadMesh2D(Transform transform, Bounds worldBounds, bool assignUV)
    {
        var mesh = new Mesh();
        CreateVertexAndTrianglesFromPath2D(mesh, transform, Corners(worldBounds), additive: false);
        if (assignUV)
        {
            mesh.SetUv([new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)]);
        }

        return mesh;
    }

    /// <summary>A new mesh of the box's four corners as local points, without texture coordinates.</summary>
    public static Mesh CreateQuadMesh2D(Bounds localBounds)
    {
        var corners = Corners(localBounds);
        var mesh = new Mesh();
        mesh.SetVertices([new(corners[0], 0f), new(corners[1], 0f), new(corners[2], 0f), new(corners[3], 0f)]);
        mesh.SetTriangles(GeometryUtil.Triangulate(i => corners[i], 4));
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A new mesh of the polygon; texture coordinates spanning its box when asked.</summary>
    public static Mesh CreatePolygonMesh2D(Transform transform, Vector2[] worldPoints, bool assignUV)
    {
        var mesh = new Mesh();
        CreateVertexAndTrianglesFromPath2D(mesh, transform, worldPoints, additive: false);
        if (assignUV)
        {
            AssignUV(mesh);
        }

        return mesh;
    }

    /// <summary>A new mesh of every integer path in order (the first replacing, the others appended).</summary>
    public static Mesh CreatePolygonMesh2D(Transform transform, List<List<Point64>> pathes, bool assignUV)
    {
        var mesh = new Mesh();
        for (var i = 0; i < pathes.Count; i++)
        {
            CreateVertexAndTrianglesFromPath2D(mesh, transform, ToPoints(pathes[i]), additive: i > 0);
        }

        if (assignUV && mesh.VertexCount > 0)
        {
            AssignUV(mesh);
        }

        return mesh;
    }

    /// <summary>The box of the vertices' x and y; z centre from the first vertex, no z extent.</summary>
    /// <exception cref="IndexOutOfRangeException">There is no vertex.</exception>
    public static Bounds GetBounds(Vector3[] vertices)
    {
        var min = new Vector2(vertices[0].X, vertices[0].Y);
        var max = min;
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, new Vector2(v.X, v.Y));
            max = Vector2.Max(max, new Vector2(v.X, v.Y));
        }

        return new Bounds { Center = new Vector3((min + max) / 2f, vertices[0].Z), Extents = new Vector3((max - min) / 2f, 0f) };
    }

    /// <summary>The box of the points (extents half the span, z 0).</summary>
    /// <exception cref="IndexOutOfRangeException">There are fewer than two points.</exception>
    public static Bounds GetBounds(Vector2[] vertices)
    {
        var min = Vector2.Min(vertices[0], vertices[1]);
        var max = Vector2.Max(vertices[0], vertices[1]);
        for (var i = 2; i < vertices.Length; i++)
        {
            min = Vector2.Min(min, vertices[i]);
            max = Vector2.Max(max, vertices[i]);
        }

        return new Bounds { Center = new Vector3((min + max) / 2f, 0f), Extents = new Vector3((max - min) / 2f, 0f) };
    }

    /// <summary>Splits the box at the height of <paramref name="point"/>: the half above it, and the half below.</summary>
    public static void GetHalfBoxes(Bounds bounds, Vector2 point, Vector2[] bottomHalf, Vector2[] topHalf)
    {
        var l = bounds.Center.X - bounds.Extents.X;
        var r = bounds.Center.X + bounds.Extents.X;
        var t = bounds.Center.Y + bounds.Extents.Y;
        var b = bounds.Center.Y - bounds.Extents.Y;
        var y = point.Y;
        bottomHalf[0] = new Vector2(l, y);
        bottomHalf[1] = new Vector2(r, y);
        bottomHalf[2] = new Vector2(r, t);
        bottomHalf[3] = new Vector2(l, t);
        topHalf[0] = new Vector2(l, y);
        topHalf[1] = new Vector2(r, y);
        topHalf[2] = new Vector2(r, b);
        topHalf[3] = new Vector2(l, b);
    }

    /// <summary>
    /// The band between the polygon and a copy of it scaled about its box centre and moved by
    /// <paramref name="offset"/>, built half by half and triangulated: each half is the polygon minus the copy
    /// and minus the box half beyond the centre line, so every piece is an outline without holes.
    /// </summary>
    /// <remarks>
    /// The copy and the box half overlap, so they are taken as one area (both oriented alike, non-zero filling);
    /// with even-odd filling their overlap would count as outside and the copy's far half would stay in the band.
    /// </remarks>
    public static Mesh CreateInnerShadowPolygonMesh2D(Transform transform, Vector2[] worldPoints, Vector2 scale, Vector2 offset)
    {
        var path = ToPath(worldPoints);
        var bounds = GetBounds(worldPoints);
        var c = new Vector2(bounds.Center.X, bounds.Center.Y);
        var inner = new Vector2[worldPoints.Length];
        for (var i = 0; i < worldPoints.Length; i++)
        {
            inner[i] = offset + c + (worldPoints[i] - c) * scale;
        }

        var innerPath = Positive(ToPath(inner));
        GetHalfBoxes(bounds, c, HalfBoxBottom, HalfBoxTop);
        var result = new List<List<Point64>>();
        foreach (var half in new[] { HalfBoxBottom, HalfBoxTop })
        {
            var clipper = new Clipper64();
            clipper.AddSubject(path);
            clipper.AddClip(innerPath);
            clipper.AddClip(Positive(ToPath(half)));
            var solution = new Paths64();
            if (clipper.Execute(ClipType.Difference, FillRule.NonZero, solution))
            {
                result.AddRange(solution);
            }
        }

        return CreatePolygonMesh2D(transform, result, assignUV: false);
    }

    /// <summary>Gives every vertex texture coordinates spanning the mesh's box in x and y (0 to 1).</summary>
    public static void AssignUV(Mesh mesh)
    {
        var vertices = mesh.Vertices.ToArray();
        var bounds = GetBounds(vertices);
        var c = new Vector2(bounds.Center.X, bounds.Center.Y);
        var e = new Vector2(bounds.Extents.X, bounds.Extents.Y);
        var uv = new Vector2[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            uv[i] = (new Vector2(vertices[i].X, vertices[i].Y) - (c - e)) / (2f * e);
        }

        mesh.SetUv(uv);
    }

    private static Vector2[] Corners(Bounds b) =>
        [new(b.Min.X, b.Min.Y), new(b.Min.X, b.Max.Y), new(b.Max.X, b.Max.Y), new(b.Max.X, b.Min.Y)];

    private static Path64 ToPath(Vector2[] points)
    {
        var path = new Path64(points.Length);
        foreach (var p in points)
        {
            path.Add(new Point64((long)System.Math.Round(p.X * IntegerScale), (long)System.Math.Round(p.Y * IntegerScale)));
        }

        return path;
    }

    private static Path64 Positive(Path64 path)
    {
        if (!Clipper.IsPositive(path))
        {
            path.Reverse();
        }

        return path;
    }

    private static Vector2[] ToPoints(List<Point64> path)
    {
        var points = new Vector2[path.Count];
        for (var i = 0; i < path.Count; i++)
        {
            points[i] = new Vector2((float)(path[i].X / IntegerScale), (float)(path[i].Y / IntegerScale));
        }

        return points;
    }
}
