namespace Quarn.Engine.Assets;

/// <summary>
/// A configuration asset listing the assets of a project folder (filled by tools): <see cref="Items"/> are the
/// stored entries, <see cref="Assets"/> the entries as assets.
/// </summary>
/// <typeparam name="T">The asset type handed out.</typeparam>
/// <typeparam name="C">The type of a stored entry.</typeparam>
public abstract class AssetsFolderCollector<T, C> : ScriptableObjectLocationAware
    where T : class
    where C : class
{
    private List<C?> _assets = [];

    /// <summary>The folder whose assets are collected.</summary>
    public string SubFolder { get; set; } = string.Empty;

    /// <summary>The top folder only, or all nested folders.</summary>
    public SearchOption SearchOption { get; set; }

    /// <summary>The collected entries in stored order.</summary>
    public IEnumerable<C?> Items => _assets;

    /// <summary>Each entry through <see cref="GetItem"/>, lazily, in order.</summary>
    public IEnumerable<T?> Assets
    {
        get
        {
            foreach (var entry in _assets)
            {
                yield return GetItem(entry);
            }
        }
    }

    /// <summary>Replaces the entries (tools and tests).</summary>
    public void SetItems(IEnumerable<C?> entries) => _assets = [.. entries];

    /// <summary>The entry as a <typeparamref name="T"/>; null for an empty entry.</summary>
    /// <exception cref="InvalidCastException">The entry is not a <typeparamref name="T"/>.</exception>
    public virtual T? GetItem(C? container) => container is null ? null : (T)(object)container;
}
