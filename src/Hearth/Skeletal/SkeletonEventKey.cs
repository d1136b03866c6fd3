namespace Hearth.Skeletal;

/// <summary>A named moment in a skeleton animation, raised when the animation passes it.</summary>
/// <param name="Time">Seconds from the animation's start.</param>
/// <param name="Name">The event's name.</param>
public readonly record struct SkeletonEventKey(float Time, string Name);
