/*
 * Checks that the limits are Position minus ExtendsMin and Position plus ExtendsMax: x runs from 5
 * - 1 to 5 + 3.
 */
using System.Numerics;
using Quarn.Math;

namespace Quarn.Core.Tests.Math;

public sealed class Bounds2Tests
{
    [Fact]
    public void Limits_ExtendFromPosition()
    {
        var bounds = new Bounds2 { Position = new Vector2(5f, 5f), ExtendsMin = new Vector2(1f, 2f), ExtendsMax = new Vector2(3f, 4f) };

        Assert.Equal((4f, 8f, 3f, 9f), (bounds.XMin, bounds.XMax, bounds.YMin, bounds.YMax));
    }
}
