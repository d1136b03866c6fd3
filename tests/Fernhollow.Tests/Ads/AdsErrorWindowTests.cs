/*
 * Checks that the OK button of the ads error window runs its callback only between Show and Hide,
 * by clicking it in each state of one window and counting the calls.
 */
using Fernhollow.Ads;
using Fernhollow.Content.Scenes;
using Fernhollow.Content.Windows;
using Hearth.Testing;
using Hearth.UI.Building;

namespace Fernhollow.Tests.Ads;

public sealed class AdsErrorWindowTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose()
    {
        _engine.Dispose();
    }

    [Fact]
    public void OK_runs_the_callback_only_while_the_window_is_shown()
    {
        var window = AdsErrorWindowTemplate.Build(UIBuilder.Canvas("Canvas", ShellTheme.ReferenceResolution));
        var clicks = 0;
        window.Init(new AdsErrorWindow.Data { OkCallback = () => clicks++ });
        _engine.Step();

        // Init has already handed over the callback here, so the zero shows that being set up is
        // not enough.
        window.OkButton!.Click();
        Assert.Equal(0, clicks);
        Assert.False(window.SceneObject.IsActive);

        window.Show();
        window.OkButton.Click();
        Assert.Equal(1, clicks);

        // The count staying at 1 shows the click after Hide was ignored.
        window.Hide();
        window.OkButton.Click();
        Assert.Equal(1, clicks);
        Assert.False(window.IsShown);
    }
}
