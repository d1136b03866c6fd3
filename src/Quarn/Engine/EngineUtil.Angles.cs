using System.Globalization;
using System.Numerics;
using Hearth.Diagnostics;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Timing;

namespace Quarn.Engine;

/// <summary>Helpers over engine objects: angle arithmetic in radians, damping, range checks and layer masks.</summary>
public static partial class EngineUtil
{
    private const float TwoPi = 6.2831855f;
    private const float Pi = 3.1415927f;

    /// <summary>The shortest turn from <paramref name="current"/> to <paramref name="target"/>, in (−π, π].</summary>
    public static float DeltaAngle(float current, float target)
    {
        var d = target - current;
        d = System.Math.Clamp(d - MathF.Floor(d / TwoPi) * TwoPi, 0f, TwoPi);
        return d > Pi ? d - TwoPi : d;
    }

    /// <summary>A smooth damp towards <paramref name="target"/> along the shortest turn.</summary>
    public static float SmoothDampAngle(float current, float target, ref float currentVelocity, float smoothTime, float maxSpeed, float deltaTime) =>
        HMath.SmoothDamp(current, current + DeltaAngle(current, target), ref currentVelocity, smoothTime, maxSpeed, deltaTime);

    public static float SmoothDampAngle(float current, float target, ref float currentVelocity, float smoothTime) =>
        SmoothDampAngle(current, target, ref currentVelocity, smoothTime, float.PositiveInfinity, GameTime.DeltaTime);

    public static Vector2 SmoothDampVec2(Vector2 current, Vector2 target, ref Vector2 currentVelocity, float smoothTime) =>
        HMath.SmoothDamp(current, target, ref currentVelocity, smoothTime, float.PositiveInfinity, GameTime.DeltaTime);

    /// <summary>A plain 2D smooth damp; no angle wrapping takes place.</summary>
    public static Vector2 SmoothDampAngle(Vector2 current, Vector2 target, ref Vector2 currentVelocity, float smoothTime, float maxSpeed, float deltaTime) =>
        HMath.SmoothDamp(current, target, ref currentVelocity, smoothTime, maxSpeed, deltaTime);

    /// <summary>Logs an error when <paramref name="min"/> exceeds <paramref name="max"/>; never throws.</summary>
    public static void CheckRange(float min, float max, string message, EngineObject? context)
    {
        if (min > max)
        {
            EngineConsole.LogError("Error in min:" + Text(min) + "max:" + Text(max) + " - " + message, context);
        }
    }

    /// <summary>Logs an error when <paramref name="value"/> lies outside <paramref name="min"/> to <paramref name="max"/>; never throws.</summary>
    public static void CheckRange(float value, float min, float max, string message, EngineObject? context)
    {
        if (value < min || value > max)
        {
            EngineConsole.LogError(Text(value) + "is out of range (" + Text(min) + " - " + Text(max) + ") - " + message, context);
        }
    }

    /// <summary>The index of the highest set bit of a positive mask; 31 for an empty or negative mask.</summary>
    public static int ToLayer(int bitmask)
    {
        var m = bitmask;
        var result = m > 0 ? 0 : 31;
        while (m > 1)
        {
            m >>= 1;
            result++;
        }

        return result;
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
