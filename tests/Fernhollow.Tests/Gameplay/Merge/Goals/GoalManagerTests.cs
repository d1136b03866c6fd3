/*
 * Follows partner goals from a check on the client to the hub's answer and back into the profile.
 * A test calls GoalManager directly, or merges workers on the board, then waits until the goal is
 * recorded in the client's progress or a refusal is logged. Two sides are compared: the player
 * state held by the hub and the progress held by the game. The hub's list of received method names
 * shows how many requests were really sent.
 */
using System.Numerics;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Partnership;
using Fernhollow.Gameplay.Merge.Buildings;
using Fernhollow.Gameplay.Merge.Goals;
using Fernhollow.Gameplay.Merge.Workers;
using Fernhollow.Gameplay.Merge.Workers.Views;
using Fernhollow.Tests.Gameplay.Init;
using Hearth.Injection;
using Network.Model;

namespace Fernhollow.Tests.Gameplay.Merge.Goals;

/// <summary>Partner goals reported to a real test hub from the board of a server-mode start.</summary>
public sealed class GoalManagerTests : IDisposable
{
    private readonly ServerGame _server = new();

    /// <summary>
    /// The board must be started first, because the goal manager is resolved from its container.
    /// </summary>
    public GoalManagerTests()
    {
        _server.StartOnBoard();
        Goals = ServerGame.Board.Resolve<GoalManager>();
    }

    private GoalManager Goals { get; }

    private static PartnershipGoalsConfig Config => Game.Configs!.PartnershipConfig.Goals;

    /// <summary>
    /// The hub's own record for the player, not the client's progress.
    /// </summary>
    private IReadOnlyCollection<string> Sent => _server.Player.CompletedPartnerGoals;

    public void Dispose() => _server.Dispose();

    [Fact]
    public void A_merge_to_the_goal_level_is_recorded_once_confirmed_and_never_sent_again()
    {
        Goals.TryCompleteMerge(new Worker(Config.MergedCatLevelGoal.WorkerType, Config.MergedCatLevelGoal.Level));
        // The goal must be recorded before the second merge, since a check made while the reply is
        // outstanding sends again.
        _server.WaitFor(() => Game.Profile!.Progress.Goals.IsGoalCompleted(Config.MergedCatLevelGoal.ID), "the recorded goal");

        Goals.TryCompleteMerge(new Worker(Config.MergedCatLevelGoal.WorkerType, Config.MergedCatLevelGoal.Level));
        // A request that must not be sent gives no condition to wait for, so the test idles before
        // it counts.
        _server.Idle();

        Assert.Equal([Config.MergedCatLevelGoal.ID], Sent);
        // Counts the requests themselves, as a repeated one need not show in the player's goals.
        Assert.Equal(1, _server.Hub.State.Received.Count(m => m == "CompletePartnerGoal"));
    }

    [Fact]
    public void A_merge_on_the_board_up_to_the_goal_level_reports_the_goal()
    {
        // Regression: nothing on the board called the merge goal's check.
        var goal = Config.MergedCatLevelGoal;
        var workers = ServerGame.Board.Resolve<WorkerManager>();
        // Two workers one level below the goal merge into one at the goal level.
        Assert.True(workers.TrySpawnWorker(goal.WorkerType, goal.Level - 1));
        Assert.True(workers.TrySpawnWorker(goal.WorkerType, goal.Level - 1));
        // Chosen by type and level, because the board may hold other workers as well.
        var pair = workers.WorkerGrid.Workers.GetAllWorkers(goal.WorkerType).Where(w => w.Level == goal.Level - 1).ToList();

        // The merge's result is dropped; the wait below is what proves that the goal was reported.
        _ = workers.MergeWorkers(pair[0], pair[1], withWorkerFlight: false);

        _server.WaitFor(() => Game.Profile!.Progress.Goals.IsGoalCompleted(goal.ID), "the recorded goal");
        Assert.Equal([goal.ID], Sent);
    }

    [Theory]
    [InlineData(WorkerType.Fisherman, 1)]
    [InlineData(WorkerType.Farmer, 5)]
    public void A_merge_of_another_kind_or_level_sends_nothing(WorkerType type, int levelShift)
    {
        // Only one property misses the goal in each case: the goal's own worker type gets a
        // shifted level, while another type gets exactly the goal level. This way the cases hold
        // whichever type the config names.
        var level = type == Config.MergedCatLevelGoal.WorkerType ? Config.MergedCatLevelGoal.Level + levelShift : Config.MergedCatLevelGoal.Level;

        Goals.TryCompleteMerge(new Worker(type, level));
        _server.Idle();

        Assert.DoesNotContain("CompletePartnerGoal", _server.Hub.State.Received);
    }

