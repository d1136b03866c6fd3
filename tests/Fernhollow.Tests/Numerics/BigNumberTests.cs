/*
 * Pins down the arithmetic, parsing, ordering and conversion of BigNumber, a mantissa with a
 * power-of-ten exponent. The cases lean on the border between its two forms: amounts below 1e15
 * sit whole in the mantissa with exponent 0, larger ones have a mantissa from 1 up to 10. Most
 * tests build operands with Parse, so a parsing error would show up across the class; two
 * properties are checked on random samples.
 */
using CsCheck;
using Fernhollow.Numerics;
using Network.Model;

namespace Fernhollow.Tests.Numerics;

public sealed class BigNumberTests
{
    /// <summary>
    /// 1500 stays as mantissa 1500 with exponent 0, while 1000000000000000 reaches the limit and
    /// becomes 1 with exponent 15. 123.45e20 is shifted two places to 1.2345 with exponent 22.
    /// </summary>
    [Theory]
    [InlineData("0", 0d, 0L)]
    [InlineData("1500", 1500d, 0L)]
    [InlineData("  42  ", 42d, 0L)]
    [InlineData("-2.5", -2.5d, 0L)]
    [InlineData("+7", 7d, 0L)]
    [InlineData(".5", 0.5d, 0L)]
    [InlineData("1e3", 1000d, 0L)]
    [InlineData("1.5E+20", 1.5d, 20L)]
    [InlineData("123.45e20", 1.2345d, 22L)]
    [InlineData("1e400", 1d, 400L)]
    [InlineData("-3E5000", -3d, 5000L)]
    [InlineData("1000000000000000", 1d, 15L)]
    [InlineData("0.000000", 0d, 0L)]
    public void Parse_ReadsDecimalAndScientificTexts(string text, double mantissa, long exponent)
    {
        var value = BigNumber.Parse(text);

        Assert.Equal(mantissa, value.Mantissa, 12);
        Assert.Equal(exponent, value.Exponent);
    }

    // The wallet once logged "33000.00000000001 Gold added" after sums of amounts with decimals.
    [Theory]
    [InlineData("0.1", "0.2", '+', "0.3")]
    [InlineData("30000", "1.1", '*', "33000")]
    [InlineData("466.55", "933.1", '+', "1399.65")]
    [InlineData("1399.65", "933.1", '-', "466.55")]
    [InlineData("1", "3", '/', "0.3333333333333333")]
    [InlineData("622.07", "3", '*', "1866.21")]
    [InlineData("30000", "f1.1", '*', "33000")]
    public void Amounts_with_a_few_decimals_combine_without_binary_noise(string a, string b, char op, string expected)
    {
        // "f" marks a float operand, as configured multipliers are.
        var (x, y) = (BigNumber.Parse(a), b[0] == 'f' ? (BigNumber)float.Parse(b[1..], System.Globalization.CultureInfo.InvariantCulture) : BigNumber.Parse(b));
        // The last arm is division. The float case matters because 1.1f widens to about
        // 1.1000000238, and 30000 times that would read 33000.0007 instead of 33000.
        var result = op switch { '+' => x + y, '-' => x - y, '*' => x * y, _ => x / y };

        Assert.Equal(expected, result.ToString());
    }

    [Fact]
    public void Ten_thousand_tenths_add_up_to_a_thousand_exactly()
    {
        // 0.1 has no exact binary form, so an error left in each sum would build up over the ten
        // thousand additions.
        var sum = BigNumber.Zero;
        var tenth = BigNumber.Parse("0.1");
        for (var i = 0; i < 10_000; i++)
        {
            sum += tenth;
        }

        Assert.Equal("1000", sum.ToString());
    }

