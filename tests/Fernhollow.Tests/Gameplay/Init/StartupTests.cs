/*
 * Runs the whole start-up with locally stored progress on a headless host, from opening the Init
 * scene to the finished board or the error screen. Start opens the scene, and nothing more happens
 * until frames are stepped. Files, fakes and the launch address are therefore prepared before
 * RunStartup, which steps until the state is Done or Failed. The results are read from the scope,
 * the static Game, the log and the data folder. Tests about a second run wait for SaveBeforeQuit
 * before Restart, so that the file on disk is complete.
 */
using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Init;
using Fernhollow.Gameplay.Loading;
using Fernhollow.Numerics;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;
using Fernhollow.Tests.Profile;
using Fernhollow.Utils;
using Hearth.Input;
using Hearth.Platform;
using Hearth.Scenes;

namespace Fernhollow.Tests.Gameplay.Init;

public sealed class StartupTests : IDisposable
{
    /// <summary>
    /// Built anew for each test, with a data folder of its own that Dispose deletes.
    /// </summary>
    private readonly StartupFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_new_player_gets_the_starting_wallet_and_the_Merge_scene_on_top_of_Init()
    {
        var scope = _game.Start();
        // One frame is enough for the application settings and the loading screen to be in place.
        // The screen is kept in a variable because the scope lets go of it when the start-up ends.
        _game.Host.Step();
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.True(Application.KeepScreenAwake);
        var screen = Assert.IsType<LoadingScreen>(scope.LoadingScreen);

        _game.RunStartup();

        Assert.Equal(StartupState.Done, scope.State);
        Assert.Empty(_game.Errors);
        var wallet = Game.Profile!.Progress.Wallet;
        // Compares the whole wallet in order, so an additional token would fail the test as well.
        Assert.Equal(new[] { (TokenType.Gold, BigNumber.Parse("200")), (TokenType.Gem, BigNumber.Parse("5")), (TokenType.Bone, BigNumber.Parse("10")) }, wallet.Tokens.Select(t => (t.Key, t.Value)));
        Assert.Equal(SceneName.Merge.ToString(), SceneDirector.ActiveScene.Name);
        Assert.NotNull(SceneDirector.FindLoadedScene(SceneName.Init.ToString()));
        Assert.Null(scope.LoadingScreen);
        // The screen itself must be destroyed; a scope that merely forgot it would leave it over
        // the board.
        Assert.False(Hearth.Objects.EngineObject.IsAlive(screen));
        Assert.False(scope.MessageBox!.IsShown);

        // The starting wallet was a change: a save of it is running or done.
        _game.Host.Step();
        Assert.True(Game.Profile.IsSavingNow || File.Exists(_game.ProgressPath));
        // Waits until the running save is over, so that the file can be read whole.
        _game.Await(InitGameLifetimeScope.SaveBeforeQuit());
        Assert.Contains("\"Gold\"", File.ReadAllText(_game.ProgressPath), StringComparison.Ordinal);
    }

    /// <summary>
    /// The row with 0 gold shows that a saved but empty purse still counts as a returning player.
    /// The missing gems prove that the starting wallet was not added.
    /// </summary>
    [Theory]
    [InlineData("1234")]
    [InlineData("0")]
    public void A_returning_player_keeps_the_saved_wallet(string gold)
    {
        var progress = new PlayerProgress();
        progress.Wallet.Add(TokenType.Gold, BigNumber.Parse(gold));
        // The game has not run in this folder yet, so the profile directory must be made first.
        Directory.CreateDirectory(Path.GetDirectoryName(_game.ProgressPath)!);
        File.WriteAllText(_game.ProgressPath, PlayerProgressSerializer.Serialize(progress));

        _game.Start();
        _game.RunStartup();

        var wallet = Game.Profile!.Progress.Wallet;
        Assert.Equal(BigNumber.Parse(gold), wallet.Get(TokenType.Gold));
        Assert.False(wallet.Tokens.ContainsKey(TokenType.Gem));
    }

    [Fact]
    public void The_wallet_of_one_run_is_restored_by_the_next()
    {
        _game.Start();
        _game.RunStartup();
        var bones = Game.Profile!.Progress.Wallet.Get(TokenType.Bone);
        Game.Profile.Progress.Wallet.Add(TokenType.Bone, BigNumber.Parse("7"));
        // The change must be on disk before Restart disposes the engine that would write it.
        _game.Await(InitGameLifetimeScope.SaveBeforeQuit());

        _game.Restart();
        _game.Start();
        _game.RunStartup();

        var wallet = Game.Profile!.Progress.Wallet;
        // Still 200 and not 400: the second run must not hand out the starting wallet again.
        Assert.Equal(BigNumber.Parse("200"), wallet.Get(TokenType.Gold));
        Assert.Equal(bones + BigNumber.Parse("7"), wallet.Get(TokenType.Bone));
    }

