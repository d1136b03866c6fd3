/*
 * Replays computed battles on headless views and checks timing, positions and final state. The
 * fixture's Replay builds the views, runs the simulation on clones of their pets and hands the
 * recorded steps to a BattleVisualizer, so the views' pets change only as the replay plays. Tests
 * then run the replay to its end, or step the engine in 10 ms frames to look at a moment in
 * between.
 */
using System.Numerics;
using Fernhollow.Configs.Loading;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.AutoBattle.Mock;
using Fernhollow.Gameplay.AutoBattle.Replay;

namespace Fernhollow.Tests.Gameplay.AutoBattle.Replay;

public sealed class BattleVisualizerTests : GlobalStateTest, IDisposable
{
    private readonly BattleFixture _battle = new();
    private readonly BattleViewFixture _field = new();

    [Fact]
    public void The_mock_battle_plays_to_its_result_and_every_view_ends_as_the_simulation_left_its_pet()
    {
        var mock = new ConfigLoader(FolderConfigSource.CreateShipped()).Load<MockBattlePetData>("AutoBattle/MockBattlePetData");
        var (visualizer, battle, team, waves) = _field.Replay([.. mock.PlayerPets], [.. mock.EnemyWaves.Select(w => w.GetConfigs().ToArray())]);
        var simulated = _field.Simulated;
        var labels = new List<int>();
        visualizer.WaveNumberUpdate += labels.Add;
        BattleResult? reported = null;

        _field.Run(visualizer.VisualizeBattle(r => reported = r));

        Assert.Equal(battle.BattleResult, reported);
        // Recorded wave numbers count from 0 and the labels from 1, so each wave reached is
        // announced once and in order.
        Assert.Equal(Enumerable.Range(1, battle.TurnScenarios[^1].WaveNumber + 1), labels);
        foreach (var view in team.Concat(waves.SelectMany(w => w)))
        {
            var pet = view.PetData!;
            // A clone keeps its pet's id, which pairs each view with its simulated twin. The two
            // are separate objects, so they agree only if the replay applied every recorded
            // change.
            var twin = simulated[pet.Id];
            Assert.True((twin.CurrentHP, twin.GetCurrentAttack(), twin.IsAlive) == (pet.CurrentHP, pet.GetCurrentAttack(), pet.IsAlive), pet.Id);
        }

        Assert.Contains(_field.Effects.Played, p => p.StartsWith("fly ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_side_enters_half_a_second_in_one_pet_every_tenth_of_a_second_each_jump_lasting_seven_tenths()
    {
        var pet = _battle.Config(5, 20);
        var (visualizer, _, team, _) = _field.Replay([pet, pet, pet], [pet]);
        var starts = team.Select(v => v.Transform.Position).ToArray();

        var entering = visualizer.BattleFieldEntering(true);

        // The wait of 0.5 s, two gaps of 0.1 s before the third pet, and its jump of 0.7 s make
        // 1.4 s.
        Assert.Equal(0.5f + 0.2f + 0.7f, entering.Duration(), 3);
        // About 0.55 s in, the first pet has jumped off but the third, due at 0.7 s, has not. The
        // 200 frames that follow run well past the end.
        _field.Engine.Step(1 + 55);
        Assert.NotEqual(starts[0], team[0].Transform.Position);
        Assert.Equal(starts[2], team[2].Transform.Position);
        _field.Engine.Step(200);
        Assert.Equal(_field.Creator.GetSpawnPosition(true, 2), team[2].Transform.Position);
    }

    [Fact]
    public void Doubling_the_time_scale_halves_an_entry_jump()
    {
        var pet = _battle.Config(5, 20);
        var (visualizer, _, team, _) = _field.Replay([pet], [pet]);
        Hearth.Timing.GameTime.TimeScale = 2f;

        var entering = visualizer.BattleFieldEntering(true);
        var frames = _field.Engine.StepUntil(() => !entering.IsActive, 200, "The entry");

        // One pet's entry lasts 0.5 + 0.7 = 1.2 s, wait included, so at double speed it takes
        // about 0.6 s of frame time. The range leaves room for a frame or two at either end.
        Assert.InRange(frames * BattleViewFixture.Frame, 0.59f, 0.62f);
    }

    [Fact]
    public void Both_blows_of_a_fighting_step_start_together_and_land_three_tenths_into_the_lunge()
    {
        var pet = _battle.Config(5, 50);
        var (visualizer, battle, team, waves) = _field.Replay([pet], [pet]);
        var player = team[0].PetVisual!.SpriteRenderer!;
        var enemy = waves[0][0].PetVisual!.SpriteRenderer!;
        // The attack sequence lasts 1.1 times the configured duration, so the moment of impact has
        // to be taken from that full length.
        var lunge = 1.1f * team[0].PetVisual!.AnimationConfig.AttackAnimDuration;

        var step = visualizer.ExecuteTurnInteractions(battle.TurnScenarios[0]);
        // Stops just short of three tenths of the lunge, when neither sprite has begun to flash.
        // Four more frames cross that point, and both must have changed by then; blows played one
        // after the other would leave one sprite untouched.
        _field.Engine.Step(1 + (int)(0.3f * lunge / BattleViewFixture.Frame) - 1);
        Assert.Equal((1f, 1f), (player.Color.G, enemy.Color.G));
        _field.Engine.Step(4);

        Assert.True(player.Color.G < 1f && enemy.Color.G < 1f, "both pets flash red once the blows land");
        _field.Engine.StepUntil(() => !step.IsActive, 500, "The step");
        // Each pet takes the other's attack of 5 once: 50 - 5 = 45.
        Assert.Equal((45, 45), (team[0].PetData!.CurrentHP, waves[0][0].PetData!.CurrentHP));
    }

    [Fact]
    public void A_before_battle_step_plays_with_the_fighters_on_their_spawn_points()
    {
        var arrow = _battle.Ability(AbilityTrigger.BeforeBattle, AbilityTarget.CurrentEnemy, AbilityEffect.Damage, 50);
        var (visualizer, battle, team, waves) = _field.Replay([_battle.Config(10, 40, arrow)], [_battle.Config(10, 40)]);
        // Makes sure the first recorded step really holds the arrow; without it the position check
        // below would prove nothing.
        Assert.Contains(battle.TurnScenarios[0].InteractionResults, a => a.Ability == arrow);
        _field.Run(Await(visualizer.BattleFieldEntering(true)));
        var spawn = _field.Creator.GetSpawnPosition(true, 0);

        var replay = visualizer.VisualizeBattle(null);
        var host = new Hearth.Scenes.SceneObject("Host").AddComponent<BattleViewFixture.RoutineHost>();
        host.StartRoutine(replay);
        // Stops at the first change of the enemy's health label, which is when the arrow lands.
        // Running the replay to its end would miss this moment, so the routine is started on its
        // own host and stepped by hand.
        _field.Engine.StepUntil(() => waves[0][0].PetVisual!.HealthPoints!.Text != "40", 500, "The arrow");

        Assert.True(Vector3.Distance(spawn, team[0].Transform.Position) < 0.001f, team[0].Transform.Position + " is not the spawn point " + spawn);
    }

    [Fact]
    public void A_buff_of_a_fallen_passive_caster_is_taken_back_by_the_recorded_removal()
    {
        var banner = _battle.Ability(AbilityTrigger.Passive, AbilityTarget.AllAllies, AbilityEffect.Buff, 100, buff: BuffType.DamageIncrease);
        var bannerBearer = _battle.Config(1, 1, banner);
        var (visualizer, battle, team, _) = _field.Replay([bannerBearer, _battle.Config(5, 200)], [_battle.Config(3, 300)]);
        // Confirms that the simulation recorded the removal. Player_0_0 is the banner bearer,
        // whose 1 health can't outlast a blow of 3.
        Assert.Contains(battle.TurnScenarios.SelectMany(s => s.InteractionResults), a => a.RemovedBuffsCasterId == "Player_0_0");

        _field.Run(visualizer.VisualizeBattle(null));

        // The ally must be back at its configured attack of 5, in both its data and its label; a
        // removal that isn't replayed would leave the bonus in place.
        Assert.Equal(5, team[1].PetData!.GetCurrentAttack());
        Assert.Equal("5", team[1].PetVisual!.AttackPoints!.Text);
    }

    [Fact]
    public void Dispose_destroys_every_view()
    {
        var pet = _battle.Config(5, 20);
        var (visualizer, _, team, waves) = _field.Replay([pet, pet], [pet], [pet, pet]);
        // Copies the scene objects into a list first, because Dispose empties the team and wave
        // lists and a later query over them would find nothing to check.
        var objects = team.Concat(waves.SelectMany(w => w)).Select(v => v.SceneObject).ToList();

        visualizer.Dispose();
        _field.Engine.Step();

        Assert.All(objects, o => Assert.False(Hearth.Objects.EngineObject.IsAlive(o)));
        Assert.Empty(team);
        Assert.Empty(waves);
    }

    public new void Dispose()
    {
        _field.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Wraps a tween in a routine, so the fixture's Run can wait for it to finish.
    /// </summary>
    private static System.Collections.IEnumerator Await(Hearth.Tweening.Tween tween)
    {
        yield return tween;
    }
}
