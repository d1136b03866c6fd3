namespace Hearth.Animation;

/// <summary>A value at a time of a <see cref="KeyframeCurve"/>.</summary>
/// <param name="Time">Seconds from the curve's start.</param>
/// <param name="Value">The value there.</param>
public readonly record struct Keyframe(float Time, float Value);
