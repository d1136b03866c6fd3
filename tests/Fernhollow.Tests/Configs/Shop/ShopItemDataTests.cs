/*
 * Checks a shop item's purchase cool-down against a clock and a stamp store held in memory.
 * MarkCurrentTime stores the present second under the item's name, and AvailableInTime turns that
 * stamp and Time into the seconds left.
 */
using Fernhollow.Configs.Shop;
using Fernhollow.Configs.Tokens;

namespace Fernhollow.Tests.Configs.Shop;

public sealed class ShopItemDataTests
{
    private readonly Dictionary<string, long> _stamps = [];
    private long _now = 10_000;

    /// <summary>
    /// Each use builds new timers over the same dictionary and clock field, so stamps persist
    /// between calls and raising _now lets time pass.
    /// </summary>
    private ShopTimers Timers => new(_stamps, () => _now);

    [Fact]
    public void NoCoolDown_IsAlwaysAvailable_AndStoresNothing()
    {
        var item = new ShopItemData { Name = "chest", Time = 0 };

        item.MarkCurrentTime(Timers);

        Assert.Equal(0, item.AvailableInTime(Timers));
        Assert.Empty(_stamps);
        Assert.Equal(TokenType.Gem, item.GetTokenType());
    }

    [Theory]
    [InlineData(0, 3600)]
    [InlineData(600, 3000)]
    [InlineData(3600, 0)]
    [InlineData(4000, -400)]
    public void CoolDown_CountsDownFromThePurchase(long elapsed, int remaining)
    {
        var item = new ShopItemData { Name = "chest", Time = 3600 };
        item.MarkCurrentTime(Timers);

        // Bought at 10,000 and read at 14,000, a 3600 second wait gives -400: the result is not
        // clamped at zero.
        _now += elapsed;

        Assert.Equal(remaining, item.AvailableInTime(Timers));
    }

    [Fact]
    public void StoredZero_CountsAsNoPurchase()
    {
        _stamps["chest"] = 0;

        // Counted as a real stamp, 0 would give 0 + 60 - 10,000 = -9,940.
        Assert.Equal(0, new ShopItemData { Name = "chest", Time = 60 }.AvailableInTime(Timers));
    }

    [Fact]
    public void MarkCurrentTime_KeepsTimesPastTheYear2038()
    {
        // Purchase times were cut to 32 bits, so a stamp after 2038 wrapped and the cool-down was wrong.
        _now = 5_000_000_000;
        var item = new ShopItemData { Name = "chest", Time = 3600 };

        item.MarkCurrentTime(Timers);
        _now += 100;

        Assert.Equal(5_000_000_000, _stamps["chest"]);
        Assert.Equal(3500, item.AvailableInTime(Timers));
    }
}
