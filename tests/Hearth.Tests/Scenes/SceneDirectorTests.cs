/*
 * Exercises scene loading, unloading and lookup against scenes built in code. The fixture
 * registers a builder delegate per scene name, and a load runs that delegate to fill the new
 * scene. RecordingComponent writes its callbacks to a static journal as "object.callback", so the
 * tests can compare the order of events across several objects. Synchronous loads take effect
 * within the call, while the async forms need a stepped frame before they complete.
 */
using Hearth.Objects;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.Tests.Lifecycle;
using Hearth.Threading;

namespace Hearth.Tests.Scenes;

public sealed class SceneDirectorTests : IDisposable
{
    /// <summary>
    /// "Merge" nests one recording object under another, so tests can tell parent from child in the
    /// order of callbacks and root objects from children in the scene's list.
    /// </summary>
    private readonly EngineFixture _engine = EngineFixture.Build()
        .WithScene("Init", _ => new SceneObject("init").AddComponent<RecordingComponent>())
        .WithScene("Merge", _ =>
        {
            var board = new SceneObject("board");
            board.AddComponent<RecordingComponent>();
            new SceneObject("cell", board.Transform).AddComponent<RecordingComponent>();
        })
        .Start();

    /// <summary>
    /// The journal is static and outlives each test instance, so entries left by an earlier test
    /// must go before this one starts recording.
    /// </summary>
    public SceneDirectorTests() => RecordingComponent.Journal.Clear();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Load_RunsNoCallbackWhileBuilding_ThenCreatesAllBeforeEnabling_ThenRaisesLoaded()
    {
        // The handler writes to the same journal as the components, which places the loaded event
        // in one sequence with their callbacks.
        SceneDirector.SceneLoaded += (scene, mode) => RecordingComponent.Journal.Add($"loaded {scene.Name} {mode}");
        var scene = SceneDirector.Load("Merge");

        Assert.Equal(["board.create", "cell.create", "board.enable", "cell.enable", "loaded Merge Single"], RecordingComponent.Journal);
        Assert.Same(scene, SceneDirector.ActiveScene);
        // "cell" is missing because the list holds only objects without a parent.
        Assert.Equal(["board"], scene.RootObjects.Select(o => o.Name));
        Assert.True(scene.IsLoaded);
    }

    [Fact]
    public void Additive_KeepsActiveScene_Single_ReplacesAll_ButPersistentObjectsSurvive()
    {
        var init = SceneDirector.Load("Init");
        var keeper = new SceneObject("keeper");
        // Called on a root object, as it has to be: on a child the call only logs a warning and
        // leaves the flag false.
        keeper.KeepAcrossSceneLoads();
        var merge = SceneDirector.Load("Merge", SceneLoadMode.Additive);

        Assert.Equal(2, SceneDirector.LoadedSceneCount);
        Assert.Same(init, SceneDirector.ActiveScene);
        Assert.Same(merge, SceneDirector.FindLoadedScene("Merge"));

        // Drops what the first two loads recorded, so the destroy entries checked below can come
        // only from the replacing load.
        RecordingComponent.Journal.Clear();
        var again = SceneDirector.Load("Init");

        // The count is 1 although the keeper is still alive, so persistent objects do not add a
        // loaded scene of their own to it.
        Assert.Equal(1, SceneDirector.LoadedSceneCount);
        Assert.False(init.IsLoaded);
        Assert.False(merge.IsLoaded);
        // Loading a name again builds a new Scene, so a reference held from the earlier load
        // refers to an unloaded one.
        Assert.NotSame(init, again);
        Assert.True(EngineObject.IsAlive(keeper));
        Assert.True(keeper.SurvivesSceneLoads);
        Assert.Contains("board.destroy", RecordingComponent.Journal);
        Assert.Contains("init.destroy", RecordingComponent.Journal);
    }

