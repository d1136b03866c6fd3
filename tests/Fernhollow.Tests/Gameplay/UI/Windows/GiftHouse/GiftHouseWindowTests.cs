/*
 * Opens the gift house window in the running game and checks the amounts it shows, the callback
 * behind each button and the refusal of incomplete data.
 */
using Fernhollow.Gameplay.UI.Windows.GiftHouse;
using Fernhollow.Numerics;
using Fernhollow.Tests.Gameplay.Scene;

namespace Fernhollow.Tests.Gameplay.UI.Windows.GiftHouse;

/// <summary>The gift house window of the real Merge scene.</summary>
public sealed class GiftHouseWindowTests : IDisposable
{
    private readonly MergeGame _game = new();

    private static GiftHouseWindow Window => Game.WindowManager!.GetWindow<GiftHouseWindow>()!;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_window_shows_both_amounts_and_each_button_reports_its_own_choice()
    {
        var choices = new List<string>();
        // The two amounts cover both forms of the number text: 250 is shown as it is, 1500000 is
        // shortened to 1.5 M.
        var data = new GiftHouseWindow.Data(250, BigNumber.Parse("1500000"), () => choices.Add("free"), () => choices.Add("paid"));
        Game.WindowManager!.ShowWindow<GiftHouseWindow, GiftHouseWindow.Data>(ref data);

        Assert.Equal(("250", "1.5 M"), (Window.Context!.FreeValue.Value, Window.Context.PayedValue.Value));
        // Paid is clicked before free, the reverse of the order in the data, so swapped callbacks
        // would show in the list.
        Window.PayedButton!.Click();
        Window.FreeButton!.Click();
        Window.Hide();
        // A click after hiding must not run the callback again; the list keeps two entries, not
        // three.
        Window.FreeButton.Click();

        Assert.Equal(["paid", "free"], choices);
    }

    [Fact]
    public void A_missing_callback_is_refused_clearly()
    {
        // Only the paid callback is missing, so the message has to name that one.
        var data = new GiftHouseWindow.Data(1, 2, static () => { }, null);
        var error = Assert.Throws<ArgumentException>(() => Window.Init(ref data));
        Assert.Contains("paid callback", error.Message, StringComparison.Ordinal);
    }
}
