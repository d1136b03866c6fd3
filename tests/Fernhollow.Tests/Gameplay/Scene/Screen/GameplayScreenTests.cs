/*
 * Drives the gameplay screen's feature buttons, spawn button and sound toggle inside a running
 * `MergeGame`. xUnit builds a new instance of the class for each test and disposes it afterwards,
 * so no test sees another's game. A test acts through clicks, pointer events or the wallet, lets
 * time pass with `_game.Run` where timing matters, and reads the effect from the widgets, the
 * spawner's call count, the audio listener or the key-value store.
 */
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Scene.Screen;
using Fernhollow.Gameplay.Scene.UI;
using Fernhollow.Sound;
using Fernhollow.Utils.Extensions;
using Hearth.Audio;
using Hearth.Storage;
using Hearth.UI.Events;

namespace Fernhollow.Tests.Gameplay.Scene.Screen;

public sealed class GameplayScreenTests : IDisposable
{
    private readonly MergeGame _game = new();

    private GameplayScreen Screen => _game.Data.Screen!;

    private GameplayScreenSpawnButton Spawn => Screen.SpawnButton!;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_feature_button_appears_when_its_feature_listens_and_locks_and_notifies()
    {
        var cards = Screen.QuestsButton!;
        Assert.False(cards.SceneObject.IsActive);

        // The shop listens to its button from the scene's start.
        Assert.True(Screen.ShopButton!.SceneObject.IsActive);

        var clicks = 0;
        // Subscribing is what turns the button on: it was inactive above and is active in the next
        // line, with no frame run in between.
        cards.ClickEvent += () => clicks++;
        Assert.True(cards.SceneObject.IsActive);

        cards.SetLockState(true);
        Assert.False(cards.Button!.Interactable);
        Assert.True(cards.LockedState!.IsActive);
        Assert.True(cards.IsLocked);
        cards.ShowNotification(true);
        Assert.True(cards.Notification!.IsActive);

        cards.SetLockState(false);
        cards.ShowNotification(false);
        Assert.True(cards.Button.Interactable);
        Assert.False(cards.LockedState.IsActive);
        Assert.False(cards.Notification.IsActive);
        cards.Button.Click();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_spawn_button_buys_at_the_press_then_repeats_while_held_and_stops_at_release()
    {
        // With these delays the purchases fall at 0 s (the press), 0.5 s, 0.75 s and 1 s. The runs
        // below stop at 0.375 s, 0.5 s and 1 s, so the counts are 1, 2 and 4.
        Spawn.ReClickFirstDelaySec = 0.5f;
        Spawn.ReClickDelaySec = 0.25f;
        // Plenty of gold, so that only the timing limits the number of purchases.
        Game.Profile!.Progress.Wallet.Set(TokenType.Gold, 1_000_000);

        Spawn.OnPointerDown(Pointer());
        Assert.Equal(1, _game.Spawner.Calls);
        _game.Run(0.375f);
        Assert.Equal(1, _game.Spawner.Calls);
        _game.Run(0.125f);
        Assert.Equal(2, _game.Spawner.Calls);
        _game.Run(0.5f);
        Assert.Equal(4, _game.Spawner.Calls);

        Spawn.OnPointerUp(Pointer());
        // Two seconds would fit eight more repeats at 0.25 s, so an unchanged count proves that
        // the release ended them.
        _game.Run(2f);
        Assert.Equal(4, _game.Spawner.Calls);
        Assert.False(Spawn.IsRepeating);
    }

    [Fact]
    public void A_window_opening_while_the_spawn_button_is_held_stops_the_repeats()
    {
        Game.Profile!.Progress.Wallet.Set(TokenType.Gold, 1_000_000);

        Spawn.OnPointerDown(Pointer());
        // The pointer is still down here. The one call counted at the end is the press itself;
        // neither the 3 s of holding nor the late release adds another.
        Game.WindowManager!.ShowWindow<SettingsWindow>();
        _game.Run(3f);
        Spawn.OnPointerUp(Pointer());
        _game.Run(1f);

        Assert.Equal(1, _game.Spawner.Calls);
    }

    [Fact]
    public void The_spawn_button_shows_the_price_and_is_interactable_exactly_with_enough_gold()
    {
        var manager = _game.Scope.Facade!.TryResolve<Fernhollow.Gameplay.Scene.GameplaySceneManager>()!;
        var wallet = Game.Profile!.Progress.Wallet;

        // The exact price is the boundary case: the button must already be interactable with
        // nothing to spare.
        wallet.Set(TokenType.Gold, manager.Price);
        Assert.Equal(manager.Price.ToCurrencyFormat(), Spawn.Price!.Text);
        Assert.True(Spawn.Button!.Interactable);

        // The press buys with the exact price; the next, dearer pack is out of reach.
        Spawn.OnPointerDown(Pointer());
        Spawn.OnPointerUp(Pointer());
        Assert.Equal(1, _game.Spawner.Calls);
        Assert.False(Spawn.Button.Interactable);
        // `manager.Price` is read again after the purchase, so the label must have followed the
        // price to its new value.
        Assert.Equal(manager.Price.ToCurrencyFormat(), Spawn.Price.Text);

        // Pressed without the gold, nothing is bought.
        Spawn.OnPointerDown(Pointer());
        Spawn.OnPointerUp(Pointer());
        Assert.Equal(1, _game.Spawner.Calls);
    }

    [Fact]
    public void The_settings_window_toggles_the_sound_and_stores_the_choice()
    {
        var window = Game.WindowManager!.GetWindow<SettingsWindow>()!;
        // The window has not been shown yet, so the search has to include inactive objects.
        var toggle = window.SceneObject.GetComponentInChildren<SoundToggleButton>(includeInactive: true)!;
        Assert.False(toggle.IsMuted);

        Game.WindowManager.ShowWindow<SettingsWindow>();
        toggle.Button!.Click();

        Assert.True(toggle.IsMuted);
        Assert.True(toggle.Forbidden!.IsActive);
        Assert.Equal(0f, AudioListener.Volume);
        // The default of -1 differs from both stored values, so a key that was never written
        // cannot pass for muted (0) or audible (1).
        Assert.Equal(0, KeyValueStore.GetInt(SoundToggleButton.SoundToggleStateKey, -1));
        toggle.Button.Click();
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(1, KeyValueStore.GetInt(SoundToggleButton.SoundToggleStateKey, -1));
    }

    private static PointerEventData Pointer() => new(EventSystem.Current!);
}
