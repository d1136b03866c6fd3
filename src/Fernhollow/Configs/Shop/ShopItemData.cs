using Fernhollow.Configs.Merge.Rewards;
using Fernhollow.Configs.Tokens;
using Quarn.Data;

namespace Fernhollow.Configs.Shop;

/// <summary>
/// One shop item, a row of the shop table: every member is written from the cell under its name. Items with a
/// <see cref="Time"/> can be bought again only after that cool-down.
/// </summary>
public class ShopItemData : DataBase
{
    /// <summary>The name of the time property of quests and items.</summary>
    public const string TimeProperty = "LastLoginTime";

    /// <summary>The item's id: key of its timer, its shown name and its analytics name.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>Price amount in <see cref="Currency"/>.</summary>
    public int Price { get; set; }

    /// <summary>Cool-down in seconds after a purchase; 0 means none.</summary>
    public int Time { get; set; }

    /// <summary>Section-dependent amount: minutes of income of a gold booster, gems of a gem pack.</summary>
    public int Value { get; set; }

    /// <summary>A disabled item is not shown, and a disabled special offer is never proposed.</summary>
    public bool IsDisabled { get; set; }

    /// <summary>Shown by special offers; no rule enforces it.</summary>
    public int PurchaseLimit { get; set; }

    /// <summary>The chest kind an item of the chests section sells.</summary>
    public RewardSpecialChestType ChestType { get; set; }

    public ShopCurrency Currency { get; set; }

    /// <summary>Every shop price is a gem price.</summary>
    public TokenType TokenType => TokenType.Gem;

    /// <summary>Every shop price is a gem price.</summary>
    public TokenType GetTokenType() => TokenType.Gem;

    /// <summary>
    /// Seconds until the item can be bought again; 0 or less means now. 0 without a cool-down or without a stored
    /// purchase time (a stored 0 counts as none).
    /// </summary>
    public int AvailableInTime(IShopTimers timers)
    {
        ArgumentNullException.ThrowIfNull(timers);
        if (Time == 0 || !timers.TryGetTime(Name, out var stamp) || stamp == 0)
        {
            return 0;
        }

        var remaining = stamp + Time - timers.CurrentTimeSec;
        return (int)Math.Clamp(remaining, int.MinValue, int.MaxValue);
    }

    /// <summary>Stores the board's current time as the item's purchase time, for items with a cool-down only.</summary>
    public void MarkCurrentTime(IShopTimers timers)
    {
        ArgumentNullException.ThrowIfNull(timers);
        if (Time > 0)
        {
            timers.SetTime(Name, timers.CurrentTimeSec);
        }
    }
}
