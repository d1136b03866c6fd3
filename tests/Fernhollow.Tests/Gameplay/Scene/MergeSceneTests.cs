/*
 * Starts the game into its Merge scene through StartupFixture and checks the scene's container,
 * pack price, wallet display, windows and stored language. Start resets the static language state,
 * builds the scene with a fake pack spawner and a phase recorder added to its registrations, and
 * runs the startup. Tests then reach the running game through the static Game and through Scope,
 * so Start has to come before either is used. The fixture, the spawner and the phase list belong
 * to one test instance and survive a restart within it.
 */
using Fernhollow.Configs.Tokens;
using Fernhollow.Content.Scenes;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.Scene.UI;
using Fernhollow.Numerics;
using Fernhollow.Tests.Gameplay.Init;
using Hearth.Injection;
using Hearth.Scenes;
using Quarn.Engine.Localization;

namespace Fernhollow.Tests.Gameplay.Scene;

public sealed class MergeSceneTests : IDisposable
{
    private readonly StartupFixture _game = new();
    private readonly List<string> _phases = [];
    private readonly FakeSpawner _spawner = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up on each read instead of being cached, because a test may restart the game and must
    /// then see the new scene's scope. Throws when no scope lives, for instance before Start.
    /// </summary>
    private GameplayLifetimeScope Scope => SceneScope.Find<GameplayLifetimeScope>() ?? throw new InvalidOperationException("No Merge scope lives.");

    /// <summary>
    /// With c = 2.5 and s = 100, one pack gives 2.5 + 100 = 102.5, rounded up to 103; two give 10 +
    /// 100 = 110 and ten give 250 + 100 = 350. Only the row for one pack has a fraction, so it
    /// alone tests the rounding.
    /// </summary>
    [Theory]
    [InlineData(0u, 100)]
    [InlineData(1u, 103)]
    [InlineData(2u, 110)]
    [InlineData(10u, 350)]
    public void The_pack_price_is_the_ceiling_of_c_n_squared_plus_s(uint packs, int price) =>
        Assert.Equal(BigNumber.FromDouble(price), GameplaySceneManager.ComputePrice(packs, 2.5, 100));

    [Fact]
    public void The_scene_starts_with_its_facade_holding_the_container_and_the_scene_manager_made()
    {
        Start();

        var scope = Scope;
        Assert.True(scope.IsStarted);
        Assert.NotNull(scope.Facade!.TryResolve<GameplaySceneManager>());
        Assert.Same(scope.Facade, scope.Container!.Resolve<GameplaySceneFacade>());
        Assert.Empty(_game.Errors);

        // The facade is registered first: within each phase it runs before the managers registered after it.
        _game.Host.Step(2);
        // Post-start comes once and ahead of the first tick, then each frame adds a tick and
        // post-tick pair. Taking five entries keeps the check independent of how many frames have
        // run beyond the first two.
        Assert.Equal(["post-start", "tick", "post-tick", "tick", "post-tick"], _phases.Take(5));
    }

    [Fact]
    public void The_start_makes_no_window_and_the_windows_come_after_it_the_cards_list_holding_every_card()
    {
        // The start waited for five windows that its managers looked up when they were made.
        Start();
        // FindCreated only reports windows that already exist, so asking does not itself create
        // one and spoil the check.
        var windows = Game.WindowManager!;
        Assert.Null(windows.FindCreated<Fernhollow.Gameplay.Merge.Cards.UI.CardsWindow>());
        Assert.Null(windows.FindCreated<Fernhollow.Gameplay.Merge.Buildings.Goose.GooseWindow>());
        Assert.Null(windows.FindCreated<SettingsWindow>());
        Assert.Null(windows.FindCreated<Fernhollow.Gameplay.UI.Windows.Shop.ShopWindow>());
        Assert.Null(windows.FindCreated<Fernhollow.Gameplay.UI.Windows.DailySpin.DailySpinWindow>());

        var cards = Scope.Facade!.TryResolve<Fernhollow.Gameplay.Merge.Cards.CardManager>()!;
        cards.ShowCardsWindow();
        var list = windows.FindCreated<Fernhollow.Gameplay.Merge.Cards.UI.CardsWindow>()!;
        Assert.True(list.IsShow);
        Assert.Equal(cards.Cards.Count, list.Cards.Count);

        // The others are made one a frame once nothing is open, before the player opens them.
        list.Hide();
        // Ten frames leave room for several windows at one a frame. The cards window had to be
        // hidden first, since an open window holds this work back.
        _game.Host.Step(10);
        Assert.NotNull(windows.FindCreated<Fernhollow.Gameplay.Merge.Buildings.Goose.GooseWindow>());
        Assert.NotNull(windows.FindCreated<SettingsWindow>());
        Assert.NotNull(windows.FindCreated<Fernhollow.Gameplay.UI.Windows.DailySpin.DailySpinWindow>());
        Assert.Empty(_game.Errors);
    }

