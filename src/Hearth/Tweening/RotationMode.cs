namespace Hearth.Tweening;

/// <summary>How a rotation tween turns from its start to its end rotation.</summary>
public enum RotationMode
{
    /// <summary>The shortest way between the two orientations (at most 180 degrees).</summary>
    Shortest = 0,

    /// <summary>
    /// The Euler angles are interpolated as numbers, so turns beyond 360 degrees are kept: from (0, 0, 0) to
    /// (0, 0, −360) is one full clockwise turn. The start angles are read back in [0, 360).
    /// </summary>
    Beyond360 = 1,
}
