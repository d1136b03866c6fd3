namespace Hearth.Platform;

/// <summary>
/// The folders the game reads and writes: the persistent data folder (saves, settings, logs, caches), the
/// read-only assets folder shipped beside the binaries, and the streaming-assets folder inside it.
/// </summary>
/// <remarks>
/// The data folder is, in order of precedence: what <see cref="Configure"/> was given (the host passes the
/// command-line option), the environment variable <see cref="DataFolderVariable"/>,
/// "$XDG_DATA_HOME/<see cref="ApplicationName"/>", and "~/.local/share/<see cref="ApplicationName"/>". The
/// application names itself with <see cref="Identify"/> before anything reads the data folder; the engine knows
/// no game. It is created on first use. Main thread only for <see cref="Configure"/> and <see cref="Identify"/>.
/// </remarks>
public static class Folders
{
    /// <summary>The application name used until <see cref="Identify"/> is called.</summary>
    public const string DefaultApplicationName = "Hearth";

    /// <summary>The data-folder variable used until <see cref="Identify"/> is called.</summary>
    public const string DefaultDataFolderVariable = "HEARTH_DATA_DIR";

    /// <summary>The application's name: the data folder's name under the user's data folder.</summary>
    public static string ApplicationName { get => S.ApplicationName; private set => S.ApplicationName = value; }

    /// <summary>The environment variable that points the data folder elsewhere.</summary>
    public static string DataFolderVariable { get => S.DataFolderVariable; private set => S.DataFolderVariable = value; }

    /// <summary>The persistent data folder, created if missing; an absolute path.</summary>
    public static string PersistentDataPath
    {
        get
        {
            var path = S.DataPath ??= ResolveDataPath();
            Directory.CreateDirectory(path);
            return path;
        }
    }

    /// <summary>The persistent data folder's absolute path, without creating it (for messages about it).</summary>
    public static string ResolvedDataPath => S.DataPath ??= ResolveDataPath();

    /// <summary>The read-only assets folder: "assets" beside the binaries, else the nearest "assets" above them.</summary>
    public static string AssetsPath => S.AssetsPath ??= ResolveAssetsPath();

    /// <summary>The streaming-assets folder: "StreamingAssets" inside <see cref="AssetsPath"/> (may not exist).</summary>
    public static string StreamingAssetsPath => Path.Combine(AssetsPath, "StreamingAssets");

    /// <summary>Names the application whose data folder this is: its folder name and its environment variable.</summary>
    /// <param name="applicationName">The data folder's name, a plain folder name.</param>
    /// <param name="dataFolderVariable">The environment variable that points the data folder elsewhere.</param>
    /// <exception cref="ArgumentException">A name is empty, or the folder name holds a path separator.</exception>
    public static void Identify(string applicationName, string dataFolderVariable)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(applicationName);
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolderVariable);
        if (applicationName.IndexOfAny(['/', '\\']) >= 0 || applicationName is "." or "..")
        {
            throw new ArgumentException($"'{applicationName}' is not a plain folder name.", nameof(applicationName));
        }

        ApplicationName = applicationName;
        DataFolderVariable = dataFolderVariable;
        S.DataPath = null;
    }

    /// <summary>
    /// Makes sure the data folder can be used: creates it and writes and removes a probe file in it.
    /// </summary>
    /// <param name="error">The reason it cannot, in a few words (it is not a folder, access is denied, ...).</param>
    /// <returns>True when saves, settings and the log can be written there.</returns>
    public static bool TryPrepareDataFolder(out string error)
    {
        var path = ResolvedDataPath;
        error = string.Empty;
        if (File.Exists(path))
        {
            error = "it is a file, not a folder";
            return false;
        }

        var probe = Path.Combine(path, $".probe.{Environment.ProcessId}.tmp");
        try
        {
            Directory.CreateDirectory(path);
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write))
            {
            }

            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Overrides the folders; a null argument keeps (or re-resolves) the default.</summary>
    public static void Configure(string? dataPath = null, string? assetsPath = null)
    {
        S.DataPath = dataPath is null ? null : Path.GetFullPath(dataPath);
        S.AssetsPath = assetsPath is null ? null : Path.GetFullPath(assetsPath);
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
            return Path.Combine(xdg, ApplicationName);
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", ApplicationName);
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

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public string? DataPath;

        public string? AssetsPath;

        public string ApplicationName = DefaultApplicationName;

        public string DataFolderVariable = DefaultDataFolderVariable;
    }
}
