namespace Dunvar.Gamelib.Core.Files;

/// <summary>A cached file that holds an asset bundle.</summary>
public interface IAssetBundleFileHandler : IFileHandler
{
    /// <summary>The bundle held, or null.</summary>
    IAssetBundle? AssetBundle { get; }

    bool ContainsAssetWithName(string assetPath);

    T? LoadAsset<T>(string assetPath)
        where T : class;
}