    [Fact]
    public void Two_checks_before_the_reply_send_twice_and_an_already_completed_reply_records_the_goal()
    {
        var fisherman = ServerGame.Board.Resolve<BuildingManager>().GridManager.GetBuildings()
            .First(static b => b.Type == BuildingType.Idle && b.WorkerType == WorkerType.Fisherman);
        // Any building that is not both idle and worked by a fisherman will do; it must not
        // trigger the goal.
        var other = ServerGame.Board.Resolve<BuildingManager>().GridManager.GetBuildings()
            .First(static b => !(b.Type == BuildingType.Idle && b.WorkerType == WorkerType.Fisherman));
        // The goal is already complete on the hub but not in the client's progress, so the client
        // still asks and gets the already completed answer.
        _server.Player.CompletedPartnerGoals.Add(Config.FishermanBuildingCollectGoalID);
        // Holding the replies keeps the goal open on the client while both checks run; an early
        // reply would record it and stop the second request.
        _server.Hub.State.HeldMethods["CompletePartnerGoal"] = true;
        var before = _server.Hub.State.Received.Count(m => m == "CompletePartnerGoal");

        // Adds no request, which is why the count below rises by two for three checks.
        Goals.TryCompleteBuildingGoal(other, GoalBuildingState.RewardCollected);
        Goals.TryCompleteBuildingGoal(fisherman, GoalBuildingState.RewardCollected);
        Goals.TryCompleteBuildingGoal(fisherman, GoalBuildingState.RewardCollected);
        _server.WaitFor(() => _server.Hub.State.HeldReplyCount == 2, "both requests");
        ServerGame.Off(_server.Hub.State.ReleaseHeldReplies);
        _server.WaitFor(() => Game.Profile!.Progress.Goals.IsGoalCompleted(Config.FishermanBuildingCollectGoalID), "the recorded goal");

        Assert.Equal(before + 2, _server.Hub.State.Received.Count(m => m == "CompletePartnerGoal"));
        // The goal is recorded by now, yet a state outside the enum still throws, so a completed
        // goal does not hide a bad argument.
        Assert.Throws<ArgumentOutOfRangeException>("state", () => Goals.TryCompleteBuildingGoal(fisherman, (GoalBuildingState)2));
    }

    [Theory]
    [InlineData(ECompletePartnerGoalResponseResult.ErrorUserNotFound)]
    [InlineData(ECompletePartnerGoalResponseResult.ErrorUnknown)]
    public void A_refused_goal_is_logged_and_stays_open_and_without_a_connection_nothing_is_sent(ECompletePartnerGoalResponseResult refusal)
    {
        _server.Hub.State.PartnerGoalResultOverride = refusal;
        Goals.TryCompleteMerge(new Worker(Config.MergedCatLevelGoal.WorkerType, Config.MergedCatLevelGoal.Level));
        // A refusal changes nothing in the progress, so the logged error is the only sign that the
        // reply has come.
        _server.WaitFor(() => _server.Startup.Errors.Any(e => e.Message.Contains("CompletePartnerGoal result " + refusal, StringComparison.Ordinal)), "the logged refusal");
        Assert.False(Game.Profile!.Progress.Goals.IsGoalCompleted(Config.MergedCatLevelGoal.ID));

        ServerGame.Off(_server.Hub.StopAsync);
        _server.WaitFor(() => !ServerGame.Board.Resolve<Fernhollow.Assets.Scripts.Server.ServerManager>().IsConnected, "the lost connection");
        // Counted after the connection is lost, so that only the next call is measured. The goal
        // is still open at this point, so a completed goal cannot be the reason that nothing is
        // sent.
        var sent = _server.Hub.State.Received.Count(m => m == "CompletePartnerGoal");
        Goals.TryCompleteMerge(new Worker(Config.MergedCatLevelGoal.WorkerType, Config.MergedCatLevelGoal.Level));

        Assert.Equal(sent, _server.Hub.State.Received.Count(m => m == "CompletePartnerGoal"));
    }

    /// <summary>
    /// The least a worker view can be for the goal check: type and level come from the test, and
    /// the rest are fixed values.
    /// </summary>
    private sealed class Worker(WorkerType type, int level) : IWorkerView
    {
        public int ID => 1;

        public WorkerType Type => type;

        public int Level => level;

        public float LootMiningMultiplier => 1f;

        public Vector3 Position => Vector3.Zero;

        public double CalculateMiningPower() => 1;

        public void Release()
        {
        }
    }
}
