using System.Globalization;
using Fernhollow.Configs.Loading;
using Fernhollow.Gameplay.AutoBattle;

namespace Fernhollow.Configs.Cards.Pets;

/// <summary>
/// The card of an auto-battle pet: levelling it strengthens the pet, and the modifier it changes is the card's
/// own <see cref="CardConfig.ID"/>, which is also the pet's id in the battle configurations. A card at level n
/// fields its pet at level n + 1, so the pet's table holds one level more than the card has.
/// </summary>
[ConfigKind("PetsCardConfig")]
public sealed class PetsCardConfig : CardConfig
{
    private PetConfig? _fighterConfig = null;

    /// <summary>The pet's battle configuration; null when the card names none.</summary>
    public PetConfig? FighterConfig => _fighterConfig;

    public override void Accept(ICardVisitor visitor)
    {
        ArgumentNullException.ThrowIfNull(visitor);
        visitor.Visit(this);
    }

    /// <summary>
    /// Rebuilds the card levels from the pet's imported rows: row 0 is the pet's base and makes no level; each
    /// later row r makes level r with the prices [gold cost, bones cost] and the card cost as fragments.
    /// </summary>
    /// <remarks>The attack and health of the same rows belong to the pet's battle configuration, which takes them from the import itself.</remarks>
    public void UpdateLevels(IReadOnlyList<PetConfigLevelData> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var levels = new CardLevelConfig[Math.Max(0, rows.Count - 1)];
        for (var r = 1; r < rows.Count; r++)
        {
            levels[r - 1] = new CardLevelConfig([rows[r].GoldCost, rows[r].BonesCost], rows[r].CardCost);
        }

        ReplaceLevels(levels);
    }

    protected override void OnLoaded()
    {
        base.OnLoaded();
        if (_fighterConfig is { } pet && pet.LevelsCount < MaxLevel + 1)
        {
            throw new ConfigValidationException(
                "_levels",
                string.Format(CultureInfo.InvariantCulture, "the card's {0} levels need {1} levels of pet '{2}', which has {3}", MaxLevel, MaxLevel + 1, pet.PetName, pet.LevelsCount));
        }
    }
}
