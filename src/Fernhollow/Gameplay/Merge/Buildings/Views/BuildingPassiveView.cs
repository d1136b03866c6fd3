using Hearth.Diagnostics;
using Hearth.Randomness;
using Hearth.Rendering;
using Hearth.Skeletal;

namespace Fernhollow.Gameplay.Merge.Buildings.Views;

/// <summary>
/// The view of a bought building: its look, construction sign and effects, and an optional skeleton that loops
/// its idle animation and now and then plays an action animation over it.
/// </summary>
public sealed class BuildingPassiveView : BuildingStateView
{
    private readonly Action<TrackEntry> _onActionComplete;
    private TrackEntry? _actionEntry;

    public BuildingPassiveView() => _onActionComplete = OnActionComplete;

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

    /// <summary>Plays the upgrade effect and says so in the engine log.</summary>
    public override void Upgrade()
    {
        base.Upgrade();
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
