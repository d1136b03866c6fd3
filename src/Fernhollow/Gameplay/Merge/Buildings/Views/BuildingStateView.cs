using System.Numerics;
using Fernhollow.Utils.Extensions;
using Hearth.Particles;
using Hearth.Scenes;

namespace Fernhollow.Gameplay.Merge.Buildings.Views;

/// <summary>
/// The view of a building that is constructed: its construction sign and normal look, the points where rewards and
/// the level widget appear, and its construction-finished and upgrade effects.
/// </summary>
public abstract class BuildingStateView : BuildingView
{
    public BuildingConstructionStateView? ConstructionState { get; set; }

    /// <summary>The normal look, shown once the building is constructed.</summary>
    public SceneObject? NormalState { get; set; }

    /// <summary>Where mining rewards appear; null means the view's own position.</summary>
    public Transform? RewardPoint { get; set; }

    /// <summary>Where the level widget appears; null means the view's own position.</summary>
    public Transform? LevelPoint { get; set; }

    public ParticleEmitter? CompletionConstructionParticle { get; set; }

    public ParticleEmitter? UpgradeParticle { get; set; }

    public Vector3 RewardPosition => (RewardPoint ?? Transform).Position;

    public Vector3 LevelPosition => (LevelPoint ?? Transform).Position;

    /// <summary>Shows the normal look (playing the construction-finished effect without waiting) or the construction sign.</summary>
    public void SwitchState(bool isNormal)
    {
        if (isNormal)
        {
            CompletionConstructionParticle?.PlayAndForget();
        }

        ConstructionState?.SetActive(!isNormal);
        if (NormalState is not null)
        {
            NormalState.IsActive = isNormal;
        }
    }

    /// <summary>Plays the upgrade effect.</summary>
    public virtual void Upgrade() => UpgradeParticle?.PlayAndForget();
}
