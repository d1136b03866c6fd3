using System.Reflection;
using Hearth.Diagnostics;
using Hearth.Mathematics;
using Hearth.Rendering;

namespace Hearth.Resources;

/// <summary>
/// Image files to and from textures: PNG and JPEG decoding, PNG encoding, through the installed
/// <see cref="IImageCodec"/>. The engine's core decodes nothing itself (it carries no native library): the
/// painter's assembly, Hearth.Art, holds the codec, found by name when it ships beside the application, or
/// installed with <see cref="Install"/>. Safe on any thread.
/// </summary>
public static class ImageFiles
{
    private const string ArtCodecType = "Hearth.Art.SkiaImageCodec, Hearth.Art";

    private static readonly Lock Gate = new();
    private static IImageCodec? _codec;
    private static bool _looked;
    private static bool _warned;

    /// <summary>Installs the codec image files are read and written with.</summary>
    public static void Install(IImageCodec codec)
    {
        ArgumentNullException.ThrowIfNull(codec);
        lock (Gate)
        {
            _codec = codec;
            _looked = true;
        }
    }

    /// <summary>Decodes PNG or JPEG bytes into a texture (straight alpha, row 0 at the top); null when the bytes are not an image.</summary>
    public static Texture2D? Decode(byte[] bytes, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return DecodePixels(bytes, out var width, out var height) is { } pixels ? ToTexture(pixels, width, height, name) : null;
    }

    /// <summary>Encodes a texture as PNG bytes.</summary>
    /// <exception cref="InvalidOperationException">No image codec is installed.</exception>
    public static byte[] EncodePng(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var codec = Codec() ?? throw new InvalidOperationException("No image codec is installed: ship Hearth.Art with the application or call ImageFiles.Install.");
        return codec.EncodePng(texture.Pixels, texture.Width, texture.Height);
    }

    /// <summary>Decodes image bytes to RGBA pixels, row 0 at the top; null when they are not an image (or no codec is installed, logged once).</summary>
    internal static Color32[]? DecodePixels(byte[] bytes, out int width, out int height)
    {
        width = 0;
        height = 0;
        if (Codec() is not { } codec)
        {
            return null;
        }

        return codec.Decode(bytes, out width, out height);
    }

    internal static Texture2D ToTexture(Color32[] pixels, int width, int height, string? name)
    {
        var texture = new Texture2D(width, height, name ?? string.Empty);
        pixels.CopyTo(texture.Pixels, 0);
        texture.Apply();
        return texture;
    }

    private static IImageCodec? Codec()
    {
        lock (Gate)
        {
            if (!_looked)
            {
                _looked = true;
                _codec = FindArtCodec();
            }

            if (_codec is null && !_warned)
            {
                _warned = true;
                EngineConsole.LogWarning("No image codec is installed (Hearth.Art is not beside the application): pictures are not read or written.");
            }

            return _codec;
        }
    }

    private static IImageCodec? FindArtCodec()
    {
        try
        {
            return Type.GetType(ArtCodecType, throwOnError: false) is { } type ? Activator.CreateInstance(type) as IImageCodec : null;
        }
        catch (Exception e) when (e is FileLoadException or BadImageFormatException or TargetInvocationException or MissingMethodException)
        {
            return null;
        }
    }
}
