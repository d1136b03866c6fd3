using Fernhollow.Gameplay.UI.Windows.Base;

namespace Fernhollow.Gameplay.Merge.VillageLevel.UI;

/// <summary>An information window about how to play; it closes through its own hide buttons.</summary>
public sealed class VillageHowToPlayWindow : Window
{
}
