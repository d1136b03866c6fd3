using System.Numerics;

namespace Quarn;

/// <summary>
/// Growable vertex, texture-coordinate and triangle-index arrays that triangulated shapes and thick lines are
/// written into before they go to a mesh. Each segment's <see cref="Segment{T}.Start"/> is its write cursor (the
/// entries written so far); the arrays may be longer. Main thread only.
/// </summary>
public sealed class MeshBuffer
{
    public Segment<Vector3> Verts;
    public Segment<Vector2> UVs;
    public Segment<int> Tris;

    /// <summary>Room for <paramref name="vertCount"/> vertices and <paramref name="triCount"/> triangles; cursors at 0.</summary>
    public MeshBuffer(int vertCount, int triCount)
    {
        Verts = new Segment<Vector3>(vertCount);
        UVs = new Segment<Vector2>(vertCount);
        Tris = new Segment<int>(3 * triCount);
    }

    /// <summary>Replaces arrays that are too short by new empty ones (content is not kept); <paramref name="triCount"/> counts indices.</summary>
    public void EnsureCapacity(int vertCount, int triCount)
    {
        if (UVs.Array.Length < vertCount)
        {
            UVs.Array = new Vector2[vertCount];
            Verts.Array = new Vector3[vertCount];
        }

        if (Tris.Array.Length < triCount)
        {
            Tris.Array = new int[triCount];
        }
    }

    /// <summary>As <see cref="EnsureCapacity"/>, with <paramref name="triCount"/> counting triangles.</summary>
    public void EnsureCapacityTriangleIndexesCount(int vertCount, int triCount)
    {
        if (UVs.Array.Length < vertCount)
        {
            UVs.Array = new Vector2[vertCount];
            Verts.Array = new Vector3[vertCount];
        }

        if (Tris.Array.Length < 3 * triCount)
        {
            Tris.Array = new int[3 * triCount];
        }
    }

    /// <summary>Grows each array, keeping its content, so that the given counts fit after its cursor; <paramref name="triCount"/> counts indices.</summary>
    public void EnsureCapacityFromStart(int vertCount, int triCount)
    {
        UVs.EnsureCapacityFromStart(vertCount);
        Verts.EnsureCapacityFromStart(vertCount);
        Tris.EnsureCapacityFromStart(triCount);
    }

    /// <summary>Zeroes every vertex, texture coordinate and index after the cursors, so the tail draws only degenerate triangles.</summary>
    public void FillUnused()
    {
        System.Array.Clear(Verts.Array, Verts.Start, Verts.Array.Length - Verts.Start);
        var uvFrom = System.Math.Min(Verts.Start, UVs.Array.Length);
        System.Array.Clear(UVs.Array, uvFrom, UVs.Array.Length - uvFrom);
        System.Array.Clear(Tris.Array, Tris.Start, Tris.Array.Length - Tris.Start);
    }

    /// <summary>Rewinds all three cursors; the arrays keep their size.</summary>
    public void Reset()
    {
        Verts.Start = 0;
        UVs.Start = 0;
        Tris.Start = 0;
    }
}
