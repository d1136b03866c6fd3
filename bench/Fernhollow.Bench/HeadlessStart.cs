using Fernhollow.Content;
using Fernhollow.Gameplay.Init;
using Fernhollow.Gameplay.Loading;
using Fernhollow.Gameplay.Scene;
using Hearth.Hosting;
using Hearth.Injection;

namespace Fernhollow.Bench;

/// <summary>The game's real start-up run headless, for the measurements that start from the board.</summary>
internal static class HeadlessStart
{
    /// <summary>A saved progress whose tutorial is over.</summary>
    public const string TutorialDoneProgress = """{ "tutorial": { "isHintsCompleted": true, "isBlockingCompleted": true } }""";

    /// <summary>Starts the game on <paramref name="host"/> and steps it until the Merge scene is shown; returns the scene's services.</summary>
    /// <exception cref="InvalidOperationException">The start-up failed or did not reach the Merge scene.</exception>
    public static GameplaySceneFacade ToMergeScene(HeadlessHost host)
    {
        GameScenes.Start();
        var scope = SceneScope.Find<InitGameLifetimeScope>() ?? throw new InvalidOperationException("The Init scene did not start.");
        if (!host.StepUntil(() => scope.State is StartupState.Done or StartupState.Failed, 200_000) || scope.State != StartupState.Done)
        {
            throw new InvalidOperationException("The start-up did not reach the Merge scene: " + scope.FailureMessage);
        }

        return SceneScope.Find<GameplayLifetimeScope>()?.Facade ?? throw new InvalidOperationException("The Merge scene did not start.");
    }
}
