using System.Globalization;
using Hearth.Platform;

namespace Quarn.EngineEditorOnly;

/// <summary>
/// Project-path utilities: the project folder is the parent of the assets folder; "local" paths are relative to
/// the project ("Assets/…"). Paths are combined with the platform's rule (an absolute second part wins).
/// </summary>
public static class ProjectUtil
{
    private const string ResourcesLocalPath = "Assets/Resources/";
    private const string AssetsLocalPath = "Assets/";
    private const string ResourcesSegment = "Resources/";

    /// <summary>The assets folder as read at start-up.</summary>
    public static string DataPath { get; set; } = Folders.AssetsPath;

    /// <summary>The project folder with a trailing separator.</summary>
    public static string ProjectPath => ProjectFolder(DataPath);

    public static string ResourcesPath => ProjectPath + ResourcesLocalPath;

    /// <summary>The assets folder, read anew.</summary>
    public static string AssetsPath => Folders.AssetsPath;

    /// <summary>The full path of the folder that contains the project folder.</summary>
    public static string ProjectParentDirectory => Path.GetFullPath(Path.Combine(ProjectPath, ".."));

    public static string GetOuterNeighborPath(string path) => Path.Combine(ProjectParentDirectory, path);

    /// <summary>Creates the folder when missing; true when it was created.</summary>
    public static bool CreateDirectory(string globalPath)
    {
        if (Directory.Exists(globalPath))
        {
            return false;
        }

        Directory.CreateDirectory(globalPath);
        return true;
    }

    public static bool CreateDirectoryInAssets(string localPath) => CreateDirectory(ProjectPath + localPath);

    public static string LocalPathToGlobal(string localPath) => Path.Combine(ProjectPath, localPath);

    public static string AssetsPathToGlobal(string localPath) => Path.Combine(ProjectPath, localPath);

    /// <summary>The local path under the project, with "Assets/" put in front unless it starts with it (any case).</summary>
    public static string LocalAssetsPathToGlobal(string localPath) =>
        localPath.StartsWith(AssetsLocalPath, true, CultureInfo.InvariantCulture)
            ? Path.Combine(ProjectPath, localPath)
            : Path.Combine(ProjectPath, AssetsLocalPath, localPath);

    public static string LocalPathToExternalGlobalPath(string localPath) => Path.GetFullPath(localPath);

    /// <summary>The text after the first "Assets/"; without one, the text after the first 7 characters (or "" when shorter).</summary>
    public static string PathToAssetsExcluded(string globalPath)
    {
        var at = globalPath.IndexOf(AssetsLocalPath, StringComparison.Ordinal);
        if (at >= 0)
        {
            return globalPath[(at + AssetsLocalPath.Length)..];
        }

        return globalPath.Length > AssetsLocalPath.Length ? globalPath[AssetsLocalPath.Length..] : string.Empty;
    }

    /// <summary>
    /// The path under the first "Resources/" (the whole path when it has none) without its extension: only the
    /// file's last "." ends the name, so "Sub/file.name.txt" gives "Sub/file.name".
    /// </summary>
    public static string LocalPathToResourcePath(string localPath)
    {
        var at = localPath.IndexOf(ResourcesSegment, StringComparison.InvariantCulture);
        var relative = at >= 0 ? localPath[(at + ResourcesSegment.Length)..] : localPath;
        var slash = relative.LastIndexOf('/');
        var dot = relative.LastIndexOf('.');
        return dot > slash + 1 ? relative[..dot] : relative;
    }

    /// <summary>The path without its first 6 characters ("Assets") and leading slashes, then backslashes.</summary>
    public static string LocalAssetsPathStripAssets(string localPath) =>
        (localPath.Length > 6 ? localPath[6..] : string.Empty).TrimStart('/').TrimStart('\\');

    public static bool ProjectDirectoryExists(string localPath) => Directory.Exists(Path.Combine(ProjectPath, localPath));

    private static string ProjectFolder(string dataPath)
    {
        var trimmed = dataPath.TrimEnd('/', Path.DirectorySeparatorChar);
        var parent = Path.GetDirectoryName(trimmed);
        return string.IsNullOrEmpty(parent) ? string.Empty : parent + Path.DirectorySeparatorChar;
    }
}
