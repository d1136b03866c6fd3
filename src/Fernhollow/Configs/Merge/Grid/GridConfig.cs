using Fernhollow.Configs.Loading;

namespace Fernhollow.Configs.Merge.Grid;

/// <summary>The board: its size in cells, where buildings and workers start, and the tints of occupied cells.</summary>
public sealed partial class GridConfig : ConfigAsset
{
    private int _width = 0;
    private int _height = 0;
    private GridWorkersPresetConfig _workersPreset = new();
    private GridBuildingsPresetConfig _buildingsPreset = new();
    private GridCellColors _cellColors = new();

    public int Width => _width;

    public int Height => _height;

    public GridWorkersPresetConfig WorkersPreset => _workersPreset;

    public GridBuildingsPresetConfig BuildingsPreset => _buildingsPreset;

    public GridCellColors CellColors => _cellColors;
}
