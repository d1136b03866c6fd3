/*
 * Takes a pooled core and sets its duration; since its startup and value hooks do nothing, such a
 * tween has no target to read or write and only its time matters.
 */
namespace Hearth.Tweening;

/// <summary>A tween that animates nothing: delayed calls and plain timers.</summary>
internal sealed class EmptyTweenCore : TweenCore
{
    internal static EmptyTweenCore Create(float duration)
    {
        var core = TweenPool<EmptyTweenCore>.Take();
        core.Duration = duration;
        return core;
    }

    protected override void OnStartup()
    {
    }

    protected override void ApplyValue(float eased, int loopIndex)
    {
    }

    protected override void ResetState()
    {
    }

    protected override void ReturnToPool() => TweenPool<EmptyTweenCore>.Return(this);
}
