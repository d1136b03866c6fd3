using System.Globalization;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.Merge.Cards.Models;
using Fernhollow.Utils.Extensions;
using Hearth.UI.RichText;

namespace Fernhollow.Gameplay.Merge.Cards.UI;

/// <summary>A card entry that, for a pet card, shows the pet's name, rarity colours and its attack and HP at the card's next level.</summary>
public sealed class PetCardUI : CardUI
{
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
        if (Pet is { } pet)
        {
            ModifierTypeLabel?.Text = pet.PetName.GetLocalization();
            ApplyVisual(pet.Rarity);
            ShowStats();
        }
    }

    /// <inheritdoc />
    public override void UpdateProgress()
    {
        base.UpdateProgress();
        ShowStats();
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
