/*
 * Adapts a dictionary and a clock delegate to IShopTimers, keeping both references rather than
 * copies, so SetTime writes straight into the dictionary passed in.
 */
namespace Fernhollow.Configs.Shop;

/// <summary>Shop timers over a dictionary of purchase times and a clock.</summary>
public sealed class ShopTimers(IDictionary<string, long> timers, Func<long> currentTimeSec) : IShopTimers
{
    private readonly IDictionary<string, long> _timers = timers ?? throw new ArgumentNullException(nameof(timers));
    private readonly Func<long> _currentTimeSec = currentTimeSec ?? throw new ArgumentNullException(nameof(currentTimeSec));

    /// <summary>
    /// Calls the delegate on every read, so two reads may differ.
    /// </summary>
    public long CurrentTimeSec => _currentTimeSec();

    public bool TryGetTime(string itemName, out long timeSec) => _timers.TryGetValue(itemName, out timeSec);

    public void SetTime(string itemName, long timeSec) => _timers[itemName] = timeSec;
}
