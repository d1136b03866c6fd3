namespace Quarn.Engine.Assets;

/// <summary>
/// A reference to an asset of the app's resources by its path (without extension, folders joined by "/"), with
/// the object itself when one was set.
/// </summary>
/// <typeparam name="T">The asset's type.</typeparam>
public sealed class AssetReference<T>
    where T : class
{
    public AssetReference(string? path = null, T? asset = null)
    {
        Path = path ?? string.Empty;
        Asset = asset;
    }

    /// <summary>The stored path; "" for none.</summary>
    public string Path { get; }

    /// <summary>The object set on the reference; loading does not set it.</summary>
    public T? Asset { get; set; }

    /// <summary>The object when set; else the resource at <see cref="Path"/>, or null when the path is empty or nothing is there. Main thread.</summary>
    public T? LoadFromResources() => Asset ?? (Path.Length == 0 ? null : Hearth.Resources.Assets.Load<T>(Path));

    /// <summary>As <see cref="LoadFromResources"/>, loading without blocking; the task resumes the caller on its context.</summary>
    public Task<T?> LoadFromResourcesAsync()
    {
        if (Asset is not null)
        {
            return Task.FromResult<T?>(Asset);
        }

        return Path.Length == 0 ? Task.FromResult<T?>(null) : Hearth.Resources.Assets.LoadAsync<T>(Path);
    }

    public override string ToString() => Path;
}
