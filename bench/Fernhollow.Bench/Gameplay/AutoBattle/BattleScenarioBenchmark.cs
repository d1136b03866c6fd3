/*
 * Computes complete auto-battles from fixed data, with no scene or rendering. Setup turns JSON
 * into pet configs, builds one team and three waves of template pets, and plays one probe battle
 * to check that the data still gives a battle worth measuring. Run, shared by the probe and the
 * benchmark, clones the templates, seeds a new random source and plays the battle to its end.
 * Since only clones fight, each iteration starts from the same state.
 */
using BenchmarkDotNet.Attributes;
using Fernhollow.Configs.Loading;
using Fernhollow.Gameplay.AutoBattle;
using Hearth.Randomness;

namespace Fernhollow.Bench.Gameplay.AutoBattle;

/// <summary>
/// A whole battle computed from a seed, as the battle scene does it: fresh clones of six player pets and of three
/// waves of six enemies, then the battle loop. The pets use every trigger, target rule and effect.
/// </summary>
[MemoryDiagnoser]
public class BattleScenarioBenchmark
{
    /// <summary>
    /// Name is the key under which the JSON is stored, and the pets in Setup refer to an ability by
    /// it. Renaming an entry means changing those lists too.
    /// </summary>
    private static readonly (string Name, string Json)[] Abilities =
    [
        ("Spikes", """{ "trigger": "AfterTakingDamage", "targetType": "CurrentEnemy", "effect": "Damage", "abilityValue": { "_percentageValue": 30, "_source": "Dmg" } }"""),
        ("Snack", """{ "trigger": "BeforeAttack", "targetType": "Self", "effect": "Heal", "abilityValue": { "_percentageValue": 10, "_source": "Hp" } }"""),
        ("Pebble", """{ "trigger": "BeforeBattle", "targetType": "RandomEnemy", "effect": "Damage", "abilityValue": { "_percentageValue": 50, "_source": "Dmg" } }"""),
        ("Grumble", """{ "trigger": "OnDeath", "targetType": "AllEnemies", "effect": "Damage", "abilityValue": { "_percentageValue": 40, "_source": "Dmg" } }"""),
        ("Watch", """{ "trigger": "Passive", "targetType": "AllAllies", "effect": "Buff", "abilityValue": { "_percentageValue": 20, "_source": "Dmg" }, "abilityBuff": { "buffType": "DamageIncrease" } }"""),
        ("Dew", """{ "trigger": "AfterAttack", "targetType": "RandomAlly", "effect": "Heal", "abilityValue": { "_percentageValue": 25, "_source": "Dmg" } }"""),
        ("Lodge", """{ "trigger": "BeforeBattle", "targetType": "Self", "effect": "Buff", "abilityValue": { "_percentageValue": 30, "_source": "Hp" }, "abilityBuff": { "buffType": "HealthIncrease" } }"""),
        ("Bite", """{ "trigger": "BeforeAttack", "targetType": "LastEnemy", "effect": "Damage", "abilityValue": { "_percentageValue": 30, "_source": "Dmg" } }"""),
        ("Thrill", """{ "trigger": "AfterKill", "targetType": "Self", "effect": "Buff", "abilityValue": { "_percentageValue": 25, "_source": "Dmg" }, "abilityBuff": { "buffType": "DamageIncrease" } }"""),
        ("Shell", """{ "trigger": "Passive", "targetType": "AllAllies", "effect": "Buff", "abilityValue": { "_percentageValue": 20, "_source": "Dmg" }, "abilityBuff": { "buffType": "InputDamageDecrease" } }"""),
        ("Mud", """{ "trigger": "BeforeBattle", "targetType": "CurrentEnemy", "effect": "Buff", "abilityValue": { "_percentageValue": 40, "_source": "Dmg" }, "abilityBuff": { "buffType": "DamageDecrease" } }"""),
        ("Stink", """{ "trigger": "OnDeath", "targetType": "AllPets", "effect": "Damage", "abilityValue": { "_percentageValue": 25, "_source": "Dmg" } }"""),
    ];

    /// <summary>
    /// Templates filled once by Setup. Run must only clone them: a battle played on them directly
    /// would carry its damage and buffs into the next iteration.
    /// </summary>
    private List<Pet> _team = null!;
    private List<List<Pet>> _waves = null!;

