using System.Text;
using Hearth.Platform;
using Hearth.Storage;
using Quarn.Storage;
using Quarn.Text;

namespace Quarn.Serialization;

/// <summary>
/// Static access to text and binary files: the engine's packed resources, absolute paths, the project folder,
/// the persistent user-data folder and the streaming-asset folder. Text is UTF-8 unless another encoding is given.
/// </summary>
/// <remarks>
/// A missing file or resource is not an error: reads give null. Names joined to the user-data folder must stay
/// inside it: an absolute name or one that climbs out with ".." is refused with an <see cref="ArgumentException"/>.
/// Writes go through a temporary file beside the target, so a failed write leaves the old file whole. File-system
/// errors reach the caller.
/// </remarks>
public static partial class Loader
{
    public const string LogPrefix = "Loader";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The persistent data folder.</summary>
    public static string UserDataPath => Folders.PersistentDataPath;

    /// <summary>Always "".</summary>
    public static string VersionControlRootPath => string.Empty;

    /// <summary>The persistent data folder joined with <paramref name="relativePath"/>, normalised.</summary>
    /// <exception cref="ArgumentException">The path is absolute or leads out of the folder.</exception>
    public static string GetSaveDataPath(string relativePath) => StorageUtil.GetPathInStorage(relativePath);

    /// <summary>
    /// True when a resource of that name (extension dropped) exists, or a file at the path with ".txt"
    /// appended; false for a null or empty path.
    /// </summary>
    public static bool IsValidPath(string? path) =>
        !string.IsNullOrEmpty(path) && (HasResource(DropExtension(path)) || File.Exists(path + ".txt"));

    /// <summary>Whether the engine's resources hold a text asset of that name; false for a null or empty name.</summary>
    public static bool HasResource(string? name) => !string.IsNullOrEmpty(name) && FindResourceFile(name) is not null;

    /// <summary>The text of a file, or null when there is none.</summary>
    /// <param name="fileName">The name, rooted as <paramref name="pathType"/> says; any other path type than the
    /// four is taken as relative to the persistent data folder.</param>
    /// <param name="pathType">Where the name is rooted.</param>
    /// <param name="canNotBeNull">Kept for callers; it has no effect.</param>
    /// <exception cref="ArgumentException">A name joined to the data folder leaves it.</exception>
    public static string? LoadTextFile(string fileName, PathType pathType = PathType.Resource, bool canNotBeNull = false)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        _ = canNotBeNull;
        string path;
        switch (pathType)
        {
            case PathType.Resource:
                return FindResourceFile(DropExtension(fileName)) is { } resource ? File.ReadAllText(resource, Utf8) : null;
            case PathType.UserData:
                return LoadTextFileFromUserFolder(fileName);
            case PathType.Project:
                path = Path.Combine(ProjectPath, fileName);
                break;
            case PathType.Absolute:
                path = fileName;
                break;
            default:
                path = GetSaveDataPath(fileName);
                break;
        }

