using Fernhollow.Gameplay.UI.Windows.Base;

namespace Fernhollow.Gameplay.Merge.VillageLevel.UI;

/// <summary>An information window about the village level and what raises it; it closes through its own hide buttons.</summary>
public sealed class VillageLevelInfoWindow : Window
{
}
