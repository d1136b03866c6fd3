using Hearth.Audio;
using Hearth.Objects;
using Hearth.Scenes;
using Hearth.Tweening;
using Quarn.Engine.Ulvo;

namespace Quarn.Sound;

/// <summary>The handle of one play: the clip, the source that plays it, the task that watches a positioned instance, and whether it loops.</summary>
public readonly record struct AudioInfo(AudioClip? Clip, AudioSource? Source, AudioTask? Task, bool IsLooping)
{
    public AudioInfo(AudioClip? clip, AudioSource? source, bool isLooping)
        : this(clip, source, null, isLooping)
    {
    }

    /// <summary>The source is alive, still holds the clip, and plays or has a running task.</summary>
    public bool IsPlaying =>
        EngineObject.IsAlive(Source)
        && ReferenceEquals(Source.Clip, Clip)
        && (Source.IsPlaying || Task?.State == TaskState.Active);

    public static implicit operator bool(AudioInfo info) => info.IsPlaying;

    /// <summary>
    /// Stops a playing handle: at once, or by fading the volume to 0 over <paramref name="fade"/> seconds. A fade
    /// with a task ends the task as cancelled; a fade without one (a one-shot on a shared source) stops the source
    /// and then gives it back its volume, so later plays on it are heard.
    /// </summary>
    public void Stop(float fade)
    {
        if (!IsPlaying)
        {
            return;
        }

        var source = Source!;
        if (fade != 0f)
        {
            if (Task is not null)
            {
                Task.Fade(fade);
            }
            else
            {
                var volume = source.Volume;
                Tweens.To(() => source.Volume, v => source.Volume = v, 0f, fade).OnComplete(() =>
                {
                    if (EngineObject.IsAlive(source))
                    {
                        source.Stop();
                        source.Volume = volume;
                    }
                });
            }

            return;
        }

        source.Stop();
        Task?.Stop(true);
    }

    /// <summary>Makes the source's transform a child of <paramref name="transform"/>.</summary>
    public void Parent(Transform transform) => Source?.Transform.SetParent(transform);
}
