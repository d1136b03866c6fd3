/*
 * Checks how KeyframeCurve turns keys into values: interpolation between keys, held ends outside
 * them, jumps, and the refusal of an empty key list.
 */
using Hearth.Animation;

namespace Hearth.Tests.Animation;

public sealed class KeyframeCurveTests
{
    /// <summary>
    /// Smooth eases by 3t² - 2t³: at t = 0.25 that is 0.1875 - 0.03125 = 0.15625, times the 10
    /// between the first two keys gives 1.5625. Times -1 and 3 lie outside the keys and return the
    /// end values.
    /// </summary>
    [Theory]
    [InlineData(CurveInterpolation.Linear, 0.5f, 5f)]
    [InlineData(CurveInterpolation.Step, 0.5f, 0f)]
    [InlineData(CurveInterpolation.Smooth, 0.25f, 1.5625f)]
    [InlineData(CurveInterpolation.Linear, -1f, 0f)]
    [InlineData(CurveInterpolation.Linear, 3f, 20f)]
    [InlineData(CurveInterpolation.Linear, 1.5f, 15f)]
    public void Evaluate_FollowsTheInterpolationAndHoldsTheEnds(CurveInterpolation interpolation, float time, float expected)
    {
        // Keys given out of order are sorted.
        var curve = new KeyframeCurve(interpolation, new Keyframe(2, 20), new Keyframe(0, 0), new Keyframe(1, 10));

        Assert.Equal(expected, curve.Evaluate(time), 4);
        Assert.Equal(2f, curve.Duration);
    }

    [Fact]
    public void KeysAtOneTime_MakeAJump()
    {
        // Both keys at time 1 are kept, in the order given: 0.99 falls between two zeros and 1.01
        // between two fives, so neither sample sees a slope.
        var curve = KeyframeCurve.Linear(new Keyframe(0, 0), new Keyframe(1, 0), new Keyframe(1, 5), new Keyframe(2, 5));

        Assert.Equal(0f, curve.Evaluate(0.99f), 3);
        Assert.Equal(5f, curve.Evaluate(1.01f), 3);
    }

    [Fact]
    public void NoKeys_Throws()
    {
        Assert.Throws<ArgumentException>(() => KeyframeCurve.Linear());
    }
}
