using Hearth.Scenes;
using Hearth.Tweening;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;

namespace Fernhollow.Gameplay.AutoBattle.Windows;

/// <summary>
/// The panel of one side in the battle scene: avatar and name, with the rating for PvP or the wave area for PvE.
/// It waits above its place until <see cref="Show"/> slides it in.
/// </summary>
public sealed class BattlePlayerInfoUI : Component
{
    /// <summary>The rating (PvP).</summary>
    public Label? RatingLabel { get; set; }

    /// <summary>The name in the PvP panel.</summary>
    public Label? PlayerNamePvP { get; set; }

    /// <summary>Shown for PvP.</summary>
    public SceneObject? PvPPanel { get; set; }

    /// <summary>The name in the PvE panel.</summary>
    public Label? PlayerNamePvE { get; set; }

    /// <summary>Set on the player's panel, clear on the enemy's.</summary>
    public bool IsPlayer { get; set; }

    /// <summary>Shown for PvE.</summary>
    public SceneObject? WavePanel { get; set; }

    /// <summary>The avatar.</summary>
    public Image? AvatarIcon { get; set; }

    /// <summary>Shown for PvE.</summary>
    public SceneObject? PvEPanel { get; set; }

    /// <summary>How long the slide-in lasts, in seconds.</summary>
    public float ShowTime { get; set; } = 0.6f;

    /// <summary>How far above its place the panel starts, in world units.</summary>
    public float StartPosDiff { get; set; } = 500f;

    /// <summary>The world Y the panel slides to, taken by <c>Init</c>.</summary>
    public float TargetPos { get; private set; }

    /// <summary>Slides the panel down to <see cref="TargetPos"/>; the caller awaits the tween.</summary>
    public Tween Show() => Transform.MoveYTo(TargetPos, ShowTime).SetEase(Ease.OutCirc);

}
