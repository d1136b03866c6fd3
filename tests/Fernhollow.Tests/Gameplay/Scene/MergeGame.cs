using Fernhollow.Content.Scenes;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Tests.Gameplay.Init;
using Hearth.Injection;
using Hearth.Scenes;
using Quarn.Engine.Localization;

namespace Fernhollow.Tests.Gameplay.Scene;

/// <summary>The game started headless into its real Merge scene (without the tutorial unless asked), with a pack spawner that counts its calls.</summary>
internal sealed class MergeGame : IDisposable
{
    private readonly Action<ScopeBuilder>? _register;
    private readonly bool _withTutorial;

    public MergeGame(Action<ScopeBuilder>? register = null, bool withTutorial = false)
    {
        _register = register;
        _withTutorial = withTutorial;
        StartScene();
    }

    public StartupFixture Startup { get; } = new();

    public CountingSpawner Spawner { get; } = new();

    public GameplayLifetimeScope Scope => SceneScope.Find<GameplayLifetimeScope>() ?? throw new InvalidOperationException("No Merge scope lives.");

    public GameplaySceneData Data => Scope.SceneData!;

    /// <summary>Runs frames of <paramref name="delta"/> seconds for <paramref name="seconds"/> seconds.</summary>
    public void Run(float seconds, float delta = 0.125f)
    {
        for (var t = 0f; t < seconds; t += delta)
        {
            Startup.Host.StepWith(delta);
        }
    }

    /// <summary>Changes the saved progress, saves, and starts the game again on it.</summary>
    public void RestartWith(Action<Fernhollow.Profile.Progress.IPlayerProgress> change)
    {
        change(Game.Profile!.Progress);
        Startup.Await(Game.Profile.Flush());
        Startup.Restart();
        StartScene();
    }

    /// <summary>Ends the run and starts the game again on <paramref name="progress"/>, saved as the game saves it.</summary>
    public void RestartFrom(Fernhollow.Profile.Progress.PlayerProgress progress)
    {
        Startup.Restart();
        Directory.CreateDirectory(Path.GetDirectoryName(Startup.ProgressPath)!);
        File.WriteAllText(Startup.ProgressPath, Fernhollow.Profile.PlayerProgressSerializer.Serialize(progress));
        StartScene();
    }

    public void Dispose() => Startup.Dispose();

    private void StartScene()
    {
        LocalizatorConfig.SetInstance(null);
        LocalizatorConfig.LanguageOverride = null;
        Localizator.ResetAll();
        Startup.Start(merge: scene => MergeSceneBuilder.Build(scene, scope => scope.ExtraRegistrations = builder =>
        {
            builder.RegisterInstance(Spawner).As<IWorkerPackSpawner>();
            _register?.Invoke(builder);
        }), withTutorial: _withTutorial);
        Startup.RunStartup();

        // The texts load on workers while the game starts; on a busy machine the board may be up before them.
        var deadline = Environment.TickCount64 + 60_000;
        while (Localizator.CurrentLanguage is not ({ IsLoaded: true } or { IsFailed: true }))
        {
            Assert.True(Environment.TickCount64 < deadline, "The texts did not load within 60 s.");
            Startup.Host.Step();
            Thread.Sleep(1);
        }
    }

    internal sealed class CountingSpawner : IWorkerPackSpawner
    {
        public int Calls { get; private set; }

        /// <summary>While set, no pack fits and nothing is counted.</summary>
        public bool IsBoardFull { get; set; }

        public bool TrySpawnWorkerPack()
        {
            if (IsBoardFull)
            {
                return false;
            }

            Calls++;
            Game.Profile!.Progress.Workers.AddSpawnedPack();
            Game.Profile.Progress.Workers.AddPack(Calls, 1);
            return true;
        }
    }
}
