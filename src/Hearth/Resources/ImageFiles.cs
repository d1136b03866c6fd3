using System.Runtime.InteropServices;
using Hearth.Mathematics;
using Hearth.Rendering;
using SkiaSharp;

namespace Hearth.Resources;

/// <summary>Image files to and from textures: PNG and JPEG decoding, PNG encoding. Safe on any thread.</summary>
public static class ImageFiles
{
    /// <summary>Decodes PNG or JPEG bytes into a texture (straight alpha, row 0 at the top); null when the bytes are not an image.</summary>
    public static Texture2D? Decode(byte[] bytes, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return DecodePixels(bytes, out var width, out var height) is { } pixels ? ToTexture(pixels, width, height, name) : null;
    }

    /// <summary>Encodes a texture as PNG bytes.</summary>
    public static byte[] EncodePng(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var bytes = MemoryMarshal.AsBytes(texture.Pixels.AsSpan());
        var rowBytes = texture.Width * 4;
        var target = bitmap.GetPixelSpan();
        for (var y = 0; y < texture.Height; y++)
        {
            bytes.Slice(y * rowBytes, rowBytes).CopyTo(target.Slice(y * bitmap.RowBytes, rowBytes));
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>Decodes image bytes to RGBA pixels, row 0 at the top; null when they are not an image.</summary>
    internal static Color32[]? DecodePixels(byte[] bytes, out int width, out int height)
    {
        width = 0;
        height = 0;
        using var codec = SKCodec.Create(new SKMemoryStream(bytes));
        if (codec is null)
        {
            return null;
        }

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
            source.Slice(y * bitmap.RowBytes, rowBytes).CopyTo(target.Slice(y * rowBytes, rowBytes));
        }

        return pixels;
    }

    internal static Texture2D ToTexture(Color32[] pixels, int width, int height, string? name)
    {
        var texture = new Texture2D(width, height, name ?? string.Empty);
        pixels.CopyTo(texture.Pixels, 0);
        texture.Apply();
        return texture;
    }
}
