using Fernhollow.Configs.Cards;
using Hearth.Mathematics;

namespace Fernhollow.Gameplay.AutoBattle.Windows;

/// <summary>The background and foreground colours of a pet's frame by its rarity, in the painted set's palette.</summary>
public static class PetRarityColors
{
    /// <summary>The frame's background colour of <paramref name="rarity"/>.</summary>
    public static Color Background(CardType rarity) => rarity switch
    {
        CardType.Special => new Color32(196, 226, 246, 255),
        CardType.Rare => new Color32(222, 204, 246, 255),
        CardType.Legendary => new Color32(255, 228, 160, 255),
        _ => new Color32(232, 236, 222, 255),
    };

    /// <summary>The frame's foreground colour of <paramref name="rarity"/>.</summary>
    public static Color Foreground(CardType rarity) => rarity switch
    {
        CardType.Special => new Color32(90, 150, 220, 255),
        CardType.Rare => new Color32(150, 100, 210, 255),
        CardType.Legendary => new Color32(230, 160, 40, 255),
        _ => new Color32(140, 150, 130, 255),
    };
}
