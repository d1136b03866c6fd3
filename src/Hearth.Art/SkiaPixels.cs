/*
 * Clips a four-byte-per-pixel bitmap against the texture's bounds and writes the rest over the
 * existing pixels, dividing colour by alpha without blending.
 */
using Hearth.Mathematics;
using Hearth.Rendering;
using SkiaSharp;

namespace Hearth.Art;

/// <summary>Moves pixels from Skia bitmaps (premultiplied) into textures (straight alpha).</summary>
internal static class SkiaPixels
{
    /// <summary>Copies a premultiplied RGBA bitmap into a texture at (x, y), top-left origin, unpremultiplying.</summary>
    public static unsafe void CopyToTexture(SKBitmap bitmap, Texture2D texture, int x, int y)
    {
        var src = (byte*)bitmap.GetPixels();
        var stride = bitmap.RowBytes;
        var pixels = texture.Pixels;
        for (var row = 0; row < bitmap.Height; row++)
        {
            var ty = y + row;
            // The cast turns a negative row into a huge number, so one comparison rejects both
            // sides.
            if ((uint)ty >= (uint)texture.Height)
            {
                continue;
            }

            // Rows are stepped by RowBytes, which may exceed Width * 4.
            var line = src + row * stride;
            for (var col = 0; col < bitmap.Width; col++)
            {
                var tx = x + col;
                if ((uint)tx >= (uint)texture.Width)
                {
                    continue;
                }

                var p = line + col * 4;
                var a = p[3];
                pixels[ty * texture.Width + tx] = a switch
                {
                    0 => default,
                    255 => new Color32(p[0], p[1], p[2], 255),
                    _ => new Color32(Unpremultiply(p[0], a), Unpremultiply(p[1], a), Unpremultiply(p[2], a), a),
                };
            }
        }
    }

    /// <summary>
    /// Adding alpha / 2 rounds to nearest: channel 64 at alpha 128 gives 16384 / 128 = 128. Alpha
    /// must not be 0, which the caller's switch handles first.
    /// </summary>
    private static byte Unpremultiply(byte channel, byte alpha) => (byte)Math.Min(255, (channel * 255 + alpha / 2) / alpha);
}
