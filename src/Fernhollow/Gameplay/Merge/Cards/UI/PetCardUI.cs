using System.Globalization;
using System.Numerics;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.Merge.Cards.Models;
using Fernhollow.Utils.Extensions;
using Hearth.UI.RichText;

namespace Fernhollow.Gameplay.Merge.Cards.UI;

/// <summary>A card entry that, for a pet card, shows the pet's name, rarity colours and its attack and HP at the card's next level.</summary>
public sealed class PetCardUI : CardUI
{
    // Where the modifier stands as built (across the stats row); a pet's name stands between the attack and the HP
    // instead, so that a long one shrinks before it reaches their numbers. Kept for a view shown again with another card.
    private (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 OffsetMin, Vector2 OffsetMax)? _modifierPlace;

    /// <summary>The pet's attack.</summary>
    public Label? AttackLabel { get; set; }

    /// <summary>The pet's HP.</summary>
    public Label? HpLabel { get; set; }

    /// <summary>The pet of the card shown, or null.</summary>
    public IPetConfig? Pet { get; private set; }

    /// <inheritdoc />
    public override void Init(ICard card, Action<ICard>? clickAction)
    {
        base.Init(card, clickAction);
        Pet = PetCardLookup.Find(card.Config);
        PlaceModifier(betweenStats: Pet is not null);
        if (Pet is { } pet)
        {
            ModifierTypeLabel.SetLocalizedText(pet.PetName);
            ApplyVisual(pet.Rarity);
            ShowStats();
        }
        else
        {
            // The details' large card is shown again for each card: another card keeps no pet's attack and HP.
            AttackLabel?.Text = string.Empty;
            HpLabel?.Text = string.Empty;
        }
    }

    /// <inheritdoc />
    public override void UpdateProgress()
    {
        base.UpdateProgress();
        ShowStats();
    }

    private void PlaceModifier(bool betweenStats)
    {
        if (ModifierTypeLabel?.RectTransform is not { } rect)
        {
            return;
        }

        _modifierPlace ??= (rect.AnchorMin, rect.AnchorMax, rect.OffsetMin, rect.OffsetMax);
        var (anchorMin, anchorMax, offsetMin, offsetMax) = _modifierPlace.Value;
        if (betweenStats && AttackLabel?.RectTransform is { } attack && HpLabel?.RectTransform is { } hp)
        {
            (anchorMin.X, offsetMin.X) = (attack.AnchorMax.X, attack.OffsetMax.X);
            (anchorMax.X, offsetMax.X) = (hp.AnchorMin.X, hp.OffsetMin.X);
        }

        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
    }

    private void ShowStats()
    {
        if (Pet is not { } pet || Card is not { } card)
        {
            return;
        }

        var stats = pet.GetStatsByLevel(card.Level + 1);
        AttackLabel?.Text = stats.Attack.ToString(CultureInfo.InvariantCulture);
        HpLabel?.Text = stats.Hp.ToString(CultureInfo.InvariantCulture);
    }
}