    [Fact]
    public void An_unreadable_progress_is_kept_aside_and_the_player_is_told_where_once()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_game.ProgressPath)!);
        File.WriteAllText(_game.ProgressPath, "{ this is not a progress");

        var scope = _game.Start();
        _game.RunStartup();

        Assert.Equal(StartupState.Done, scope.State);
        // The suffix after "corrupt-" varies, so the file is found by pattern, and there must be
        // exactly one.
        var kept = Directory.GetFiles(Path.GetDirectoryName(_game.ProgressPath)!, "PlayerProgress.json.corrupt-*");
        var keptPath = Assert.Single(kept);
        Assert.Equal("{ this is not a progress", File.ReadAllText(keptPath));
        Assert.True(scope.MessageBox!.IsShown);
        Assert.Contains(keptPath, scope.MessageBox.Text, StringComparison.Ordinal);
        Assert.Equal(BigNumber.Parse("200"), Game.Profile!.Progress.Wallet.Get(TokenType.Gold));

        // The first Escape closes the message and must not quit the game at the same time.
        PressEscape();
        Assert.False(scope.MessageBox.IsShown);
        Assert.False(Application.IsQuitRequested);
        // Writes a readable progress in place of the broken one, so the next run has nothing to
        // report.
        _game.Await(InitGameLifetimeScope.SaveBeforeQuit());

        _game.Restart();
        scope = _game.Start();
        _game.RunStartup();
        Assert.False(scope.MessageBox!.IsShown);
    }

    [Fact]
    public void A_progress_that_can_be_neither_read_nor_kept_aside_stops_the_start_with_a_message_and_Quit()
    {
        // The stored text cannot be parsed and putting it aside fails as well, so going on would
        // risk overwriting the player's only copy.
        var saver = new FakeProfileSaver { StoredJson = "{ broken", FailKeep = new IOException("disk full") };

        var scope = _game.Start(s => s.ProfileSaver = saver);
        Assert.Empty(_game.Errors.Select(e => e.Message));
        _game.RunStartup();

        AssertStoppedWithMessage(scope, "disk full");
        Assert.Null(SceneDirector.FindLoadedScene(SceneName.Merge.ToString()));
        // No save was tried, so the unreadable progress stays as it was.
        Assert.Empty(saver.Saves);
    }

    [Fact]
    public void A_configuration_that_fails_to_load_stops_the_start_with_a_message_and_Quit()
    {
        // The source holds no configuration at all, so the load itself fails, before any board is
        // built.
        var scope = _game.Start(s => s.ConfigsSource = () => Fernhollow.Configs.GameConfigs.Load(new ConfigLoader(new MemoryConfigSource())));
        _game.RunStartup();

        AssertStoppedWithMessage(scope, "GameConfigs");
        Assert.Null(SceneDirector.FindLoadedScene(SceneName.Merge.ToString()));
    }

    [Fact]
    public void A_Merge_scene_that_fails_to_build_stops_the_start_with_a_message_and_Quit()
    {
        // The replaced builder throws while the Merge scene is being loaded, at the last stage of
        // the start-up.
        var scope = _game.Start(merge: _ => throw new InvalidOperationException("no board today"));
        _game.RunStartup();

        AssertStoppedWithMessage(scope, "no board today");
    }

    [Fact]
    public void A_change_is_saved_on_a_following_frame_and_the_quit_waits_for_the_running_save()
    {
        var saver = new FakeProfileSaver();
        _game.Start(s => s.ProfileSaver = saver);
        _game.RunStartup();
        // Lets the save of the starting wallet happen before the saves are counted.
        _game.Host.Step(2);
        var saves = saver.Saves.Count;

        saver.HoldSaves = true;
        Game.Profile!.Progress.Wallet.Add(TokenType.Gem, BigNumber.Parse("1"));
        // Changing the wallet does not save at once. The next frame does, which raises the count
        // by one.
        Assert.Equal(saves, saver.Saves.Count);
        _game.Host.Step();
        Assert.Equal(saves + 1, saver.Saves.Count);

        var quit = InitGameLifetimeScope.SaveBeforeQuit();
        _game.Host.Step(3);
        // The save is held, so the quit task must stay open however many frames pass.
        Assert.False(quit.IsCompleted);

        // The board keeps changing the progress (a resource point may appear meanwhile): later saves run through.
        saver.HoldSaves = false;
        saver.CompleteHeldSave();
        _game.Await(quit);
    }

    [Fact]
    public void The_shipped_configuration_read_on_a_worker_before_the_scene_opens_is_the_one_the_game_starts_with()
    {
        // The worker's load is waited for here, so that the frames stepped afterwards do not race it; it captures
        // no context, so waiting cannot deadlock.
#pragma warning disable xUnit1031
        InitGameLifetimeScope.BeginLoadingShippedConfigs().GetAwaiter().GetResult();
#pragma warning restore xUnit1031
        // The fixture sets its own source just before this callback runs. Clearing it makes the
        // scope fall back on the configuration that was loaded beforehand.
        _game.Start(static scope => scope.ConfigsSource = null);
        var scope = _game.RunStartup();

        Assert.Equal(StartupState.Done, scope.State);
        Assert.Equal(StartupFixture.Shipped().ProfileVersion, Game.Configs!.ProfileVersion);
        Assert.Empty(_game.Errors);
    }

    [Theory]
    [InlineData("fernhollow://launch?isTutorialDisabled=true", true)]
    [InlineData("fernhollow://launch?isTutorialDisabled=yes", false)]
    [InlineData("", false)]
    public void The_tutorial_switch_of_the_launch_address_acts_only_in_a_debug_build(string url, bool skip)
    {
        // The tutorial is left on here; with the fixture's usual setting the hints would be off in
        // every row and the switch could show no effect.
        _game.Start(withTutorial: true);
        // Set after the scene is opened but before the first frame is stepped, which is early
        // enough for the start-up to read it.
        Application.LaunchUrl = url;
        _game.RunStartup();

        var configs = Game.Configs!;
        // The hints go off only when the address asks for it and the build is a debug one. In a
        // release build all three rows expect them on.
        var active = !(skip && PlatformUtils.IsDebugBuild);
        Assert.Equal(active, configs.Hints.IsActive);
        Assert.Equal(active, configs.BlockingConditions.IsActive);
    }

    [Fact]
    public void Analytics_starts_once_the_profile_is_loaded()
    {
        _game.Start();
        _game.RunStartup();

        var lines = File.ReadAllLines(Path.Combine(_game.DataFolder, "analytics.jsonl"));
        Assert.True(lines.Length > 0 && lines[0].Contains("\"id\":\"Start_game_ready\"", StringComparison.Ordinal), string.Join('\n', lines));

        // The board's first buildings may raise the village a level right after; nothing else is sent.
        Assert.All(lines[1..], static l => Assert.Contains("\"id\":\"Village_level_up", l, StringComparison.Ordinal));
    }

    [Fact]
    public void Escape_quits_once_no_message_is_shown()
    {
        _game.Start();
        _game.RunStartup();

        PressEscape();

        Assert.True(Application.IsQuitRequested);
        // A normal quit reports 0, whereas quitting from the error screen reports ErrorExitCode.
        Assert.Equal(0, Application.ExitCode);
    }

    /// <summary>
    /// The key is down for one frame and up for the next, so the game sees a single full press and
    /// a later call counts as a new one.
    /// </summary>
    private void PressEscape()
    {
        InputState.SetKey(Key.Escape, true);
        _game.Host.Step();
        InputState.SetKey(Key.Escape, false);
        _game.Host.Step();
    }

    /// <summary>
    /// Shared by the tests whose start must fail. The screen shows the scope's own failure message,
    /// while the underlying cause is looked for in the logged errors.
    /// </summary>
    private void AssertStoppedWithMessage(InitGameLifetimeScope scope, string cause)
    {
        Assert.Equal(StartupState.Failed, scope.State);
        var screen = Assert.IsType<LoadingScreen>(scope.LoadingScreen);
        Assert.True(screen.IsShowingError);
        Assert.False(screen.IsSpinning);
        Assert.Equal(scope.FailureMessage, screen.ErrorLabel!.Text);
        Assert.Contains(_game.Errors, e => e.Message.Contains(cause, StringComparison.Ordinal));

        // The screen stays put: no spinner comes back, and Quit ends the game as one that could not run.
        _game.Host.Step(300);
        Assert.True(screen.IsShowingError);
        screen.QuitButton!.Click();
        Assert.True(Application.IsQuitRequested);
        Assert.Equal(LoadingScreen.ErrorExitCode, Application.ExitCode);
    }
}
