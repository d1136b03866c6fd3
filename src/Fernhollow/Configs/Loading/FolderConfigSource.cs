using System.Diagnostics.CodeAnalysis;
using Hearth.Platform;

namespace Fernhollow.Configs.Loading;

/// <summary>Configuration assets as "name.json" files under a folder; names may hold "/" for sub-folders.</summary>
public sealed class FolderConfigSource(string folder) : IConfigSource
{
    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>The shipped files directly: "Configs" under <see cref="Folders.AssetsPath"/>.</summary>
    public static FolderConfigSource CreateShipped() => new(Path.Combine(Folders.AssetsPath, AssetsConfigSource.AssetsFolder));

    public bool TryReadText(string name, [NotNullWhen(true)] out string? text)
    {
        var path = PathOf(name);
        if (!File.Exists(path))
        {
            text = null;
            return false;
        }

        text = File.ReadAllText(path);
        return true;
    }

    public string Describe(string name) => PathOf(name);

    private string PathOf(string name) => Path.Combine(Folder, name.Replace('/', Path.DirectorySeparatorChar) + ".json");
}
