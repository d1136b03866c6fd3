/*
 * Loads tutorial conditions from JSON and follows them through their life: "$kind" picks the
 * class, Accept hands the object to the visitor overload for it, progress or Complete finishes it,
 * and Clear or a load resets it. Hint and blocking conditions are two families with a visitor
 * interface each. The config tests also pass named assets, such as "Done", and check that a name
 * used in several places resolves to one shared object, since a condition carries its own
 * completion state.
 */
using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Tokens;
using Fernhollow.Configs.Tutorial;
using Fernhollow.Configs.Tutorial.BlockingConditions;
using Fernhollow.Configs.Tutorial.BlockingConditions.Progress;
using Fernhollow.Configs.Tutorial.BlockingConditions.Waiting;
using Fernhollow.Configs.Tutorial.Hints;
using Fernhollow.Configs.Tutorial.Hints.Progress;
using Fernhollow.Configs.Tutorial.Hints.Waiting;

namespace Fernhollow.Tests.Configs.Tutorial;

public sealed class TutorialConditionTests
{
    /// <summary>
    /// Notes the runtime type of what it is given. Each overload takes one concrete class, so a
    /// condition can only arrive through an overload that its class fits. A new overload in the
    /// interface has to be added here as well.
    /// </summary>
    private sealed class HintRecorder : IHintConditionVisitor
    {
        public List<Type> Visited { get; } = [];

        public void Visit(WorkerPackWaitingHintCondition condition) => Visited.Add(condition.GetType());

        public void Visit(WorkerWaitingHintCondition condition) => Visited.Add(condition.GetType());

        public void Visit(WorkerLevelWaitingHintCondition condition) => Visited.Add(condition.GetType());

        public void Visit(BuildingWaitingHintCondition condition) => Visited.Add(condition.GetType());

        public void Visit(WindowActionWaitingHintCondition condition) => Visited.Add(condition.GetType());

        public void Visit(BuildingProgressHintCondition condition) => Visited.Add(condition.GetType());

        public void Visit(PlayerLosePveHintCondition condition) => Visited.Add(condition.GetType());

        public void Visit(TokenProgressHintCondition condition) => Visited.Add(condition.GetType());
    }

    /// <summary>
    /// Does the same for the blocking family. The theories below list their kinds by hand, so a new
    /// kind needs its own InlineData line to be covered.
    /// </summary>
    private sealed class BlockingRecorder : IBlockingConditionVisitor
    {
        public List<Type> Visited { get; } = [];

        public void Visit(WorkerProgressBlockingCondition condition) => Visited.Add(condition.GetType());

        public void Visit(BuildingProgressBlockingCondition condition) => Visited.Add(condition.GetType());

        public void Visit(TokenProgressBlockingCondition condition) => Visited.Add(condition.GetType());

        public void Visit(BuildingWaitingBlockingCondition condition) => Visited.Add(condition.GetType());
    }

    [Theory]
    [InlineData("WorkerPackWaitingHintCondition")]
    [InlineData("WorkerWaitingHintCondition")]
    [InlineData("WorkerLevelWaitingHintCondition")]
    [InlineData("BuildingWaitingHintCondition")]
    [InlineData("WindowActionWaitingHintCondition")]
    [InlineData("BuildingProgressHintCondition")]
    [InlineData("PlayerLosePveHintCondition")]
    [InlineData("TokenProgressHintCondition")]
    public void HintCondition_Accept_CallsTheOverloadOfItsKind(string kind)
    {
        // The base type is asked for, and the "$kind" text alone decides the class; the other
        // members may be left out.
        var condition = ConfigFixture.Load<HintCondition>("{ \"$kind\": \"" + kind + "\" }");
        var recorder = new HintRecorder();

        condition.Accept(recorder);

        // Single also proves that one Accept makes one visit, not several.
        Assert.Equal(kind, Assert.Single(recorder.Visited).Name);
    }

    [Theory]
    [InlineData("WorkerProgressBlockingCondition")]
    [InlineData("BuildingProgressBlockingCondition")]
    [InlineData("TokenProgressBlockingCondition")]
    [InlineData("BuildingWaitingBlockingCondition")]
    public void BlockingCondition_Accept_CallsTheOverloadOfItsKind(string kind)
    {
        var condition = ConfigFixture.Load<BlockingCondition>("{ \"$kind\": \"" + kind + "\" }");
        var recorder = new BlockingRecorder();

        condition.Accept(recorder);

        Assert.Equal(kind, Assert.Single(recorder.Visited).Name);
    }

    [Fact]
    public void TokenProgress_CompletesOnReachingTheRequiredCount()
    {
        var condition = (TokenProgressHintCondition)ConfigFixture.Load<HintCondition>(
            """{ "$kind": "TokenProgressHintCondition", "_type": "Gold", "_required": 100 }""");

        // 60 + 39 = 99 is one short of 100. The last 1 reaches it exactly, so completion needs the
        // count to be equal, not greater.
        condition.AddProgress(60);
        condition.AddProgress(39);
        Assert.False(condition.IsCompleted);
        condition.AddProgress(1);
        Assert.True(condition.IsCompleted);
        Assert.Equal(TokenType.Gold, condition.Type);
    }

