using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Utils.Extensions;
using Hearth.Animation;
using Hearth.Objects;
using Hearth.Particles;
using Hearth.Rendering;
using Hearth.Scenes;

namespace Fernhollow.Gameplay.Merge.Buildings.Views;

/// <summary>The view of a worker kind's home: its look, construction sign, effects and the worker places of its template.</summary>
public sealed class BuildingIdleView : BuildingStateView, ICopyCallback
{
    private List<Slot> _slots = [];

    /// <summary>The renderer whose sprite is the building's picture.</summary>
    public SpriteRenderer? SpriteRenderer { get; set; }

    /// <summary>The work animation; null means the building has none.</summary>
    public Animator? WorkAnimator { get; set; }

    /// <summary>Whether the work animator's object is hidden at rest.</summary>
    public bool NeedHideWorkAnimator { get; set; }

    public ParticleEmitter? HighlightParticle { get; set; }

    /// <summary>The worker places of the template, in order.</summary>
    public List<Slot> Slots => _slots;

    /// <summary>The building's picture.</summary>
    public Sprite? Sprite => SpriteRenderer?.Sprite;

    public override void PlayIdleAnimation()
    {
        if (WorkAnimator is not { } animator)
        {
            return;
        }

        animator.Enabled = false;
        animator.WriteDefaultPose();
        animator.SceneObject.IsActive = !NeedHideWorkAnimator;
    }

    public override void PlayWorkAnimation()
    {
        if (WorkAnimator is not { } animator)
        {
            return;
        }

        animator.SceneObject.IsActive = true;
        animator.Enabled = true;
    }

    /// <summary>Points the copy's worker places at the copy's own markers.</summary>
    public void OnCopied(EngineObject original, CopyContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var slots = new List<Slot>(_slots.Count);
        foreach (var slot in ((BuildingIdleView)original)._slots)
        {
            slots.Add(new Slot(slot.Type, context.Remap(slot.Transform) ?? slot.Transform));
        }

        _slots = slots;
    }

    /// <summary>Shows or hides the highlight effect.</summary>
    public void Highlight(bool isHighlight) => HighlightParticle?.SetActive(isHighlight);

    /// <summary>A worker place of the template: the side it lies on and where the worker stands.</summary>
    public sealed class Slot
    {
        public Slot(WorkerSlotType type, Transform transform)
        {
            Type = type;
            Transform = transform;
        }

        public WorkerSlotType Type { get; }

        public Transform Transform { get; }
    }
}
