using Hearth.Diagnostics;

namespace Hearth.Audio;

/// <summary>
/// Loads sound files into clips: WAVE files itself, other formats (OGG Vorbis) through decoders a back end
/// registers by file extension. Failures log one warning and give null, so a missing or broken sound file
/// leaves that sound silent instead of stopping the game.
/// </summary>
public static class AudioClipLoader
{
    private static readonly Dictionary<string, Func<string, AudioClip?>> Decoders = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Registers a decoder for an extension such as ".ogg"; it receives the path and returns a clip or null.</summary>
    public static void RegisterDecoder(string extension, Func<string, AudioClip?> decoder)
    {
        ArgumentException.ThrowIfNullOrEmpty(extension);
        ArgumentNullException.ThrowIfNull(decoder);
        lock (Decoders)
        {
            Decoders[extension.StartsWith('.') ? extension : "." + extension] = decoder;
        }
    }

    /// <summary>Whether files of this extension can be loaded.</summary>
    public static bool CanLoad(string extension)
    {
        ArgumentNullException.ThrowIfNull(extension);
        var ext = extension.StartsWith('.') ? extension : "." + extension;
        if (ext.Equals(".wav", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        lock (Decoders)
        {
            return Decoders.ContainsKey(ext);
        }
    }

    /// <summary>The clip of a sound file, named after the file without its extension; null when it cannot be read.</summary>
    public static AudioClip? Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var name = Path.GetFileNameWithoutExtension(path);
        var ext = Path.GetExtension(path);
        if (!File.Exists(path))
        {
            EngineConsole.LogWarning($"The sound file {path} does not exist.");
            return null;
        }

        if (ext.Equals(".wav", StringComparison.OrdinalIgnoreCase))
        {
            byte[] bytes;
            try
            {
                bytes = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineConsole.LogWarning($"The sound file {path} could not be read: {e.Message}");
                return null;
            }

            if (WaveFile.TryRead(bytes, name, out var clip, out var error))
            {
                return clip;
            }

            EngineConsole.LogWarning($"The sound file {path} could not be read: {error}.");
            return null;
        }

        Func<string, AudioClip?>? decoder;
        lock (Decoders)
        {
            Decoders.TryGetValue(ext, out decoder);
        }

        if (decoder is null)
        {
            EngineConsole.LogWarning($"No decoder for {ext} files is available; {path} stays silent.");
            return null;
        }

        var decoded = decoder(path);
        if (decoded is null)
        {
            EngineConsole.LogWarning($"The sound file {path} could not be decoded.");
        }
        else
        {
            decoded.Name = name;
        }

        return decoded;
    }

    /// <summary>Every loadable sound file of a folder (not its sub-folders), by name; an absent folder gives none.</summary>
    public static Dictionary<string, AudioClip> LoadFolder(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        if (!Directory.Exists(folder))
        {
            return clips;
        }

        var files = Directory.GetFiles(folder);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            if (CanLoad(Path.GetExtension(file)) && Load(file) is { } clip && !clips.ContainsKey(clip.Name))
            {
                clips.Add(clip.Name, clip);
            }
        }

        return clips;
    }
}
