/*
 * Checks that the default referral multiplier is 10 to the power of level - 1, with level 0 held
 * at 1.
 */
using Fernhollow.Configs.Referral;

namespace Fernhollow.Tests.Configs.Referral;

public sealed class ReferralConfigTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 10)]
    [InlineData(4, 1000)]
    public void GetPriceMultiplier_RaisesTheBaseToTheLevelBelow(int villageLevel, double expected)
    {
        Assert.Equal(expected, new ReferralConfig().GetPriceMultiplier(villageLevel).ToDouble());
    }
}