    [Fact]
    public void CountingConditions_CompleteAndClear_ThroughTheirCount()
    {
        // An optional value is written as a _hasValue flag beside its _value.
        var hint = (BuildingProgressHintCondition)ConfigFixture.Load<HintCondition>(
            """{ "$kind": "BuildingProgressHintCondition", "_required": 3, "_workerType": { "_hasValue": true, "_value": "Farmer" } }""");
        var blocking = (ProgressBlockingCondition)ConfigFixture.Load<BlockingCondition>(
            """{ "$kind": "WorkerProgressBlockingCondition", "_required": 2 }""");

        // Complete lifts the count to the required number, here 3 and 2, so Progress and
        // IsCompleted agree afterwards.
        hint.Complete();
        blocking.Complete();

        Assert.Equal((3, true, WorkerType.Farmer), (hint.Progress, hint.IsCompleted, hint.WorkerType!.Value));
        Assert.Equal((2, true), (blocking.Progress, blocking.IsCompleted));
        // Clear makes the same object uncompleted again without a reload.
        hint.Clear();
        Assert.False(hint.IsCompleted);
    }

    [Fact]
    public void Load_StartsEveryConditionUncompleted_WhateverARunLeftInIt()
    {
        const string waiting = """{ "$kind": "WorkerWaitingHintCondition", "_state": "Merged" }""";
        var first = ConfigFixture.Load<HintCondition>(waiting);
        first.Complete();
        var blocking = (BuildingWaitingBlockingCondition)ConfigFixture.Load<BlockingCondition>("""{ "$kind": "BuildingWaitingBlockingCondition" }""");
        blocking.Complete();
        // Called by hand to run the load's own step on an object that is already completed, which
        // has to drop the completion.
        blocking.OnAfterDeserialize();

        // The same text loaded again gives a fresh object, while the first one keeps its completed
        // state.
        var again = ConfigFixture.Load<HintCondition>(waiting);

        Assert.True(first.IsCompleted);
        Assert.False(again.IsCompleted);
        Assert.False(blocking.IsCompleted);
        // Only the state of a run starts over; the configured _state is still read from the JSON.
        Assert.Equal(TutorialWorkerState.Merged, ((WorkerWaitingHintCondition)again).State);
    }

    [Fact]
    public void Hint_WithoutConditions_ShowsAtOnce_AndNamesItsScene()
    {
        // The last argument adds an asset named "Done", which the JSON mentions in four places.
        var hints = ConfigFixture.Load<HintsConfig>("""
            { "_hints": [ { "_locKey": "hello", "_showOnConcreteScene": true, "_showOnSceneName": "AutoBattle", "_localOffset": { "X": 1, "Y": 2 } },
                          { "_completionCondition": "Done", "_fingerState": "ShopButton" } ],
              "_blockingShopCondition": "Done",
              "_expectedWindows": [ { "_startCondition": "Done", "_endCondition": "Done", "_window": "ShopWindow" } ] }
            """,
            ("Done", """{ "$kind": "WindowActionWaitingHintCondition", "_window": "ShopWindow", "_type": "Hide" }"""));

        var first = hints.Hints[0];
        // A hint that names no conditions gets null for both, which means there is nothing to wait
        // for.
        Assert.Null(first.ActivationCondition);
        Assert.Null(first.CompletionCondition);
        Assert.Equal(("AutoBattle", 1f, 2f), (first.SceneName, first.LocalOffset.X, first.LocalOffset.Y));
        // Same checks identity, not equal content: with two copies, completing one would leave the
        // other place waiting.
        Assert.Same(hints.BlockingShopCondition, hints.Hints[1].CompletionCondition);
        Assert.Same(hints.BlockingShopCondition, hints.ExpectedWindows[0].StartCondition);
        var window = (WindowActionWaitingHintCondition)hints.BlockingShopCondition!;
        Assert.Equal(("ShopWindow", WindowActionWaitingHintCondition.ActionType.Hide), (window.Window, window.Type));
        // The JSON does not set this, so a hints config is active by default.
        Assert.True(hints.IsActive);
    }

    [Fact]
    public void ResourcePoints_TheCurrentStepsLimit_ElseTheDefault()
    {
        var config = ConfigFixture.Load<BlockingConditionsConfig>("""
            { "_workers": [ { "_workerType": "Fisherman", "_buildingIdleCondition": "B", "_conditions": [ "A", "B" ] } ],
              "_resourcePointConditions": { "_maxCountLimits": { "A": 3 } } }
            """,
            ("A", """{ "$kind": "WorkerProgressBlockingCondition", "_required": 1 }"""),
            ("B", """{ "$kind": "TokenProgressBlockingCondition", "_required": 5 }"""));
        var steps = config.Workers[0].Conditions;

        // The limit is looked up by the condition passed in. A has an entry of 3; B has none and
        // falls back to the default of 8.
        Assert.Equal(3, config.ResourcePointConditions.GetMaxCount(steps[0]));
        Assert.Equal(8, config.ResourcePointConditions.GetMaxCount(steps[1]));
        // The idle condition is the second step's own object, so completing that step fulfils
        // both.
        Assert.Same(steps[1], config.Workers[0].BuildingIdleCondition);
    }

    [Fact]
    public void Load_ConditionOfTheWrongHalf_IsRefused()
    {
        // The kind exists but belongs to the blocking family, so the load itself throws instead of
        // handing back null or an object of the wrong type.
        Assert.Throws<ConfigLoadException>(() => ConfigFixture.Load<HintCondition>("""{ "$kind": "TokenProgressBlockingCondition" }"""));
    }
}
