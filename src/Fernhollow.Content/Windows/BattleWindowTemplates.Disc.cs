using System.Numerics;
using Hearth.Mathematics;
using Hearth.Rendering;

namespace Fernhollow.Content.Windows;

/// <summary>A white disc with a soft rim, tinted by the images that show it (level buttons, badges, bushes).</summary>
public static partial class BattleWindowTemplates
{
    private const int DiscSide = 96;

    private static Sprite? _disc;

    /// <summary>The white disc, painted once.</summary>
    public static Sprite Disc => _disc ??= PaintDisc();

    private static Sprite PaintDisc()
    {
        var texture = new Texture2D(DiscSide, DiscSide, "Battle Disc");
        var centre = new Vector2(DiscSide / 2f);
        for (var y = 0; y < DiscSide; y++)
        {
            for (var x = 0; x < DiscSide; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre);
                var alpha = Math.Clamp((DiscSide / 2f) - 1f - d, 0f, 1f);
                var shade = d > (DiscSide / 2f) - 6f ? (byte)215 : (byte)255;
                texture.SetPixel(x, y, new Color32(shade, shade, shade, (byte)MathF.Round(alpha * 255f)));
            }
        }

        texture.Apply();
        return new Sprite(texture, new Rect(0, 0, DiscSide, DiscSide), new Vector2(0.5f, 0.5f), 100f, name: "Battle Disc");
    }
}
