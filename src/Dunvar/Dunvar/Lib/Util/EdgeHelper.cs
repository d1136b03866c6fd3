namespace Dunvar.Lib.Util;

/// <summary>Finds and orders the outline edges of a triangle mesh.</summary>
public static class EdgeHelper
{
    /// <summary>The three edges of every triangle, in index order.</summary>
    public static List<Edge> GetEdges(int[] indices)
    {
        ArgumentNullException.ThrowIfNull(indices);
        var edges = new List<Edge>(indices.Length);
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            edges.Add(new Edge(a, b, i));
            edges.Add(new Edge(b, c, i));
            edges.Add(new Edge(c, a, i));
        }

        return edges;
    }

    /// <summary>The edges without an opposite twin: the outline, each edge keeping its direction.</summary>
    public static List<Edge> FindBoundary(List<Edge> edges)
    {
        var result = new List<Edge>(edges);
        for (var i = result.Count - 1; i > 0; i--)
        {
            for (var n = i - 1; n >= 0; n--)
            {
                if (result[n].VertexIndex2 == result[i].VertexIndex1 && result[n].VertexIndex1 == result[i].VertexIndex2)
                {
                    result.RemoveAt(i);
                    result.RemoveAt(n);
                    i--;
                    break;
                }
            }
        }

        return result;
    }

    /// <summary>The edges chained so that each starts where the previous ends, as far as one greedy pass gets.</summary>
    public static List<Edge> SortEdges(List<Edge> edges)
    {
        var result = new List<Edge>(edges);
        for (var i = 0; i < result.Count - 2; i++)
        {
            for (var n = i + 1; n < result.Count; n++)
            {
                if (result[n].VertexIndex1 == result[i].VertexIndex2)
                {
                    if (n != i + 1)
                    {
                        (result[i + 1], result[n]) = (result[n], result[i + 1]);
                    }

                    break;
                }
            }
        }

        return result;
    }

    /// <summary>An edge of a triangle.</summary>
    /// <param name="VertexIndex1">The start vertex.</param>
    /// <param name="VertexIndex2">The end vertex.</param>
    /// <param name="TriangleIndex">The position of the triangle's first index in the index array.</param>
    public readonly record struct Edge(int VertexIndex1, int VertexIndex2, int TriangleIndex);
}
