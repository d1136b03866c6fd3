using System.Diagnostics.CodeAnalysis;
using Hearth.Platform;
using Hearth.Resources;

namespace Fernhollow.Configs.Loading;

/// <summary>
/// The shipped configuration assets through the engine's assets: the text asset "Configs/" + name + ".json",
/// a file of the assets folder or a text registered under that path.
/// </summary>
public sealed class AssetsConfigSource : IConfigSource
{
    /// <summary>The assets folder that holds the configuration files.</summary>
    public const string AssetsFolder = "Configs";

    public bool TryReadText(string name, [NotNullWhen(true)] out string? text)
    {
        text = Hearth.Resources.Assets.Load<TextAsset>(PathOf(name))?.Text;
        return text is not null;
    }

    public string Describe(string name) => Path.Combine(Folders.AssetsPath, AssetsFolder, name.Replace('/', Path.DirectorySeparatorChar) + ".json");

    private static string PathOf(string name) => AssetsFolder + "/" + name + ".json";
}
