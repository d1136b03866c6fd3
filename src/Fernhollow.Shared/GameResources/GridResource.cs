using ResourceSystem;

namespace GameResources;

/// <summary>A board grid: its size, where workers and buildings start, and the colours of its cells.</summary>
public sealed class GridResource : BaseResource
{
    public int Width { get; set; }

    public int Height { get; set; }

    public GridWorkersPreset WorkersPreset { get; set; } = new();

    public GridBuildingsPreset BuildingsPreset { get; set; } = new();

    public GridCellColors CellColors { get; set; } = new();
}
