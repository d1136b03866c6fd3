using Fernhollow.Configs.Cards;
using Fernhollow.Configs.Cards.Pets;
using Fernhollow.Core.Services;
using Fernhollow.Gameplay.AutoBattle.Decorators;
using Fernhollow.Gameplay.AutoBattle.Windows;
using Fernhollow.Gameplay.Merge.Cards;
using Hearth;

namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>
/// The pets the player owns (one per found pet card, a level above the card's), the saved battle team made of
/// them, and the opening of the pet team window.
/// </summary>
/// <remarks>
/// The owned pets are rebuilt by every call that needs them; lists handed out earlier stay as they were, and two
/// calls give equal pets but not the same objects. Main thread only.
/// </remarks>
public static class PlayerTeamManager
{
    /// <summary>The owned pets as of the last rebuild.</summary>
    public static IReadOnlyList<IPetConfig> AllAvailablePets => S.AllAvailablePets;

    /// <summary>Where the found cards come from, in the card manager's order: by default the registered card manager's.</summary>
    public static Func<IEnumerable<(CardConfig Config, int Level)>> FoundCards { get => S.FoundCards; set => S.FoundCards = value; }

    /// <summary>Rebuilds the owned pets from the found cards.</summary>
    public static void ActualizeAvailablePets() => S.AllAvailablePets = BuildAvailablePets(FoundCards());

    /// <summary>The saved team as owned pets, in saved order; saved names without an owned pet are left out (the saved team is not changed).</summary>
    public static List<IPetConfig> GetPlayerTeam()
    {
        ActualizeAvailablePets();
        var names = Game.Profile?.Progress.AutoBattleTeam.PetNames ?? [];
        return SelectTeam(names, S.AllAvailablePets);
    }

    /// <summary>Opens the pet team window on the owned pets; a confirmed team is saved.</summary>
    /// <returns>The shown window; null when there is none.</returns>
    public static IPlayerTeamPetWindow? ShowPlayerTeamWindow()
    {
        ActualizeAvailablePets();
        var window = AutoBattleWindowsAccess.Get()?.ShowPlayerTeamPetWindow(S.AllAvailablePets);
        if (window is not null)
        {
            window.OnTeamConfirmed = SaveTeam;
        }

        return window;
    }

    /// <summary>Stores the names of <paramref name="playerTeam"/> as the saved team, in list order.</summary>
    public static void SaveTeam(List<IPetConfig> playerTeam)
    {
        ArgumentNullException.ThrowIfNull(playerTeam);
        Game.Profile?.Progress.AutoBattleTeam.SaveTeam(playerTeam.Select(static p => p.PetName));
    }

    /// <summary>Puts the owned pets and the card source back to their start (for tests).</summary>
    public static void Reset()
    {
        S.AllAvailablePets = [];
        FoundCards = RegisteredFoundCards;
    }

    /// <summary>
    /// One pet per pet card that names a pet, in card order, at the card's level + 1, kept within the pet's levels
    /// (cards have more levels than pets).
    /// </summary>
    public static List<IPetConfig> BuildAvailablePets(IEnumerable<(CardConfig Config, int Level)> cards)
    {
        var pets = new List<IPetConfig>();
        foreach (var (config, level) in cards)
        {
            if (config is PetsCardConfig { FighterConfig: { } fighter })
            {
                pets.Add(new PetConfigLevelDecorator(fighter, PetConfigLeveled.ClampLevel(level + 1, fighter.LevelsCount)));
            }
        }

        return pets;
    }

    private static IEnumerable<(CardConfig Config, int Level)> RegisteredFoundCards() =>
        ServiceRegistry.Instance.Get<CardManager>()?.GetAllFoundedCards().Select(static c => (c.Config, c.Level)) ?? [];

    /// <summary>For each name in order, the first pet of that name (ordinal); names without a pet are dropped.</summary>
    public static List<IPetConfig> SelectTeam(IEnumerable<string> names, IReadOnlyList<IPetConfig> available)
    {
        var team = new List<IPetConfig>();
        foreach (var name in names)
        {
            foreach (var pet in available)
            {
                if (string.Equals(pet.PetName, name, StringComparison.Ordinal))
                {
                    team.Add(pet);
                    break;
                }
            }
        }

        return team;
    }

    private static readonly EngineLocal<PetsState> PetsStateLocal = new(static () => new());

    private static PetsState S => PetsStateLocal.Value;

    private sealed class PetsState
    {
        public List<IPetConfig> AllAvailablePets = [];

        public Func<IEnumerable<(CardConfig Config, int Level)>> FoundCards = RegisteredFoundCards;
    }
}