        return File.Exists(path) ? File.ReadAllText(path, Utf8) : null;
    }

    /// <summary>The UTF-8 text of the user-data file of that name, or null when there is none.</summary>
    /// <exception cref="ArgumentException">The name leaves the data folder.</exception>
    public static string? LoadTextFileFromUserFolder(string fileName)
    {
        var path = GetSaveDataPath(fileName);
        return File.Exists(path) ? File.ReadAllText(path, Utf8) : null;
    }

    public static string ReadAllText(string path, Encoding? encoding = null) => File.ReadAllText(path, encoding ?? Utf8);

    /// <summary>The streaming-asset folder joined with the name.</summary>
    public static string CreateStreamingAssetsUri(string fileName) => Path.Combine(Folders.StreamingAssetsPath, fileName);

    /// <summary>
    /// The text of a streaming asset without byte-order marks at its ends, or null after logging
    /// "Error reading file: " and the error when it cannot be read.
    /// </summary>
    public static string? ReadFileFromStreamingAssets(string filePath)
    {
        try
        {
            return TextUtil.TrimUnicodeBom(File.ReadAllText(CreateStreamingAssetsUri(filePath), Utf8));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            LogUtil.LogError("Error reading file: " + exception.Message);
            return null;
        }
    }

    /// <summary>As <see cref="ReadFileFromStreamingAssets"/>, without blocking; continues on the caller's context.</summary>
    public static async Task<string?> ReadFileFromStreamingAssetsAsync(string filePath)
    {
        try
        {
            var text = await File.ReadAllTextAsync(CreateStreamingAssetsUri(filePath), Utf8);
            return TextUtil.TrimUnicodeBom(text);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            LogUtil.LogError("Error reading file: " + exception.Message);
            return null;
        }
    }

    /// <summary>Writes the text to the user-data file name + ".txt", replacing it; the folder must exist.</summary>
    /// <exception cref="ArgumentException">The name leaves the data folder.</exception>
    public static void SaveTextFileToSaveDataFolder(string fileName, string text) =>
        WriteAllText(GetSaveDataPath(fileName + ".txt"), text);

    public static void WriteAllText(string path, string text, Encoding? encoding = null) =>
        ReplacingFile.Write(path, stream =>
        {
            using var writer = new StreamWriter(stream, encoding ?? Utf8, leaveOpen: true);
            writer.Write(text);
        });

    /// <summary>Writes the bytes to the user-data file of that name (no extension added); the folder must exist.</summary>
    /// <exception cref="ArgumentException">The name leaves the data folder.</exception>
    public static void SaveBinaryFileToSaveDataFolder(string fileName, byte[] bytes) =>
        WriteAllBytes(GetSaveDataPath(fileName), bytes);

    public static void WriteAllBytes(string path, byte[] bytes) =>
        ReplacingFile.WriteAllBytes(path, bytes);

    /// <summary>Creates the folder under the user-data folder, with any missing parents.</summary>
    /// <exception cref="ArgumentException">The path leaves the data folder.</exception>
    public static void CheckIfSaveDataFolderDirectoryExists(string relativePath) =>
        Directory.CreateDirectory(GetSaveDataPath(relativePath));

    /// <summary>Writes the text to the user-data file of that name, creating its folders when needed.</summary>
    /// <exception cref="ArgumentException">The name leaves the data folder.</exception>
    public static void SaveFileInUserFolder(string fileName, string text)
    {
        var path = GetSaveDataPath(fileName);
        if (!Directory.Exists(path) && Path.GetDirectoryName(path) is { } folder)
        {
            Directory.CreateDirectory(folder);
        }

        WriteAllText(path, text);
    }

    /// <summary>Deletes the user-data file name + ".txt" when it exists.</summary>
    /// <exception cref="ArgumentException">The name leaves the data folder.</exception>
    public static void DeleteFileInSaveDataFolder(string fileName)
    {
        var path = GetSaveDataPath(fileName + ".txt");
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    // The folder holding the assets folder, with a trailing separator.
    private static string ProjectPath =>
        (Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(Folders.AssetsPath)) ?? string.Empty) + Path.DirectorySeparatorChar;

    private static string DropExtension(string fileName)
    {
        var dot = fileName.LastIndexOf('.');
        return dot < 0 ? fileName : fileName[..dot];
    }


    // Resources are the files of the assets folder, looked up by path without extension.
    private static string? FindResourceFile(string name)
    {
        string path;
        try
        {
            path = StorageUtil.GetPathInside(Folders.AssetsPath, name);
        }
        catch (ArgumentException)
        {
            return null;
        }

        var folder = Path.GetDirectoryName(path);
        if (folder is null || !Directory.Exists(folder))
        {
            return null;
        }

        var fileName = Path.GetFileName(path);
        foreach (var candidate in Directory.EnumerateFiles(folder, fileName + ".*"))
        {
            if (Path.GetFileNameWithoutExtension(candidate) == fileName)
            {
                return candidate;
            }
        }

        return null;
    }
}