    // Packs and workers made on the way back from a battle went into the battle's scene, which took them with it when
    // it unloaded: they stood on the board unseen and could not be opened.
    [Fact]
    public void The_boards_workers_packs_and_rewards_are_made_under_objects_of_the_village_scene()
    {
        Start();

        var parents = Scope.SceneData!.Parents;
        var village = Scope.SceneObject.Scene;
        // Needed before the comparisons below: with a null village, a missing parent would also
        // give null and count as the same scene.
        Assert.NotNull(village);
        Assert.Same(village, parents.WorkerParent?.SceneObject.Scene);
        Assert.Same(village, parents.RewardParent?.SceneObject.Scene);
    }

    [Fact]
    public void A_facade_finds_nothing_before_it_is_handed_the_scene_container()
    {
        Start();
        var scope = Scope;
        // A second facade built by hand, since the scene's own one already has its container.
        // Until SetResolver is called, TryResolve answers null instead of throwing.
        var facade = new GameplaySceneFacade(SceneScope.Root!.Container!, scope.SceneData!, scope.CameraController!);

        Assert.Null(facade.TryResolve<GameplaySceneManager>());
        facade.SetResolver(scope.Container!);
        Assert.NotNull(facade.TryResolve<GameplaySceneManager>());
    }

    [Fact]
    public void The_price_follows_every_placed_pack_and_gold_equal_to_the_price_buys_one()
    {
        Start();
        var manager = Manager();
        var progress = Game.Profile!.Progress;
        var start = manager.Price;

        // Records a pack straight in the progress, without the spawner or any payment; the price
        // must rise all the same, because it follows the saved count and not the purchases.
        progress.Workers.AddSpawnedPack();
        progress.Workers.AddPack(0, 0);
        var afterGift = manager.Price;
        Assert.True(afterGift > start);

        // Exactly the price is the boundary case: the purchase must pass and leave zero. The fake
        // spawner records a new pack, which raises the price again.
        progress.Wallet.Set(TokenType.Gold, afterGift);
        Assert.True(manager.TryBuyPack());
        Assert.Equal(BigNumber.Zero, progress.Wallet.Get(TokenType.Gold));
        Assert.True(manager.Price > afterGift);
        Assert.False(manager.TryBuyPack());
        // The spawner counts refused calls too, so a count of 1 shows that the second,
        // unaffordable purchase was turned down before the spawner was asked.
        Assert.Equal(1, _spawner.Calls);
    }

    [Fact]
    public void A_full_board_takes_no_gold()
    {
        Start();
        // The spawner now refuses, so the purchase must report failure and leave the wallet as it
        // was.
        _spawner.HasRoom = false;
        var gold = Game.Profile!.Progress.Wallet.Get(TokenType.Gold);

        Assert.False(Manager().TryBuyPack());

        Assert.Equal(gold, Game.Profile.Progress.Wallet.Get(TokenType.Gold));
    }

    [Fact]
    public void The_wallet_display_holds_back_locked_amounts_until_unlocked()
    {
        Start();
        var manager = Manager();
        var wallet = Game.Profile!.Progress.Wallet;
        var frame = Scope.SceneData!.Wallet!;

        // Locks add up to 100 but do not redraw the frame, which still shows the full 200. The
        // next wallet change does: 200 + 10 - 100 = 110.
        manager.LockVisualAmount(TokenType.Gold, 50);
        manager.LockVisualAmount(TokenType.Gold, 50);
        Assert.Equal("200", frame.GetItem(TokenType.Gold)!.Amount!.Text);
        wallet.Add(TokenType.Gold, 10);
        Assert.Equal("110", frame.GetItem(TokenType.Gold)!.Amount!.Text);

        manager.UnlockVisualAmount(TokenType.Gold);
        Assert.Equal("210", frame.GetItem(TokenType.Gold)!.Amount!.Text);

        // More than the 210 shown, so the whole request is refused and the text is not clamped to
        // zero. The 60 below fits and leaves 150.
        manager.TrySubtractVisualAmount(TokenType.Gold, 1000);
        Assert.Equal("210", frame.GetItem(TokenType.Gold)!.Amount!.Text);
        manager.TrySubtractVisualAmount(TokenType.Gold, 60);
        Assert.Equal("150", frame.GetItem(TokenType.Gold)!.Amount!.Text);
    }

