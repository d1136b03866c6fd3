using System.Globalization;
using System.Text;
using Fernhollow.Profile.Progress;
using Hearth;
using Hearth.Platform;
using Hearth.Storage;
using Hearth.Timing;

namespace Fernhollow.Profile.Saver;

/// <summary>
/// Keeps the progress document in the file "PlayerProgress.json" of the folder "Profile" under the persistent
/// data folder (UTF-8 without byte-order mark), and its version as the integer "ProfileVersion" of the engine's
/// settings store. The other envelope fields are not stored on the device.
/// </summary>
/// <remarks>
/// A save writes the document straight into a new temporary file beside it (see <see cref="ReplacingFile"/>) and
/// moves that over the old one, so a crash or a full disk mid-save leaves the previous document whole. The
/// writing (the document of the envelope's progress copy included) and the file work run on the thread pool;
/// the version is stored after the document is in place, where the operation was awaited (the main thread in
/// the game): a version never claims a document that was not written.
/// </remarks>
public sealed class LocalPlayerProfileSaver : IPlayerProfileSaver
{
    /// <summary>The settings store key of the stored progress's version (an integer value, not a JSON setting).</summary>
    public const string VersionKey = "ProfileVersion";

    /// <summary>The version of a progress stored before versions were kept.</summary>
    public const int DefaultVersion = 1;

    public const string DirectoryName = "Profile";

    public const string FileName = "PlayerProgress.json";

    public static string ProfileDirectoryPath => Path.Combine(Folders.PersistentDataPath, DirectoryName);

    public static string ProfileFilePath => Path.Combine(ProfileDirectoryPath, FileName);

    // The engine's own read ahead: games side by side in one process each take the one they began.
    private static readonly EngineLocal<ReadAhead> ReadAheadLocal = new(static () => new());

    /// <summary>
    /// Starts reading the stored document, and the progress in it, on a worker thread, so that the start's
    /// <see cref="Load"/> finds both ready instead of reading and parsing the file on the main thread; nothing when a
    /// read ahead is waiting already. The engine's next <see cref="Load"/> of the same file takes it.
    /// </summary>
    /// <remarks>Call it once the data folder is known and before anything saves the progress.</remarks>
    public static void BeginReadingAhead()
    {
        var ahead = ReadAheadLocal.Value;
        if (ahead.Document is not null)
        {
            return;
        }

        var path = ProfileFilePath;
        ahead.Path = path;
        ahead.Document = Task.Run(() =>
        {
            var json = File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : string.Empty;
            return (json, PlayerProgressSerializer.ReadAhead(json));
        });
    }

    /// <summary>
    /// The stored document ("" when there is no file) and version (1 when none is stored); with the progress read
    /// from it when <see cref="BeginReadingAhead"/> started that read.
    /// </summary>
    /// <exception cref="IOException">The file exists but cannot be read.</exception>
    public async Task<PlayerProfileParams> Load()
    {
        var version = KeyValueStore.GetInt(VersionKey, DefaultVersion);
        var path = ProfileFilePath;
        var ahead = ReadAheadLocal.Value;
        if (ahead.Document is { } pending && ahead.Path == path)
        {
            ahead.Document = null;
            var (document, progress) = await pending;
            return new PlayerProfileParams { Json = document, Version = version, ReadProgress = progress };
        }

        var json = File.Exists(path) ? await File.ReadAllTextAsync(path, Encoding.UTF8) : string.Empty;
        return new PlayerProfileParams { Json = json, Version = version };
    }

    /// <summary>Replaces the document, then stores the version; <paramref name="force"/> is ignored.</summary>
    /// <exception cref="IOException">The document could not be written; the previous one is kept.</exception>
    public async Task Save(PlayerProfileParams profileParams, bool force)
    {
        ArgumentNullException.ThrowIfNull(profileParams);
        var document = new PlayerProfileParams { Json = profileParams.Json, Progress = profileParams.Progress };
        var version = profileParams.Version;
        var directory = ProfileDirectoryPath;
        var path = ProfileFilePath;

        await Task.Run(() =>
        {
            Directory.CreateDirectory(directory);
            ReplacingFile.Write(path, document.WriteDocument, bufferSize: 0);
        });

        KeyValueStore.SetInt(VersionKey, version);
        KeyValueStore.Save();
    }

    /// <summary>
    /// Moves the document file aside under a timestamped name ("PlayerProgress.json.corrupt-20250131-235959"), or
    /// writes the unreadable text there when the file is gone, and answers that path.
    /// </summary>
    /// <exception cref="IOException">The document could not be kept; it is left where it was.</exception>
    public Task<string> KeepUnreadable(PlayerProfileParams profileParams, Exception error)
    {
        ArgumentNullException.ThrowIfNull(profileParams);
        var path = ProfileFilePath;
        var stamp = WallClock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = path + ".corrupt-" + stamp;
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = path + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        if (File.Exists(path))
        {
            File.Move(path, aside);
        }
        else
        {
            Directory.CreateDirectory(ProfileDirectoryPath);
            // A new file: never one already at that name, nor what a link there points to.
            using var stream = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            profileParams.WriteDocument(stream);
        }

        return Task.FromResult(aside);
    }

    private sealed class ReadAhead
    {
        public string? Path;

        public Task<(string Json, Task<PlayerProgress>? Progress)>? Document;
    }
}
