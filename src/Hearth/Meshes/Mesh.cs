using System.Numerics;
using Hearth.Mathematics;
using Hearth.Objects;

namespace Hearth.Meshes;

/// <summary>
/// Triangles over vertices: positions, texture coordinates, colours and normals (one each per vertex, or none),
/// and indices three per triangle. Setting the positions keeps the other channels only when their counts still
/// match. Main thread only.
/// </summary>
public sealed class Mesh : EngineObject
{
    private Vector3[] _vertices = [];
    private Vector2[] _uv = [];
    private Color[] _colors = [];
    private Vector3[] _normals = [];
    private int[] _triangles = [];
    private Bounds _bounds;

    /// <summary>Creates an empty mesh.</summary>
    public Mesh(string name = "")
        : base(name)
    {
    }

    /// <summary>The vertex positions.</summary>
    public ReadOnlySpan<Vector3> Vertices => _vertices;

    /// <summary>The texture coordinates ((0, 0) the texture's bottom-left), empty or one per vertex.</summary>
    public ReadOnlySpan<Vector2> Uv => _uv;

    /// <summary>The vertex colours, empty (white) or one per vertex.</summary>
    public ReadOnlySpan<Color> Colors => _colors;

    /// <summary>The normals, empty or one per vertex.</summary>
    public ReadOnlySpan<Vector3> Normals => _normals;

    /// <summary>The triangle indices, three per triangle.</summary>
    public ReadOnlySpan<int> Triangles => _triangles;

    /// <summary>The number of vertices.</summary>
    public int VertexCount => _vertices.Length;

    /// <summary>The box around the vertices, as of the last <see cref="RecalculateBounds"/> (setting vertices recalculates it).</summary>
    public Bounds Bounds
    {
        get => _bounds;
        set => _bounds = value;
    }

    /// <summary>Bumped by every change, so renderers know to rebuild what they cache.</summary>
    public int Version { get; private set; }

    /// <summary>Removes every vertex and triangle.</summary>
    public void Clear()
    {
        _vertices = [];
        _uv = [];
        _colors = [];
        _normals = [];
        _triangles = [];
        _bounds = default;
        Version++;
    }

    /// <summary>Sets the positions (copied); channels whose count no longer matches are dropped, and triangles reaching past the end too.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        _vertices = vertices.ToArray();
        if (_uv.Length != _vertices.Length)
        {
            _uv = [];
        }

        if (_colors.Length != _vertices.Length)
        {
            _colors = [];
        }

        if (_normals.Length != _vertices.Length)
        {
            _normals = [];
        }

        foreach (var index in _triangles)
        {
            if ((uint)index >= (uint)_vertices.Length)
            {
                _triangles = [];
                break;
            }
        }

