using Hearth.Diagnostics;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Resources;
using SDL;
using static SDL.SDL3;

namespace Hearth.Hosting;

/// <summary>
/// The window's picture saved as a PNG file: read back from the renderer, encoded by the painter, written to a
/// temporary file beside the target and moved over it, so a reader never sees half a picture and a failure
/// leaves no file behind.
/// </summary>
public static unsafe class Screenshot
{
    /// <summary>
    /// Checks, before any frame runs, that a screenshot can be written to <paramref name="path"/>: it is not a
    /// folder, and its folder exists (or can be made) and takes a new file.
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

        var probe = TempPath(full);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write))
            {
            }

            File.Delete(probe);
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
        var temp = TempPath(full);
        try
        {
            var bytes = ImageFiles.EncodePng(texture);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }

            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(bytes);
            }

            File.Move(temp, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw new IOException($"The screenshot {full} could not be written: {e.Message.TrimEnd('.')}.", e);
        }

        EngineConsole.Log($"Screenshot saved to {full}");
    }

    private static string TempPath(string full) =>
        Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileNameWithoutExtension(full)}.{Environment.ProcessId}.tmp.png");

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done; the message above names the target.
        }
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
