using Fernhollow.Configs.Shop;
using Fernhollow.Profile.Progress;

namespace Fernhollow.Gameplay.Merge.Shop;

/// <summary>The shop items' cool-downs kept in the shop's progress record, on the board clock; every new time is saved.</summary>
public sealed class ShopProgressTimers(ShopProgress progress, Func<long> currentTimeSec) : IShopTimers
{
    private readonly ShopProgress _progress = progress ?? throw new ArgumentNullException(nameof(progress));
    private readonly Func<long> _currentTimeSec = currentTimeSec ?? throw new ArgumentNullException(nameof(currentTimeSec));

    public long CurrentTimeSec => _currentTimeSec();

    public bool TryGetTime(string itemName, out long timeSec) => _progress.Timers.TryGetValue(itemName, out timeSec);

    public void SetTime(string itemName, long timeSec) => _progress.SetTimer(itemName, timeSec);
}
