/*
 * Sets up the static game state that the window tests read, with a recording analytics SDK, no ads
 * and a fake profile saver. Install builds the configuration and the Game first, then loads the
 * profile, and last passes it to PostInitialize through a short-lived scope. Run drives both tasks
 * by stepping the engine.
 */
using Fernhollow.Ads;
using Fernhollow.Analytics;
using Fernhollow.Configs;
using Fernhollow.Configs.Loading;
using Fernhollow.Profile;
using Fernhollow.Tests.Analytics;
using Fernhollow.Tests.Profile;
using Hearth.Injection;
using Hearth.Scenes;
using Hearth.Testing;

namespace Fernhollow.Tests.Gameplay.AutoBattle.Windows;

/// <summary>Makes the game's statics as the start-up does: the shipped configuration and a fresh profile.</summary>
public static class BattleGame
{
    /// <summary>Installs <see cref="Game.Configs"/> and a new player's <see cref="Game.Profile"/>.</summary>
    public static PlayerProfile Install(EngineFixture engine)
    {
        var configs = GameConfigs.Load(ConfigLoader.CreateShipped());
        var analytics = new SceneObject("Analytics").AddComponent<AnalyticsManager>();
        analytics.Sdk = new RecordingSdk();
        analytics.Configs = configs;
        var game = new Game(configs, analytics, new NoAdProvider());
        var profile = new PlayerProfile(new FakeProfileSaver());
        Run(engine, profile.Load(1));
        var builder = new ScopeBuilder();
        builder.RegisterInstance(profile);
        using var scope = builder.Build();
        Run(engine, game.PostInitialize(scope, null));
        return profile;
    }

    private static void Run(EngineFixture engine, Task task)
    {
        engine.StepUntil(() => task.IsCompleted, what: "The task");
        // The task has already completed, so this does not block; it rethrows a failure as the
        // original exception, so a failed set-up stops the test.
        task.GetAwaiter().GetResult();
    }
}
