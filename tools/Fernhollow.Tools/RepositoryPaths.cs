using System.Text;
using Hearth.Storage;

namespace Fernhollow.Tools;

/// <summary>The repository the tools work on; everything they write lies inside its "assets" folder.</summary>
public sealed class RepositoryPaths
{
    public const string MarkerFile = "Fernhollow.slnx";

    public RepositoryPaths(string root)
    {
        Root = Path.GetFullPath(root);
        Assets = Path.Combine(Root, "assets");
    }

    public string Root { get; }

    public string Assets { get; }

    public string Configs => Path.Combine(Assets, "Configs");

    /// <summary>The nearest folder at or above <paramref name="start"/> holding the solution file, or null.</summary>
    public static string? FindRoot(string start)
    {
        for (var folder = new DirectoryInfo(Path.GetFullPath(start)); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, MarkerFile)))
            {
                return folder.FullName;
            }
        }

        return null;
    }

    /// <summary>The full path of <paramref name="path"/> (relative to the current folder) when it lies inside assets.</summary>
    /// <exception cref="ToolException">The path lies outside assets or passes through a link.</exception>
    public string RequireInsideAssets(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.Contains('\0', StringComparison.Ordinal))
        {
            throw new ToolException($"'{path}' is not a path inside {Assets}.");
        }

        var full = Path.GetFullPath(path);
        var assets = Path.TrimEndingDirectorySeparator(Assets);
        if (!full.StartsWith(assets + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new ToolException($"'{path}' lies outside {assets}; the tools write only there.");
        }

        for (var at = full; at.Length > assets.Length; at = Path.GetDirectoryName(at)!)
        {
            if (new FileInfo(at).LinkTarget is not null || new DirectoryInfo(at).LinkTarget is not null)
            {
                throw new ToolException($"'{at}' is a link; the tools write only to real folders inside {assets}.");
            }
        }

        return full;
    }

    /// <summary>Writes a file inside assets whole (see <see cref="ReplacingFile"/>: a link at its temporary name is never followed).</summary>
    public void WriteInsideAssets(string path, string text)
    {
        var full = RequireInsideAssets(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        ReplacingFile.WriteAllBytes(full, new UTF8Encoding(false).GetBytes(text));
    }
}
