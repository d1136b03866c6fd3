using System.Numerics;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Utils.Extensions;
using Hearth.Animation;
using Hearth.Particles;
using Hearth.Rendering;
using Hearth.Scenes;

namespace Fernhollow.Gameplay.Merge.Buildings.Views;

/// <summary>The view of a worker kind's home: its look, construction sign, effects and the worker places of its template.</summary>
public sealed class BuildingIdleView : BuildingView
{
    /// <summary>The renderer whose sprite is the building's picture.</summary>
    public SpriteRenderer? SpriteRenderer { get; set; }

    /// <summary>The work animation; null means the building has none.</summary>
    public Animator? WorkAnimator { get; set; }

    /// <summary>Whether the work animator's object is hidden at rest.</summary>
    public bool NeedHideWorkAnimator { get; set; }

    public BuildingConstructionStateView? ConstructionState { get; set; }

    /// <summary>The normal look, shown once the building is constructed.</summary>
    public SceneObject? NormalState { get; set; }

    /// <summary>Where mining rewards appear; null means the view's own position.</summary>
    public Transform? RewardPoint { get; set; }

    /// <summary>Where the level widget appears; null means the view's own position.</summary>
    public Transform? LevelPoint { get; set; }

    public ParticleEmitter? HighlightParticle { get; set; }

    public ParticleEmitter? CompletionConstructionParticle { get; set; }

    public ParticleEmitter? UpgradeParticle { get; set; }

    /// <summary>The worker places of the template, in order.</summary>
    public List<Slot> Slots { get; } = [];

    /// <summary>The building's picture.</summary>
    public Sprite? Sprite => SpriteRenderer?.Sprite;

    public Vector3 RewardPosition => (RewardPoint ?? Transform).Position;

    public Vector3 LevelPosition => (LevelPoint ?? Transform).Position;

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

    /// <summary>Shows the normal look (playing the construction-finished effect) or the construction sign.</summary>
    public void SwitchState(bool isNormal) =>
        BuildingViewStates.Switch(isNormal, ConstructionState, NormalState, CompletionConstructionParticle);

    /// <summary>Plays the upgrade effect.</summary>
    public void Upgrade() => UpgradeParticle?.PlayAndForget();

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
