using Hearth.Diagnostics;
using Hearth.Rendering;
using Hearth.Resources;
using Hearth.Storage;

namespace Hearth.Art;

/// <summary>Picture files of textures: PNG written safely, PNG or JPEG read with a warning on failure.</summary>
public static class TextureCodec
{
    /// <summary>
    /// Writes the texture as a PNG file: to a temporary file beside it first, then moved over it, so a reader
    /// never sees half a picture. The folder is created when missing.
    /// </summary>
    /// <exception cref="IOException">The file could not be written.</exception>
    public static void SavePng(Texture2D texture, string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var bytes = ImageFiles.EncodePng(texture);
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        ReplacingFile.WriteAllBytes(full, bytes);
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

        var texture = ImageFiles.Decode(bytes, name);
        if (texture is null)
        {
            EngineConsole.LogWarning($"The file {path} is not a PNG or JPEG picture.");
        }

        return texture;
    }
}
