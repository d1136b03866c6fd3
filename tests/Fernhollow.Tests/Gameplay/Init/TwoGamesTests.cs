/*
 * Runs two complete games in parallel and checks that neither sees the other's state. The test
 * starts two background threads; Play builds an engine and a game on its thread, runs the start-up
 * and meets the other game at a barrier before it steps. Play returns a Board of results, which
 * the test compares with values derived from the game's index, so mixed-up state shows as a wrong
 * number.
 */
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Init;
using Fernhollow.Gameplay.Loading;
using Fernhollow.Gameplay.Merge.Workers;
using Fernhollow.Numerics;
using Hearth.Scenes;
using Hearth.Timing;

namespace Fernhollow.Tests.Gameplay.Init;

/// <summary>Two games in one process, each in its own engine on its own thread.</summary>
public sealed class TwoGamesTests
{
    [Fact]
    public void Two_games_on_two_threads_each_reach_their_own_Merge_scene_and_keep_their_own_board_and_wallet()
    {
        using var start = new Barrier(2);
        var results = new Board?[2];
        var failures = new Exception?[2];
        var threads = new Thread[2];
        for (var i = 0; i < 2; i++)
        {
            // The lambda needs its own copy, since the loop variable i is shared by both closures
            // and may have moved on before the thread reads it.
            var index = i;
            threads[i] = new Thread(() =>
            {
                try
                {
                    results[index] = Play(index, start);
                }
                catch (Exception e)
                {
                    failures[index] = e;
                    // A game that fails before the barrier would leave the other waiting there, so
                    // it gives up its place.
                    start.RemoveParticipant();
                }
            })
            { IsBackground = true };
            threads[i].Start();
        }

        foreach (var thread in threads)
        {
            Assert.True(thread.Join(TimeSpan.FromMinutes(3)), "A game's thread did not finish.");
        }

        Assert.Null(failures[0]);
        Assert.Null(failures[1]);
        for (var i = 0; i < 2; i++)
        {
            var board = results[i]!;
            Assert.Equal(StartupState.Done, board.State);
            Assert.Equal(SceneName.Merge.ToString(), board.ActiveScene);
            Assert.Equal(i + 1, board.Workers);
            // A new game holds 200 gold and Play adds index × 1000, so the games expect 200 and
            // 1200.
            Assert.Equal(BigNumber.Parse((200 + (i * 1000)).ToString(System.Globalization.CultureInfo.InvariantCulture)), board.Gold);
            Assert.Equal(300 + (i * 100), board.FramesAfterStart);
            Assert.True(board.Errors.Length == 0, string.Join("\n", board.Errors));
        }

        Assert.NotSame(results[0]!.Profile, results[1]!.Profile);
    }

    private static Board Play(int index, Barrier start)
    {
        // A fresh engine for this thread: the test's own would otherwise be shared by both.
        using var engine = new Hearth.Engine();
        using var entered = engine.Enter();
        using var game = new StartupFixture();
        var scope = game.Start();
        game.RunStartup();
        var workers = WorkerManager.Instance ?? throw new InvalidOperationException("No worker manager lives.");
        var profile = Game.Profile!;
        profile.Progress.Wallet.Add(TokenType.Gold, BigNumber.Parse((index * 1000).ToString(System.Globalization.CultureInfo.InvariantCulture)));

        // Both games step at once, so that any state they shared would be written by both threads.
        start.SignalAndWait();
        // Read before any worker is spawned or frame stepped, so income from the later frames
        // cannot blur the expected sum.
        var gold = profile.Progress.Wallet.Get(TokenType.Gold);
        // Game 0 spawns one worker and game 1 two, of different types, which gives the boards
        // different counts.
        for (var i = 0; i <= index; i++)
        {
            Assert.True(workers.TrySpawnWorker((WorkerType)i, 1));
        }

        var before = GameTime.FrameCount;
        game.Host.Step(300 + (index * 100));
        // The results are gathered before the using declarations dispose the game and its engine,
        // and errors are turned into text here.
        return new Board(
            scope.State,
            SceneDirector.ActiveScene.Name,
            workers.WorkerGrid.Workers.GetAllComponents().Count(),
            gold,
            GameTime.FrameCount - before,
            profile,
            [.. game.Errors.Select(static e => e.Exception?.ToString() ?? e.Message)]);
    }

    private sealed record Board(StartupState State, string ActiveScene, int Workers, BigNumber Gold, long FramesAfterStart, object Profile, string[] Errors);
}
