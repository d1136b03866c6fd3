using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;

namespace Fernhollow.Gameplay.Merge.Modifiers;

/// <summary>
/// Every modifier set of the Merge scene: one per worker type, one per building type and worker type, and one per
/// passive building's configuration id (made on first request). Holders keep the sets themselves, so a change
/// reaches them at once. Nothing is saved; the sets live as long as the scene.
/// </summary>
/// <remarks>Main thread only.</remarks>
public sealed class ModifierManager
{
    private static readonly WorkerType[] WorkerTypes = Enum.GetValues<WorkerType>();
    private static readonly BuildingType[] BuildingTypes = Enum.GetValues<BuildingType>();

    private readonly Dictionary<WorkerType, ModifierValues> _workerModifiers = [];
    private readonly Dictionary<BuildingType, Dictionary<WorkerType, ModifierValues>> _buildingModifiers = [];
    private readonly Dictionary<string, ModifierValues> _buildingIDModifiers = new(StringComparer.Ordinal);

    /// <summary>Makes the worker sets and the building sets of every type pair, all empty.</summary>
    public ModifierManager()
    {
        foreach (var workerType in WorkerTypes)
        {
            _workerModifiers[workerType] = new ModifierValues();
        }

        foreach (var buildingType in BuildingTypes)
        {
            var sets = new Dictionary<WorkerType, ModifierValues>();
            foreach (var workerType in WorkerTypes)
            {
                sets[workerType] = new ModifierValues();
            }

            _buildingModifiers[buildingType] = sets;
        }
    }

    /// <summary>The set workers of <paramref name="workerType"/> read.</summary>
    public IModifierValues GetWorkerModifiers(WorkerType workerType) => _workerModifiers[workerType];

    /// <summary>The set of buildings of <paramref name="buildingType"/> for workers of <paramref name="workerType"/>.</summary>
    public IModifierValues GetBuildingModifiers(BuildingType buildingType, WorkerType workerType) => _buildingModifiers[buildingType][workerType];

    /// <summary>The set of the building with configuration id <paramref name="buildingID"/>; the same set on every call.</summary>
    public IModifierValues GetBuildingModifiers(string buildingID) => GetOrAddIDSet(buildingID);

    /// <summary>Adds <paramref name="value"/> to <paramref name="modifierID"/> in the set of <paramref name="workerType"/>, or in every worker set when null.</summary>
    public void ModifyWorkerValue(string modifierID, int value, WorkerType? workerType = null)
    {
        if (workerType is { } type)
        {
            _workerModifiers[type].ModifyValue(modifierID, value);
            return;
        }

        foreach (var set in _workerModifiers.Values)
        {
            set.ModifyValue(modifierID, value);
        }
    }

    /// <summary>Adds <paramref name="value"/> in the set (<paramref name="buildingType"/>, <paramref name="workerType"/>), or in every set of the building type when null.</summary>
    public void ModifyBuildingValue(BuildingType buildingType, string modifierID, int value, WorkerType? workerType = null)
    {
        var sets = _buildingModifiers[buildingType];
        if (workerType is { } type)
        {
            sets[type].ModifyValue(modifierID, value);
            return;
        }

        foreach (var set in sets.Values)
        {
            set.ModifyValue(modifierID, value);
        }
    }

    /// <summary>Adds <paramref name="value"/> in the set of configuration id <paramref name="buildingID"/> (made on first use).</summary>
    public void ModifyBuildingValue(string buildingID, string modifierID, int value) => GetOrAddIDSet(buildingID).ModifyValue(modifierID, value);

    /// <summary>Adds <paramref name="value"/> in every set of every building type; the per-id sets are left alone.</summary>
    public void ModifyBuildingValue(string modifierID, int value)
    {
        foreach (var buildingType in BuildingTypes)
        {
            ModifyBuildingValue(buildingType, modifierID, value);
        }
    }

    private ModifierValues GetOrAddIDSet(string buildingID)
    {
        ArgumentNullException.ThrowIfNull(buildingID);
        if (!_buildingIDModifiers.TryGetValue(buildingID, out var set))
        {
            set = new ModifierValues();
            _buildingIDModifiers[buildingID] = set;
        }

        return set;
    }
}
