namespace Fernhollow.Configs.Shop;

/// <summary>
/// What timed shop items need: the board clock and the table of purchase times by item name (the shop progress
/// record's timers). Times are whole Unix seconds, kept in 64 bits.
/// </summary>
public interface IShopTimers
{
    /// <summary>The board's current time in Unix seconds.</summary>
    long CurrentTimeSec { get; }

    /// <summary>The purchase time stored under the item's name; false when none is stored.</summary>
    bool TryGetTime(string itemName, out long timeSec);

    /// <summary>Stores the purchase time under the item's name, replacing an earlier one.</summary>
    void SetTime(string itemName, long timeSec);
}
