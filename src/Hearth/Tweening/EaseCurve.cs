namespace Hearth.Tweening;

/// <summary>
/// A custom ease drawn through keys: between two keys the curve is the cubic that meets both values and slopes
/// (Hermite interpolation); before the first key and after the last it holds their values.
/// </summary>
/// <remarks>
/// Keys are sorted by time when the curve is made. A tween's progress runs over [0, 1], so the keys of an ease
/// usually start at (0, 0) and end at (1, 1); values outside [0, 1] overshoot. An empty curve is linear.
/// Immutable; safe to share between tweens.
/// </remarks>
public sealed class EaseCurve
{
    private readonly CurveKey[] _keys;

    /// <summary>Creates a curve through the keys (sorted by time; the array is copied).</summary>
    public EaseCurve(params ReadOnlySpan<CurveKey> keys)
    {
        _keys = keys.ToArray();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
        Function = Evaluate;
    }

    /// <summary>A straight line from (0, 0) to (1, 1).</summary>
    public static EaseCurve Linear { get; } = new(new CurveKey(0f, 0f, 1f, 1f), new CurveKey(1f, 1f, 1f, 1f));

    /// <summary>The number of keys.</summary>
    public int KeyCount => _keys.Length;

    /// <summary>The curve as a function, made once, for <see cref="TweenSettings.SetEase{T}(T, Func{float, float})"/>.</summary>
    public Func<float, float> Function { get; }

    /// <summary>The key at an index, in time order.</summary>
    public CurveKey this[int index] => _keys[index];

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0)
        {
            return time;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        var last = keys[^1];
        if (time >= last.Time)
        {
            return last.Value;
        }

        var i = 1;
        while (keys[i].Time < time)
        {
            i++;
        }

        var a = keys[i - 1];
        var b = keys[i];
        var span = b.Time - a.Time;
        if (span <= 0f)
        {
            return b.Value;
        }

        var t = (time - a.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = 2f * t3 - 3f * t2 + 1f;
        var h10 = t3 - 2f * t2 + t;
        var h01 = -2f * t3 + 3f * t2;
        var h11 = t3 - t2;
        return h00 * a.Value + h10 * span * a.OutSlope + h01 * b.Value + h11 * span * b.InSlope;
    }
}
