namespace Hearth.Tweening;

/// <summary>The easing functions of <see cref="Ease"/>, evaluated over a progress from 0 to 1.</summary>
/// <remarks>Every ease maps 0 to 0 and 1 to 1; back and elastic eases leave [0, 1] in between.</remarks>
public static class Easing
{
    /// <summary>How far the back eases overshoot when no value is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>The amplitude of the elastic eases when none is given (1: no extra swing).</summary>
    public const float DefaultAmplitude = 1f;

    /// <summary>The period of the elastic eases, as a fraction of the duration, when none is given.</summary>
    public const float DefaultPeriod = 0.3f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// The eased progress for <paramref name="t"/> (clamped to [0, 1]). <see cref="Ease.Unset"/> evaluates
    /// <see cref="Tweens.DefaultEase"/>; <see cref="Ease.Custom"/> without a curve is linear.
    /// </summary>
    /// <param name="ease">The ease.</param>
    /// <param name="t">Progress through the duration.</param>
    /// <param name="overshoot">The overshoot of back eases and the amplitude of elastic eases; NaN for the default.</param>
    /// <param name="period">The period of elastic eases; NaN for the default.</param>
    public static float Evaluate(Ease ease, float t, float overshoot = float.NaN, float period = float.NaN)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        switch (ease)
        {
            case Ease.Unset:
                var fallback = Tweens.DefaultEase;
                return fallback == Ease.Unset ? t : Evaluate(fallback, t, overshoot, period);
            case Ease.Linear:
            case Ease.Custom:
                return t;
            case Ease.InSine:
                return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine:
                return MathF.Sin(t * HalfPi);
            case Ease.InOutSine:
                return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - 4f * Pow(1f - t, 3);
            case Ease.InQuart:
                return Pow(t, 4);
            case Ease.OutQuart:
                return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart:
                return t < 0.5f ? 8f * Pow(t, 4) : 1f - 8f * Pow(1f - t, 4);
            case Ease.InQuint:
                return Pow(t, 5);
            case Ease.OutQuint:
                return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint:
                return t < 0.5f ? 16f * Pow(t, 5) : 1f - 16f * Pow(1f - t, 5);
            case Ease.InExpo:
                return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo:
                return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case Ease.InCirc:
                return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc:
                return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t))
                    : 0.5f * (MathF.Sqrt(1f - (2f * t - 2f) * (2f * t - 2f)) + 1f);
            case Ease.InElastic:
                return 1f - OutElastic(1f - t, overshoot, period);
            case Ease.OutElastic:
                return OutElastic(t, overshoot, period);
            case Ease.InOutElastic:
                return t < 0.5f
                    ? 0.5f * (1f - OutElastic(1f - 2f * t, overshoot, period))
                    : 0.5f * (1f + OutElastic(2f * t - 1f, overshoot, period));
            case Ease.InBack:
                return InBack(t, Overshoot(overshoot));
            case Ease.OutBack:
                return 1f - InBack(1f - t, Overshoot(overshoot));
            case Ease.InOutBack:
                var s = Overshoot(overshoot) * 1.525f;
                return t < 0.5f ? 0.5f * InBack(2f * t, s) : 0.5f * (2f - InBack(2f - 2f * t, s));
            case Ease.InBounce:
                return 1f - OutBounce(1f - t);
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * (1f + OutBounce(2f * t - 1f));
            default:
                return t;
        }
    }

    private static float Overshoot(float overshoot) => float.IsNaN(overshoot) ? DefaultOvershoot : overshoot;

    private static float Pow(float x, int n)
    {
        var r = x;
        for (var i = 1; i < n; i++)
        {
            r *= x;
        }

        return r;
    }

    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    private static float OutElastic(float t, float amplitude, float period)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        var p = float.IsNaN(period) || period <= 0f ? DefaultPeriod : period;
        var a = float.IsNaN(amplitude) ? DefaultAmplitude : amplitude;
        float shift;
        if (a < 1f)
        {
            a = 1f;
            shift = p / 4f;
        }
        else
        {
            shift = p / TwoPi * MathF.Asin(1f / a);
        }

        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - shift) * TwoPi / p) + 1f;
    }

    private static float OutBounce(float t)
    {
        const float k = 7.5625f;
        if (t < 1f / 2.75f)
        {
            return k * t * t;
        }

        if (t < 2f / 2.75f)
        {
            t -= 1.5f / 2.75f;
            return k * t * t + 0.75f;
        }

        if (t < 2.5f / 2.75f)
        {
            t -= 2.25f / 2.75f;
            return k * t * t + 0.9375f;
        }

        t -= 2.625f / 2.75f;
        return k * t * t + 0.984375f;
    }
}