        RecalculateBounds();
        Version++;
    }

    /// <summary>Sets the texture coordinates (copied).</summary>
    /// <exception cref="ArgumentException">The count is neither 0 nor the vertex count.</exception>
    public void SetUv(ReadOnlySpan<Vector2> uv)
    {
        RequireChannel(uv.Length, nameof(uv));
        _uv = uv.ToArray();
        Version++;
    }

    /// <summary>Sets the vertex colours (copied).</summary>
    /// <exception cref="ArgumentException">The count is neither 0 nor the vertex count.</exception>
    public void SetColors(ReadOnlySpan<Color> colors)
    {
        RequireChannel(colors.Length, nameof(colors));
        _colors = colors.ToArray();
        Version++;
    }

    /// <summary>Gives every vertex one colour.</summary>
    public void SetAllColors(Color color)
    {
        _colors = new Color[_vertices.Length];
        Array.Fill(_colors, color);
        Version++;
    }

    /// <summary>Sets the normals (copied).</summary>
    /// <exception cref="ArgumentException">The count is neither 0 nor the vertex count.</exception>
    public void SetNormals(ReadOnlySpan<Vector3> normals)
    {
        RequireChannel(normals.Length, nameof(normals));
        _normals = normals.ToArray();
        Version++;
    }

    /// <summary>Sets the triangle indices (copied).</summary>
    /// <exception cref="ArgumentException">The count is not a multiple of 3 or an index is outside the vertices.</exception>
    public void SetTriangles(ReadOnlySpan<int> triangles)
    {
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException($"Triangles need three indices each; {triangles.Length} were given.", nameof(triangles));
        }

        foreach (var index in triangles)
        {
            if ((uint)index >= (uint)_vertices.Length)
            {
                throw new ArgumentException($"The index {index} is outside the {_vertices.Length} vertices.", nameof(triangles));
            }
        }

        _triangles = triangles.ToArray();
        Version++;
    }

    /// <summary>Recomputes <see cref="Bounds"/> from the vertices (a zero box at the origin without any).</summary>
    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            _bounds = default;
            return;
        }

        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        var b = default(Bounds);
        b.SetMinMax(min, max);
        _bounds = b;
    }

    /// <summary>
    /// Recomputes the normals from the triangles: each vertex gets the normalised sum of its triangles' faces
    /// (a flat shape whose triangles turn clockwise as the camera sees them gets (0, 0, −1), towards the camera); unused vertices get (0, 0, −1).
    /// </summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (var i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].LengthSquared() > 1e-12f ? Vector3.Normalize(normals[i]) : -Vector3.UnitZ;
        }

        _normals = normals;
        Version++;
    }

    /// <summary>
    /// Replaces this mesh's content with the given meshes, each carried through its 4 × 4 transform, in order;
    /// indices of later meshes are raised by the vertices before them. Channels missing from some mesh are
    /// filled with defaults (white, (0, 0), (0, 0, −1)).
    /// </summary>
    public void CombineMeshes(ReadOnlySpan<MeshPart> parts)
    {
        int vertexCount = 0, indexCount = 0;
        bool anyUv = false, anyColor = false, anyNormal = false;
        foreach (var p in parts)
        {
            vertexCount += p.Mesh.VertexCount;
            indexCount += p.Mesh._triangles.Length;
            anyUv |= p.Mesh._uv.Length > 0;
            anyColor |= p.Mesh._colors.Length > 0;
            anyNormal |= p.Mesh._normals.Length > 0;
        }

        var vertices = new Vector3[vertexCount];
        var uv = anyUv ? new Vector2[vertexCount] : [];
        var colors = anyColor ? new Color[vertexCount] : [];
        var normals = anyNormal ? new Vector3[vertexCount] : [];
        var triangles = new int[indexCount];
        int v = 0, t = 0;
        foreach (var p in parts)
        {
            var m = p.Mesh;
            for (var i = 0; i < m._vertices.Length; i++)
            {
                vertices[v + i] = Vector3.Transform(m._vertices[i], p.Transform);
                if (anyUv)
                {
                    uv[v + i] = m._uv.Length > 0 ? m._uv[i] : Vector2.Zero;
                }

                if (anyColor)
                {
                    colors[v + i] = m._colors.Length > 0 ? m._colors[i] : Color.White;
                }

                if (anyNormal)
                {
                    normals[v + i] = m._normals.Length > 0 ? Vector3.Normalize(Vector3.TransformNormal(m._normals[i], p.Transform)) : -Vector3.UnitZ;
                }
            }

            for (var i = 0; i < m._triangles.Length; i++)
            {
                triangles[t + i] = m._triangles[i] + v;
            }

            v += m._vertices.Length;
            t += m._triangles.Length;
        }

        _vertices = vertices;
        _uv = uv;
        _colors = colors;
        _normals = normals;
        _triangles = triangles;
        RecalculateBounds();
        Version++;
    }

    /// <summary>A new mesh with the same content.</summary>
    public Mesh Copy()
    {
        var copy = new Mesh(Name);
        CopyInto(copy);
        return copy;
    }

    internal override EngineObject CreateCopy(CopyContext context)
    {
        var copy = Copy();
        copy.HideFlags = HideFlags;
        context.Add(this, copy);
        return copy;
    }

    private void CopyInto(Mesh copy)
    {
        copy._vertices = (Vector3[])_vertices.Clone();
        copy._uv = (Vector2[])_uv.Clone();
        copy._colors = (Color[])_colors.Clone();
        copy._normals = (Vector3[])_normals.Clone();
        copy._triangles = (int[])_triangles.Clone();
        copy._bounds = _bounds;
        copy.Version++;
    }

    private void RequireChannel(int count, string name)
    {
        if (count != 0 && count != _vertices.Length)
        {
            throw new ArgumentException($"Give one value per vertex ({_vertices.Length}) or none; {count} were given.", name);
        }
    }
}
