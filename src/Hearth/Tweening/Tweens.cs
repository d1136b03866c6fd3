using System.Numerics;
using System.Runtime.CompilerServices;
using Hearth.Mathematics;

namespace Hearth.Tweening;

/// <summary>
/// Makes tweens and sequences, and controls them by target and id. Shortcuts for particular targets are
/// extension methods (<see cref="TransformTweens"/>, <see cref="SpriteRendererTweens"/>, <see cref="CameraTweens"/>);
/// any other property gets one through a <see cref="TweenAccessor{T}"/>.
/// </summary>
/// <remarks>
/// Tweens come from pools, so a tween made with a shortcut or an accessor allocates nothing once the pools are
/// warm (a closure passed as getter, setter or callback is the caller's allocation). See <see cref="Tween"/> for
/// when tweens advance. An exception thrown by a getter or setter is logged and kills its tween; one thrown by a
/// callback is logged and the tween goes on. Main thread only.
/// </remarks>
public static class Tweens
{
    /// <summary>The ease of tweens that set none (<see cref="Ease.Unset"/>); <see cref="Ease.OutQuad"/> unless changed.</summary>
    public static Ease DefaultEase { get => S.DefaultEase; set => S.DefaultEase = value; }

    /// <summary>The number of top-level tweens and sequences alive (tweens inside sequences not counted).</summary>
    public static int ActiveCount => TweenRunner.LiveCount;

    /// <summary>Tweens a float from the getter's value (read when the tween starts) to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Start(ValueTweenCore<float, TweenMath.Float>.Create(NotNull(getter), NotNull(setter), end, duration));

    /// <summary>Tweens a 2D vector.</summary>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Start(ValueTweenCore<Vector2, TweenMath.Vector2Math>.Create(NotNull(getter), NotNull(setter), end, duration));

    /// <summary>Tweens a 3D vector.</summary>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Start(ValueTweenCore<Vector3, TweenMath.Vector3Math>.Create(NotNull(getter), NotNull(setter), end, duration));

    /// <summary>Tweens a 4D vector.</summary>
    public static Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        Start(ValueTweenCore<Vector4, TweenMath.Vector4Math>.Create(NotNull(getter), NotNull(setter), end, duration));

    /// <summary>Tweens a colour, channel by channel.</summary>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Start(ValueTweenCore<Color, TweenMath.ColorMath>.Create(NotNull(getter), NotNull(setter), end, duration));

    /// <summary>Tweens a rotation the shortest way (spherical interpolation).</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Start(ValueTweenCore<Quaternion, TweenMath.QuaternionMath>.Create(NotNull(getter), NotNull(setter), end, duration));

    /// <summary>Tweens a float property of <paramref name="target"/> (which becomes the tween's target) without a closure.</summary>
    public static Tween To(object target, TweenAccessor<float> accessor, float end, float duration) =>
        Start(ValueTweenCore<float, TweenMath.Float>.Create(NotNull(target), NotNull(accessor), end, duration));

    /// <summary>Tweens a 2D vector property of <paramref name="target"/>.</summary>
    public static Tween To(object target, TweenAccessor<Vector2> accessor, Vector2 end, float duration) =>
        Start(ValueTweenCore<Vector2, TweenMath.Vector2Math>.Create(NotNull(target), NotNull(accessor), end, duration));

    /// <summary>Tweens a 3D vector property of <paramref name="target"/>.</summary>
    public static Tween To(object target, TweenAccessor<Vector3> accessor, Vector3 end, float duration) =>
        Start(ValueTweenCore<Vector3, TweenMath.Vector3Math>.Create(NotNull(target), NotNull(accessor), end, duration));

    /// <summary>Tweens a 4D vector property of <paramref name="target"/>.</summary>
    public static Tween To(object target, TweenAccessor<Vector4> accessor, Vector4 end, float duration) =>
        Start(ValueTweenCore<Vector4, TweenMath.Vector4Math>.Create(NotNull(target), NotNull(accessor), end, duration));

    /// <summary>Tweens a colour property of <paramref name="target"/>.</summary>
    public static Tween To(object target, TweenAccessor<Color> accessor, Color end, float duration) =>
        Start(ValueTweenCore<Color, TweenMath.ColorMath>.Create(NotNull(target), NotNull(accessor), end, duration));

    /// <summary>Tweens a rotation property of <paramref name="target"/> the shortest way.</summary>
    public static Tween To(object target, TweenAccessor<Quaternion> accessor, Quaternion end, float duration) =>
        Start(ValueTweenCore<Quaternion, TweenMath.QuaternionMath>.Create(NotNull(target), NotNull(accessor), end, duration));

