using System.Numerics;
using Hearth.Tweening;

namespace Quarn.Engine.UI;

/// <summary>
/// Scales its object from the scale saved at creation by a factor and back: <see cref="Begin"/> grows it,
/// <see cref="Rollback"/> and <see cref="End"/> return it, <see cref="Reset"/> snaps it back.
/// </summary>
public sealed class ScaleAnima : Anima
{
    private Vector3? _initialScale;
    private Tween _tween;

    /// <summary>Whether <see cref="Begin"/> runs at creation (only then, not on later enabling).</summary>
    public bool OnEnableBegin { get; set; }

    /// <summary>The delay before the scaling, in seconds (0 at first).</summary>
    public float Delay { get; set; }

    /// <summary>The duration in seconds (0.6 at first).</summary>
    public float Time { get; set; } = 0.6f;

    /// <summary>The factor on each axis (1.2 at first); 0 uses <see cref="CustomScale"/>.</summary>
    public float Scale { get; set; } = 1.2f;

    /// <summary>Whether the object starts at, and <see cref="End"/> returns to, <see cref="StartScale"/>.</summary>
    public bool CustomStartScale { get; set; }

    /// <summary>The start scale when <see cref="CustomStartScale"/> is set.</summary>
    public Vector3 StartScale { get; set; }

    /// <summary>The per-axis factor used when <see cref="Scale"/> is 0 ((1, 1, 1) at first).</summary>
    public Vector3 CustomScale { get; set; } = Vector3.One;

    /// <summary>The ease of <see cref="Begin"/>; null for the tweening library's default.</summary>
    public Ease? Ease { get; set; }

    /// <inheritdoc />
    public override void Invoke() => Begin();

    /// <summary>Scales to the factor × the saved scale, raising the completion event at the end.</summary>
    public void Begin()
    {
        if (_initialScale is not { } initial)
        {
            return;
        }

        var factor = Scale == 0f ? CustomScale : new Vector3(Scale);
        TweenUtil.TryKill(_tween, false);
        _tween = Transform.ScaleTo(factor * initial, Time).OnComplete(InvokeOnCompleted);
        if (Ease is { } ease)
        {
            _tween.SetEase(ease);
        }

        if (Delay > 0f)
        {
            _tween.SetDelay(Delay);
        }
    }

    /// <summary>Scales back to the saved scale (no completion event, default ease, no delay).</summary>
    public void Rollback()
    {
        if (_initialScale is not { } initial)
        {
            return;
        }

        TweenUtil.TryKill(_tween, false);
        _tween = Transform.ScaleTo(initial, Time);
    }

    /// <summary>Scales back to the start or saved scale with the completion event; nothing more when already there.</summary>
    public void End()
    {
        if (_initialScale is not { } initial)
        {
            return;
        }

        var target = CustomStartScale ? StartScale : initial;
        TweenUtil.TryKill(_tween, false);
        if (Vector3.DistanceSquared(Transform.LocalScale, target) < 1e-10f)
        {
            return;
        }

        _tween = Transform.ScaleTo(target, Time).OnComplete(InvokeOnCompleted);
        if (Delay > 0f)
        {
            _tween.SetDelay(Delay);
        }
    }

    /// <summary>Sets the saved scale at once.</summary>
    public void Reset()
    {
        if (_initialScale is { } initial)
        {
            Transform.LocalScale = initial;
        }
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (CustomStartScale)
        {
            Transform.LocalScale = StartScale;
        }

        _initialScale = Transform.LocalScale;
        if (OnEnableBegin)
        {
            Begin();
        }
    }
}
