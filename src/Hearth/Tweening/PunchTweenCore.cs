using System.Numerics;

namespace Hearth.Tweening;

/// <summary>
/// A punch: the value swings from its start towards start + punch and back, oscillating with a decaying
/// amplitude, and ends exactly where it started.
/// </summary>
/// <remarks>
/// The offset at progress t is punch × (1 − t) × w, where w = sin(2π × vibrato × t); the swings past the start
/// (w below 0) are scaled by the elasticity, so 0 never passes the start and 1 swings back as far as forward.
/// </remarks>
internal sealed class PunchTweenCore : TweenCore
{
    private TweenAccessor<Vector3>? _accessor;
    private Vector3 _start;
    private Vector3 _punch;
    private int _vibrato;
    private float _elasticity;

    internal override Ease DefaultEase => Ease.Linear;

    internal static PunchTweenCore Create(object target, TweenAccessor<Vector3> accessor, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var core = TweenPool<PunchTweenCore>.Take();
        core.Target = target;
        core._accessor = accessor;
        core._punch = punch;
        core.Duration = duration;
        core._vibrato = Math.Max(1, vibrato);
        core._elasticity = Math.Clamp(elasticity, 0f, 1f);
        return core;
    }

    internal static float Wave(float t, int vibrato, float elasticity)
    {
        if (t <= 0f || t >= 1f)
        {
            return 0f;
        }

        var w = MathF.Sin(2f * MathF.PI * vibrato * t);
        if (w < 0f)
        {
            w *= elasticity;
        }

        return w * (1f - t);
    }

    protected override void OnStartup() => _start = _accessor!.Get(Target!);

    protected override void ApplyValue(float eased, int loopIndex) =>
        _accessor!.Set(Target!, _start + _punch * Wave(eased, _vibrato, _elasticity));

    protected override void ResetState()
    {
        _accessor = null;
        _start = default;
        _punch = default;
        _vibrato = 0;
        _elasticity = 0;
    }

    protected override void ReturnToPool() => TweenPool<PunchTweenCore>.Return(this);
}
