namespace Dunvar.Gamelib.Core.Files;

/// <summary>A file storage whose handlers may hold asset bundles.</summary>
public sealed class RemoteBundleStorage : RemoteFileStorage
{
    public RemoteBundleStorage(string cacheDirectory)
        : base(cacheDirectory)
    {
    }

    /// <summary>The first asset of that path and type found in a handler's bundle, in handler order; null when none has it.</summary>
    public TAssetType? LoadAsset<TAssetType>(string path)
        where TAssetType : class
    {
        foreach (var handler in Handlers.Values)
        {
            if (handler is IAssetBundleFileHandler { AssetBundle: { } bundle } && bundle.LoadAsset<TAssetType>(path) is { } asset)
            {
                return asset;
            }
        }

        return null;
    }
}
