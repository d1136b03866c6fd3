using System.Numerics;
using Hearth.Mathematics;
using Hearth.Scenes;

namespace Hearth.Tweening;

/// <summary>
/// Shortcut tweens of a <see cref="Transform"/>: moves, scales, rotations, punches, shakes and jumps. Each tween's
/// target is the transform (see <see cref="Tweens.Kill"/>), and it ends when the transform is destroyed. Start
/// values are read when the tween starts.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(transform, TransformAccessors.Position, end, duration);

    /// <summary>Moves the world x and y to <paramref name="end"/>, keeping z.</summary>
    public static Tween MoveXYTo(this Transform transform, Vector2 end, float duration) =>
        Tweens.To(transform, TransformAccessors.PositionXY, end, duration);

    /// <summary>Moves the world x only.</summary>
    public static Tween MoveXTo(this Transform transform, float end, float duration) =>
        Tweens.To(transform, TransformAccessors.PositionX, end, duration);

    /// <summary>Moves the world y only.</summary>
    public static Tween MoveYTo(this Transform transform, float end, float duration) =>
        Tweens.To(transform, TransformAccessors.PositionY, end, duration);

    /// <summary>Moves the world z only.</summary>
    public static Tween MoveZTo(this Transform transform, float end, float duration) =>
        Tweens.To(transform, TransformAccessors.PositionZ, end, duration);

    /// <summary>Moves the local position to <paramref name="end"/>.</summary>
    public static Tween LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(transform, TransformAccessors.LocalPosition, end, duration);

    /// <summary>Moves the local x only.</summary>
    public static Tween LocalMoveXTo(this Transform transform, float end, float duration) =>
        Tweens.To(transform, TransformAccessors.LocalPositionX, end, duration);

    /// <summary>Moves the local y only (with <see cref="TweenSettings.SetRelative{T}(T, bool)"/>: by a distance).</summary>
    public static Tween LocalMoveYTo(this Transform transform, float end, float duration) =>
        Tweens.To(transform, TransformAccessors.LocalPositionY, end, duration);

    /// <summary>Moves the local z only.</summary>
    public static Tween LocalMoveZTo(this Transform transform, float end, float duration) =>
        Tweens.To(transform, TransformAccessors.LocalPositionZ, end, duration);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(transform, TransformAccessors.LocalScale, end, duration);

    /// <summary>Scales the local scale to <paramref name="end"/> on all three axes.</summary>
    public static Tween ScaleTo(this Transform transform, float end, float duration) =>
        Tweens.To(transform, TransformAccessors.LocalScale, new Vector3(end), duration);

    /// <summary>Scales the local x scale only.</summary>
    public static Tween ScaleXTo(this Transform transform, float end, float duration) =>
        Tweens.To(transform, TransformAccessors.LocalScaleX, end, duration);

    /// <summary>Scales the local y scale only.</summary>
    public static Tween ScaleYTo(this Transform transform, float end, float duration) =>
        Tweens.To(transform, TransformAccessors.LocalScaleY, end, duration);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="end"/> (degrees) the given way.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 end, float duration, RotationMode mode = RotationMode.Shortest) =>
        mode == RotationMode.Beyond360
            ? Tweens.To(transform, TransformAccessors.EulerAngles, end, duration)
            : Tweens.To(transform, TransformAccessors.Rotation, HMath.Euler(end), duration);

    /// <summary>Turns the world rotation to <paramref name="end"/> the shortest way.</summary>
    public static Tween RotateTo(this Transform transform, Quaternion end, float duration) =>
        Tweens.To(transform, TransformAccessors.Rotation, end, duration);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="end"/> (degrees) the given way.</summary>
    public static Tween LocalRotateTo(this Transform transform, Vector3 end, float duration, RotationMode mode = RotationMode.Shortest) =>
        mode == RotationMode.Beyond360
            ? Tweens.To(transform, TransformAccessors.LocalEulerAngles, end, duration)
            : Tweens.To(transform, TransformAccessors.LocalRotation, HMath.Euler(end), duration);

    /// <summary>
    /// Turns the local rotation by <paramref name="by"/> Euler degrees from where it is when the tween starts,
    /// turns past 360 degrees included (−720 on z is two clockwise turns).
    /// </summary>
    public static Tween RotateBy(this Transform transform, Vector3 by, float duration) =>
        Tweens.To(transform, TransformAccessors.LocalEulerAngles, by, duration).SetRelative();

    /// <summary>
    /// Punches the local position towards +<paramref name="punch"/> and back, <paramref name="vibrato"/> times,
    /// the swings back past the start scaled by <paramref name="elasticity"/> (0 to 1); linear unless eased.
    /// </summary>
    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(transform, TransformAccessors.LocalPosition, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local scale (see <see cref="PunchPosition"/>).</summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(transform, TransformAccessors.LocalScale, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local Euler angles by <paramref name="punch"/> degrees (see <see cref="PunchPosition"/>).</summary>
    public static Tween PunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(transform, TransformAccessors.LocalEulerAngles, punch, duration, vibrato, elasticity);

    /// <summary>
    /// Shakes the local position by up to <paramref name="strength"/> per axis: <paramref name="vibrato"/> random
    /// offsets, each turned from the last by 180° ± up to <paramref name="randomness"/> degrees (any direction when
    /// <paramref name="fullRandom"/>), shrinking to nothing when <paramref name="fadeOut"/>; ends at the start.
    /// </summary>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true, bool fullRandom = false) =>
        Tweens.Shake(transform, TransformAccessors.LocalPosition, duration, strength, vibrato, randomness, fadeOut, fullRandom).SetSnapping(snapping);

    /// <summary>Shakes the local position in x and y by up to <paramref name="strength"/> (z untouched).</summary>
    public static Tween ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true, bool fullRandom = false) =>
        transform.ShakePosition(duration, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut, fullRandom);

    /// <summary>Shakes the local Euler angles by up to <paramref name="strength"/> degrees per axis.</summary>
    public static Tween ShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true, bool fullRandom = false) =>
        Tweens.Shake(transform, TransformAccessors.LocalEulerAngles, duration, strength, vibrato, randomness, fadeOut, fullRandom);

    /// <summary>Shakes the local rotation about z by up to <paramref name="strength"/> degrees.</summary>
    public static Tween ShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true, bool fullRandom = false) =>
        transform.ShakeRotation(duration, new Vector3(0f, 0f, strength), vibrato, randomness, fadeOut, fullRandom);

    /// <summary>Shakes the local scale by up to <paramref name="strength"/> per axis.</summary>
    public static Tween ShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true, bool fullRandom = false) =>
        Tweens.Shake(transform, TransformAccessors.LocalScale, duration, strength, vibrato, randomness, fadeOut, fullRandom);

    /// <summary>Shakes the local x and y scale by up to <paramref name="strength"/> (z untouched).</summary>
    public static Tween ShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true, bool fullRandom = false) =>
        transform.ShakeScale(duration, new Vector3(strength, strength, 0f), vibrato, randomness, fadeOut, fullRandom);

    /// <summary>
    /// Moves the world position to <paramref name="end"/> in <paramref name="count"/> jumps whose arcs rise
    /// <paramref name="power"/> above the straight line; the ease applies to the whole way.
    /// </summary>
    public static Tween JumpTo(this Transform transform, Vector3 end, float power, int count, float duration) =>
        Tweens.Jump(transform, TransformAccessors.Position, end, power, count, duration);

    /// <summary>As <see cref="JumpTo"/> in local space.</summary>
    public static Tween LocalJumpTo(this Transform transform, Vector3 end, float power, int count, float duration) =>
        Tweens.Jump(transform, TransformAccessors.LocalPosition, end, power, count, duration);
}
