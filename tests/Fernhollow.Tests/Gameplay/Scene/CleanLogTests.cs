using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.AutoBattle.Scene;
using Hearth.Diagnostics;

namespace Fernhollow.Tests.Gameplay.Scene;

public sealed class CleanLogTests
{
    // The blocking wait for a language that is still loading warns by design; it says nothing about the game.
    private const string LanguageWait = "Waited for Language to load";

    // The shipped board once warned of resource-point slots on taken cells at every start, and a mined-out point
    // or a scene change threw.
    [Fact]
    public void A_fresh_start_with_the_tutorial_and_a_trip_to_the_battle_and_back_log_no_warning_and_no_error()
    {
        using var game = new MergeGame(withTutorial: true);
        game.Run(3f);

        // The first level's battle, prepared as its window's start button does.
        game.Scope.Container!.Resolve<PvEBattleManager>().ShowPvEWindow(1);
        game.Startup.Await(BattleSceneTransition.LoadBattle(null));
        game.Run(2f);
        game.Startup.Await(BattleSceneSwitch.ExitBattle());
        game.Run(3f);

        var complaints = game.Startup.Log.Entries
            .Where(static e => e.Kind is LogKind.Warning or LogKind.Error or LogKind.Exception)
            .Where(static e => !e.Message.Contains(LanguageWait, StringComparison.Ordinal))
            .Select(static e => e.Kind + ": " + e.Message + (e.Exception is null ? string.Empty : " " + e.Exception))
            .ToList();
        Assert.True(complaints.Count == 0, string.Join("\n", complaints));
    }
}
