/*
 * Checks the cubic curve at known times, then compares three ways of computing one point: the
 * instance, the static form with tangents and the static form with control points.
 */
using System.Numerics;
using Quarn.Geometry;

namespace Quarn.Tests.Geometry;

public sealed class BezierTests
{
    [Fact]
    public void WithoutTangents_ItIsTheStraightLineWithEaseInAndOut()
    {
        var curve = new Bezier(Vector3.Zero, Vector3.Zero, Vector3.Zero, new Vector3(4f, 0f, 0f));

        Assert.Equal(Vector3.Zero, curve.GetPointAtTime(0f));
        Assert.Equal(new Vector3(4f, 0f, 0f), curve.GetPointAtTime(1f));
        Assert.Equal(2f, curve.GetPointAtTime(0.5f).X, 5);
        // With zero tangents X is 4(3t² - 2t³), so t = 0.1 gives 0.112, well behind the 0.4 of
        // constant speed.
        Assert.True(curve.GetPointAtTime(0.1f).X < 0.4f);
        Assert.Equal(0f, curve.GetPointAtTime(0.3f).Y);
    }

    [Fact]
    public void SettersAndStaticForms_AgreeWithTheCachedCoefficients()
    {
        var curve = new Bezier { Start = new Vector3(1f, 2f, 0f), StartTangent = new Vector3(2f, 0f, 0f), End = new Vector3(5f, 2f, 0f), EndTangent = new Vector3(0f, 3f, 0f) };

        Bezier.GetPointAt(out var viaStatic, curve.Start, curve.StartTangent, curve.End, curve.EndTangent, 0.3f);
        // Tangents are offsets from their end points, while this form takes absolute control
        // points, hence the additions.
        Bezier.CalculateBezierPoint(out Vector3 viaBernstein, curve.Start, curve.Start + curve.StartTangent, curve.End + curve.EndTangent, curve.End, 0.3f);

        var cached = curve.GetPointAtTime(0.3f);
        Assert.Equal(cached.X, viaStatic.X, 5);
        Assert.Equal(cached.Y, viaStatic.Y, 5);
        Assert.Equal(cached.X, viaBernstein.X, 5);
        Assert.Equal(cached.Y, viaBernstein.Y, 5);
    }
}
