using Hearth.Mathematics;

namespace Hearth.Particles;

/// <summary>
/// Colours over a span 0..1 given by keys, blended linearly between them and held beyond the first and last.
/// Immutable, so emitters and their copies may share one.
/// </summary>
public sealed class ColorGradient
{
    private readonly (float Time, Color Color)[] _keys;

    /// <summary>Creates a gradient from keys (sorted by time).</summary>
    /// <exception cref="ArgumentException">There are no keys.</exception>
    public ColorGradient(params ReadOnlySpan<(float Time, Color Color)> keys)
    {
        if (keys.IsEmpty)
        {
            throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        }

        _keys = keys.ToArray();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>The keys in time order.</summary>
    public ReadOnlySpan<(float Time, Color Color)> Keys => _keys;

    /// <summary>From a colour to the same colour fully transparent.</summary>
    public static ColorGradient FadeOut(Color color) => new((0f, color), (1f, color.WithAlpha(0f)));

    /// <summary>From one colour to another.</summary>
    public static ColorGradient Between(Color from, Color to) => new((0f, from), (1f, to));

    /// <summary>The colour at a point of the span.</summary>
    public Color Evaluate(float t)
    {
        var keys = _keys;
        if (t <= keys[0].Time)
        {
            return keys[0].Color;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                var span = b.Time - a.Time;
                return span <= 0f ? b.Color : Color.LerpUnclamped(a.Color, b.Color, (t - a.Time) / span);
            }
        }

        return keys[^1].Color;
    }
}
