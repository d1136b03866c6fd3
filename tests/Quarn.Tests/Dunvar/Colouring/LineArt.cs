using System.Numerics;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Scenes;

namespace Quarn.Tests.Dunvar.Colouring;

/// <summary>Line-art pictures for the colouring canvas, shown by a sprite renderer at the origin.</summary>
internal static class LineArt
{
    /// <summary>A picture drawn as text, top row first: '#' opaque line, anything else transparent.</summary>
    public static SpriteRenderer FromRows(params string[] rows) =>
        Make(rows[0].Length, rows.Length, (x, y) => rows[rows.Length - 1 - y][x] == '#' ? (byte)255 : (byte)0);

    /// <summary>A picture whose alpha at (x, y), y counted from the bottom row, comes from <paramref name="alpha"/>.</summary>
    public static SpriteRenderer Make(int width, int height, Func<int, int, byte> alpha, float pixelsPerUnit = 1f)
    {
        var texture = new Texture2D(width, height, "Line art");
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                texture.SetPixel(x, height - 1 - y, new Color32(0, 0, 0, alpha(x, y)));
            }
        }

        var renderer = new SceneObject("Borders").AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(texture, new Rect(0f, 0f, width, height), new Vector2(0.5f, 0.5f), pixelsPerUnit);
        renderer.SortingOrder = 5;
        return renderer;
    }

    public static Vector2Int[] Seeds(params (int X, int Y)[] points) => [.. points.Select(p => new Vector2Int(p.X, p.Y))];
}
