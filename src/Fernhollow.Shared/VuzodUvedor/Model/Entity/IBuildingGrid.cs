using VuzodUvedor.Core.Base;

namespace VuzodUvedor.Model.Entity;

/// <summary>The change-tracked building grid: key 0 its cells.</summary>
[GenerateVuzodUvedor]
public interface IBuildingGrid : IVuzodUvedor
{
    IDeltaList<IGridCell>? Cells { get; set; }
}
