using System.Globalization;
using System.Numerics;
using Hearth.Scenes;
using Hearth.Tweening;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;

namespace Fernhollow.Gameplay.AutoBattle.Windows;

/// <summary>
/// The panel of one side in the battle scene: avatar and name, with the rating for PvP or the wave area for PvE.
/// It waits above its place until <see cref="Show"/> slides it in.
/// </summary>
public sealed class BattlePlayerInfoUI : Component, IBattlePlayerInfoUI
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

    /// <summary>
    /// Takes the panel's place as its target, lifts it out of sight and fills it: the avatar, the PvE or the PvP
    /// panel, the rating, and the names (the player's panel always shows the configured player).
    /// </summary>
    public void Init(IPlayerFightData? data, bool isPvp)
    {
        TargetPos = Transform.Position.Y;
        Transform.Position += Vector3.UnitY * StartPosDiff;
        SetAvatar(data?.Avatar);

        SceneObject.IsActive = true;
        SetActive(PvEPanel, !isPvp);
        SetActive(WavePanel, !isPvp);
        SetActive(PvPPanel, isPvp);
        SetText(RatingLabel, data is null ? string.Empty : data.Rating.ToString(CultureInfo.InvariantCulture));
        var name = data?.NickName ?? string.Empty;
        if (IsPlayer && Game.Configs?.PlayerConfig is { } player)
        {
            name = player.Nickname;
            if (player.Avatar is { } avatarName && Game.AtlasManager?.Get(avatarName) is { } sprite)
            {
                SetAvatar(sprite);
            }
        }

        SetText(PlayerNamePvE, name);
        SetText(PlayerNamePvP, name);
    }

    /// <summary>Slides the panel down to <see cref="TargetPos"/>; the caller awaits the tween.</summary>
    public Tween Show() => Transform.MoveYTo(TargetPos, ShowTime).SetEase(Ease.OutCirc);

    /// <summary>Shows <paramref name="sprite"/>; without one the image draws nothing.</summary>
    private void SetAvatar(Hearth.Rendering.Sprite? sprite)
    {
        if (AvatarIcon is { } avatar)
        {
            avatar.Sprite = sprite;
            avatar.Enabled = sprite is not null;
        }
    }

    private static void SetActive(SceneObject? node, bool active)
    {
        if (node is not null)
        {
            node.IsActive = active;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

}
