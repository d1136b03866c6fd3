using System.Numerics;
using Fernhollow.Utils.Extensions;
using Hearth.Diagnostics;
using Hearth.Particles;
using Hearth.Randomness;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Skeletal;

namespace Fernhollow.Gameplay.Merge.Buildings.Views;

/// <summary>
/// The view of a bought building: its look, construction sign and effects, and an optional skeleton that loops
/// its idle animation and now and then plays an action animation over it.
/// </summary>
public sealed class BuildingPassiveView : BuildingView
{
    private readonly Action<TrackEntry> _onActionComplete;
    private TrackEntry? _actionEntry;

    public BuildingPassiveView() => _onActionComplete = OnActionComplete;

    public BuildingConstructionStateView? ConstructionState { get; set; }

    /// <summary>The normal look, shown once the building is constructed.</summary>
    public SceneObject? NormalState { get; set; }

    /// <summary>Where mining rewards appear; null means the view's own position.</summary>
    public Transform? RewardPoint { get; set; }

    /// <summary>Where the level widget appears; null means the view's own position.</summary>
    public Transform? LevelPoint { get; set; }

    public ParticleEmitter? CompletionConstructionParticle { get; set; }

    public ParticleEmitter? UpgradeParticle { get; set; }

    /// <summary>The renderer of the building's picture, or null.</summary>
    public SpriteRenderer? SpriteRenderer { get; set; }

    /// <summary>The idle skeleton, or null.</summary>
    public SkeletonView? IdleSkeletonAnimation { get; set; }

    public string IdleLoopAnimation { get; set; } = string.Empty;

    /// <summary>The animation played over the loop now and then; blank means none.</summary>
    public string IdleActionAnimation { get; set; } = string.Empty;

    /// <summary>Shortest seconds between action animations.</summary>
    public float MinIdleActionDelay { get; set; } = 10f;

    /// <summary>Longest seconds between action animations.</summary>
    public float MaxIdleActionDelay { get; set; } = 30f;

    public Vector3 RewardPosition => (RewardPoint ?? Transform).Position;

    public Vector3 LevelPosition => (LevelPoint ?? Transform).Position;

    public override void PlayIdleAnimation()
    {
        if (IdleSkeletonAnimation is not { State: { } state } skeleton)
        {
            return;
        }

        state.ClearAll();
        skeleton.Set(0, IdleLoopAnimation, true);
        ScheduleActionAnimation();
    }

    public override void PlayWorkAnimation()
    {
    }

    /// <summary>Shows the normal look (playing the construction-finished effect) or the construction sign.</summary>
    public void SwitchState(bool isNormal) =>
        BuildingViewStates.Switch(isNormal, ConstructionState, NormalState, CompletionConstructionParticle);

    /// <summary>Plays the upgrade effect.</summary>
    public void Upgrade()
    {
        UpgradeParticle?.PlayAndForget();
        EngineConsole.Log("Play upgrade Passive upgrade effect");
    }

    /// <summary>Sets the picture when the view has a renderer.</summary>
    public void SetSprite(Sprite? sprite)
    {
        if (SpriteRenderer is { } renderer)
        {
            renderer.Sprite = sprite;
        }
    }

    private void ScheduleActionAnimation()
    {
        if (string.IsNullOrWhiteSpace(IdleActionAnimation) || IdleSkeletonAnimation is not { State: { } state } skeleton)
        {
            return;
        }

        state.Clear(1);
        var delay = GlobalRandom.Range(MinIdleActionDelay, MaxIdleActionDelay);
        _actionEntry = skeleton.Queue(1, IdleActionAnimation, false, delay);
        _actionEntry.Completed += _onActionComplete;
    }

    private void OnActionComplete(TrackEntry entry)
    {
        entry.Completed -= _onActionComplete;
        if (ReferenceEquals(entry, _actionEntry))
        {
            _actionEntry = null;
            ScheduleActionAnimation();
        }
    }
}
