using Hearth.Diagnostics;
using Hearth.Rendering;

namespace Hearth.Art;

/// <summary>PNG and JPEG pictures to and from textures (straight alpha, row 0 at the top).</summary>
public static class TextureCodec
{
    /// <summary>The texture as PNG bytes.</summary>
    public static byte[] EncodePng(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return SkiaPixels.EncodePng(texture);
    }

    /// <summary>A new texture from PNG or JPEG bytes, or null when the bytes are not a picture.</summary>
    public static Texture2D? Decode(ReadOnlySpan<byte> bytes, string name = "") => SkiaPixels.Decode(bytes, name);

    /// <summary>
    /// Writes the texture as a PNG file: to a temporary file beside it first, then moved over it, so a reader
    /// never sees half a picture. The folder is created when missing.
    /// </summary>
    /// <exception cref="IOException">The file could not be written.</exception>
    public static void SavePng(Texture2D texture, string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var bytes = EncodePng(texture);
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, $".{Path.GetFileName(full)}.{Environment.ProcessId}.tmp");
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, full, overwrite: true);
    }

    /// <summary>A texture from a PNG or JPEG file; null (with a warning logged) when it is missing or not a picture.</summary>
    public static Texture2D? Load(string path, string name = "")
    {
        ArgumentNullException.ThrowIfNull(path);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineConsole.LogWarning($"The picture {path} could not be read: {e.Message}");
            return null;
        }

        var texture = Decode(bytes, name);
        if (texture is null)
        {
            EngineConsole.LogWarning($"The file {path} is not a PNG or JPEG picture.");
        }

        return texture;
    }
}
