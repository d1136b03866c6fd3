namespace Hearth.Tweening;

/// <summary>
/// The easing functions of tweens: how progress through a tween's duration maps to progress between its start
/// and end values. The numbers are stable and may be stored in data files.
/// </summary>
/// <remarks>
/// "In" eases start slowly, "Out" eases end slowly, "InOut" eases do both. Back eases overshoot (by
/// <see cref="Easing.DefaultOvershoot"/> unless set), elastic eases oscillate, bounce eases bounce at the end.
/// </remarks>
public enum Ease
{
    /// <summary>Not chosen: the tween uses <see cref="Tweens.DefaultEase"/> (sequences use <see cref="Linear"/>).</summary>
    Unset = 0,

    /// <summary>Constant speed.</summary>
    Linear = 1,

    /// <summary>Sine, accelerating.</summary>
    InSine = 2,

    /// <summary>Sine, decelerating.</summary>
    OutSine = 3,

    /// <summary>Sine, accelerating then decelerating.</summary>
    InOutSine = 4,

    /// <summary>Quadratic (t²), accelerating.</summary>
    InQuad = 5,

    /// <summary>Quadratic, decelerating: 1 − (1 − t)².</summary>
    OutQuad = 6,

    /// <summary>Quadratic, accelerating then decelerating.</summary>
    InOutQuad = 7,

    /// <summary>Cubic, accelerating.</summary>
    InCubic = 8,

    /// <summary>Cubic, decelerating.</summary>
    OutCubic = 9,

    /// <summary>Cubic, accelerating then decelerating.</summary>
    InOutCubic = 10,

    /// <summary>Quartic, accelerating.</summary>
    InQuart = 11,

    /// <summary>Quartic, decelerating.</summary>
    OutQuart = 12,

    /// <summary>Quartic, accelerating then decelerating.</summary>
    InOutQuart = 13,

    /// <summary>Quintic, accelerating.</summary>
    InQuint = 14,

    /// <summary>Quintic, decelerating.</summary>
    OutQuint = 15,

    /// <summary>Quintic, accelerating then decelerating.</summary>
    InOutQuint = 16,

    /// <summary>Exponential, accelerating.</summary>
    InExpo = 17,

    /// <summary>Exponential, decelerating.</summary>
    OutExpo = 18,

    /// <summary>Exponential, accelerating then decelerating.</summary>
    InOutExpo = 19,

    /// <summary>Circular, accelerating.</summary>
    InCirc = 20,

    /// <summary>Circular, decelerating.</summary>
    OutCirc = 21,

    /// <summary>Circular, accelerating then decelerating.</summary>
    InOutCirc = 22,

    /// <summary>Oscillating around the start before leaving it.</summary>
    InElastic = 23,

    /// <summary>Overshooting and oscillating around the end.</summary>
    OutElastic = 24,

    /// <summary>Elastic at both ends.</summary>
    InOutElastic = 25,

    /// <summary>Pulling back below the start first.</summary>
    InBack = 26,

    /// <summary>Overshooting the end, then settling.</summary>
    OutBack = 27,

    /// <summary>Back at both ends.</summary>
    InOutBack = 28,

    /// <summary>Bouncing off the start.</summary>
    InBounce = 29,

    /// <summary>Bouncing on the end.</summary>
    OutBounce = 30,

    /// <summary>Bouncing at both ends.</summary>
    InOutBounce = 31,

    /// <summary>A caller-given curve (see <see cref="TweenSettings.SetEase{T}(T, Func{float, float})"/>).</summary>
    Custom = 32,
}
