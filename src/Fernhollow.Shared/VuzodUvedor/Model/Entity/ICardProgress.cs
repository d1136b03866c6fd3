using VuzodUvedor.Core.Base;

namespace VuzodUvedor.Model.Entity;

/// <summary>The change-tracked progress of one card: keys 0 fragments, 1 spent fragments, 2 level.</summary>
[GenerateVuzodUvedor]
public interface ICardProgress : IVuzodUvedor
{
    int FragmentsAmount { get; set; }

    int SpentFragmentsAmount { get; set; }

    int Level { get; set; }
}
