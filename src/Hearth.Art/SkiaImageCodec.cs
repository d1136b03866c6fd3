/*
 * Converts between encoded image files and tightly packed arrays of straight-alpha Color32 pixels,
 * top row first. Both directions go through an SKBitmap whose RGBA layout matches Color32 byte for
 * byte, so rows are copied without converting pixels.
 */
using System.Runtime.InteropServices;
using Hearth.Mathematics;
using Hearth.Resources;
using SkiaSharp;

namespace Hearth.Art;

/// <summary>PNG and JPEG through Skia: the image codec <see cref="ImageFiles"/> finds when this assembly ships with the application.</summary>
public sealed class SkiaImageCodec : IImageCodec
{
    /// <inheritdoc />
    public Color32[]? Decode(byte[] bytes, out int width, out int height)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        // Set first so that a failed decode reports 0 by 0 along with its null result.
        width = 0;
        height = 0;
        using var codec = SKCodec.Create(new SKMemoryStream(bytes));
        if (codec is null)
        {
            return null;
        }

        // Asks for unpremultiplied RGBA whatever the file holds, so the bytes can be copied as
        // they are.
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = SKBitmap.Decode(codec, info);
        if (bitmap is null || bitmap.Width < 1 || bitmap.Height < 1)
        {
            return null;
        }

        width = bitmap.Width;
        height = bitmap.Height;
        var pixels = new Color32[width * height];
        var target = MemoryMarshal.AsBytes(pixels.AsSpan());
        var source = bitmap.GetPixelSpan();
        var rowBytes = width * 4;
        for (var y = 0; y < height; y++)
        {
            // Copies row by row because a bitmap row may be longer than width * 4 bytes, while the
            // array has no padding.
            source.Slice(y * bitmap.RowBytes, rowBytes).CopyTo(target.Slice(y * rowBytes, rowBytes));
        }

        return pixels;
    }

    /// <inheritdoc />
    public byte[] EncodePng(ReadOnlySpan<Color32> pixels, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        // A longer span is accepted, and only its first width * height pixels are written.
        if (pixels.Length < width * height)
        {
            throw new ArgumentException("The pixels do not fill the picture.", nameof(pixels));
        }

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var bytes = MemoryMarshal.AsBytes(pixels);
        var rowBytes = width * 4;
        var target = bitmap.GetPixelSpan();
        for (var y = 0; y < height; y++)
        {
            // The reverse of the copy in Decode: packed rows go out to the bitmap's own row
            // stride.
            bytes.Slice(y * rowBytes, rowBytes).CopyTo(target.Slice(y * bitmap.RowBytes, rowBytes));
        }

        // PNG is lossless, so the quality value costs no colour detail.
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
