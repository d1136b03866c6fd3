using Hearth.Diagnostics;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Resources;
using Hearth.Storage;
using SDL;
using static SDL.SDL3;

namespace Hearth.Hosting;

/// <summary>
/// The window's picture saved as a PNG file: read back from the renderer, encoded by the painter and written
/// through <see cref="ReplacingFile"/>, so a reader never sees half a picture and a failure leaves no file behind.
/// </summary>
public static unsafe class Screenshot
{
    /// <summary>
    /// Checks, before any frame runs, that a screenshot can be written to <paramref name="path"/>: it names a
    /// regular file, or a new name, in a folder that exists and takes a new file. A folder, a link, a device or
    /// another special file, and a missing folder are refused.
    /// </summary>
    /// <param name="path">The PNG file to write.</param>
    /// <param name="error">One line naming the file and the reason (no final full stop), when it cannot.</param>
    /// <returns>True when the file can be written.</returns>
    public static bool CanWrite(string path, out string error)
    {
        ArgumentNullException.ThrowIfNull(path);
        error = string.Empty;
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"the screenshot path '{path}' is not valid: {e.Message.TrimEnd('.')}";
            return false;
        }

        if (Directory.Exists(full) || Path.EndsInDirectorySeparator(path))
        {
            error = $"the screenshot path {full} is a folder; name a .png file";
            return false;
        }

        var folder = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(folder))
        {
            error = $"the folder {folder} of the screenshot does not exist";
            return false;
        }

        if (KindOf(full) is { } kind)
        {
            error = $"the screenshot path {full} is {kind}, not a regular file";
            return false;
        }

        try
        {
            using (ReplacingFile.CreateNew(ReplacingFile.TemporaryPathOf(full)))
            {
            }

            File.Delete(ReplacingFile.TemporaryPathOf(full));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"the screenshot {full} cannot be written: {e.Message.TrimEnd('.')}";
            return false;
        }
    }

    /// <summary>Reads the renderer's current picture back and writes it to <paramref name="path"/> as PNG.</summary>
    /// <exception cref="IOException">The picture could not be read or written; one line naming the file and the reason.</exception>
    internal static void Save(SDL_Renderer* renderer, string path)
    {
        var full = Path.GetFullPath(path);
        var texture = ReadBack(renderer) ?? throw new IOException($"The screenshot {full} could not be taken: {SDL_GetError()}");
        try
        {
            ReplacingFile.WriteAllBytes(full, ImageFiles.EncodePng(texture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The screenshot {full} could not be written: {e.Message.TrimEnd('.')}.", e);
        }

        EngineConsole.Log($"Screenshot saved to {full}");
    }

    // What stands at the path when it is neither nothing nor a regular file: "a link" or "a device or special file".
    private static string? KindOf(string full)
    {
        var info = new FileInfo(full);
        if (info.LinkTarget is not null)
        {
            return "a link";
        }

        SDL_PathInfo found;
        if (!SDL_GetPathInfo(full, &found) || found.type is SDL_PathType.SDL_PATHTYPE_NONE or SDL_PathType.SDL_PATHTYPE_FILE)
        {
            return null;
        }

        return "a device or special file";
    }

    private static Texture2D? ReadBack(SDL_Renderer* renderer)
    {
        var surface = SDL_RenderReadPixels(renderer, null);
        if (surface is null)
        {
            return null;
        }

        var rgba = SDL_ConvertSurface(surface, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888);
        SDL_DestroySurface(surface);
        if (rgba is null)
        {
            return null;
        }

        try
        {
            var texture = new Texture2D(rgba->w, rgba->h, "screenshot");
            var pixels = texture.Pixels;
            for (var y = 0; y < rgba->h; y++)
            {
                var row = new ReadOnlySpan<Color32>((byte*)rgba->pixels + (y * rgba->pitch), rgba->w);
                row.CopyTo(pixels.AsSpan(y * rgba->w, rgba->w));
            }

            // The window is opaque; a renderer may leave alpha undefined.
            for (var i = 0; i < pixels.Length; i++)
            {
                pixels[i].A = 255;
            }

            return texture;
        }
        finally
        {
            SDL_DestroySurface(rgba);
        }
    }
}
