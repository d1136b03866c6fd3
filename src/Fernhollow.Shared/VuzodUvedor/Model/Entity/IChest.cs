using VuzodUvedor.Core.Base;

namespace VuzodUvedor.Model.Entity;

/// <summary>A change-tracked chest; it has no members.</summary>
[GenerateVuzodUvedor]
public interface IChest : IVuzodUvedor
{
}
