/*
 * Pairs a getter with a setter for each animated property of Transform, SpriteRenderer and Camera,
 * built once and shared by all tweens of that property. The shortcut extensions pass a field to
 * Tweens with the target object; a core such as ShakeTweenCore then calls Get once at startup and
 * Set for each applied value. The target must be of the type given to Create, since the accessor
 * casts it. The lambdas capture nothing, and single-axis setters re-read the other components on
 * each write, so tweens of different axes can run together.
 */
using System.Numerics;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Scenes;

namespace Hearth.Tweening;

/// <summary>The shared accessors of the built-in shortcut tweens.</summary>
internal static class TransformAccessors
{
    internal static readonly TweenAccessor<Vector3> Position = TweenAccessor<Vector3>.Create<Transform>(static t => t.Position, static (t, v) => t.Position = v);
    internal static readonly TweenAccessor<Vector3> LocalPosition = TweenAccessor<Vector3>.Create<Transform>(static t => t.LocalPosition, static (t, v) => t.LocalPosition = v);
    /// <summary>
    /// Z is read again at each write, so a z changed meanwhile survives: writing (5, 2) while z is
    /// 7 stores (5, 2, 7).
    /// </summary>
    internal static readonly TweenAccessor<Vector2> PositionXY = TweenAccessor<Vector2>.Create<Transform>(
        static t => new Vector2(t.Position.X, t.Position.Y),
        static (t, v) => t.Position = new Vector3(v.X, v.Y, t.Position.Z));

    internal static readonly TweenAccessor<float> PositionX = TweenAccessor<float>.Create<Transform>(static t => t.Position.X, static (t, v) => t.Position = t.Position with { X = v });
    internal static readonly TweenAccessor<float> PositionY = TweenAccessor<float>.Create<Transform>(static t => t.Position.Y, static (t, v) => t.Position = t.Position with { Y = v });
    internal static readonly TweenAccessor<float> PositionZ = TweenAccessor<float>.Create<Transform>(static t => t.Position.Z, static (t, v) => t.Position = t.Position with { Z = v });
    internal static readonly TweenAccessor<float> LocalPositionX = TweenAccessor<float>.Create<Transform>(static t => t.LocalPosition.X, static (t, v) => t.LocalPosition = t.LocalPosition with { X = v });
    internal static readonly TweenAccessor<float> LocalPositionY = TweenAccessor<float>.Create<Transform>(static t => t.LocalPosition.Y, static (t, v) => t.LocalPosition = t.LocalPosition with { Y = v });
    internal static readonly TweenAccessor<float> LocalPositionZ = TweenAccessor<float>.Create<Transform>(static t => t.LocalPosition.Z, static (t, v) => t.LocalPosition = t.LocalPosition with { Z = v });
    internal static readonly TweenAccessor<Vector3> LocalScale = TweenAccessor<Vector3>.Create<Transform>(static t => t.LocalScale, static (t, v) => t.LocalScale = v);
    internal static readonly TweenAccessor<float> LocalScaleX = TweenAccessor<float>.Create<Transform>(static t => t.LocalScale.X, static (t, v) => t.LocalScale = t.LocalScale with { X = v });
    internal static readonly TweenAccessor<float> LocalScaleY = TweenAccessor<float>.Create<Transform>(static t => t.LocalScale.Y, static (t, v) => t.LocalScale = t.LocalScale with { Y = v });
    internal static readonly TweenAccessor<Quaternion> Rotation = TweenAccessor<Quaternion>.Create<Transform>(static t => t.Rotation, static (t, v) => t.Rotation = v);
    internal static readonly TweenAccessor<Quaternion> LocalRotation = TweenAccessor<Quaternion>.Create<Transform>(static t => t.LocalRotation, static (t, v) => t.LocalRotation = v);
    /// <summary>
    /// Interpolates plain degrees and converts only on writing, so 0 to 720 passes through 360 and
    /// makes two turns; as quaternions both ends would be the same orientation.
    /// </summary>
    internal static readonly TweenAccessor<Vector3> EulerAngles = TweenAccessor<Vector3>.Create<Transform>(static t => t.EulerAngles, static (t, v) => t.Rotation = HMath.Euler(v));
    /// <summary>
    /// Shakes add degree offsets to the start angles read once at startup, so angles read back in
    /// another equivalent form cannot disturb a running shake.
    /// </summary>
    internal static readonly TweenAccessor<Vector3> LocalEulerAngles = TweenAccessor<Vector3>.Create<Transform>(static t => t.LocalEulerAngles, static (t, v) => t.LocalRotation = HMath.Euler(v));
    internal static readonly TweenAccessor<Color> SpriteColor = TweenAccessor<Color>.Create<SpriteRenderer>(static r => r.Color, static (r, v) => r.Color = v);
    /// <summary>
    /// Takes the current colour at each write, so only alpha is replaced; a simultaneous
    /// SpriteColor tween writes alpha too, and the later write wins.
    /// </summary>
    internal static readonly TweenAccessor<float> SpriteAlpha = TweenAccessor<float>.Create<SpriteRenderer>(static r => r.Color.A, static (r, v) => r.Color = r.Color.WithAlpha(v));
    /// <summary>
    /// The floor keeps the size positive when an ease overshoots or the end is 0 or less: -0.5 is
    /// stored as 0.0001.
    /// </summary>
    internal static readonly TweenAccessor<float> OrthographicSize = TweenAccessor<float>.Create<Camera>(
        static c => c.OrthographicSize,
        static (c, v) => c.OrthographicSize = MathF.Max(v, 1e-4f));
}
