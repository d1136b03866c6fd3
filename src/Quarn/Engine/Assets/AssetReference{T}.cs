using Hearth.Objects;

namespace Quarn.Engine.Assets;

/// <summary>
/// A reference to an asset of type <typeparamref name="T"/> by path (see <see cref="AssetReference"/>), with the
/// asset itself once set or loaded through <see cref="GetCachedOrLoad"/>. Main thread only.
/// </summary>
/// <typeparam name="T">The asset's type.</typeparam>
public class AssetReference<T> : AssetReference
    where T : EngineObject
{
    private object? _contextData;

    public AssetReference(string? path = null, T? asset = null, string? guid = null, string? bundleName = null)
        : base(path, guid, bundleName)
    {
        CachedObject = asset;
    }

    /// <summary>The cached asset when alive; setting it makes every load answer it.</summary>
    public T? Asset
    {
        get => EngineObject.IsAlive(CachedObject) ? (T)CachedObject : null;
        set => CachedObject = value;
    }

    /// <summary>The cached asset, else a fresh (uncached) load from the resources; null when empty or missing.</summary>
    /// <exception cref="InvalidCastException">The cached asset is not a <typeparamref name="T"/>.</exception>
    public T? LoadFromResources()
    {
        if (Asset is { } cached)
        {
            return cached;
        }

        var path = GetResourceRelativePath();
        return path is null ? null : Hearth.Resources.Assets.Load<T>(path);
    }

    /// <summary>As <see cref="LoadFromResources"/> without blocking; completes on the main thread, null when empty or missing.</summary>
    public Task<T?> LoadFromResourcesAsync()
    {
        if (Asset is { } cached)
        {
            return Task.FromResult<T?>(cached);
        }

        var path = GetResourceRelativePath();
        if (path is null)
        {
            return Task.FromResult<T?>(null);
        }

        var completion = new TaskCompletionSource<T?>();
        Hearth.Resources.Assets.LoadAsync<T>(path, completion.SetResult);
        return completion.Task;
    }

    /// <summary>
    /// The cached asset as a <typeparamref name="T"/> (null when it is another type); when none is alive,
    /// <paramref name="load"/> is called with this reference and the context it handed back last time, and its
    /// answer is cached.
    /// </summary>
    public T? GetCachedOrLoad(Func<AssetReference<T>, object?, (object? Context, EngineObject? Asset)> load)
    {
        if (!EngineObject.IsAlive(CachedObject))
        {
            var (context, asset) = load(this, _contextData);
            _contextData = context;
            CachedObject = asset;
        }

        return CachedObject as T;
    }

    /// <summary>The asset from the registered provider service (see <see cref="AssetProvider"/>).</summary>
    public T? Get() => AssetProvider.Get(this);
}
