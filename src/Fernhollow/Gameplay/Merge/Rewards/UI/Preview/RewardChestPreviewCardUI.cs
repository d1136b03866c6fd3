using System.Globalization;
using Hearth.Scenes;
using Hearth.UI.RichText;

namespace Fernhollow.Gameplay.Merge.Rewards.UI.Preview;

/// <summary>One certain card type's entry in the chest preview: how many fragments of that type the chest holds.</summary>
public sealed class RewardChestPreviewCardUI : Component
{
    /// <summary>The amount's label.</summary>
    public Label? AmountLabel { get; set; }

    /// <summary>Shows "x" and the amount.</summary>
    public void SetAmount(int amount) => AmountLabel?.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", amount);
}
