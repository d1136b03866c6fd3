/*
 * Chains sounds through the start sound's task: when that task ends without being cancelled, the
 * cycle sound starts at the object's position. Each update then moves the cycle's source along,
 * and destruction plays the end sound and stops the cycle.
 */
using Hearth.Scenes;
using Quarn.Engine.Ulvo;

namespace Quarn.Sound.Components;

/// <summary>Plays a start sound when enabled, then a cycle sound that follows the object, and an end sound when destroyed.</summary>
public sealed class SoundCycle : Component
{
    private AudioInfo _cycleAudioInfo;

    public Sound? StartSound { get; set; }

    public Sound? CycleSound { get; set; }

    public Sound? EndSound { get; set; }

    protected override void OnEnable()
    {
        var start = StartSound?.PlayInstance(Transform.Position) ?? default;
        if (start.IsPlaying && start.Task is { } task)
        {
            task.End += HandleStartEnded;
        }
    }

    protected override void OnUpdate()
    {
        if (_cycleAudioInfo.IsPlaying && _cycleAudioInfo.Task is { AudioSource: { } source })
        {
            source.Transform.Position = Transform.Position;
        }
    }

    protected override void OnDestroy()
    {
        EndSound?.PlayInstance(Transform.Position);
        _cycleAudioInfo.Stop(0f);
    }

    private void HandleStartEnded(ITask task, object? context, bool isCancelled)
    {
        // The start sound's task can end after this component is destroyed, and a cycle begun then
        // would have no OnDestroy left to stop it.
        if (!isCancelled && IsAlive(this))
        {
            _cycleAudioInfo = CycleSound?.PlayInstance(Transform.Position) ?? default;
        }
    }
}
