using System.Numerics;
using Hearth.Mathematics;

namespace Hearth.UI.Graphics;

/// <summary>
/// The vertices and triangles a graphic fills to describe what it draws (see <see cref="Graphic.OnPopulateMesh"/>).
/// Reused between rebuilds: clearing keeps the storage.
/// </summary>
/// <remarks>Triangles may wind either way; nothing is culled.</remarks>
public sealed class VertexList
{
    private UIVertex[] _vertices = new UIVertex[8];
    private int[] _indices = new int[12];

    /// <summary>The number of vertices.</summary>
    public int VertexCount { get; private set; }

    /// <summary>The number of triangle indices (three per triangle).</summary>
    public int IndexCount { get; private set; }

    /// <summary>The vertices, valid until the next change.</summary>
    public ReadOnlySpan<UIVertex> Vertices => _vertices.AsSpan(0, VertexCount);

    /// <summary>The triangle indices, valid until the next change.</summary>
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);

    /// <summary>Removes every vertex and triangle, keeping the storage.</summary>
    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>Appends a vertex; its index is the vertex count before the call.</summary>
    public void AddVertex(in UIVertex vertex)
    {
        if (VertexCount == _vertices.Length)
        {
            Array.Resize(ref _vertices, _vertices.Length * 2);
        }

        _vertices[VertexCount++] = vertex;
    }

    /// <summary>Appends a vertex from its parts.</summary>
    public void AddVertex(Vector2 position, Color32 color, Vector2 uv) => AddVertex(new UIVertex(position, color, uv));

    /// <summary>Appends a triangle through three vertex indices.</summary>
    /// <exception cref="ArgumentOutOfRangeException">An index is not that of a vertex already added.</exception>
    public void AddTriangle(int a, int b, int c)
    {
        if ((uint)a >= (uint)VertexCount || (uint)b >= (uint)VertexCount || (uint)c >= (uint)VertexCount)
        {
            throw new ArgumentOutOfRangeException(nameof(a), $"Triangle ({a}, {b}, {c}) refers to a vertex beyond the {VertexCount} added.");
        }

        if (IndexCount + 3 > _indices.Length)
        {
            Array.Resize(ref _indices, _indices.Length * 2);
        }

        _indices[IndexCount++] = a;
        _indices[IndexCount++] = b;
        _indices[IndexCount++] = c;
    }

    /// <summary>
    /// Appends an axis-aligned rectangle as four vertices (bottom-left, top-left, top-right, bottom-right) and two
    /// triangles, its texture coordinates spanning <paramref name="uvMin"/> to <paramref name="uvMax"/>.
    /// </summary>
    public void AddQuad(Vector2 min, Vector2 max, Color32 color, Vector2 uvMin, Vector2 uvMax)
    {
        var first = VertexCount;
        AddVertex(new Vector2(min.X, min.Y), color, new Vector2(uvMin.X, uvMin.Y));
        AddVertex(new Vector2(min.X, max.Y), color, new Vector2(uvMin.X, uvMax.Y));
        AddVertex(new Vector2(max.X, max.Y), color, new Vector2(uvMax.X, uvMax.Y));
        AddVertex(new Vector2(max.X, min.Y), color, new Vector2(uvMax.X, uvMin.Y));
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first + 2, first + 3, first);
    }

    /// <summary>The vertex at an index.</summary>
    public UIVertex GetVertex(int index)
    {
        if ((uint)index >= (uint)VertexCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        return _vertices[index];
    }

    /// <summary>Replaces the vertex at an index.</summary>
    public void SetVertex(int index, in UIVertex vertex)
    {
        if ((uint)index >= (uint)VertexCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        _vertices[index] = vertex;
    }
}
