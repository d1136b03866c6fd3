using Fernhollow.Configs.Collections;
using Fernhollow.Configs.Merge.Buildings;
using Hearth.Mathematics;

namespace Fernhollow.Configs.Merge.Grid;

public sealed partial class GridConfig
{
    /// <summary>Tints of cells taken by buildings (kinds without an entry are not tinted) and of resource-point slots.</summary>
    [Serializable]
    public sealed class GridCellColors
    {
        private ConfigDictionary<BuildingType, Color> _buildings = new();
        private Color _slot = Color.White;

        public IReadOnlyDictionary<BuildingType, Color> Buildings => _buildings;

        public Color Slot => _slot;
    }
}