    [Fact]
    public void Parse_PlainTextBeyondTheDoubleRange_KeepsItsOrder()
    {
        // 25 followed by 398 zeros is 2.5e399, past the double limit of about 1.8e308, so the text
        // cannot simply be read as a double.
        var text = "25" + new string('0', 398);

        var value = BigNumber.Parse(text);

        Assert.Equal(2.5d, value.Mantissa);
        Assert.Equal(399L, value.Exponent);
    }

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("abc")]
    [InlineData("1,000")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("1e")]
    [InlineData("--1")]
    [InlineData("1.2.3")]
    [InlineData("1e99999999999999999999")]
    [InlineData("0x10")]
    public void TryParse_RejectsMalformedTexts(string text)
    {
        Assert.False(BigNumber.TryParse(text, out _));
        // Parse reports each of these as a FormatException, even the exponent too large for a
        // long; TryParse returns false without throwing.
        Assert.Throws<FormatException>(() => BigNumber.Parse(text));
    }

    /// <summary>
    /// Mantissas are drawn from -10 to 10, so many are not normalized, and exponents from -30 to
    /// 5000 cover both forms. A sample fails when the lambda returns false.
    /// </summary>
    [Fact]
    public void ToString_ReadsBackToAnEqualValue()
    {
        Gen.Select(Gen.Double[-10d, 10d], Gen.Long[-30L, 5000L])
            .Sample((m, e) =>
            {
                var value = new BigNumber(m, e);
                return BigNumber.Parse(value.ToString()) == value;
            });
    }

    [Fact]
    public void WholeAmountsBelowTheLimit_AddAndCompareExactly()
    {
        var sum = BigNumber.Parse("999") + 1;

        Assert.Equal((BigNumber)1000, sum);
        Assert.True(sum >= BigNumber.Parse("1000"));
        Assert.Equal("1000", sum.ToString());
    }

    /// <summary>
    /// The cases cross between forms: 9.5e15 plus 5e14 makes a mantissa of 10 that must carry to
    /// 1e16, and 1.5e15 minus 1.4e15 drops back below the limit.
    /// </summary>
    [Theory]
    [InlineData("1e20", "1", "1e20")]
    [InlineData("1.5e15", "-1.4e15", "100000000000000")]
    [InlineData("9.5e15", "5e14", "1e16")]
    [InlineData("5e300", "5e300", "1e301")]
    [InlineData("-2e40", "3e40", "1e40")]
    [InlineData("1e40", "-1e40", "0")]
    public void Add_AlignsExponents(string a, string b, string expected)
    {
        var sum = BigNumber.Parse(a) + BigNumber.Parse(b);

        // The tolerance is relative, with a floor of 1e-9 for small sums such as 0. Going through
        // double works because the largest expected value is 1e301.
        Assert.Equal(BigNumber.Parse(expected).ToDouble(), sum.ToDouble(), 1e-9 * Math.Max(1d, Math.Abs(sum.ToDouble())));
    }

    [Fact]
    public void Multiply_AndDivide_GoBeyondTheDoubleRange()
    {
        var huge = BigNumber.Parse("1e300") * BigNumber.Parse("1e300");

        Assert.Equal(600L, huge.Exponent);
        Assert.Equal(1d, huge.Mantissa, 12);
        Assert.Equal(BigNumber.Parse("1e300").Exponent, (huge / BigNumber.Parse("1e300")).Exponent);
        Assert.Equal((BigNumber)6, (BigNumber)2 * 3);
        // Zero must not keep the other factor's exponent of 500, or it would differ from
        // BigNumber.Zero.
        Assert.Equal(BigNumber.Zero, BigNumber.Parse("1e500") * 0);
    }

    [Fact]
    public void Divide_ByZero_Throws()
    {
        Assert.Throws<DivideByZeroException>(() => BigNumber.One / BigNumber.Zero);
    }

    /// <summary>
    /// With negative numbers the larger exponent is the smaller value, so -1e20 ranks above -1e21.
    /// 999999999999999 against 1e15 compares a plain form with a scaled one.
    /// </summary>
    [Theory]
    [InlineData("1", "2", -1)]
    [InlineData("1e20", "9e19", 1)]
    [InlineData("-1e20", "5", -1)]
    [InlineData("-1e20", "-1e21", 1)]
    [InlineData("999999999999999", "1e15", -1)]
    [InlineData("0", "-0.5", 1)]
    [InlineData("2e400", "2e400", 0)]
    [InlineData("0", "0", 0)]
    public void Compare_OrdersAcrossForms(string a, string b, int expected)
    {
        // Only the sign of the result is checked, not its size.
        Assert.Equal(expected, Math.Sign(BigNumber.Compare(BigNumber.Parse(a), BigNumber.Parse(b))));
    }

    [Fact]
    public void Compare_AgreesWithDoubleInsideItsRange()
    {
        Gen.Select(Gen.Double[-1e200, 1e200], Gen.Double[-1e200, 1e200])
            .Sample((x, y) => Math.Sign(BigNumber.Compare(x, y)) == Math.Sign(x.CompareTo(y)));
    }

    [Fact]
    public void NegativeZero_EqualsZero()
    {
        var negated = -BigNumber.Zero;

        Assert.Equal(BigNumber.Zero, negated);
        // Equal values need equal hash codes, or a dictionary could miss a zero stored under the
        // other sign.
        Assert.Equal(BigNumber.Zero.GetHashCode(), negated.GetHashCode());
    }

    /// <summary>
    /// Differs from Exponent below the limit: 1000 is held with exponent 0 but its order is 3, and
    /// 0.5 is 5e-1, so -1.
    /// </summary>
    [Theory]
    [InlineData("999", 2L)]
    [InlineData("1000", 3L)]
    [InlineData("0.5", -1L)]
    [InlineData("-2500", 3L)]
    [InlineData("1e309", 309L)]
    public void NormalizedExponent_IsTheOrderOfMagnitude(string text, long expected)
    {
        Assert.Equal(expected, BigNumber.Parse(text).NormalizedExponent);
    }

    [Fact]
    public void FromDouble_RejectsInfinityAndNaN()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => BigNumber.FromDouble(double.PositiveInfinity));
        Assert.Throws<ArgumentOutOfRangeException>(() => new BigNumber(double.NaN, 3));
    }

    [Theory]
    [InlineData("1.5e20", "150000000000000000000.00")]
    [InlineData("12.345", "12.35")]
    public void ToString_FixedTwoDecimals(string text, string expected)
    {
        Assert.Equal(expected, BigNumber.Parse(text).ToString("F2"));
    }

    /// <summary>
    /// The wrapper holds the normalized parts even for small amounts: 1500 travels as 1.5 with
    /// exponent 3, though the value itself keeps 1500 and 0.
    /// </summary>
    [Theory]
    [InlineData("1500", 1.5d, 3L)]
    [InlineData("1000", 1d, 3L)]
    [InlineData("-0.25", -2.5d, -1L)]
    [InlineData("0", 0d, 0L)]
    [InlineData("7.5e400", 7.5d, 400L)]
    public void Wrapper_CarriesTheNormalizedParts_AndReadsBack(string text, double mantissa, long exponent)
    {
        var value = BigNumber.Parse(text);

        var wrapper = value.ToWrapper();

        Assert.Equal(mantissa, wrapper.Mantissa, 12);
        Assert.Equal(exponent, wrapper.Exponent);
        Assert.Equal(value, BigNumber.FromWrapper(wrapper));
    }

    [Fact]
    public void FromWrapper_AcceptsUnnormalizedParts_AndRejectsBadOnes()
    {
        // 15 times 10^2 is 1500, and below it 0.25e31 is 2.5e30, so incoming parts are brought
        // into form first.
        Assert.Equal((BigNumber)1500, BigNumber.FromWrapper(new BigNumberWrapper(15d, 2)));
        Assert.Equal(BigNumber.Parse("2.5e30"), BigNumber.FromWrapper(new BigNumberWrapper(0.25d, 31)));
        Assert.Throws<ArgumentOutOfRangeException>(() => BigNumber.FromWrapper(new BigNumberWrapper(double.NaN, 0)));
        // Normalizing 50 to 5 adds one to an exponent already at the maximum, which must throw
        // rather than wrap to a negative one.
        Assert.Throws<OverflowException>(() => BigNumber.FromWrapper(new BigNumberWrapper(50d, long.MaxValue)));
        Assert.Throws<ArgumentNullException>(() => BigNumber.FromWrapper(null!));
    }
}
