/*
 * Lets battle tests describe fighters in a line of code while still going through the real config
 * loader. Ability and Config write JSON into an in-memory source and load it back by name; Team
 * and Waves turn the configs into pets, and Run plays the battle to its end. Describe then prints
 * the recorded steps as text, which tests compare whole. Abilities and the pets that use them must
 * come from the same fixture, because a pet refers to its abilities by name.
 */
using System.Globalization;
using System.Text;
using Fernhollow.Configs.Loading;
using Fernhollow.Gameplay.AutoBattle;
using Hearth.Randomness;

namespace Fernhollow.Tests.Gameplay.AutoBattle;

/// <summary>Builds abilities, pets and teams from small inline configuration files, and prints recorded battles.</summary>
public sealed class BattleFixture
{
    private readonly MemoryConfigSource _source = new();
    private readonly ConfigLoader _loader;
    /// <summary>
    /// Shared by abilities and pets, and raised for each generated name, so two generated assets of
    /// one fixture never collide.
    /// </summary>
    private int _next;

    public BattleFixture()
    {
        _loader = new ConfigLoader(_source);
    }

    public ConfigLoader Loader => _loader;

    public MemoryConfigSource Source => _source;

    public Ability Ability(
        AbilityTrigger trigger,
        AbilityTarget target,
        AbilityEffect effect,
        int percent,
        AbilityValue.ValueSource source = AbilityValue.ValueSource.Dmg,
        BuffType buff = BuffType.DamageIncrease,
        string? name = null)
    {
        // The counter moves only when no name is given; a caller's own name must be unique within
        // the fixture.
        name ??= "Ability" + (_next++).ToString(CultureInfo.InvariantCulture);
        // The buff type is written for every effect, so a damage or heal ability carries the
        // default one too.
        _source.Add(name, $$"""
            {
              "trigger": "{{trigger}}", "targetType": "{{target}}", "effect": "{{effect}}",
              "abilityValue": { "_percentageValue": {{percent}}, "_source": "{{source}}" },
              "abilityBuff": { "buffType": "{{buff}}" }
            }
            """);
        // Loading comes after adding, since the loader finds the text in the source by this name.
        return _loader.Load<Ability>(name);
    }

    /// <summary>A one-level pet.</summary>
    public PetConfig Config(int attack, int hp, params Ability[] abilities) =>
        Config([new PetConfig.Stats(attack, hp)], 1, abilities);

    public PetConfig Config(PetConfig.Stats[] levels, int petLevel, params Ability[] abilities) =>
        Config(null, levels, petLevel, abilities);

    /// <summary>A pet whose name is <paramref name="petName"/> (a fresh one when null); the asset's name is always fresh.</summary>
    public PetConfig Config(string? petName, PetConfig.Stats[] levels, int petLevel, params Ability[] abilities)
    {
        var asset = "Pet" + (_next++).ToString(CultureInfo.InvariantCulture);
        var name = petName ?? asset;
        var stats = string.Join(", ", levels.Select(s => $$"""{ "Attack": {{s.Attack}}, "Hp": {{s.Hp}} }"""));
        // Only the quoted names are written, so the loader has to find each ability in this
        // fixture's source.
        var names = string.Join(", ", abilities.Select(a => "\"" + a.Name + "\""));
        _source.Add(asset, $$"""
            { "petName": "{{name}}", "petLevel": {{petLevel}}, "LevelStats": [{{stats}}], "abilities": [{{names}}], "rarity": "Rare" }
            """);
        return _loader.Load<PetConfig>(asset);
    }

    public static Pet Pet(PetConfig config, string id = "Player_0_0") => new(config, id);

    /// <summary>Pets with the factory's ids: side, wave and position joined by "_".</summary>
    public static List<Pet> Team(string side, int wave, params PetConfig[] configs) =>
        [.. configs.Select((c, i) => new Pet(c, side + "_" + wave.ToString(CultureInfo.InvariantCulture) + "_" + i.ToString(CultureInfo.InvariantCulture)))];

    /// <summary>
    /// The position in the argument list is the wave's number in battle; it should match the number
    /// given to Team, which only goes into the ids.
    /// </summary>
    public static List<WavePet> Waves(params List<Pet>[] waves) => [.. waves.Select(w => new WavePet(w))];

    public static BattleScenario Run(List<Pet> team, List<WavePet> waves, int seed = 1)
    {
        // The battle draws from its own seeded source, so equal teams and seeds repeat exactly.
        // Pets keep their damage and buffs afterwards, so a second run needs new ones.
        var battle = new BattleScenario(team, waves, new XorShiftSource(seed));
        battle.CreateBattleResult();
        return battle;
    }

    /// <summary>One line per step ("w0 p0 e0"), then one indented line per action: caster, ability, and each context.</summary>
    public static string Describe(BattleScenario battle)
    {
        var text = new StringBuilder();
        foreach (var step in battle.TurnScenarios)
        {
            // A plain '\n' is used because AppendLine would follow the platform's line ending and
            // break comparisons with literals.
            text.Append('w').Append(step.WaveNumber).Append(" p").Append(step.PlayerArenaIndex).Append(" e").Append(step.EnemyArenaIndex).Append('\n');
            foreach (var action in step.InteractionResults)
            {
                text.Append("  ").Append(Describe(action)).Append('\n');
            }
        }

        return text.Append("= ").Append(battle.BattleResult).Append('\n').ToString();
    }

    public static string Describe(InteractionResult action)
    {
        var text = new StringBuilder(action.Caster.Id);
        // An action without an ability is an ordinary attack.
        text.Append(action.Ability is null ? " attacks" : " " + action.Ability.Name);
        if (action.RemovedBuffsCasterId is not null)
        {
            text.Append(" removes ").Append(action.RemovedBuffsCasterId);
        }

        text.Append(':');
        foreach (var context in action.Contexts)
        {
            text.Append(' ').Append(context.Target.Id);
            // Prints damage taken, then damage dealt: "-2/4" means that 2 of 4 were absorbed.
            // Testing both numbers keeps a fully absorbed hit visible as "-0/2".
            if (context.Damaged != 0 || context.ActualDamaged != 0)
            {
                text.Append(" -").Append(context.ActualDamaged).Append('/').Append(context.Damaged);
            }

            // A heal that restores nothing prints only the target's id.
            if (context.Healed != 0)
            {
                text.Append(" +").Append(context.Healed);
            }

            if (context.IsKilled)
            {
                text.Append(" killed");
            }
        }

        return text.ToString();
    }
}
