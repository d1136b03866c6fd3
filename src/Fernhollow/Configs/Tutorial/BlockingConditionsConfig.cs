using Fernhollow.Configs.Loading;

namespace Fernhollow.Configs.Tutorial;

/// <summary>
/// The blocking half of the tutorial: per worker kind, in unlocking order, the steps that keep workers and
/// resource points closed until the player has done what they ask, and the limits on resource points meanwhile.
/// </summary>
public sealed partial class BlockingConditionsConfig : ConfigAsset
{
    private Worker[] _workers = [];
    private ResourcePoints _resourcePointConditions = new();

    /// <summary>Blocking runs only while set; true when loaded, and the start-up of debug builds may clear it.</summary>
    public bool IsActive { get; set; } = true;

    /// <summary>The steps grouped per worker kind, in unlocking order.</summary>
    public IReadOnlyList<Worker> Workers => _workers;

    public ResourcePoints ResourcePointConditions => _resourcePointConditions;
}
