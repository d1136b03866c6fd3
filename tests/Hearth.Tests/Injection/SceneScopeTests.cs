/*
 * Checks how injection containers follow scenes: scopes are components that build a container when
 * their scene loads and end it when the scene unloads. The constructor registers an "Init" scene
 * with a root scope and a "Merge" scene whose scope becomes its child; tests load these or
 * register small scenes of their own. The scopes and their entry points write to one PhaseLog per
 * engine, and the tests drain it after each load, step or unload to compare the order.
 */
using Hearth.Injection;
using Hearth.Scenes;
using Hearth.Testing;

namespace Hearth.Tests.Injection;

public sealed class SceneScopeTests : IDisposable
{
    // The scopes' static builders write to it; each test's engine has its own.
    private static readonly EngineLocal<PhaseLog> PhasesLocal = new(static () => new());
    private readonly EngineFixture _engine;

    private static PhaseLog Phases => PhasesLocal.Value;

    public SceneScopeTests()
    {
        _engine = EngineFixture.Build()
            .WithScene("Init", _ => new SceneObject("Root").AddComponent<RootScope>())
            .WithScene("Merge", _ =>
            {
                var board = new SceneObject("Board");
                board.AddComponent<Board>();
                // Inactive on purpose of the lookup: a component in the scene must be found even
                // when its object is switched off.
                var hidden = new SceneObject("Hidden") { IsActive = false };
                hidden.AddComponent<Panel>();
                new SceneObject("Scope").AddComponent<MergeScope>();
            })
            .Start();
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void RootAndSceneScopes_RunTheirPhasesTogetherAndEndWithTheirScenes()
    {
        // Construction and both initialize phases happen within the load itself, before any frame
        // is stepped.
        SceneDirector.Load("Init");
        Assert.Equal(["all new", "all init", "all post-init"], Phases.Take());

        _engine.Step();
        Assert.Equal(["all start", "all post-start", "all tick", "all post-tick", "all late-tick"], Phases.Take());

        var load = SceneDirector.LoadAsync("Merge", SceneLoadMode.Additive);
        var seenAtResume = new List<string>();
        // Runs synchronously at the moment the load completes, still inside the step, and copies
        // the lines as they stand then. It reads Lines and not Take, so the full list remains for
        // the check after the step.
        load.ContinueWith(_ => seenAtResume.AddRange(Phases.Lines), TaskContinuationOptions.ExecuteSynchronously);
        _engine.Step();
        // Whoever awaits the load finds the child scope initialised but not yet started.
        Assert.Equal(["child new", "child init", "child post-init"], seenAtResume);
        // The board's own OnStart precedes the scope's start phases, and the parent goes before
        // the child within each tick phase. The root's start lines are absent because they ran in
        // the earlier step.
        Assert.Equal(
        [
            "child new", "child init", "child post-init", "board start", "child start", "child post-start",
            "all tick", "child tick", "all post-tick", "child post-tick", "all late-tick", "child late-tick",
        ], Phases.Take());

        var merge = SceneScope.Find<MergeScope>()!;
        Assert.Same(SceneScope.Find<RootScope>()!.Container, merge.Container!.Parent);
        Assert.Same(SceneScope.Root, SceneScope.Find<RootScope>());

        // Unloading disposes the child's container at once, with no step in between; the root
        // keeps ticking.
        SceneDirector.Unload(SceneDirector.FindLoadedScene("Merge")!);
        Assert.Equal(["child dispose"], Phases.Take());
        Assert.Null(SceneScope.Find<MergeScope>());
        _engine.Step();
        Assert.Equal(["all tick", "all post-tick", "all late-tick"], Phases.Take());
    }

    [Fact]
    public void SceneComponents_AreRegisteredAndFilled()
    {
        // The root scope has to come first: MergeScope registers no PhaseLog itself, yet
        // ChildAllPhases and Board need one, which they get from the parent.
        SceneDirector.Load("Init");
        SceneDirector.Load("Merge", SceneLoadMode.Additive);
        var scope = SceneScope.Find<MergeScope>()!.Container!;

        var board = scope.Resolve<Board>();
        Assert.NotNull(board.Log);
        // Both the class and the interface lead to the one component in the scene.
        Assert.Same(board, scope.Resolve<IBoard>());
        Assert.False(scope.Resolve<Panel>().SceneObject.IsActive);
    }

    [Fact]
    public void MissingSceneComponent_IsLoggedAndLeavesNoContainer()
    {
        SceneDirector.Register("Broken", _ => new SceneObject("Scope").AddComponent<BrokenScope>());
        SceneDirector.Load("Broken");

        // A failed build does not escape from Load; it shows up as a log message and as a scope
        // that Find does not return.
        Assert.Null(SceneScope.Find<BrokenScope>());
        Assert.Contains(_engine.Log.Messages, m => m.Contains("No 'Board' was found in the scene 'Broken'"));
    }

    [Fact]
    public void ChildScopeOnAChildObject_FindsTheScopeAbove()
    {
        SceneDirector.Register("Nested", _ =>
        {
            var outer = new SceneObject("Outer");
            outer.AddComponent<RootScope>();
            var inner = new SceneObject("Inner", outer.Transform);
            // With IsRoot off, the inner scope attaches to the one on the object above it, which
            // the outer container then counts as its child.
            inner.AddComponent<SceneScope>().IsRoot = false;
        });
        SceneDirector.Load("Nested");

        var outer = SceneScope.Find<RootScope>()!;
        Assert.Equal(1, outer.Container!.ChildCount);
    }

    public sealed class RootScope : SceneScope
    {
        protected override void Configure(ScopeBuilder builder)
        {
            base.Configure(builder);
            // Registers the engine's own log instance, so the entry points write where the test
            // reads.
            builder.RegisterInstance(Phases);
            builder.RegisterEntryPoint<AllPhases>();
        }
    }

    public sealed class MergeScope : SceneScope
    {
        protected override void Configure(ScopeBuilder builder)
        {
            base.Configure(builder);
            // Takes the component already present in the scene instead of making one, and fails
            // the build when there is none.
            builder.RegisterComponentInHierarchy<Board>().As<IBoard>();
            builder.RegisterComponentInHierarchy<Panel>();
            builder.RegisterEntryPoint<ChildAllPhases>();
        }
    }

    public sealed class BrokenScope : SceneScope
    {
        /// <summary>
        /// The "Broken" scene has no Board, so building this container fails.
        /// </summary>
        protected override void Configure(ScopeBuilder builder) => builder.RegisterComponentInHierarchy<Board>();
    }

    public interface IBoard;

    public sealed class Board : Component, IBoard
    {
        /// <summary>
        /// Filled by the container through the private setter; it stays null on a board that no
        /// scope has injected.
        /// </summary>
        [Inject]
        public PhaseLog? Log { get; private set; }

        protected override void OnStart() => Log?.Add("board start");
    }

    public sealed class Panel : Component;
}
