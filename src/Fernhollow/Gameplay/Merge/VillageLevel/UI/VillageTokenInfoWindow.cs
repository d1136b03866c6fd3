using Fernhollow.Gameplay.UI.Windows.Base;

namespace Fernhollow.Gameplay.Merge.VillageLevel.UI;

/// <summary>An information window about the tokens and what they pay for; it closes through its own hide buttons.</summary>
public sealed class VillageTokenInfoWindow : Window
{
}
