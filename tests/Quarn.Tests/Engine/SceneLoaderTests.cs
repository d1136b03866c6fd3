/*
 * Checks how SceneLoader joins, drops and calls back scene requests. The constructor registers
 * three scenes whose builders count into _builds, so a test can tell how many loads really ran.
 * Requests left at the default are followed by engine steps before their outcome is read; those
 * with async: false are complete when the call returns.
 */
using Hearth.Scenes;
using Hearth.Testing;
using Quarn.Engine;

namespace Quarn.Tests.Engine;

public sealed class SceneLoaderTests : IDisposable
{
    /// <summary>
    /// Created by the field initializer, so the engine exists before the constructor body registers
    /// scenes.
    /// </summary>
    private readonly EngineFixture _engine = new();
    private readonly Dictionary<string, int> _builds = [];

    public SceneLoaderTests()
    {
        foreach (var name in new[] { "Piece", "Other", "Main" })
        {
            // The entry must exist before a build, because the increment in the builder reads it
            // first and a missing key would throw.
            _builds[name] = 0;
            SceneDirector.Register(name, _ => _builds[name]++, "Scenes/" + name);
        }
    }

    public void Dispose()
    {
        _engine.Dispose();
    }

    [Fact]
    public void TwoAdditiveRequestsForOnePath_LoadOnce_AndCallBothInRequestOrder()
    {
        var calls = new List<string>();
        SceneLoader.Instance.LoadScene("Scenes/Piece", s => calls.Add("first " + s.Name), SceneLoadMode.Additive);
        // Made before any step, while the first request is still waiting, so it joins that load
        // instead of starting another.
        SceneLoader.Instance.LoadScene("Scenes/Piece", s => calls.Add("second " + s.Name), SceneLoadMode.Additive);

        _engine.Step(2);

        Assert.Equal(1, _builds["Piece"]);
        Assert.Equal(["first Piece", "second Piece"], calls);
        // The path's entry is still there after the load, but its callbacks have been taken out,
        // so they cannot run again for a later load.
        Assert.Empty(SceneLoader.CallbacksLoadingScenes["Scenes/Piece"]);
    }

    [Fact]
    public void RequestsWithoutCallbacks_EachStartALoad()
    {
        // Joining applies to requests that bring a callback; with null, each call builds the scene
        // again.
        SceneLoader.Instance.LoadScene("Scenes/Piece", null, SceneLoadMode.Additive, async: false);
        SceneLoader.Instance.LoadScene("Scenes/Piece", null, SceneLoadMode.Additive, async: false);

        Assert.Equal(2, _builds["Piece"]);
    }

    [Fact]
    public void SingleModeRequest_DropsTheCallbacksWaitingForOtherPaths()
    {
        var called = false;
        SceneLoader.Instance.LoadScene("Scenes/Other", _ => called = true, SceneLoadMode.Additive);
        // The single-mode request names another path and has no callback, yet it discards the one
        // waiting for Other, even after three steps.
        SceneLoader.Instance.LoadScene("Scenes/Main", null, SceneLoadMode.Single);

        _engine.Step(3);

        Assert.False(called);
    }

    [Fact]
    public void UnloadScene_ByTheNameOfASceneNotLoaded_DoesNothing_ALoadedOneCallsBack()
    {
        var unloaded = new List<string>();
        // Nothing is loaded yet, so this callback must run neither now nor after the later load; a
        // remembered one would put "Piece" in the list twice.
        SceneLoader.Instance.UnloadScene("Piece", s => unloaded.Add(s.Name));
        SceneLoader.Instance.LoadScene("Scenes/Piece", null, SceneLoadMode.Additive, async: false);
        SceneLoader.Instance.UnloadScene("Piece", s => unloaded.Add(s.Name));

        _engine.Step(3);

        Assert.Equal(["Piece"], unloaded);
    }
}
