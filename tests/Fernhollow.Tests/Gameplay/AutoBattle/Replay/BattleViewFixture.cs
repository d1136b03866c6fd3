using System.Numerics;
using Fernhollow.Content.Scenes;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.AutoBattle.Replay;
using Fernhollow.Gameplay.AutoBattle.Views;
using Hearth.Hosting;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.Tweening;

namespace Fernhollow.Tests.Gameplay.AutoBattle.Replay;

/// <summary>
/// A headless battle field: a camera, the shipped pet template, six spawn points a side and a pet creator, on
/// frames of exactly 10 ms; builds views of teams and waves as the battle manager does.
/// </summary>
public sealed class BattleViewFixture : IDisposable
{
    public const float Frame = 0.01f;

    public BattleViewFixture()
    {
        Engine = EngineFixture.Build().WithFrameDelta(Frame).Start();
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 6f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera = camera;
        Creator = new SceneObject("Pet Creator").AddComponent<PetCreator>();
        Creator.PetVisualPrefab = BattleTemplates.BuildPet();
        Creator.PetVisualPrefab.IsActive = false;
        Creator.DamageTextPrefab = BattleTemplates.BuildDamageText();
        Creator.DamageTextPrefab.IsActive = false;
        Creator.PlayerSpawnPoints = SpawnPoints(-1f);
        Creator.EnemySpawnPoints = SpawnPoints(1f);
    }

    public EngineFixture Engine { get; }

    public Camera Camera { get; }

    public PetCreator Creator { get; }

    public FakeEffects Effects { get; } = new();

    /// <summary>The simulation's pets of the last <see cref="Replay"/>, by id.</summary>
    public Dictionary<string, Pet> Simulated { get; private set; } = [];

    /// <summary>Views of a side, as the battle manager makes them.</summary>
    public List<PetController> Views(bool isPlayer, int wave, params IPetConfig?[] configs) =>
        [.. Creator.CreatePetTeam(configs, isPlayer, wave).Select(o => o.GetComponent<PetController>()!)];

    /// <summary>Views of a team and waves, the battle computed on clones of their pets, and a visualizer over both.</summary>
    public (BattleVisualizer Visualizer, BattleScenario Battle, List<PetController> Team, List<List<PetController>> Waves) Replay(IPetConfig[] team, params IPetConfig[][] waves)
    {
        var player = Views(true, 0, team);
        var enemies = waves.Select((w, i) => Views(false, i, w)).ToList();
        List<Pet> team1 = [.. player.Select(v => v.PetData!.Clone())];
        List<WavePet> waves1 = [.. enemies.Select(w => new WavePet([.. w.Select(v => v.PetData!.Clone())]))];
        Simulated = team1.Concat(waves1.SelectMany(w => w.Pets)).ToDictionary(p => p.Id, StringComparer.Ordinal);
        var battle = new BattleScenario(team1, waves1, new Hearth.Randomness.XorShiftSource(1));
        battle.CreateBattleResult();
        return (new BattleVisualizer(Creator, battle, enemies, player, Effects), battle, player, enemies);
    }

    /// <summary>Runs a routine on a component until it ends, failing after <paramref name="maxFrames"/>.</summary>
    public void Run(System.Collections.IEnumerator routine, int maxFrames = 20000)
    {
        var host = new SceneObject("Routine Host").AddComponent<RoutineHost>();
        var running = host.StartRoutine(routine);
        Engine.StepUntil(() => running.IsDone, maxFrames, "The routine");
    }

    public void Dispose() => Engine.Dispose();

    private static Transform?[] SpawnPoints(float side)
    {
        var points = new Transform?[PetCreator.MaxTeamSize];
        for (var k = 0; k < points.Length; k++)
        {
            var point = new SceneObject("Spawn " + k);
            point.Transform.Position = new Vector3(side * (1.5f + (0.5f * k)), 0f, 0f);
            points[k] = point.Transform;
        }

        return points;
    }

    /// <summary>A component that only runs routines.</summary>
    public sealed class RoutineHost : Component
    {
    }

    /// <summary>Records the effects asked for; flights last their duration.</summary>
    public sealed class FakeEffects : IBattleEffectPlayer
    {
        public List<string> Played { get; } = [];

        public int Inits { get; private set; }

        public void Init() => Inits++;

        public Sequence StartFlyVfx(Vector3 start, Vector3 end, float duration, float scale, string icon)
        {
            Played.Add("fly " + icon);
            return Tweens.Sequence().AppendInterval(duration);
        }

        public void PlayHitEffect(Vector3 position) => Played.Add("hit");

        public void PlayHealEffect(Vector3 position) => Played.Add("heal");

        public void PlayDeathEffect(Vector3 position) => Played.Add("death");

        public void PlayBuffEffect(Vector3 position) => Played.Add("buff");
    }
}
