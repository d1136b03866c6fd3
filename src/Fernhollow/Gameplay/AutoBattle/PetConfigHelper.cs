using Fernhollow.Gameplay.AutoBattle.Decorators;

namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>Turns the designer's pet records into decorated configurations.</summary>
public static class PetConfigHelper
{
    /// <summary>
    /// One configuration per record, in record order: the record's pet at its level, wrapped by a new decorator
    /// of each stored decorator's kind in list order (a later decorator sees the earlier ones' values). The
    /// stored decorators are templates and never wrap anything themselves.
    /// </summary>
    /// <exception cref="InvalidOperationException">A record names no pet.</exception>
    public static List<IPetConfig> GetDecoratedPets(IReadOnlyList<PetDecoratedConfig> configs)
    {
        ArgumentNullException.ThrowIfNull(configs);
        var result = new List<IPetConfig>(configs.Count);
        foreach (var record in configs)
        {
            var leveled = record?.PetLeveledConfig;
            var pet = leveled?.Config ?? throw new InvalidOperationException("A pet record '" + record?.Name + "' names no pet configuration.");
            IPetConfig current = new PetConfigLevelDecorator(pet, leveled.Level);
            foreach (var decorator in record!.Decorators)
            {
                current = decorator.Rebuild(current);
            }

            result.Add(current);
        }

        return result;
    }
}
