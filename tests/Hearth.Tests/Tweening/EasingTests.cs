/*
 * Checks the easing functions, which map progress from 0 to 1 to an eased share, and EaseCurve,
 * which runs through given keys. The ends are tried for each value of Ease and the midpoint for a
 * chosen set.
 */
using Hearth.Tweening;

namespace Hearth.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// Reads the enum itself, so an ease added later is covered by the end test without a change
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Evaluate_EndsAreZeroAndOne(Ease ease)
    {
        // Compared without a tolerance, so that a tween can land exactly on its end value.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    /// <summary>
    /// The power eases can be checked by hand: InQuad is 0.5² = 0.25 and OutQuint is 1 - 0.5⁵ =
    /// 0.96875. The Back rows lie outside 0 to 1, so results must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InSine, 0.29289323f)]
    [InlineData(Ease.OutSine, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutCirc, 0.8660254f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void Evaluate_Midpoint(Ease ease, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 5);
    }

    [Fact]
    public void Evaluate_OutElasticOvershootsThenSettles()
    {
        var peak = 0f;
        for (var t = 0f; t <= 1f; t += 0.01f)
        {
            peak = MathF.Max(peak, Easing.Evaluate(Ease.OutElastic, t));
        }

        Assert.True(peak > 1.1f);
        Assert.Equal(1f, Easing.Evaluate(Ease.OutElastic, 0.999f), 2);
    }

    [Fact]
    public void Unset_UsesTheDefaultEase()
    {
        Assert.Equal(Easing.Evaluate(Tweens.DefaultEase, 0.3f), Easing.Evaluate(Ease.Unset, 0.3f));
    }

    [Fact]
    public void EaseCurve_PassesThroughItsKeysAndHoldsOutside()
    {
        // The keys are given out of order, so the curve has to sort them by time. Times before the
        // first key or after the last take that key's value.
        var curve = new EaseCurve(new CurveKey(1f, 1f), new CurveKey(0f, 0f), new CurveKey(0.5f, 0.8f));

        Assert.Equal(0f, curve.Evaluate(-1f));
        Assert.Equal(0.8f, curve.Evaluate(0.5f));
        Assert.Equal(1f, curve.Evaluate(2f));
        Assert.Equal(0.5f, EaseCurve.Linear.Evaluate(0.5f), 5);
    }
}
