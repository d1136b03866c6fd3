using Fernhollow.Content.Art;
using Fernhollow.Content.Scenes;
using Fernhollow.Gameplay.Init;
using Fernhollow.Gameplay.Loading;
using Fernhollow.Utils;
using Hearth.Objects;
using Hearth.Resources;
using Hearth.Testing;

namespace Fernhollow.Tests.Gameplay.Loading;

[Collection(GlobalState.Name)]
public sealed class LoadingScreenTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly LoadingScreen _screen;

    public LoadingScreenTests()
    {
        ShellArt.Reset();
        LoadingScreenTemplate.Register();
        _screen = EngineObject.Instantiate(Hearth.Resources.Assets.Load<LoadingScreen>(InitGameLifetimeScope.LoadingScreenPath)!, null);
        _engine.Step();
    }

    public void Dispose()
    {
        ShellArt.Reset();
        _engine.Dispose();
    }

    [Fact]
    public void Show_fades_in_over_two_seconds_with_the_spinner_turning()
    {
        var show = EngineFixture.StartOnMainThread(_screen.Show);
        Assert.Equal(0f, _screen.CanvasGroup!.Alpha);
        Assert.True(_screen.IsSpinning);

        var frames = _engine.StepUntil(() => show.IsCompleted, 200, "Show");

        Assert.InRange(frames, 119, 122);
        Assert.Equal(1f, _screen.CanvasGroup.Alpha);
        Assert.True(_screen.IsSpinning);
        Assert.NotEqual(0f, _screen.Spinner!.LocalEulerAngles.Z);
    }

    [Fact]
    public void Hide_ends_after_the_pause_and_the_fade_and_only_then_stops_the_spinner()
    {
        var show = EngineFixture.StartOnMainThread(_screen.Show);
        _engine.StepUntil(() => show.IsCompleted, 200, "Show");

        var hide = EngineFixture.StartOnMainThread(_screen.Hide);
        _engine.Step(230);
        Assert.False(hide.IsCompleted);
        Assert.True(_screen.IsSpinning);
        Assert.InRange(_screen.CanvasGroup!.Alpha, 0.01f, 0.2f);

        _engine.StepUntil(() => hide.IsCompleted, 20, "Hide");
        Assert.Equal(0f, _screen.CanvasGroup.Alpha);
        Assert.False(_screen.IsSpinning);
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
}
