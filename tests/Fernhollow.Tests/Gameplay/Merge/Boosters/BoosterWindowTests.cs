/*
 * Checks the booster window's captions, prices, purchase callbacks and input delay without a
 * running game. The constructor sets the text lookup, registers the templates and builds the
 * window layer; Open then shows the window with callbacks that only record purchases and closings
 * in this class. No wallet is involved, so the tests see which state a button asks for and not
 * whether it can be paid.
 */
using Fernhollow.Configs.Boosters;
using Fernhollow.Configs.Loading;
using Fernhollow.Content.Windows;
using Fernhollow.Gameplay.Merge.Boosters.UI;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Utils.Extensions;
using Hearth.Testing;

namespace Fernhollow.Tests.Gameplay.Merge.Boosters;

/// <summary>The booster window from its shipped template, over the shipped boosters.</summary>
public sealed class BoosterWindowTests : IDisposable
{
    private readonly EngineFixture _engine;
    private readonly WindowManager _windows;
    private readonly BoostersConfig _boosters;
    private readonly List<(string Id, BoosterState State)> _bought = [];
    private int _closed;

    public BoosterWindowTests()
    {
        _engine = new EngineFixture();
        // Keys come back as their own text, except for the two formats that the captions need to
        // fill in numbers.
        LocalizationExtension.TextLookup = static key => key switch
        {
            BoosterWindow.AutoSpawnKey => "{0} packs",
            SimpleTypesExtension.TimeFormatKey => @"{0:d\d h\h m\m s\s}",
            _ => key,
        };
        WindowTemplates.Register();
        _windows = WindowTemplates.BuildLayer();
        _boosters = Fernhollow.Configs.GameConfigs.Load(ConfigLoader.CreateShipped()).BoostersConfig;
        _engine.Step();
    }

    private BoosterWindow Window => _windows.GetWindow<BoosterWindow>()!;

    public void Dispose()
    {
        // The lookup is static and would otherwise outlive this test.
        LocalizationExtension.TextLookup = null;
        _engine.Dispose();
    }

    /// <summary>
    /// A delay above 0 selects the pack caption, 600 / 60 = 10 packs; a delay of 0 selects the
    /// time, where 3600 s shrink to "1h" because parts that are zero are left out.
    /// </summary>
    [Theory]
    [InlineData(600, 60, "10 packs")]
    [InlineData(3600, 0, "1h")]
    public void A_state_shows_its_packs_or_its_duration(int duration, int delay, string caption) =>
        Assert.Equal(caption, BoosterWindow.VisualState.Caption(duration, delay));

    // The pack rain drops a pack every 6 s: 60 s free, 180 s basic, 600 s extra.
    [Theory]
    [InlineData(true, BoosterState.Free, "0")]
    [InlineData(false, BoosterState.Basic, "15")]
    public void The_first_button_buys_the_free_state_when_offered_else_the_basic_one(bool isFree, BoosterState first, string firstPrice)
    {
        Open("PackRain", isFree);
        Assert.Equal(isFree ? "10 packs" : "30 packs", Window.FirstState.Time!.Text);
        Assert.Equal("100 packs", Window.SecondState.Time!.Text);
        Assert.Equal(firstPrice, Window.FirstState.PriceButton!.Price[0].Price!.Text);

        // Clicks are ignored until the blocking delay has passed, so it is converted to frames at
        // 60 a second, with two to spare.
        _engine.Step((int)(Window.InputBlockingDelaySec * 60) + 2);
        Window.FirstState.PriceButton.Button!.Click();
        Window.SecondState.PriceButton!.Button!.Click();

        // Both clicks count, so the first purchase does not block the second button.
        Assert.Equal([("PackRain", first), ("PackRain", BoosterState.Extra)], _bought);
        Window.Hide();
        Assert.Equal(1, _closed);
    }

    [Fact]
    public void Taps_right_after_opening_buy_nothing()
    {
        Open("PowerBoost", isFree: false);
        Assert.True(Window.IsInputBlocked);

        Window.FirstState.PriceButton!.Button!.Click();
        Assert.Empty(_bought);

        _engine.Step((int)(Window.InputBlockingDelaySec * 60) + 2);
        Assert.False(Window.IsInputBlocked);
        Window.FirstState.PriceButton.Button.Click();
        // One entry, from the second click: the blocked tap was dropped, not kept for later.
        Assert.Single(_bought);
    }

    private void Open(string id, bool isFree)
    {
        // Single makes a missing or duplicated ID fail here rather than in the window.
        var config = _boosters.Boosters.Single(b => b.ID == id);
        var data = new BoosterWindow.Data(config, isFree, () => _closed++, (boosterId, state) => _bought.Add((boosterId, state)));
        _windows.ShowWindow<BoosterWindow, BoosterWindow.Data>(ref data);
    }
}
