using Quarn;

namespace Dunvar.Gamelib.Core.Files;

/// <summary>Owns the handlers of one cache folder: one handler per address and hash, kept for the storage's life.</summary>
public class RemoteFileStorage
{
    private readonly string _cacheDirectory;

    /// <summary>Creates the storage over <paramref name="cacheDirectory"/>, creating the folder when missing.</summary>
    public RemoteFileStorage(string cacheDirectory)
    {
        ArgumentException.ThrowIfNullOrEmpty(cacheDirectory);
        _cacheDirectory = cacheDirectory;
        Directory.CreateDirectory(cacheDirectory);
    }

    /// <summary>The handlers by key (the address followed by the hash).</summary>
    public Dictionary<string, FileHandler> Handlers { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// The handler of the address and hash: the stored one when it is a <typeparamref name="TFileHandler"/>, null
    /// when it is of another type, else a new one, stored.
    /// </summary>
    public TFileHandler? GetFile<TFileHandler>(string url, string? hash)
        where TFileHandler : FileHandler, new()
    {
        ArgumentNullException.ThrowIfNull(url);
        var key = url + hash;
        if (Handlers.TryGetValue(key, out var existing))
        {
            return existing as TFileHandler;
        }

        var handler = new TFileHandler();
        handler.Init(url, _cacheDirectory, hash);
        Handlers[key] = handler;
        return handler;
    }

    /// <summary>
    /// Deletes the files this cache made in its folder (those it downloaded, in this run or an earlier one, and the
    /// cached files of its handlers); other files in the folder stay. The handlers keep their stages.
    /// </summary>
    public void ClearLocalStorage()
    {
        if (!Directory.Exists(_cacheDirectory))
        {
            return;
        }

        var names = CacheIndex.Read(_cacheDirectory);
        foreach (var handler in Handlers.Values)
        {
            if (Path.GetDirectoryName(handler.LocalFileName) == _cacheDirectory.TrimEnd(Path.DirectorySeparatorChar))
            {
                names.Add(Path.GetFileName(handler.LocalFileName));
            }
        }

        foreach (var name in names)
        {
            TryDelete(Path.Combine(_cacheDirectory, name));
            TryDelete(Path.Combine(_cacheDirectory, name + ".tmp"));
        }

        TryDelete(Path.Combine(_cacheDirectory, CacheIndex.FileName));
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogUtil.LogWarning("Cannot delete the cached file " + path + ": " + e.Message);
        }
    }
}
