using Fernhollow.Content.Scenes;
using Fernhollow.Gameplay.Init;
using Fernhollow.Gameplay.Loading;
using Fernhollow.Utils;
using Hearth.Objects;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.UI;

namespace Fernhollow.Tests.Gameplay.Loading;

public sealed class LoadingScreenTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly LoadingScreen _screen;

    public LoadingScreenTests()
    {
        LoadingScreenTemplate.Register();
        _screen = EngineObject.Instantiate(Hearth.Resources.Assets.Load<LoadingScreen>(InitGameLifetimeScope.LoadingScreenPath)!, null);
        _engine.Step();
    }

    public void Dispose()
    {
        _engine.Dispose();
    }

    /// <summary>
    /// The component's own timings (2 s in, a 2 s pause, 2 s out) against the shipped template's quick fades with
    /// no pause, in 60 Hz frames.
    /// </summary>
    [Theory]
    [InlineData(false, 120, 240)]
    [InlineData(true, 9, 12)]
    public void Show_and_hide_take_their_fades_and_the_spinner_stops_only_when_hidden(bool shipped, int showFrames, int hideFrames)
    {
        var screen = shipped ? _screen : BareScreen();
        var show = EngineFixture.StartOnMainThread(screen.Show);
        Assert.Equal(0f, screen.CanvasGroup!.Alpha);
        Assert.True(screen.IsSpinning);

        var frames = _engine.StepUntil(() => show.IsCompleted, 300, "Show");
        Assert.InRange(frames, showFrames - 1, showFrames + 2);
        Assert.Equal(1f, screen.CanvasGroup.Alpha);
        Assert.True(screen.IsSpinning);
        Assert.NotEqual(0f, screen.Spinner!.LocalEulerAngles.Z);

        var hide = EngineFixture.StartOnMainThread(screen.Hide);
        _engine.Step(hideFrames - 4);
        Assert.False(hide.IsCompleted);
        Assert.True(screen.IsSpinning);
        Assert.InRange(screen.CanvasGroup.Alpha, 0.01f, 0.2f + (shipped ? 0.4f : 0f));

        _engine.StepUntil(() => hide.IsCompleted, 20, "Hide");
        Assert.Equal(0f, screen.CanvasGroup.Alpha);
        Assert.False(screen.IsSpinning);
    }

    [Fact]
    public void The_error_panel_is_hidden_until_an_error_and_the_log_button_exists_only_in_a_debug_build()
    {
        Assert.False(_screen.IsShowingError);
        Assert.Equal(PlatformUtils.IsDebugBuild, _screen.DebugLogButton!.SceneObject.IsActive);

        _ = EngineFixture.StartOnMainThread(_screen.Show);
        _engine.Step(10);
        _screen.ShowError("Something broke.");

        Assert.True(_screen.IsShowingError);
        Assert.False(_screen.IsSpinning);
        Assert.Equal(1f, _screen.CanvasGroup!.Alpha);
        Assert.Equal("Something broke.", _screen.ErrorLabel!.Text);
    }

#if DEBUG
    [Fact]
    public void The_log_button_shows_the_on_screen_log()
    {
        // Regression: the button called a hook nothing ever set.
        var log = Quarn.Engine.ScreenLogger.Instance!;
        log.ShowLog = false;

        _screen.DebugLogButton!.Click();

        Assert.True(log.ShowLog);
    }
#endif

    /// <summary>A loading screen with the component's defaults: a group to fade and a spinner to turn.</summary>
    private static LoadingScreen BareScreen()
    {
        var root = new SceneObject("Bare Loading Screen");
        var group = root.AddComponent<CanvasGroup>();
        var spinner = new SceneObject("Spinner");
        spinner.Transform.SetParent(root.Transform);
        var screen = root.AddComponent<LoadingScreen>();
        screen.CanvasGroup = group;
        screen.Spinner = spinner.Transform;
        return screen;
    }
}
