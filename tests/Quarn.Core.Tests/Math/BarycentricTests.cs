/*
 * Checks the weights Barycentric computes for a point in a triangle, from 2D, 3D and colour input,
 * and the way back from weights to a point. U, V and W belong to the first, second and third
 * vertex in the order they are passed.
 */
using System.Numerics;
using Hearth.Mathematics;
using Quarn.Math;

namespace Quarn.Core.Tests.Math;

public sealed class BarycentricTests
{
    private static readonly Vector2 _a = Vector2.Zero;
    private static readonly Vector2 _b = new(4f, 0f);
    private static readonly Vector2 _c = new(0f, 4f);

    [Fact]
    public void AtFirstVertex_WeighsItAlone()
    {
        var weights = new Barycentric(_a, _b, _c, _a);

        Assert.Equal((1f, 0f, 0f), (weights.U, weights.V, weights.W));
    }

    [Fact]
    public void AtCentroid_WeighsEachAThird()
    {
        var weights = new Barycentric(_a, _b, _c, (_a + _b + _c) / 3f);

        Assert.Equal(1f / 3f, weights.U, 5);
        Assert.Equal(1f / 3f, weights.V, 5);
        Assert.Equal(1f / 3f, weights.W, 5);
        Assert.True(weights.IsInside);
    }

    [Fact]
    public void Interpolate_RebuildsPointInPlane()
    {
        var p = new Vector3(1f, 2f, 0f);
        // The weights are 0.25, 0.25 and 0.5, since 0.25 * 4 gives x = 1 and 0.5 * 4 gives y = 2.
        var weights = new Barycentric(new Vector3(_a, 0f), new Vector3(_b, 0f), new Vector3(_c, 0f), p);

        Assert.True(HMath.Approximately(p, weights.Interpolate(new Vector3(_a, 0f), new Vector3(_b, 0f), new Vector3(_c, 0f))));
    }

    [Fact]
    public void ColourForm_IgnoresAlpha()
    {
        var red = new Color(1f, 0f, 0f, 0f);
        var green = new Color(0f, 1f, 0f, 1f);
        var blue = new Color(0f, 0f, 1f, 0.5f);

        // Equals green except for alpha, so the second weight is 1 only if alpha is left out.
        var weights = new Barycentric(red, green, blue, new Color(0f, 1f, 0f, 0.25f));

        Assert.Equal(1f, weights.V, 5);
    }

    /// <summary>
    /// The first row sums to 1 yet lies outside, NaN counts as outside, and the limits 0 and 1 are
    /// inside.
    /// </summary>
    [Theory]
    [InlineData(1.2f, -0.2f, 0f, false)]
    [InlineData(float.NaN, 0f, 0f, false)]
    [InlineData(0f, 1f, 0f, true)]
    public void IsInside_EveryWeightInUnitRange(float u, float v, float w, bool expected)
    {
        Assert.Equal(expected, new Barycentric(u, v, w).IsInside);
    }
}