    /// <summary>
    /// Another seed changes the random targets and can make the probe in Setup fail.
    /// </summary>
    [Params(7)]
    public int Seed { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var source = new MemoryConfigSource();
        foreach (var (name, json) in Abilities)
        {
            source.Add(name, json);
        }

        // The loader is created before the pets are in the source, so the local function below
        // relies on Load looking a name up when it is called.
        var loader = new ConfigLoader(source);
        PetConfig Pet(string name, int attack, int hp, params string[] abilities)
        {
            // Builds the inside of a JSON array: Bite and Thrill become "Bite", "Thrill". With no
            // abilities the string is empty and the array stays valid.
            var names = string.Join(", ", abilities.Select(a => "\"" + a + "\""));
            // There is a single LevelStats entry, so a pet has the same stats wherever it is
            // placed.
            source.Add(name, $$"""{ "petName": "{{name}}", "LevelStats": [ { "Attack": {{attack}}, "Hp": {{hp}} } ], "abilities": [ {{names}} ] }""");
            return loader.Load<PetConfig>(name);
        }

        // Each ability in the table is carried by at least one of these pets, and each pet appears
        // in at least one line-up below, so dropping a pet can take a trigger or effect out of the
        // measurement.
        var hedgehog = Pet("Hedgehog", 6, 24, "Spikes");
        var rabbit = Pet("Rabbit", 7, 22, "Snack");
        var sparrow = Pet("Sparrow", 8, 18, "Pebble");
        var badger = Pet("Badger", 9, 30, "Grumble");
        var owl = Pet("Owl", 8, 26, "Watch");
        var frog = Pet("Frog", 8, 28, "Dew");
        var beaver = Pet("Beaver", 7, 32, "Lodge");
        var fox = Pet("Fox", 14, 40, "Bite", "Thrill");
        var turtle = Pet("Turtle", 9, 55, "Shell");
        var raccoon = Pet("Raccoon", 10, 36, "Mud");
        var skunk = Pet("Skunk", 6, 22, "Stink");
        var stag = Pet("Stag", 16, 60, "Watch", "Grumble");

        // Configs are shared between places and sides, as with the owl here and in the second
        // wave; Side makes a separate Pet for each place.
        _team = Side("Player", 0, fox, owl, turtle, stag, frog, beaver);
        _waves =
        [
            Side("Enemy", 0, sparrow, hedgehog, rabbit, skunk, hedgehog, sparrow),
            Side("Enemy", 1, beaver, frog, badger, raccoon, skunk, owl),
            Side("Enemy", 2, raccoon, badger, turtle, fox, frog, hedgehog),
        ];

        // Guards the workload: WaveNumber counts from zero, so 2 is the third wave. A team that
        // lost in the first wave would make the benchmark look fast while doing a fraction of the
        // work. Changes to stats, abilities or battle rules can trip this check, and then the data
        // needs rebalancing.
        var probe = Run();
        if (probe.WaveNumber != 2 || probe.BattleResult == BattleResult.Ongoing)
        {
            throw new InvalidOperationException("The benchmark battle should reach its third wave and end; it ended " + probe.BattleResult + " in wave " + probe.WaveNumber + ".");
        }
    }

    /// <summary>
    /// Returning the battle hands it to BenchmarkDotNet, so the work cannot be dropped as unused.
    /// </summary>
    [Benchmark]
    public BattleScenario WholeBattle() => Run();

    /// <summary>
    /// The cloning and the list building are part of the measured time and allocations, not only
    /// the battle loop.
    /// </summary>
    private BattleScenario Run()
    {
        // Lists are created at their final size, so growing them adds no allocations to the
        // result.
        var team = new List<Pet>(_team.Count);
        foreach (var pet in _team)
        {
            team.Add(pet.Clone());
        }

        var waves = new List<WavePet>(_waves.Count);
        foreach (var wave in _waves)
        {
            var pets = new List<Pet>(wave.Count);
            foreach (var pet in wave)
            {
                pets.Add(pet.Clone());
            }

            waves.Add(new WavePet(pets));
        }

        // A new source from the same Seed gives each run the same random sequence, so iterations
        // are comparable.
        var battle = new BattleScenario(team, waves, new XorShiftSource(Seed));
        battle.CreateBattleResult();
        return battle;
    }

    private static List<Pet> Side(string side, int wave, params PetConfig[] configs)
    {
        var pets = new List<Pet>(configs.Length);
        for (var i = 0; i < configs.Length; i++)
        {
            // The index keeps ids apart when a config repeats: the two hedgehogs of the first wave
            // become Enemy_0_1 and Enemy_0_4.
            pets.Add(new Pet(configs[i], side + "_" + wave + "_" + i));
        }

        return pets;
    }
}
