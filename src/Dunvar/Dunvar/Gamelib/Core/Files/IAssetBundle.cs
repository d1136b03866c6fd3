namespace Dunvar.Gamelib.Core.Files;

/// <summary>A named collection of assets loaded from one file.</summary>
public interface IAssetBundle
{
    bool Contains(string assetPath);

    /// <summary>The asset of that path and type, or null.</summary>
    T? LoadAsset<T>(string assetPath)
        where T : class;
}
