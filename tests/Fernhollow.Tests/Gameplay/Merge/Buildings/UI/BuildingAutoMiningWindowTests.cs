/*
 * Checks the offline earnings window through the callback it is opened with. The constructor
 * starts the engine fixture, registers the shipped window templates and builds the window layer,
 * and disposing the test class shuts the engine down. Open shows the window with fixed data whose
 * callback adds each reported claim to a shared list, so a test reads that list to see which
 * claims got through. Tests that need an ad provider or an error window attach them before calling
 * Open.
 */
using Fernhollow.Ads;
using Fernhollow.Configs.Tokens;
using Fernhollow.Content.Windows;
using Fernhollow.Gameplay.Merge.Buildings.UI;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Numerics;
using Hearth.Testing;

namespace Fernhollow.Tests.Gameplay.Merge.Buildings.UI;

/// <summary>The offline earnings window from its shipped template, opened with a recording callback.</summary>
public sealed class BuildingAutoMiningWindowTests : IDisposable
{
    private readonly EngineFixture _engine;
    private readonly WindowManager _windows;
    private readonly List<BuildingAutoMiningWindow.ClickState> _clicks = [];

    public BuildingAutoMiningWindowTests()
    {
        _engine = new EngineFixture();
        WindowTemplates.Register();
        _windows = WindowTemplates.BuildLayer();
        _engine.Step();
    }

    private BuildingAutoMiningWindow Window => _windows.GetWindow<BuildingAutoMiningWindow>()!;

    public void Dispose()
    {
        _engine.Dispose();
    }

    [Fact]
    public void Without_an_ad_provider_the_ad_claim_is_hidden_and_its_handler_changes_nothing_but_the_log()
    {
        Open();

        Assert.Equal("x2", Window.AdsMultiplier!.Text);
        Assert.Equal("1.5 K", Window.GoldAmount!.Text);
        Assert.False(Window.DoubleForAdsButton!.SceneObject.IsActive);

        // The handler is called directly because its button is hidden; the steps after it give a
        // wrongly started claim time to reach the list.
        Window.ClaimWithAdsHandler();
        _engine.Step(3);

        Assert.Empty(_clicks);
        Assert.True(Window.IsShow);
        Assert.Single(_engine.Log.Entries, e => e.Message.Contains("Attempting to show ads selling dishes...", StringComparison.Ordinal));
    }

    [Fact]
    public void The_buttons_report_their_claims_only_while_the_window_is_shown()
    {
        Open();
        Window.FreeButton!.Click();
        Window.BonusButton!.Button!.Click();
        Assert.Equal([BuildingAutoMiningWindow.ClickState.Normal, BuildingAutoMiningWindow.ClickState.WithBonus], _clicks);

        // The free button is clicked again after hiding, so a count still at two proves that a
        // hidden window drops the click.
        Window.Hide();
        Window.FreeButton.Click();
        Assert.Equal(2, _clicks.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_watched_ad_claims_once_and_a_failed_one_shows_the_ad_error(bool watched)
    {
        var error = AdsErrorWindowTemplate.Build(Hearth.UI.Building.UIBuilder.Canvas("Canvas", Fernhollow.Content.Scenes.ShellTheme.ReferenceResolution));
        error.Hide();
        Window.AdsErrorWindow = error;
        // The provider is in place before Open, and the ad button is expected to be visible
        // straight after it.
        Window.AdProvider = new FakeAds(watched);
        Open();
        Assert.True(Window.DoubleForAdsButton!.SceneObject.IsActive);

        Window.DoubleForAdsButton.Click();
        _engine.Step(3);

        // A watched ad must add exactly one claim, while a failed one adds none and brings up the
        // error window instead.
        Assert.Equal(watched ? [BuildingAutoMiningWindow.ClickState.DoubleForAds] : [], _clicks);
        Assert.Equal(!watched, error.IsShown);
        error.OkButton!.Click();
        Assert.False(error.IsShown);
    }

    private void Open()
    {
        // 1500 gold gives the "1.5 K" label and the 2f multiplier gives "x2", so changing either
        // here breaks the label checks.
        var data = new BuildingAutoMiningWindow.Data(BigNumber.FromDouble(1500), 2f, 3, new TokenItem(TokenType.Gem, 10), _clicks.Add);
        _windows.ShowWindow<BuildingAutoMiningWindow, BuildingAutoMiningWindow.Data>(ref data);
    }

    private sealed class FakeAds(bool watched) : IAdProvider
    {
        public bool IsAvailable => true;

        /// <summary>
        /// Success also needs the window's own placement name, so a claim in the watched case
        /// proves the right placement was requested.
        /// </summary>
        public Task<bool> ShowRewarded(string placement) => Task.FromResult(watched && placement == BuildingAutoMiningWindow.AdPlacement);
    }
}
