using GameResources.Common;
using VuzodUvedor.Core.Base;

namespace VuzodUvedor.Model.Entity;

/// <summary>One change-tracked grid cell: keys 0 position, 1 blocked, 2 occupier.</summary>
[GenerateVuzodUvedor]
public interface IGridCell : IVuzodUvedor
{
    Vector2Int Position { get; set; }

    bool IsBlocked { get; set; }

    int Occupier { get; set; }
}
