using System.Numerics;
using Hearth.Tweening;

namespace Quarn.Engine.UI;

/// <summary>Moves its object by an offset from the local position saved at creation, and back.</summary>
public sealed class MoveAnima : Anima
{
    private Vector3 _defaultPos;
    private Tween _tween;

    /// <summary>The offset of the move ((0, 1, 0) at first).</summary>
    public Vector3 Offset { get; set; } = new(0f, 1f, 0f);

    /// <summary>The duration in seconds (1 at first).</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>The ease (Linear at first).</summary>
    public Ease Easing { get; set; } = Ease.Linear;

    /// <inheritdoc />
    public override void Invoke() => Do();

    /// <summary><see cref="Do"/> when true, <see cref="Undo"/> when false.</summary>
    public void Invoke(bool doOrUndo)
    {
        if (doOrUndo)
        {
            Do();
        }
        else
        {
            Undo();
        }
    }

    /// <summary>Raises the start event and moves to the saved position plus the offset.</summary>
    public void Do()
    {
        OnStartEvent.Invoke();
        MoveTo(_defaultPos + Offset);
    }

    /// <summary>Moves back to the saved position (no start event).</summary>
    public void Undo() => MoveTo(_defaultPos);

    /// <inheritdoc />
    protected override void OnCreate() => _defaultPos = Transform.LocalPosition;

    /// <inheritdoc />
    protected override void OnDestroy() => TweenUtil.KillAndClear(ref _tween, false);

    private void MoveTo(Vector3 target)
    {
        TweenUtil.TryKill(_tween, false);
        _tween = Transform.LocalMoveTo(target, Duration).SetEase(Easing).OnComplete(InvokeOnCompleted);
    }
}
