namespace Hearth.Tweening;

/// <summary>A key of an <see cref="EaseCurve"/>: a time, the value there and the slopes on either side.</summary>
/// <param name="Time">Where the key sits, normally in [0, 1].</param>
/// <param name="Value">The curve's value at <paramref name="Time"/>.</param>
/// <param name="InSlope">The slope arriving at the key (value per unit of time).</param>
/// <param name="OutSlope">The slope leaving the key.</param>
public readonly record struct CurveKey(float Time, float Value, float InSlope = 0f, float OutSlope = 0f);