    [Fact]
    public void KeepAcrossSceneLoads_OnChild_OnlyWarns()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        child.KeepAcrossSceneLoads();
        Assert.False(child.SurvivesSceneLoads);
        Assert.Contains(_engine.Log.Entries, e => e.Kind == Diagnostics.LogKind.Warning);
    }

    [Fact]
    public void LoadAsync_CompletesNextFrame_CallerResumesAfterCreationBeforeStart()
    {
        SceneDirector.Load("Init");
        var load = SceneDirector.LoadAsync("Merge", SceneLoadMode.Additive);
        Assert.False(load.IsCompleted);

        // Await from game code running in the frame, as a component would.
        bool? resumedBeforeStart = null;
        // Only queued here; the method runs inside the frame stepped next, which is also the frame
        // in which the load completes.
        MainThread.Post(() => _ = Resume());
        _engine.Step();

        Assert.True(resumedBeforeStart);
        // Start still happens within that same frame, so code awaiting the load can set up the new
        // objects before their first start.
        Assert.Contains("board.start", RecordingComponent.Journal);

        async Task Resume()
        {
            await load;
            resumedBeforeStart = RecordingComponent.Journal.Contains("board.enable") && !RecordingComponent.Journal.Contains("board.start");
        }
    }

    [Fact]
    public async Task UnloadAsync_DestroysObjects_RaisesUnloaded_AndMovesActiveScene()
    {
        var init = SceneDirector.Load("Init");
        var merge = SceneDirector.Load("Merge", SceneLoadMode.Additive);
        // Makes the scene about to be unloaded the active one, so the test can see the active
        // scene fall back to the one that remains.
        SceneDirector.SetActiveScene(merge);
        var board = merge.RootObjects[0];
        Scene? unloaded = null;
        SceneDirector.SceneUnloaded += s => unloaded = s;

        var unload = SceneDirector.UnloadAsync("Merge");
        // The call only requests the unload; the objects live on until a frame runs.
        Assert.True(EngineObject.IsAlive(board));
        // The step has to come before the await, because nothing else in the test advances the
        // engine and the unload needs a frame to finish.
        _engine.Step();
        await unload;

        Assert.Same(merge, unloaded);
        Assert.False(EngineObject.IsAlive(board));
        Assert.Same(init, SceneDirector.ActiveScene);
        Assert.Contains("cell.destroy", RecordingComponent.Journal);
    }

    [Fact]
    public async Task UnknownScene_FailsClearly()
    {
        // The synchronous load throws straight from the call. The async forms below fail without a
        // frame being stepped, so a wrong name does not wait for the engine.
        var e = Assert.Throws<ArgumentException>(() => SceneDirector.Load("Nowhere"));
        Assert.Contains("'Nowhere' is not registered", e.Message, StringComparison.Ordinal);
        await Assert.ThrowsAsync<ArgumentException>(() => SceneDirector.LoadAsync("Nowhere"));
        await Assert.ThrowsAsync<ArgumentException>(() => SceneDirector.UnloadAsync("Nowhere"));
        Assert.True(_engine.HasErrors);
    }

    [Fact]
    public void FindFirst_SkipsInactiveUnlessAsked()
    {
        SceneDirector.Load("Init");
        // Adding a component to the inactive object still works; it is merely left out of searches
        // that do not ask for inactive objects.
        var hidden = new SceneObject("hidden") { IsActive = false };
        var marker = hidden.AddComponent<Marker>();

        Assert.Null(SceneDirector.FindFirst<Marker>());
        Assert.Same(marker, SceneDirector.FindFirst<Marker>(includeInactive: true));
        Assert.NotNull(SceneDirector.FindFirst<RecordingComponent>());
    }

    [Fact]
    public void NewObjectWithoutScene_GoesToImplicitScene()
    {
        var obj = new SceneObject();
        Assert.Equal(SceneDirector.ImplicitSceneName, obj.Scene!.Name);
        // No scene was loaded explicitly, so the 1 is the implicit scene, which counts as loaded
        // like the others.
        Assert.Equal(1, SceneDirector.LoadedSceneCount);
    }

    [Fact]
    public void ObjectsMadeByComponentsDuringBuild_GoToTheBuildingScene()
    {
        // Create callbacks wait until the builder has returned, so "spawned" is made after the
        // delegate is done and must still land in the scene being loaded, behind "outer".
        SceneDirector.Register("Nested", _ => new SceneObject("outer").AddComponent<Spawner>());
        var scene = SceneDirector.Load("Nested");
        Assert.Equal(["outer", "spawned"], scene.RootObjects.Select(o => o.Name));
    }

    private sealed class Marker : Component;

    /// <summary>
    /// Makes its object without naming a scene or a parent, which leaves the choice of scene to the
    /// engine.
    /// </summary>
    private sealed class Spawner : Component
    {
        protected override void OnCreate() => _ = new SceneObject("spawned");
    }
}
