using Hearth.Tweening;

namespace Quarn.Engine.UI;

/// <summary>
/// Runs its animations one after another: each starts a fixed real-time delay after the previous one completes,
/// and the sequence completes after the last. Disabling it cancels a pending start.
/// </summary>
public sealed class SequenceInvokeAnima : Anima
{
    private Tween _tween;

    /// <summary>The animations, in order.</summary>
    public Anima[]? Animas { get; set; }

    /// <summary>The pause between one completion and the next start, in seconds (3 at first); 0 starts at once.</summary>
    public float DeltaDelay { get; set; } = 3f;

    /// <summary>Whether enabling the object starts the sequence (true at first).</summary>
    public bool OnEnableInvoke { get; set; } = true;

    /// <inheritdoc />
    public override void Invoke()
    {
        OnStartEvent.Invoke();
        if (Animas is { Length: > 0 } animas && animas[0] is { } first)
        {
            StartElement(first);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (OnEnableInvoke)
        {
            Invoke();
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => TweenUtil.KillAndClear(ref _tween, false);

    private void StartElement(Anima element)
    {
        void Handler()
        {
            element.OnCompleted -= Handler;
            if (!IsAlive(this) || Animas is not { } animas)
            {
                return;
            }

            var index = Array.IndexOf(animas, element);
            if (index == animas.Length - 1)
            {
                InvokeOnCompleted();
                return;
            }

            if (index < 0 || animas[index + 1] is not { } next)
            {
                return;
            }

            if (DeltaDelay > 0f)
            {
                _tween = Tweens.DelayedCall(DeltaDelay, () => StartElement(next), ignoreTimeScale: true);
            }
            else
            {
                StartElement(next);
            }
        }

        element.OnCompleted += Handler;
        element.Invoke();
    }
}
