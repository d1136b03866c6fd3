using System.Numerics;
using Hearth.Tweening;

namespace Quarn.Engine.UI;

/// <summary>Scales its object up from a start scale (zero unless set) to its default scale when enabled or invoked.</summary>
public sealed class BumpAppearAnima : Anima
{
    private Vector3? _defaultScale;
    private Tween _tween;

    /// <summary>Whether enabling the object starts the animation (true at first).</summary>
    public bool OnEnableInvoke { get; set; } = true;

    /// <summary>The duration in seconds (3 at first).</summary>
    public float BumpDuration { get; set; } = 3f;

    /// <summary>The ease (OutBounce at first).</summary>
    public Ease Easing { get; set; } = Ease.OutBounce;

    /// <summary>Whether <see cref="StartScale"/> is used instead of zero.</summary>
    public bool CustomStartScale { get; set; }

    /// <summary>The start scale when <see cref="CustomStartScale"/> is set.</summary>
    public Vector3 StartScale { get; set; }

    /// <summary>The saved default scale; the current local scale is saved and given when none is saved yet.</summary>
    public Vector3 DefaultScale => _defaultScale ??= Transform.LocalScale;

    /// <inheritdoc />
    public override void Invoke()
    {
        var start = CustomStartScale ? StartScale : Vector3.Zero;
        OnStartEvent.Invoke();
        _tween = TweenUtil.BumpAppearObject(SceneObject, BumpDuration, start, DefaultScale, Easing).OnComplete(InvokeOnCompleted);
    }

    /// <inheritdoc />
    protected override void OnCreate() => _defaultScale = Transform.LocalScale;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (OnEnableInvoke)
        {
            Invoke();
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_defaultScale is { } scale)
        {
            Transform.LocalScale = scale;
        }

        TweenUtil.KillAndClear(ref _tween, false);
    }
}
