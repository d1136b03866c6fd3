/*
 * Moves a Vector3 along a line while adding arcs to Y. Create fills a pooled core, OnStartup reads
 * the start through the accessor, and ApplyValue writes the line's point plus Arc for each eased
 * progress.
 */
using System.Numerics;

namespace Hearth.Tweening;

/// <summary>
/// A jump: the value moves from its start to the end (eased), while its Y rises in <c>count</c> parabolic arcs
/// of height <c>power</c> above the straight line.
/// </summary>
internal sealed class JumpTweenCore : TweenCore
{
    private TweenAccessor<Vector3>? _accessor;
    private Vector3 _start;
    private Vector3 _end;
    private float _power;
    private int _count;

    internal static JumpTweenCore Create(object target, TweenAccessor<Vector3> accessor, Vector3 end, float power, int count, float duration)
    {
        var core = TweenPool<JumpTweenCore>.Take();
        core.Target = target;
        core._accessor = accessor;
        core._end = end;
        core._power = power;
        core._count = Math.Max(1, count);
        core.Duration = duration;
        return core;
    }

    /// <summary>
    /// Evaluates 4f(1 − f) on the fraction f of the current arc, which peaks at 1: count 2 at
    /// progress 0.25 gives f = 0.5. From progress 1 on it stays 0, even if the ease overshoots.
    /// </summary>
    internal static float Arc(float progress, int count)
    {
        var p = progress * count;
        var f = p - MathF.Floor(p);
        if (progress >= 1f)
        {
            f = 0f;
        }

        return 4f * f * (1f - f);
    }

    protected override void OnStartup()
    {
        _start = _accessor!.Get(Target!);
        if (IsRelative)
        {
            // Until startup a relative end holds only an offset; Lerp needs it absolute.
            _end += _start;
        }
    }

    protected override void ApplyValue(float eased, int loopIndex)
    {
        var value = Vector3.Lerp(_start, _end, eased);
        value.Y += _power * Arc(eased, _count);
        _accessor!.Set(Target!, value);
    }

    protected override void ResetState()
    {
        _accessor = null;
        _start = default;
        _end = default;
        _power = 0;
        _count = 0;
    }

    protected override void ReturnToPool() => TweenPool<JumpTweenCore>.Return(this);
}
