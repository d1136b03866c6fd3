/*
 * Checks the shipped battle data itself, so a change to the configuration can fail these tests
 * without any change to code. The roster tests load the pet collection and compare its rarities,
 * ability vocabulary and base stats with the enums and with each other. The last test builds pets
 * from the mock data and computes a whole battle with a fixed seed.
 */
using Fernhollow.Configs.Cards;
using Fernhollow.Configs.Loading;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.AutoBattle.Mock;
using Hearth.Randomness;

namespace Fernhollow.Tests.Gameplay.AutoBattle;

/// <summary>The shipped pets, abilities and mock team load, and the roster uses the whole ability vocabulary.</summary>
public sealed class ShippedRosterTests
{
    private readonly ConfigLoader _loader = new(FolderConfigSource.CreateShipped());

    private IReadOnlyList<PetConfig> Roster => _loader.Load<PetConfigCollection>("AutoBattle/PlayerPetConfigCollection").GetPetsConfigs;

    [Fact]
    public void Roster_HasTwelveOrMorePetsOfEveryRarity_WithDistinctNames()
    {
        var roster = Roster;

        Assert.True(roster.Count >= 12, roster.Count + " pets");
        // Enum values come back sorted, so the distinct rarities are sorted too; a rarity without
        // a pet makes the two sequences differ.
        Assert.Equal(Enum.GetValues<CardType>(), roster.Select(p => p.Rarity).Distinct().Order());
        Assert.Equal(roster.Count, roster.Select(p => p.PetName).Distinct().Count());
        Assert.All(roster, p => Assert.True(p.LevelsCount >= 5 && p.GetBaseAttack > 0 && p.GetBaseHp > 0, p.PetName));
    }

    [Fact]
    public void Roster_UsesEveryTriggerTargetEffectAndBuffType()
    {
        var abilities = Roster.SelectMany(p => p.Abilities).Distinct().ToList();

        Assert.Equal(Enum.GetValues<AbilityTrigger>(), abilities.Select(a => a.Trigger).Distinct().Order());
        Assert.Equal(Enum.GetValues<AbilityTarget>(), abilities.Select(a => a.TargetType).Distinct().Order());
        Assert.Equal(Enum.GetValues<AbilityEffect>(), abilities.Select(a => a.Effect).Distinct().Order());
        // The buff type is read only from abilities whose effect is Buff, since it says nothing
        // about the others.
        Assert.Equal(Enum.GetValues<BuffType>(), abilities.Where(a => a.Effect == AbilityEffect.Buff).Select(a => a.AbilityBuff.GetBuffType).Distinct().Order());
        Assert.All(abilities, a => Assert.NotEmpty(a.AbilityName));
    }

    [Fact]
    public void Roster_StrongerRaritiesHaveMoreStatsAtTheSameLevel()
    {
        // A rarity's strength is the average of attack times hit points: pets of 5/20 and 10/30
        // would give (100 + 300) / 2 = 200.
        var byRarity = Roster.GroupBy(p => p.Rarity).OrderBy(g => g.Key).Select(g => g.Average(p => p.GetBaseAttack * p.GetBaseHp)).ToList();

        // Comparing the list with its own sorted copy means that no rarity may average below the
        // one before it.
        Assert.Equal(byRarity.Order(), byRarity);
    }

    [Fact]
    public void MockTeam_WinsItsThreeWaves_NotWithoutLosses()
    {
        var mock = _loader.Load<MockBattlePetData>("AutoBattle/MockBattlePetData");
        Assert.Equal(3, mock.EnemyWaves.Count);

        // The ids carry the side, and the check for a fallen player pet below relies on the
        // "Player" prefix. The fixed seed keeps random choices the same on each run.
        var battle = new BattleScenario(
            [.. mock.PlayerPets.Select((p, i) => new Pet(p, "Player_0_" + i))],
            [.. mock.EnemyWaves.Select((w, wave) => new WavePet([.. w.GetConfigs().Select((p, i) => new Pet(p, "Enemy_" + wave + "_" + i))]))],
            new XorShiftSource(5));
        battle.CreateBattleResult();

        // The mock battle is meant to be won (it pays a win reward), but not without losses.
        Assert.Equal(BattleResult.PlayerWin, battle.BattleResult);
        // An action without an ability is a basic attack, so this asks for a player pet killed by
        // an ordinary blow.
        Assert.Contains(battle.TurnScenarios, s => s.InteractionResults.Any(a => a.Ability is null && a.Contexts[0].IsKilled && a.Contexts[0].Target.Id.StartsWith("Player", StringComparison.Ordinal)));
        // Waves count from zero, so 2 means the third wave was reached.
        Assert.Equal(2, battle.TurnScenarios.Max(s => s.WaveNumber));
    }
}
