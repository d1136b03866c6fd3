using Quarn.Engine.Settings;
using Quarn.Storage;

namespace Fernhollow.Gameplay.Merge.Shop;

/// <summary>
/// The shop item ids whose real-money payment was asked for and has not arrived yet, kept in the local key-value
/// store so that an item paid before a scene reload or a restart is still granted when its payment arrives.
/// </summary>
/// <remarks>
/// The same id may be listed more than once (one entry per invoice asked for), in request order. Every change is
/// written to the store at once. Main thread only.
/// </remarks>
public sealed class ShopPendingPurchases
{
    /// <summary>The store key of the list.</summary>
    public const string Key = "Shop.PendingPurchases";

    private readonly StoredSetting<List<string>> _setting;

    /// <param name="storage">The store; null takes the permanent service layer's.</param>
    public ShopPendingPurchases(IStorageService? storage = null)
    {
        _setting = new StoredSetting<List<string>>(Key, () => [], storage);
    }

    /// <summary>The pending ids, oldest first.</summary>
    public IReadOnlyList<string> Ids => Read();

    public bool Contains(string shopItemId) => Read().Contains(shopItemId, StringComparer.Ordinal);

    /// <summary>Lists one more pending purchase of <paramref name="shopItemId"/>.</summary>
    public void Add(string shopItemId)
    {
        ArgumentNullException.ThrowIfNull(shopItemId);
        _setting.Value = [.. Read(), shopItemId];
    }

    /// <summary>Takes the oldest pending purchase of <paramref name="shopItemId"/> off the list; false when none is listed.</summary>
    public bool Remove(string shopItemId)
    {
        var ids = Read();
        var index = ids.FindIndex(id => string.Equals(id, shopItemId, StringComparison.Ordinal));
        if (index < 0)
        {
            return false;
        }

        var left = new List<string>(ids);
        left.RemoveAt(index);
        _setting.Value = left;
        return true;
    }

    // A store entry that is not a list of texts reads as the default; null entries are dropped.
    private List<string> Read() => _setting.Value is { } ids ? ids.FindAll(id => id is not null) : [];
}
