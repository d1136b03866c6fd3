using System.Numerics;
using Hearth.Scenes;
using Hearth.Tweening;
using Quarn.Types;

#pragma warning disable IDE0130 // The component library keeps its own namespace while it lives in this project.
namespace Dunvar.Lib.Cameras;
#pragma warning restore IDE0130

/// <summary>
/// The drag memory shared by the panning components: the recent per-step movements on each axis and the inertia
/// tween that glides the moved transform after release.
/// </summary>
internal sealed class DragGlide
{
    private const int SampleCount = 30;

    private readonly FloatChangeBuffer _xChangeBuffer = new(SampleCount);
    private readonly FloatChangeBuffer _yChangeBuffer = new(SampleCount);
    private Tween _tween;
    private Vector2 _previousScreenPosition;

    /// <summary>The running inertia (or move) tween, default when none.</summary>
    public Tween Tween => _tween;

    /// <summary>Stops a running glide where it is and forgets it.</summary>
    public void Stop()
    {
        Tweens.TryKill(_tween);
        _tween = default;
    }

    /// <summary>Starts a new gesture at the press position: no glide, no remembered movement.</summary>
    public void Begin(Vector2 pressPosition)
    {
        Stop();
        _xChangeBuffer.Reset();
        _yChangeBuffer.Reset();
        _previousScreenPosition = pressPosition;
    }

    /// <summary>The pointer position of the previous drag step; <paramref name="position"/> becomes the next one's.</summary>
    public Vector2 Advance(Vector2 position)
    {
        var previous = _previousScreenPosition;
        _previousScreenPosition = position;
        return previous;
    }

    /// <summary>Moves <paramref name="transform"/> by one drag step on the allowed axes and remembers the step.</summary>
    public void Step(Transform transform, Vector3 delta, bool allowX, bool allowY)
    {
        var dx = allowX ? delta.X : 0f;
        var dy = allowY ? delta.Y : 0f;
        _xChangeBuffer.Add(dx);
        _yChangeBuffer.Add(dy);
        transform.Position += new Vector3(dx, dy, 0f);
    }

    /// <summary>
    /// Glides on by the movement of the last <paramref name="period"/> seconds times <paramref name="factor"/> over
    /// <paramref name="period"/> (the distance per second of that period, times the factor), in <paramref name="duration"/> seconds.
    /// </summary>
    public void Release(Transform transform, float period, float factor, float duration, Ease ease)
    {
        var sx = _xChangeBuffer.GetAverage(period);
        var sy = _yChangeBuffer.GetAverage(period);
        var target = transform.Position + new Vector3(sx / period * factor, sy / period * factor, 0f);
        _tween = transform.MoveTo(target, duration).SetEase(ease);
    }

    /// <summary>Replaces any running tween by a move to <paramref name="position"/> that calls <paramref name="callBack"/> on completion.</summary>
    public void MoveTo(Transform transform, Vector3 position, float duration, Ease ease, Action? callBack)
    {
        Tweens.TryKill(_tween);
        _tween = transform.MoveTo(position, duration).SetEase(ease).OnComplete(callBack);
    }
}
