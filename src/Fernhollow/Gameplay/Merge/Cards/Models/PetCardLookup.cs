using Fernhollow.Configs.Cards;
using Fernhollow.Configs.Cards.Pets;
using Fernhollow.Gameplay.AutoBattle;

namespace Fernhollow.Gameplay.Merge.Cards.Models;

/// <summary>Finds the battle pet a pet card carries.</summary>
public static class PetCardLookup
{
    /// <summary>The prefix of pet card ids before the pet's name ("PetFox" carries "Fox").</summary>
    public const string IdPrefix = "Pet";

    /// <summary>The pet of <paramref name="card"/> among the game's pets, or null for other cards and unknown pets.</summary>
    public static IPetConfig? Find(CardConfig? card) => card is PetsCardConfig pet ? Find(pet, Game.Configs?.PlayerPetConfigCollection.GetPetsConfigs) : null;

    /// <summary>The pet among <paramref name="pets"/> that <paramref name="card"/> names, or null.</summary>
    public static IPetConfig? Find(PetsCardConfig card, IReadOnlyList<PetConfig>? pets)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (pets is null)
        {
            return null;
        }

        var name = card.ID.StartsWith(IdPrefix, StringComparison.Ordinal) ? card.ID[IdPrefix.Length..] : card.ID;
        foreach (var pet in pets)
        {
            if (string.Equals(pet.PetName, name, StringComparison.OrdinalIgnoreCase))
            {
                return pet;
            }
        }

        return null;
    }
}
