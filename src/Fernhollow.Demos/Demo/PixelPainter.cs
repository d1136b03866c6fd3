/*
 * Turns simple geometric shapes into blended texture pixels. Each shape method passes Shape a
 * bounding box and a test for whether a point is inside, Shape measures how much of each pixel
 * passes that test, and Blend mixes the colour in by that amount. All calls work on the one
 * Texture and return the painter, so shapes chain and a later one lies over the earlier ones. End
 * the chain with Done, which holds the only Apply call.
 */
using System.Numerics;
using Hearth.Mathematics;
using Hearth.Rendering;

namespace Fernhollow.Demos.Demo;

/// <summary>
/// Paints antialiased shapes into a texture pixel by pixel (each pixel's coverage from 4×4 samples), with
/// coordinates in pixels from the top-left corner, Y down, like the texture's rows.
/// </summary>
internal sealed class PixelPainter
{
    private const int Samples = 4;

    public PixelPainter(int width, int height, string name)
    {
        Texture = new Texture2D(width, height, name);
    }

    public Texture2D Texture { get; }

    /// <summary>
    /// The right and bottom edges are exclusive, so two rectangles that share an edge never both
    /// claim a sample lying on it.
    /// </summary>
    public PixelPainter Rect(float x, float y, float width, float height, Color32 color) =>
        Shape(x, y, x + width, y + height, color, (px, py) => px >= x && px < x + width && py >= y && py < y + height);

    public PixelPainter Circle(float cx, float cy, float radius, Color32 color) =>
        Shape(cx - radius, cy - radius, cx + radius, cy + radius, color, (px, py) => (px - cx) * (px - cx) + (py - cy) * (py - cy) <= radius * radius);

    /// <summary>
    /// A zero radius paints nothing: the division gives infinity or NaN, and neither passes the
    /// comparison.
    /// </summary>
    public PixelPainter Ellipse(float cx, float cy, float rx, float ry, Color32 color) =>
        Shape(cx - rx, cy - ry, cx + rx, cy + ry, color, (px, py) => (px - cx) * (px - cx) / (rx * rx) + (py - cy) * (py - cy) / (ry * ry) <= 1f);

    public PixelPainter Triangle(Vector2 a, Vector2 b, Vector2 c, Color32 color)
    {
        var min = Vector2.Min(a, Vector2.Min(b, c));
        var max = Vector2.Max(a, Vector2.Max(b, c));
        return Shape(min.X, min.Y, max.X, max.Y, color, (px, py) =>
        {
            // A point is inside unless it lies on different sides of two edges, so the corners may
            // come in either winding order. With (0,0), (4,0), (0,4) and the point (1,1) the
            // products are 4, 8 and 4: inside.
            var p = new Vector2(px, py);
            var d1 = Cross(p, a, b);
            var d2 = Cross(p, b, c);
            var d3 = Cross(p, c, a);
            var negative = d1 < 0 || d2 < 0 || d3 < 0;
            var positive = d1 > 0 || d2 > 0 || d3 > 0;
            return !(negative && positive);
        });
    }

    public Texture2D Done()
    {
        Texture.Apply();
        return Texture;
    }

    private static float Cross(Vector2 p, Vector2 a, Vector2 b) => (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);

    private PixelPainter Shape(float xMin, float yMin, float xMax, float yMax, Color32 color, Func<float, float, bool> inside)
    {
        // Clipping to the texture lets shapes hang over its edge; one wholly outside leaves an
        // empty range and paints nothing.
        var x0 = Math.Max((int)MathF.Floor(xMin), 0);
        var y0 = Math.Max((int)MathF.Floor(yMin), 0);
        var x1 = Math.Min((int)MathF.Ceiling(xMax), Texture.Width - 1);
        var y1 = Math.Min((int)MathF.Ceiling(yMax), Texture.Height - 1);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var hits = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        // Samples sit at 0.125, 0.375, 0.625 and 0.875 of a pixel. A tall
                        // rectangle starting at x = 2.5 catches two of the four columns in pixel
                        // 2, so 8 hits of 16 give a coverage of 0.5.
                        if (inside(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples))
                        {
                            hits++;
                        }
                    }
                }

                if (hits > 0)
                {
                    Blend(x, y, color, hits / (float)(Samples * Samples));
                }
            }
        }

        return this;
    }

    private void Blend(int x, int y, Color32 color, float coverage)
    {
        // Straight-alpha "over": the shape's colour on top of what is painted already.
        var dst = Texture.GetPixel(x, y);
        var sa = color.A / 255f * coverage;
        var da = dst.A / 255f;
        var outA = sa + da * (1f - sa);
        // Nothing visible would result, and Mix would divide by zero.
        if (outA <= 0f)
        {
            return;
        }

        // Dividing by outA keeps colours from darkening over transparency: 200 at half coverage
        // stays 200 on an empty pixel, and becomes 150 over an opaque 100.
        byte Mix(byte s, byte d) => (byte)MathF.Round((s * sa + d * da * (1f - sa)) / outA);
        Texture.SetPixel(x, y, new Color32(Mix(color.R, dst.R), Mix(color.G, dst.G), Mix(color.B, dst.B), (byte)MathF.Round(outA * 255f)));
    }
}
