namespace Hearth.Animation;

/// <summary>
/// A value over time given by keys: before the first key it holds the first value, after the last the last.
/// Keys are sorted by time when the curve is made; keys at equal times keep their order (a jump).
/// </summary>
public sealed class KeyframeCurve
{
    private readonly Keyframe[] _keys;

    /// <summary>Creates a curve from keys.</summary>
    /// <exception cref="ArgumentException">There are no keys or a key's time is not a finite number.</exception>
    public KeyframeCurve(CurveInterpolation interpolation, params ReadOnlySpan<Keyframe> keys)
    {
        if (keys.IsEmpty)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }

        _keys = keys.ToArray();
        foreach (var k in _keys)
        {
            if (!float.IsFinite(k.Time))
            {
                throw new ArgumentException("Key times must be finite numbers.", nameof(keys));
            }
        }

        // A stable sort, so keys given at the same time stay in the order given.
        var indexed = new (Keyframe Key, int Index)[_keys.Length];
        for (var i = 0; i < indexed.Length; i++)
        {
            indexed[i] = (_keys[i], i);
        }

        Array.Sort(indexed, (a, b) => a.Key.Time != b.Key.Time ? a.Key.Time.CompareTo(b.Key.Time) : a.Index.CompareTo(b.Index));
        for (var i = 0; i < indexed.Length; i++)
        {
            _keys[i] = indexed[i].Key;
        }

        Interpolation = interpolation;
    }

    /// <summary>How values between keys are found.</summary>
    public CurveInterpolation Interpolation { get; }

    /// <summary>The keys in time order.</summary>
    public ReadOnlySpan<Keyframe> Keys => _keys;

    /// <summary>The time of the last key.</summary>
    public float Duration => _keys[^1].Time;

    /// <summary>A curve with straight lines between keys.</summary>
    public static KeyframeCurve Linear(params ReadOnlySpan<Keyframe> keys) => new(CurveInterpolation.Linear, keys);

    /// <summary>A curve that eases between keys.</summary>
    public static KeyframeCurve Smooth(params ReadOnlySpan<Keyframe> keys) => new(CurveInterpolation.Smooth, keys);

    /// <summary>A curve that holds each key's value until the next key.</summary>
    public static KeyframeCurve Stepped(params ReadOnlySpan<Keyframe> keys) => new(CurveInterpolation.Step, keys);

    /// <summary>A curve of one value.</summary>
    public static KeyframeCurve Constant(float value) => new(CurveInterpolation.Step, new Keyframe(0f, value));

    /// <summary>A straight line from one value at 0 to another at <paramref name="duration"/>.</summary>
    public static KeyframeCurve Line(float from, float to, float duration = 1f) => Linear(new Keyframe(0f, from), new Keyframe(duration, to));

    /// <summary>The value at a time.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time || keys.Length == 1)
        {
            return keys[0].Value;
        }

        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }

        // The last key at or before the time: binary search, since clips may hold long curves.
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var a = keys[lo];
        var b = keys[hi];
        if (Interpolation == CurveInterpolation.Step || b.Time <= a.Time)
        {
            return a.Value;
        }

        var t = (time - a.Time) / (b.Time - a.Time);
        if (Interpolation == CurveInterpolation.Smooth)
        {
            t = t * t * (3f - 2f * t);
        }

        return a.Value + (b.Value - a.Value) * t;
    }
}
