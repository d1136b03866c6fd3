/*
 * Each frame reads the area's world corners and, when the object's y lies outside them, shifts it
 * by one area height.
 */
using System.Numerics;
using Hearth.Scenes;
using Hearth.UI;

namespace Dunvar.Lib.Util;

/// <summary>Wraps its object's world height inside a UI rectangle: leaving at one end brings it back at the other.</summary>
public sealed class EndlessVerticalMoveArea : Component
{
    /// <summary>
    /// Shared by all instances, as each update refills it before reading.
    /// </summary>
    private static readonly Vector3[] _cache = new Vector3[4];

    public RectTransform? Area { get; set; }

    protected override void OnUpdate()
    {
        if (Area is null)
        {
            return;
        }

        Area.GetWorldCorners(_cache);
        float low = float.MaxValue, high = float.MinValue;
        foreach (var corner in _cache)
        {
            low = Math.Min(low, corner.Y);
            high = Math.Max(high, corner.Y);
        }

        var position = Transform.Position;
        // The overshoot is kept: between 0 and 10, 10.5 becomes 0.5; 25 becomes 15, then 5 a frame
        // later.
        if (position.Y > high)
        {
            Transform.Position = position with { Y = low + (position.Y - high) };
        }
        else if (position.Y < low)
        {
            Transform.Position = position with { Y = high - (low - position.Y) };
        }
    }
}
