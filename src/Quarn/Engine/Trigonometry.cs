namespace Quarn.Engine;

/// <summary>Triangle angles by the law of cosines and one-step angle wrapping. Radians unless a name says degrees.</summary>
public static class Trigonometry
{
    private const float Pi = 3.141593f;
    private const float TwoPi = 6.283186f;

    /// <summary>The angle between the sides A0 and A1 of a triangle whose third side is <paramref name="sideOpposite"/>.</summary>
    public static float GetTriangleAngle(float sideA0, float sideA1, float sideOpposite) =>
        (float)System.Math.Acos((sideA0 * sideA0 + sideA1 * sideA1 - sideOpposite * sideOpposite) / (2f * sideA0 * sideA1));

    /// <summary>The angles at A and at B of the triangle with the given sides.</summary>
    public static void GetTriangleAngles(float sideAB, float sideBC, float sideCA, out float angleA, out float angleB)
    {
        angleA = MathF.Acos((sideAB * sideAB + sideCA * sideCA - sideBC * sideBC) / (2f * sideAB * sideCA));
        angleB = MathF.Acos((sideAB * sideAB + sideBC * sideBC - sideCA * sideCA) / (2f * sideAB * sideBC));
    }

    /// <summary>The counter-clockwise turn from start to end; a full turn (2π) when they are equal.</summary>
    public static float GetAngleDelta(float angleStart, float angleEnd) =>
        angleStart < angleEnd ? angleEnd - angleStart : angleEnd + TwoPi - angleStart;

    /// <summary>Degrees moved by one full turn towards −180…180 (one step only).</summary>
    public static float DegreeClip(float angle) => angle > 180f ? angle - 360f : angle < -180f ? angle + 360f : angle;

    /// <summary>Radians moved by one full turn towards −π…π (one step only).</summary>
    public static float RadianClip(float angle) => angle > Pi ? angle - TwoPi : angle < -Pi ? angle + TwoPi : angle;
}
