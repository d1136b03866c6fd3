using System.Numerics;
using Hearth.Randomness;

namespace Hearth.Tweening;

/// <summary>
/// A shake: the value jumps between random offsets around its start, moving linearly from one to the next, and
/// ends where it started.
/// </summary>
/// <remarks>
/// The shake has vibrato + 1 equal segments. Each inner point lies in a direction turned from the previous one by
/// 180° ± a random angle up to the randomness (or any direction in full-random mode), at the strength (per axis),
/// shrinking linearly to 0 over the duration when fading out. Directions come from <see cref="GlobalRandom"/>,
/// drawn when the shake starts.
/// </remarks>
internal sealed class ShakeTweenCore : TweenCore
{
    private TweenAccessor<Vector3>? _accessor;
    private Vector3[] _points = new Vector3[12];
    private int _segments;
    private Vector3 _start;
    private Vector3 _strength;
    private int _vibrato;
    private float _randomness;
    private bool _fadeOut;
    private bool _fullRandom;
    private bool _snapping;

    internal override Ease DefaultEase => Ease.Linear;

    internal static ShakeTweenCore Create(object target, TweenAccessor<Vector3> accessor, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, bool fullRandom)
    {
        var core = TweenPool<ShakeTweenCore>.Take();
        core.Target = target;
        core._accessor = accessor;
        core.Duration = duration;
        core._strength = strength;
        core._vibrato = Math.Max(1, vibrato);
        core._randomness = Math.Clamp(randomness, 0f, 180f);
        core._fadeOut = fadeOut;
        core._fullRandom = fullRandom;
        return core;
    }

    internal override void SetSnapping(bool snapping) => _snapping = snapping;

    protected override void OnStartup()
    {
        _start = _accessor!.Get(Target!);
        _segments = _vibrato + 1;
        if (_points.Length < _segments + 1)
        {
            _points = new Vector3[_segments + 1];
        }

        _points[0] = Vector3.Zero;
        _points[_segments] = Vector3.Zero;
        var angle = GlobalRandom.Range(0f, 360f);
        for (var i = 1; i < _segments; i++)
        {
            if (i > 1)
            {
                angle = _fullRandom
                    ? GlobalRandom.Range(0f, 360f)
                    : angle + 180f + GlobalRandom.Range(-_randomness, _randomness);
            }

            var scale = _fadeOut ? 1f - (float)i / _segments : 1f;
            var radians = angle * (MathF.PI / 180f);
            var sin = MathF.Sin(radians);
            _points[i] = new Vector3(MathF.Cos(radians) * _strength.X, sin * _strength.Y, sin * _strength.Z) * scale;
        }
    }

    protected override void ApplyValue(float eased, int loopIndex)
    {
        var position = Math.Clamp(eased, 0f, 1f) * _segments;
        var index = Math.Min((int)position, _segments - 1);
        var local = position - index;
        var offset = Vector3.Lerp(_points[index], _points[index + 1], local);
        if (_snapping)
        {
            offset = new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), MathF.Round(offset.Z));
        }

        _accessor!.Set(Target!, _start + offset);
    }

    protected override void ResetState()
    {
        _accessor = null;
        _segments = 0;
        _start = default;
        _strength = default;
        _vibrato = 0;
        _randomness = 0;
        _fadeOut = false;
        _fullRandom = false;
        _snapping = false;
    }

    protected override void ReturnToPool() => TweenPool<ShakeTweenCore>.Return(this);
}