    /// <summary>Punches a vector property of <paramref name="target"/> (see <see cref="TransformTweens.PunchScale"/>).</summary>
    public static Tween Punch(object target, TweenAccessor<Vector3> accessor, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Start(PunchTweenCore.Create(NotNull(target), NotNull(accessor), punch, duration, vibrato, elasticity));

    /// <summary>Shakes a vector property of <paramref name="target"/> (see <see cref="TransformTweens.ShakePosition(Scenes.Transform, float, Vector3, int, float, bool, bool, bool)"/>).</summary>
    public static Tween Shake(object target, TweenAccessor<Vector3> accessor, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true, bool fullRandom = false) =>
        Start(ShakeTweenCore.Create(NotNull(target), NotNull(accessor), duration, strength, vibrato, randomness, fadeOut, fullRandom));

    /// <summary>Moves a position property of <paramref name="target"/> to <paramref name="end"/> in jumps (see <see cref="TransformTweens.JumpTo"/>).</summary>
    public static Tween Jump(object target, TweenAccessor<Vector3> accessor, Vector3 end, float power, int count, float duration) =>
        Start(JumpTweenCore.Create(NotNull(target), NotNull(accessor), end, power, count, duration));

    /// <summary>A float that runs from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> at each update; nothing else is animated.</summary>
    public static Tween Virtual(float from, float to, float duration, Action<float> onValue)
    {
        var core = ValueTweenCore<float, TweenMath.Float>.Create(null, NotNull(onValue), to, duration);
        core.PresetStart(from);
        return Start(core);
    }

    /// <summary>As <see cref="Virtual(float, float, float, Action{float})"/>, with a target the tween is found and killed by.</summary>
    internal static Tween Virtual(object target, float from, float to, float duration, Action<float> onValue)
    {
        var core = ValueTweenCore<float, TweenMath.Float>.Create(null, NotNull(onValue), to, duration);
        core.PresetStart(from);
        core.Target = target;
        return Start(core);
    }

    /// <summary>A colour that runs from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> at each update.</summary>
    public static Tween Virtual(Color from, Color to, float duration, Action<Color> onValue)
    {
        var core = ValueTweenCore<Color, TweenMath.ColorMath>.Create(null, NotNull(onValue), to, duration);
        core.PresetStart(from);
        return Start(core);
    }

    /// <summary>A 3D vector that runs from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> at each update.</summary>
    public static Tween Virtual(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue)
    {
        var core = ValueTweenCore<Vector3, TweenMath.Vector3Math>.Create(null, NotNull(onValue), to, duration);
        core.PresetStart(from);
        return Start(core);
    }

    /// <summary>
    /// Calls <paramref name="callback"/> once, <paramref name="delay"/> seconds from now (real seconds unless
    /// <paramref name="ignoreTimeScale"/> is false). Kill the returned tween to cancel the call.
    /// </summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
    {
        var core = EmptyTweenCore.Create(Math.Max(0f, delay));
        core.OnCompleteCallback = NotNull(callback);
        core.Unscaled = ignoreTimeScale;
        core.Ease = Ease.Linear;
        return Start(core);
    }

    /// <summary>A timer tween of <paramref name="duration"/> seconds that animates nothing (for its callbacks or as a sequence gap).</summary>
    public static Tween Interval(float duration)
    {
        var core = EmptyTweenCore.Create(Math.Max(0f, duration));
        core.Ease = Ease.Linear;
        return Start(core);
    }

    /// <summary>A new, empty sequence; fill it before the next frame.</summary>
    public static Sequence Sequence()
    {
        var core = SequenceCore.Create();
        TweenRunner.Add(core);
        return new Sequence(core);
    }

    /// <summary>Kills every top-level tween of <paramref name="target"/> (completing them first when asked).</summary>
    /// <returns>The number of tweens killed.</returns>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillWhere(target, null, complete);
    }

    /// <summary>Kills every top-level tween whose id equals <paramref name="id"/>.</summary>
    /// <returns>The number of tweens killed.</returns>
    public static int KillById(object id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        return KillWhere(null, id, complete);
    }

    /// <summary>Kills every top-level tween.</summary>
    /// <returns>The number of tweens killed.</returns>
    public static int KillAll(bool complete = false) => KillWhere(null, null, complete);

    /// <summary>Completes every top-level tween of <paramref name="target"/>.</summary>
    /// <returns>The number of tweens completed.</returns>
    public static int Complete(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var completed = 0;
        for (var i = 0; i < TweenRunner.RunListCount; i++)
        {
            var core = TweenRunner.At(i);
            if (core.IsAlive && core.Parent is null && !core.IsComplete && ReferenceEquals(core.Target, target))
            {
                core.CompleteCore();
                completed++;
            }
        }

        return completed;
    }

    /// <summary>Whether any top-level tween of <paramref name="target"/> is alive.</summary>
    public static bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (var i = 0; i < TweenRunner.RunListCount; i++)
        {
            var core = TweenRunner.At(i);
            if (core.IsAlive && core.Parent is null && ReferenceEquals(core.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Kills with <paramref name="complete"/> when the tween is alive; a null-like or ended handle does nothing.</summary>
    /// <returns>Whether a tween was killed.</returns>
    public static bool TryKill(Tween tween, bool complete = false)
    {
        if (tween.Controllable() is not { } core)
        {
            return false;
        }

        core.Kill(complete);
        return true;
    }

    /// <summary>Forgets every tween without callbacks and restores <see cref="DefaultEase"/> (for tests).</summary>
    public static void Reset()
    {
        TweenRunner.Reset();
        DefaultEase = Ease.OutQuad;
    }

    /// <summary>Advances the tweens; called by the frame loop once a frame.</summary>
    internal static void Update() => TweenRunner.Update();

    /// <summary>Kills the top-level tweens of a target, or with an id, or (neither given) all of them.</summary>
    private static int KillWhere(object? target, object? id, bool complete)
    {
        var killed = 0;
        for (var i = 0; i < TweenRunner.RunListCount; i++)
        {
            var core = TweenRunner.At(i);
            if (!core.IsAlive || core.Parent is not null)
            {
                continue;
            }

            if ((target is null || ReferenceEquals(core.Target, target)) && (id is null || Equals(core.Id, id)))
            {
                core.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    private static Tween Start(TweenCore core)
    {
        TweenRunner.Add(core);
        return new Tween(core);
    }

    private static T NotNull<T>(T value, [CallerArgumentExpression(nameof(value))] string? name = null)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(value, name);
        return value;
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public Ease DefaultEase = Ease.OutQuad;
    }
}
