using System.Globalization;
using Fernhollow.Configs;
using Fernhollow.Configs.Cards;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;

namespace Fernhollow.Gameplay.AutoBattle.Windows;

/// <summary>What the pet slot and the pet list entry show alike: the numbers at the pet's level and its rarity's colours (<see cref="GameConfigs.CardTypeVisual"/>).</summary>
public static class PetCardView
{
    /// <summary>The rarity colours when the game's configuration is not loaded (the battle scene opened on its own).</summary>
    private static readonly CardTypeVisual FallbackVisual = new();

    /// <summary>Attack and health of <paramref name="pet"/> at its own level, and the frame's colours of its rarity.</summary>
    public static void ShowStats(IPetConfig pet, Label? attack, Label? hp, Image? background, Image? foreground)
    {
        ArgumentNullException.ThrowIfNull(pet);
        var stats = pet.GetStatsByLevel(pet.PetLevel);
        if (attack is not null)
        {
            attack.Text = stats.Attack.ToString(CultureInfo.InvariantCulture);
        }

        if (hp is not null)
        {
            hp.Text = stats.Hp.ToString(CultureInfo.InvariantCulture);
        }

        var visual = (Game.Configs?.CardTypeVisual ?? FallbackVisual).Get(pet.Rarity);
        if (background is not null)
        {
            background.Color = visual.BackgroundColor;
        }

        if (foreground is not null)
        {
            foreground.Color = visual.ForegroundColor;
        }
    }
}
