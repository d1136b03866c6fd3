/*
 * Times one step of a headless host while a scripted battle replay plays in its scene. SetUp
 * builds the scene in dependency order (engine, host, camera, effects, pet creator, replay
 * component), starts the replay and runs it for a while before anything is measured. ReplayHost
 * computes a battle, hands it to a visualizer as a routine, and starts over from that routine's
 * completion callback, so Frame can be called any number of times. The engine and the event bus
 * are process-wide, which is why both SetUp and CleanUp reset them.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fernhollow.Configs.Loading;
using Fernhollow.Content.Scenes;
using Fernhollow.Core.Events;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.AutoBattle.Replay;
using Fernhollow.Gameplay.AutoBattle.Views;
using Hearth.Hosting;
using Hearth.Rendering;
using Hearth.Scenes;

namespace Fernhollow.Bench.Gameplay.AutoBattle;

/// <summary>
/// One frame of the battle replay with twelve pets on the field, floating numbers, flying icons and particle
/// effects, the draw list included. With <see cref="SlowSteps"/> every animation is stretched so the frames measured
/// lie inside one step (steady frames: nothing is built); without it the replay runs at its real pace and the
/// frames include building each step's sequences (the replay starts again whenever it ends).
/// </summary>
[MemoryDiagnoser]
public class BattleReplayFrameBenchmark
{
    private HeadlessHost? _host;
    private ReplayHost? _replay;

    /// <summary>
    /// Picks the time scale in Pets and the warm-up length in SetUp: 400 frames when slow, 60
    /// otherwise.
    /// </summary>
    [Params(false, true)]
    public bool SlowSteps { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        // Installed before the host and the first scene object are made, so everything below
        // belongs to this engine and not to one left by an earlier run.
        Hearth.Engine.SetProcessEngine(new Hearth.Engine());
        EventBus.Reset();
        _host = new HeadlessHost(new HeadlessHostOptions { BuildDrawList = true });
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = AutoBattleSceneBuilder.CameraSize;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var effects = new EffectManagerBattleEffects(EffectTemplates.Build(), null);
        // No reference is kept: the handler is built for what its constructor sets up around the
        // effects.
        _ = new BattleVfxHandler(effects, null, initEffects: true);
        _replay = new SceneObject("Replay").AddComponent<ReplayHost>();
        _replay.Effects = effects;
        _replay.Creator = Creator();
        (_replay.Pets, _replay.Animation) = Pets(SlowSteps);
        // Begin dereferences Creator and reads Pets, Effects and Animation, so all four must be
        // assigned before this call. With Pets left at its empty default, both teams would have no
        // pets.
        _replay.Begin();
        _host.Step(SlowSteps ? 400 : 60);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _host?.Dispose();
        _host = null;
        Hearth.Engine.SetProcessEngine(null);
        EventBus.Reset();
    }

    [Benchmark]
    public void Frame() => _host!.Step();

    private static PetCreator Creator()
    {
        var creator = new SceneObject("Pet Creator").AddComponent<PetCreator>();
        // Both templates are made inactive because they are sources for copies and take no part in
        // the battle themselves.
        creator.PetVisualPrefab = BattleTemplates.BuildPet();
        creator.PetVisualPrefab.IsActive = false;
        creator.DamageTextPrefab = BattleTemplates.BuildDamageText();
        creator.DamageTextPrefab.IsActive = false;
        creator.PlayerSpawnPoints = Points(true);
        creator.EnemySpawnPoints = Points(false);
        return creator;
    }

    private static Transform?[] Points(bool isPlayer)
    {
        // The element type allows null, but the loop fills each of the MaxTeamSize places.
        var points = new Transform?[PetCreator.MaxTeamSize];
        for (var k = 0; k < points.Length; k++)
        {
            points[k] = new SceneObject("Spawn").Transform;
            points[k]!.Position = AutoBattleSceneBuilder.SpawnPoint(isPlayer, k);
        }

        return points;
    }

    /// <summary>Six pets that hit and shoot each other for a long time.</summary>
    private static (IPetConfig[] Pets, PetAnimationConfig Animation) Pets(bool slow)
    {
        // The pet names its abilities by the keys used here, so Pebble and Snack must be in the
        // source before Pet is loaded.
        var source = new MemoryConfigSource();
        source.Add("Pebble", """{ "trigger": "AfterAttack", "targetType": "CurrentEnemy", "effect": "Damage", "abilityValue": { "_percentageValue": 30, "_source": "Dmg" }, "vfxIcon": "Vfx_Pebble" }""");
        source.Add("Snack", """{ "trigger": "BeforeAttack", "targetType": "Self", "effect": "Heal", "abilityValue": { "_percentageValue": 5, "_source": "Hp" } }""");
        source.Add("Pet", """{ "petName": "Fox", "LevelStats": [{ "Attack": 3, "Hp": 400 }], "abilities": ["Pebble", "Snack"], "petSprite": "Pet_Fox" }""");
        // Multiplies all four durations: a 0.3 attack becomes 300 in slow mode, far longer than
        // the measured frames take to pass.
        var scale = slow ? 1000f : 1f;
        // Invariant formatting keeps the decimal point a point under any system culture, as JSON
        // requires. With two dollar signs, double braces interpolate and single ones are literal
        // JSON.
        source.Add("Animation", FormattableString.Invariant($$"""{ "attackAnimDuration": {{0.3f * scale}}, "damageAnimDuration": {{0.5f * scale}}, "healAnimDuration": {{0.3f * scale}}, "flyAnimDuration": {{0.5f * scale}} }"""));
        var loader = new ConfigLoader(source);
        var pet = loader.Load<PetConfig>("Pet");
        // One config object fills all six places, and both sides use the same array.
        return ([pet, pet, pet, pet, pet, pet], loader.Load<PetAnimationConfig>("Animation"));
    }

    /// <summary>Runs the replay of a fresh battle, again and again.</summary>
    public sealed class ReplayHost : Component
    {
        /// <summary>
        /// The replay now playing; null only until the first Begin.
        /// </summary>
        private BattleVisualizer? _visualizer;

        public PetCreator? Creator { get; set; }

        public IBattleEffectPlayer? Effects { get; set; }

        public IPetConfig[] Pets { get; set; } = [];

        public PetAnimationConfig? Animation { get; set; }

        public void Begin()
        {
            // The finished replay is disposed before new views are created, so two replays never
            // run side by side.
            _visualizer?.Dispose();
            var team = Views(true);
            var wave = Views(false);
            // The battle gets clones, so computing it does not work on the PetData held by the
            // views, which the visualizer shows. The constant seed restarts the same random
            // sequence for each replay.
            var battle = new BattleScenario(
                [.. team.Select(v => v.PetData!.Clone())],
                [new WavePet([.. wave.Select(v => v.PetData!.Clone())])],
                new Hearth.Randomness.XorShiftSource(3));
            // The outcome has to be computed before the visualizer is given the battle to play.
            battle.CreateBattleResult();
            _visualizer = new BattleVisualizer(Creator!, battle, [wave], team, Effects);
            // The callback ignores its argument and calls Begin again, which closes the loop.
            StartRoutine(_visualizer.VisualizeBattle(_ => Begin()));
        }

        private List<PetController> Views(bool isPlayer)
        {
            List<PetController> views = [.. Creator!.CreatePetTeam(Pets, isPlayer, 0).Select(o => o.GetComponent<PetController>()!)];
            foreach (var view in views)
            {
                // Without a config in Animation, the view keeps the one it was created with.
                view.PetVisual!.AnimationConfig = Animation ?? view.PetVisual.AnimationConfig;
            }

            return views;
        }
    }
}
