namespace Hearth.Platform;

/// <summary>
/// The folders the game reads and writes: the persistent data folder (saves, settings, logs, caches), the
/// read-only assets folder shipped beside the binaries, and the streaming-assets folder inside it.
/// </summary>
/// <remarks>
/// The data folder is, in order of precedence: what <see cref="Configure"/> was given (the host passes the
/// command-line option), the environment variable "FERNHOLLOW_DATA_DIR", "$XDG_DATA_HOME/Fernhollow", and
/// "~/.local/share/Fernhollow". It is created on first use. Main thread only for <see cref="Configure"/>.
/// </remarks>
public static class Folders
{
    /// <summary>The environment variable that points the data folder elsewhere.</summary>
    public const string DataFolderVariable = "FERNHOLLOW_DATA_DIR";

    private static string? _dataPath;
    private static string? _assetsPath;

    /// <summary>The persistent data folder, created if missing; an absolute path.</summary>
    public static string PersistentDataPath
    {
        get
        {
            var path = _dataPath ??= ResolveDataPath();
            Directory.CreateDirectory(path);
            return path;
        }
    }

    /// <summary>The read-only assets folder: "assets" beside the binaries, else the nearest "assets" above them.</summary>
    public static string AssetsPath => _assetsPath ??= ResolveAssetsPath();

    /// <summary>The streaming-assets folder: "StreamingAssets" inside <see cref="AssetsPath"/> (may not exist).</summary>
    public static string StreamingAssetsPath => Path.Combine(AssetsPath, "StreamingAssets");

    /// <summary>Overrides the folders; a null argument keeps (or re-resolves) the default.</summary>
    public static void Configure(string? dataPath = null, string? assetsPath = null)
    {
        _dataPath = dataPath is null ? null : Path.GetFullPath(dataPath);
        _assetsPath = assetsPath is null ? null : Path.GetFullPath(assetsPath);
    }

    private static string ResolveDataPath()
    {
        var fromEnv = Environment.GetEnvironmentVariable(DataFolderVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv))
        {
            return Path.GetFullPath(fromEnv);
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "Fernhollow");
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "Fernhollow");
    }

    private static string ResolveAssetsPath()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }

            dir = dir.Parent;
        }

        return Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
