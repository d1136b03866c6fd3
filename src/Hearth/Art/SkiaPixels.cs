/*
 * Copies pixels one at a time between Skia's unmanaged bitmap memory and a texture's pixel array,
 * both with row 0 at the top. Painted bitmaps hold colours already multiplied by alpha, so copying
 * them into a texture divides the alpha out again. Encoding and decoding ask Skia for straight
 * alpha instead and move the bytes unchanged. Bitmap rows are stepped by their byte stride,
 * texture rows by the width.
 */
using Hearth.Mathematics;
using Hearth.Rendering;
using SkiaSharp;

namespace Hearth.Art;

/// <summary>Moves pixels between Skia bitmaps (premultiplied) and textures (straight alpha), and to and from PNG.</summary>
internal static class SkiaPixels
{
    /// <summary>Copies a premultiplied RGBA bitmap into a texture at (x, y), top-left origin, unpremultiplying.</summary>
    public static unsafe void CopyToTexture(SKBitmap bitmap, Texture2D texture, int x, int y)
    {
        // Read as four bytes per pixel in the order R, G, B, A, so the bitmap must have that
        // layout.
        var src = (byte*)bitmap.GetPixels();
        var stride = bitmap.RowBytes;
        var pixels = texture.Pixels;
        for (var row = 0; row < bitmap.Height; row++)
        {
            var ty = y + row;
            // One unsigned comparison rejects both ends, because a negative row turns into a huge
            // number. Parts of the bitmap outside the texture are thus skipped; columns get the
            // same test.
            if ((uint)ty >= (uint)texture.Height)
            {
                continue;
            }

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
                // Alpha 0 holds no colour to recover and would divide by zero, and at 255 the
                // channels are already straight, so only values between need the division.
                pixels[ty * texture.Width + tx] = a switch
                {
                    0 => default,
                    255 => new Color32(p[0], p[1], p[2], 255),
                    _ => new Color32(Unpremultiply(p[0], a), Unpremultiply(p[1], a), Unpremultiply(p[2], a), a),
                };
            }
        }
    }

    /// <summary>Encodes a texture as PNG bytes.</summary>
    public static unsafe byte[] EncodePng(Texture2D texture)
    {
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var dst = (byte*)bitmap.GetPixels();
        var pixels = texture.Pixels;
        for (var row = 0; row < texture.Height; row++)
        {
            var line = dst + row * bitmap.RowBytes;
            for (var col = 0; col < texture.Width; col++)
            {
                var c = pixels[row * texture.Width + col];
                var p = line + col * 4;
                p[0] = c.R;
                p[1] = c.G;
                p[2] = c.B;
                p[3] = c.A;
            }
        }

        // PNG is lossless, so the quality of 100 costs no colour accuracy. A null result from Skia
        // becomes an exception.
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100)
            ?? throw new InvalidOperationException("The texture could not be encoded as PNG.");
        return data.ToArray();
    }

    /// <summary>Decodes PNG or JPEG bytes into a new texture, or null when they are not a picture.</summary>
    public static unsafe Texture2D? Decode(ReadOnlySpan<byte> bytes, string name)
    {
        if (bytes.IsEmpty)
        {
            return null;
        }

        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        // No codec means Skia did not recognise the bytes as a picture.
        if (codec is null)
        {
            return null;
        }

        // Keeps the picture's size but fixes the pixel format, so the codec converts whatever the
        // file holds and the copy loop handles a single layout.
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        if (info.Width < 1 || info.Height < 1)
        {
            return null;
        }

        using var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        // Incomplete input is accepted too, so a truncated file still gives a texture with what
        // could be decoded.
        if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
        {
            return null;
        }

        // Created only after decoding succeeded, so the null returns above leave no texture
        // behind.
        var texture = new Texture2D(info.Width, info.Height, name);
        var src = (byte*)bitmap.GetPixels();
        var pixels = texture.Pixels;
        for (var row = 0; row < info.Height; row++)
        {
            var line = src + row * bitmap.RowBytes;
            for (var col = 0; col < info.Width; col++)
            {
                var p = line + col * 4;
                pixels[row * info.Width + col] = new Color32(p[0], p[1], p[2], p[3]);
            }
        }

        // Comes after the loop so that it covers all the pixels written; CopyToTexture makes no
        // such call itself.
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Adding half the alpha rounds to nearest: channel 64 at alpha 128 gives (16320 + 64) / 128 =
    /// 128. The cap handles a channel larger than its alpha, such as 130 at 128, which would give
    /// 259. Alpha must not be 0.
    /// </summary>
    private static byte Unpremultiply(byte channel, byte alpha) => (byte)Math.Min(255, (channel * 255 + alpha / 2) / alpha);
}
