/*
 * Checks how amounts and durations are shortened for display. Amounts are parsed as BigNumber, so
 * values beyond the range of double can be tested too.
 */
using Fernhollow.Numerics;
using Fernhollow.Utils.Extensions;

namespace Fernhollow.Tests.Utils.Extensions;

public sealed class SimpleTypesExtensionTests : GlobalStateTest
{
    /// <summary>
    /// K, M, B and T cover 1e3 to 1e12; letter pairs start at 1e15 and advance every three powers
    /// of ten. 1e90 is 25 steps past AA, hence AZ, and 1e93 rolls over to BA. DT is the last
    /// suffix, so 1e309 shows as 1000 DT.
    /// </summary>
    [Theory]
    [InlineData("0", "0")]
    [InlineData("0.5", "0.5")]
    [InlineData("999", "999")]
    [InlineData("1000", "1 K")]
    [InlineData("1500", "1.5 K")]
    [InlineData("-2500", "-2.5 K")]
    [InlineData("12345678", "12.35 M")]
    [InlineData("1000000", "1 M")]
    [InlineData("3e9", "3 B")]
    [InlineData("4.5e12", "4.5 T")]
    [InlineData("1e15", "1 AA")]
    [InlineData("2.5e15", "2.5 AA")]
    [InlineData("1e18", "1 AB")]
    [InlineData("1e90", "1 AZ")]
    [InlineData("1e93", "1 BA")]
    [InlineData("1e306", "1 DT")]
    [InlineData("1e309", "1000 DT")]
    [InlineData("0.001", "0")]
    [InlineData("-0.001", "0")]
    public void ToCurrencyFormat_ShortensWithIdleSuffixes(string amount, string expected)
    {
        Assert.Equal(expected, BigNumber.Parse(amount).ToCurrencyFormat());
    }

    /// <summary>
    /// 999995 is 999.995 K, which rounds to 1000 and moves up to 1 M, while 999994 rounds to 999.99
    /// and stays.
    /// </summary>
    [Theory]
    [InlineData("999999", "1 M")]
    [InlineData("999.996", "1 K")]
    [InlineData("999995", "1 M")]
    [InlineData("999994", "999.99 K")]
    [InlineData("-999999", "-1 M")]
    [InlineData("9.99999e17", "1 AB")]
    public void ToCurrencyFormat_ChoosesTheSuffixAfterRounding(string amount, string expected)
    {
        // 999,999 used to read "1000 K": the suffix followed the exponent before rounding.
        Assert.Equal(expected, BigNumber.Parse(amount).ToCurrencyFormat());
    }

    [Fact]
    public void ToCurrencyFormat_OfWholeNumbers()
    {
        Assert.Equal("42", 42.ToCurrencyFormat());
        Assert.Equal("9.22 AB", long.MaxValue.ToCurrencyFormat());
    }

    /// <summary>
    /// Seconds are rounded up, so 90.2 reads 1m 31s. With isSec false the value counts minutes: 90
    /// is 1h 30m.
    /// </summary>
    [Theory]
    [InlineData(90.2f, true, "1m 31s")]
    [InlineData(3661f, true, "1h 1m 1s")]
    [InlineData(90f, false, "1h 30m")]
    [InlineData(0f, true, "")]
    public void ToTimeFormat_FillsTheLocalizedPattern(float value, bool isSec, string expected)
    {
        LocalizationExtension.TextLookup = key => key == SimpleTypesExtension.TimeFormatKey ? "{0}" : key;

        Assert.Equal(expected, value.ToTimeFormat(isSec));
    }
}
