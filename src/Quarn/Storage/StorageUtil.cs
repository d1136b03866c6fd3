using Hearth.Platform;

namespace Quarn.Storage;

/// <summary>Paths inside the app's persistent data folder.</summary>
public static class StorageUtil
{
    /// <summary>
    /// The full path of <paramref name="relativePath"/> in the persistent data folder, normalised.
    /// </summary>
    /// <exception cref="ArgumentException">The path is absolute or leads out of the data folder ("..").</exception>
    public static string GetPathInStorage(string relativePath) => GetPathInside(Folders.PersistentDataPath, relativePath);

    /// <summary>
    /// The full path of <paramref name="relativePath"/> inside <paramref name="root"/>, normalised.
    /// </summary>
    /// <exception cref="ArgumentException">The path is absolute or leads out of <paramref name="root"/>.</exception>
    public static string GetPathInside(string root, string relativePath)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(relativePath);
        if (Path.IsPathRooted(relativePath))
        {
            throw new ArgumentException("The path must be relative to its folder: " + relativePath, nameof(relativePath));
        }

        var fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        var full = Path.GetFullPath(Path.Combine(fullRoot, relativePath));
        if (full != fullRoot && !full.StartsWith(fullRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new ArgumentException("The path leads out of its folder: " + relativePath, nameof(relativePath));
        }

        return full;
    }
}
