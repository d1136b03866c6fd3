using System.Globalization;
using System.Numerics;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Tweening;
using Hearth.UI.RichText;

namespace Fernhollow.Gameplay.AutoBattle.Views;

/// <summary>The small badge that rises above a pet when it gets a buff: the buff's icon and its signed value.</summary>
public sealed class TweenPetBuff : Component
{
    /// <summary>The icon of each buff type; a type without one keeps the icon as it is.</summary>
    public Dictionary<BuffType, Sprite?> SpriteIconsMap { get; set; } = [];

    /// <summary>The icon's renderer.</summary>
    public SpriteRenderer? Icon { get; set; }

    /// <summary>The value's label.</summary>
    public Label? IncreaseLabel { get; set; }

    /// <summary>The badge text of a buff: "-" and the value for the two decreases, "+" and the value otherwise.</summary>
    public static string FormatValue(BuffType type, int value) =>
        (type is BuffType.DamageDecrease or BuffType.InputDamageDecrease ? "-" : "+") + value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the icon and value of a buff on the hidden badge.</summary>
    public void Init(BuffType type, int value)
    {
        if (Icon is { } icon && SpriteIconsMap.TryGetValue(type, out var sprite))
        {
            icon.Sprite = sprite;
        }

        if (IncreaseLabel is { } label)
        {
            label.Text = FormatValue(type, value);
        }

        Reset();
    }

    /// <summary>A sequence that shows the badge, lifts it to local height 0.5 over <paramref name="duration"/> and hides it again.</summary>
    public Sequence Animate(float duration)
    {
        var sequence = Tweens.Sequence();
        sequence.AppendCallback(() => SceneObject.IsActive = true);
        sequence.Append(Transform.LocalMoveYTo(0.5f, duration).SetEase(Ease.OutCirc));
        sequence.AppendCallback(Reset);
        return sequence;
    }

    /// <summary>Hides the badge at local (0, 0, 0).</summary>
    public void Reset()
    {
        SceneObject.IsActive = false;
        Transform.LocalPosition = Vector3.Zero;
    }
}
