/*
 * Appends one banner to a vertex list in two colours: a five-sided shape pointing down, then a
 * band that follows its two lower edges.
 */
using System.Numerics;
using Hearth.Mathematics;
using Hearth.UI.Graphics;

namespace Dunvar.App.Components.UI;

/// <summary>The vertices and triangles of a banner with a downward point and an underline band.</summary>
internal static class BannerGeometry
{
    /// <summary>
    /// Each three indices make one triangle: 0 to 4 are the banner's vertices, 5 to 10 the band's.
    /// They count from the start of the list, so it must be empty on entry.
    /// </summary>
    private static readonly int[] _triangles = [2, 0, 1, 3, 0, 2, 4, 0, 3, 5, 8, 9, 5, 9, 6, 9, 10, 7, 9, 7, 6];

    public static void Fill(VertexList vertices, Vector2 centre, float width, float height, float ratio, float underline, Color color, Color underlineColor)
    {
        // Height 100 and ratio 0.1 give a = -40, so the sides end at -40 and the tip at -50; the
        // band reaches u below that, outside the rectangle.
        float w = width / 2f, h = height / 2f, a = height * ratio - h, u = underline;
        Color32 c = color, l = underlineColor;
        ReadOnlySpan<Vector2> banner = [new(-w, a), new(-w, h), new(w, h), new(w, a), new(0, -h)];
        ReadOnlySpan<Vector2> band = [new(-w, a), new(0, -h), new(w, a), new(-w, a - u), new(0, -h - u), new(w, a - u)];
        foreach (var p in banner)
        {
            vertices.AddVertex(centre + p, c, Vector2.Zero);
        }

        foreach (var p in band)
        {
            vertices.AddVertex(centre + p, l, Vector2.Zero);
        }

        for (var i = 0; i < _triangles.Length; i += 3)
        {
            vertices.AddTriangle(_triangles[i], _triangles[i + 1], _triangles[i + 2]);
        }
    }
}