    [Fact]
    public void The_settings_button_opens_the_settings_window_and_the_board_then_ignores_the_pointer()
    {
        Start();

        Scope.SceneData!.SettingsButton!.Click();

        Assert.True(Game.WindowManager!.GetWindow<SettingsWindow>()!.IsShow);
        Assert.Equal(1, Game.WindowManager.OpenedWindowsCount);
        Assert.False(Fernhollow.Gameplay.Scene.Input.GameplaySceneInputManager.IsInputAvailable);
    }

    [Fact]
    public void The_chosen_language_is_stored_and_applied_again_when_the_game_starts_next()
    {
        Start();
        var languages = Localizator.AvailableLanguages;
        Assert.True(languages.Count > 1, "The shipped game offers more than one language: " + string.Join(", ", (Localizator.Languages ?? []).Select(l => l.Name + (l.IsAvailable ? string.Empty : " (off)"))));
        // Must differ from the current language, or the checks below would pass without anything
        // having been switched.
        var other = languages.First(l => !ReferenceEquals(l, Localizator.CurrentLanguage));
        var window = Game.WindowManager!.GetWindow<SettingsWindow>()!;
        var dropdown = window.LanguagesDropdown!;
        Assert.Equal(languages.Select(l => l.Name), dropdown.Options.Select(o => o.Text));

        window.Show();
        // Choosing the option is all the test does; the switch of language and the stored setting
        // must both follow from the dropdown's change.
        dropdown.Value = dropdown.Options.FindIndex(o => o.Text == other.Name);
        Assert.Same(other, Localizator.CurrentLanguage);
        Assert.Equal(other.Name, Game.Profile!.Progress.Settings.Language);
        // The save has to finish before the restart, because the next start reads the language
        // back from the stored progress.
        _game.Await(Game.Profile.Flush());

        _game.Restart();
        // Start clears the static language state, so the language found afterwards can only have
        // been applied again from the saved settings.
        Start();
        Assert.Equal(other.Name, Localizator.CurrentLanguage?.Name);
        Assert.Equal(other.Name, Game.WindowManager!.GetWindow<SettingsWindow>()!.LanguagesDropdown!.Options[Game.WindowManager.GetWindow<SettingsWindow>()!.LanguagesDropdown!.Value].Text);
    }

    private GameplaySceneManager Manager() => Scope.Facade!.TryResolve<GameplaySceneManager>()!;

    private void Start()
    {
        // The shipped languages, whatever an earlier test installed.
        LocalizatorConfig.SetInstance(null);
        LocalizatorConfig.LanguageOverride = null;
        Localizator.ResetAll();
        // The fakes go in while the scene is being built, before its container exists. The
        // recorder is registered as an entry point so that the container calls its phases.
        _game.Start(merge: scene => MergeSceneBuilder.Build(scene, scope => scope.ExtraRegistrations = builder =>
        {
            builder.RegisterInstance(_spawner).As<IWorkerPackSpawner>();
            builder.RegisterEntryPoint(new Recorder(_phases)).AsSelf();
        }));
        _game.RunStartup();
    }

    /// <summary>
    /// Stands in for the board: it counts each request, and on success records the pack in the
    /// progress, which is what moves the price. With HasRoom off it leaves the progress untouched.
    /// </summary>
    private sealed class FakeSpawner : IWorkerPackSpawner
    {
        public bool HasRoom { get; set; } = true;

        public int Calls { get; private set; }

        public bool TrySpawnWorkerPack()
        {
            Calls++;
            if (!HasRoom)
            {
                return false;
            }

            Game.Profile!.Progress.Workers.AddSpawnedPack();
            Game.Profile.Progress.Workers.AddPack(1, 1);
            return true;
        }
    }

    /// <summary>
    /// Appends to the list owned by the test, so the order in which the container runs the phases
    /// can be read after stepping.
    /// </summary>
    private sealed class Recorder(List<string> phases) : IPostStartPhase, ITickPhase, IPostTickPhase
    {
        public void PostStart() => phases.Add("post-start");

        public void Tick() => phases.Add("tick");

        public void PostTick() => phases.Add("post-tick");
    }
}
