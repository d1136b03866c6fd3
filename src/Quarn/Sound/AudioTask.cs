using Hearth.Audio;
using Hearth.Objects;
using Hearth.Tweening;
using Quarn.Engine.Ulvo.Containers;
using Quarn.Types;

namespace Quarn.Sound;

/// <summary>
/// Watches one positioned sound: it ends, not cancelled, once its <see cref="Duration"/> of frame time has passed,
/// or, without a duration, once its source has stopped or is gone. It owns its source's scene object, which is
/// deactivated when the task goes back to its pool.
/// </summary>
public sealed class AudioTask : ContainerTask
{
    private FloatElapsed _elapsed;

    /// <summary>When set, the task ends after this much frame time instead of when the clip ends.</summary>
    public float? Duration { get; set; }

    public AudioSource? AudioSource { get; private set; }

    /// <summary>A fade-out is under way.</summary>
    public bool IsStopping { get; private set; }

    public void SetSource(AudioSource source)
    {
        AudioSource = source;
        Vorrel = source.SceneObject;
        Vorrel.IsActive = false;
    }

    /// <summary>Fades the source to silence over <paramref name="fade"/> seconds, then ends the task as cancelled; once only.</summary>
    public void Fade(float fade)
    {
        if (IsStopping || !EngineObject.IsAlive(AudioSource))
        {
            return;
        }

        IsStopping = true;
        var source = AudioSource;
        Tweens.To(() => source.Volume, v => source.Volume = v, 0f, fade).OnComplete(() => Stop(true));
    }

    /// <summary>Stops the source and forgets the end listeners, without ending the task.</summary>
    public void StopPlayAndClearEndEvent()
    {
        if (EngineObject.IsAlive(AudioSource) && AudioSource.IsPlaying)
        {
            AudioSource.Stop();
        }

        ClearEndEvent();
    }

    public override void OnStart()
    {
        base.OnStart();
        _elapsed = new FloatElapsed(Duration ?? 0f);
    }

    public override void Update()
    {
        if (Duration is not null)
        {
            _elapsed.Value += Hearth.Timing.GameTime.DeltaTime;
            if (_elapsed.Value >= _elapsed.Target)
            {
                Stop(false);
            }
        }
        else if (!EngineObject.IsAlive(AudioSource) || !AudioSource.IsPlaying)
        {
            Stop(false);
        }
    }

    protected override void OnDisposed()
    {
        if (EngineObject.IsAlive(AudioSource))
        {
            AudioSource.Volume = 1f;
        }

        IsStopping = false;
        Duration = null;
        base.OnDisposed();
    }
}
