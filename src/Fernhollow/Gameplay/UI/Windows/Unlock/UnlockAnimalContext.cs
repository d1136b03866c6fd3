using Fernhollow.Configs.Merge.Workers;
using Hearth.Objects;
using Hearth.Skeletal;
using Hearth.Tweening;
using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Properties;

namespace Fernhollow.Gameplay.UI.Windows.Unlock;

/// <summary>
/// What the unlock-animal window shows: the animal's skeleton, kind, name, level and mining power. Each new level
/// plays the animal's work animations, in order, a tenth of a second after it was set (real time); the last one loops.
/// The window asks for them again when it reopens on the same level (<see cref="ScheduleWorkAnimations"/>).
/// </summary>
public sealed class UnlockAnimalContext : GlimbAndContextBehaviour
{
    /// <summary>The pause between a new level and its work animations, in real seconds.</summary>
    public const float WorkAnimationsDelaySec = 0.1f;

    public readonly Property<SkeletonData?> SkeletonData = new(null);

    public readonly Property<WorkerType> AnimalType = new(default);

    public readonly Property<string> AnimalName = new(string.Empty);

    public readonly Property<int> Level = new(0);

    public readonly Property<float> Power = new(0f);

    [NotCopied]
    private Action<Property>? _onLevelChanged;

    [NotCopied]
    private Action? _queueWorkAnimations;

    /// <summary>The animal on the window; set by the template.</summary>
    public SkeletonGraphic? SkeletonGraphic { get; set; }

    /// <summary>The work animations, played in this order; set by the template.</summary>
    public List<string> WorkAnimationNames { get; set; } = [];

    /// <summary>Puts the work animations on track 0 of the animal: each after the one before, only the last looping.</summary>
    public void QueueWorkAnimations()
    {
        if (SkeletonGraphic?.State is not { } state)
        {
            return;
        }

        for (var i = 0; i < WorkAnimationNames.Count; i++)
        {
            var entry = state.Queue(0, WorkAnimationNames[i], i == WorkAnimationNames.Count - 1, 0f);
            if (i == 0)
            {
                entry.Delay = 0f;
                entry.TimeScale = 1f;
                entry.AnimationEnd = entry.Animation?.Duration ?? 0f;
            }
        }
    }

    /// <summary>Plays the work animations from the first, <see cref="WorkAnimationsDelaySec"/> real seconds from now.</summary>
    public void ScheduleWorkAnimations()
    {
        _queueWorkAnimations ??= QueueWorkAnimations;
        Tweens.DelayedCall(WorkAnimationsDelaySec, _queueWorkAnimations, ignoreTimeScale: true);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _onLevelChanged = _ => ScheduleWorkAnimations();
        Level.OnValueChanged += _onLevelChanged;
    }

    protected override void OnDestroy()
    {
        Level.OnValueChanged -= _onLevelChanged;
        base.OnDestroy();
    }
}
