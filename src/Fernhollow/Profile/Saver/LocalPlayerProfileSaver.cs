using System.Globalization;
using System.Text;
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
/// A save writes a temporary file beside the document and moves it over the old one, so a crash or a full disk
/// mid-save leaves the previous document whole. The version is stored after the document is in place: a
/// version never claims a document that was not written. The file work runs on the thread pool; the operations
/// resume where they were awaited (the main thread in the game).
/// </remarks>
public sealed class LocalPlayerProfileSaver : IPlayerProfileSaver
{
    /// <summary>The settings store key of the stored progress's version (an integer value, not a JSON setting).</summary>
    public const string VersionKey = "ProfileVersion";

    /// <summary>The version of a progress stored before versions were kept.</summary>
    public const int DefaultVersion = 1;

    public const string DirectoryName = "Profile";

    public const string FileName = "PlayerProgress.json";

    private const string TemporarySuffix = ".tmp";

    private static readonly UTF8Encoding Utf8WithoutMark = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    public static string ProfileDirectoryPath => Path.Combine(Folders.PersistentDataPath, DirectoryName);

    public static string ProfileFilePath => Path.Combine(ProfileDirectoryPath, FileName);

    /// <summary>The stored document ("" when there is no file) and version (1 when none is stored).</summary>
    /// <exception cref="IOException">The file exists but cannot be read.</exception>
    public async Task<PlayerProfileParams> Load()
    {
        var version = KeyValueStore.GetInt(VersionKey, DefaultVersion);
        var path = ProfileFilePath;
        var json = File.Exists(path) ? await File.ReadAllTextAsync(path, Encoding.UTF8) : string.Empty;
        return new PlayerProfileParams { Json = json, Version = version };
    }

    /// <summary>Replaces the document, then stores the version; <paramref name="force"/> is ignored.</summary>
    /// <exception cref="IOException">The document could not be written; the previous one is kept.</exception>
    public async Task Save(PlayerProfileParams profileParams, bool force)
    {
        ArgumentNullException.ThrowIfNull(profileParams);
        var bytes = Utf8WithoutMark.GetBytes(profileParams.Json ?? string.Empty);
        var version = profileParams.Version;
        var directory = ProfileDirectoryPath;
        var path = ProfileFilePath;

        await Task.Run(() => WriteReplacing(directory, path, bytes));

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
            File.WriteAllText(aside, profileParams.Json ?? string.Empty, Utf8WithoutMark);
        }

        return Task.FromResult(aside);
    }

    private static void WriteReplacing(string directory, string path, byte[] bytes)
    {
        Directory.CreateDirectory(directory);
        var temporary = path + TemporarySuffix;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next save writes the same temporary file again; a leftover one is never read.
        }
    }
}
