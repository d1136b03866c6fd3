/*
 * Opens the battle windows through the same service and window manager the game uses, then clicks
 * their buttons and reads their state. The constructor prepares the statics, templates and window
 * layer with the tutorial switched off, and the guide test switches it on again for itself. Squad
 * tests feed the window a MockBattleStrategy, mostly through the Strategy helper, while the
 * end-window test passes a result and rewards directly.
 */
using Fernhollow.Configs.Tokens;
using Fernhollow.Content.Windows;
using Fernhollow.Core.Services;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.AutoBattle.Scene;
using Fernhollow.Gameplay.AutoBattle.Windows;
using Fernhollow.Gameplay.Merge.Rewards.Models;
using Fernhollow.Utils.Extensions;
using Hearth.Diagnostics;
using Hearth.Testing;

namespace Fernhollow.Tests.Gameplay.AutoBattle.Windows;

/// <summary>The squad, end, new-pet and info windows built from their shipped templates.</summary>
public sealed class BattleWindowsTests : GlobalStateTest, IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly BattleFixture _battle = new();
    private readonly IAutoBattleWindows _windows;

    public BattleWindowsTests()
    {
        EngineConsole.AddSink(Sink);
        BattleGame.Install(_engine);
        Fernhollow.Configs.GameConfigs.IsTutorialDisabled = true;
        WindowTemplates.Register();
        WindowTemplates.BuildLayer();
        _engine.Step();
        // The service is fetched last, once the templates are registered, the layer is built and
        // the engine has stepped.
        _windows = ServiceRegistry.Instance.Get<IAutoBattleWindows>()!;
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 150)]
    public void The_squad_window_shows_a_tab_per_wave_or_the_single_label_and_the_rating_only_when_positive(int waves, int rating)
    {
        var pet = _battle.Config(5, 20);
        var strategy = Strategy([pet], Enumerable.Range(0, waves).Select(_ => new List<IPetConfig> { pet, pet }).ToArray());

        // The strategy's own opponent has a rating of 0, so the rating panel can only follow the
        // data passed here.
        _windows.ShowBattleSquadWindow(strategy, new PlayerFightData("Foe", rating, null));
        var window = Game.WindowManager!.GetWindow<BattleSquadWindow>()!;

        Assert.True(window.IsShow);
        Assert.Equal(waves == 1, window.SingleSquatLabel!.IsActive);
        Assert.Equal(waves != 1, window.TabLayout!.IsActive);
        // A single wave shows no tab at all, yet the first tab stays selected and its context
        // still holds the pet slots.
        Assert.Equal(waves == 1 ? 0 : waves, window.SquadTabsList.Count(t => t.SceneObject.IsActive));
        Assert.True(window.SquadTabsList[0].IsSelected);
        // Each wave has two pets, so the last wave's tab must hold exactly two slots.
        Assert.Equal(2, window.SquadTabsList[waves - 1].Context!.Transform.ChildCount);

        // The slots were once filled into the template's tabs, never drawn, while the window's own kept all three.
        Assert.All(window.SquadTabsList, t => Assert.True(t.Transform.IsChildOf(window.Transform) && t.Context!.Transform.IsChildOf(window.Transform)));
        Assert.Equal(rating > 0, window.OpponentRatingPanel!.IsActive);
        Assert.Equal("Foe", window.OpponentName!.Text);
        Assert.Single(window.RewardPanel!.Rewards);
    }

    [Fact]
    public void The_play_button_refuses_an_empty_team_and_starts_once_with_a_team()
    {
        var pet = _battle.Config(5, 20);
        // The provider starts without a team and is filled further down, so the same open window
        // goes through all three answers of the play button.
        var provider = new AutoBattlePetProvider([]);
        provider.SetEnemyWaves([pet]);
        var squad = _windows.ShowBattleSquadWindow(new MockBattleStrategy(provider, new PlayerFightData("Foe", 0, null)), new PlayerFightData("Foe", 0, null))!;
        var window = (BattleSquadWindow)squad;
        var starts = 0;
        squad.OnBattleStart = () => starts++;

        window.PlayButton!.Click();
        Assert.Equal(0, starts);
        Assert.True(window.IsShow);
        Assert.Contains(Sink.Entries, e => e.Message.Contains(BattleSquadWindow.EmptyTeamMessage, StringComparison.Ordinal));
        var message = Game.WindowManager!.GetWindow<Fernhollow.Gameplay.UI.Windows.Common.InfoWindow>()!;
        Assert.True(message.IsShow);
        Assert.Equal(BattleSquadWindow.EmptyTeamTextKey.GetLocalization(), message.Text);
        message.Hide();

        // A player who owns pets but chose none is sent to the team button instead.
        var petCard = Fernhollow.Configs.GameConfigs.Load(Fernhollow.Configs.Loading.ConfigLoader.CreateShipped()).Cards.Cards.OfType<Fernhollow.Configs.Cards.Pets.PetsCardConfig>().First();
        // The lookup is a static delegate; replacing it makes the player own one pet while the
        // team stays empty, which changes the message but still refuses the start.
        PlayerTeamManager.FoundCards = () => [(petCard, 0)];
        window.PlayButton.Click();
        Assert.Equal(BattleSquadWindow.ChooseTeamTextKey.GetLocalization(), message.Text);
        message.Hide();

        provider.SetPlayerTeam([pet]);
        window.PlayButton.Click();
        Assert.Equal(1, starts);
        Assert.False(window.IsShow);
        // The callback is cleared when the battle starts, so a later click has nothing left to
        // call.
        Assert.Null(squad.OnBattleStart);
    }

    [Fact]
    public void The_squad_guide_lets_only_fight_and_team_be_pressed_until_the_window_hides_once()
    {
        Fernhollow.Configs.GameConfigs.IsTutorialDisabled = false;
        Fernhollow.Configs.GameConfigs.StartConfigResolver = static () => new Fernhollow.Configs.StartConfig();
        var progress = new Fernhollow.Profile.Progress.PlayerProgress();
        var window = Game.WindowManager!.GetWindow<BattleSquadWindow>()!;
        // The hint manager writes to the local progress object, which is how the test can later
        // see that the guide was completed. It has to be in place before the window is shown.
        window.Tutorial!.HintManager = new Merge.Tutorial.HintFixture(progress).Manager;
        var pet = _battle.Config(5, 20);

        _windows.ShowBattleSquadWindow(Strategy([pet], [pet]), new PlayerFightData("Foe", 0, null));
        _engine.Step(2);

        // An empty team is refused by the fight button, so the team button stays open too.
        Assert.True(window.Tutorial.InputBlocker!.IsActive);
        Assert.False(window.CancelButton!.Interactable);
        // This looks at whether a press gets through to the button, which the blocker could
        // prevent even while the button is interactable.
        Assert.True(UI.UIHits.Reaches(window.ChangeTeamButton!.Transform));
        Assert.True(UI.UIHits.Reaches(window.PlayButton!.Transform));

        window.PlayButton.Click();

        Assert.False(window.IsShow);
        Assert.True(progress.Tutorial.IsWindowCompleted<BattleSquadWindow>());
        // Showing the window again with the same progress must leave out the guide, so the blocker
        // is off and cancel works.
        _windows.ShowBattleSquadWindow(Strategy([pet], [pet]), new PlayerFightData("Foe", 0, null));
        _engine.Step(2);
        Assert.False(window.Tutorial.InputBlocker.IsActive);
        Assert.True(window.CancelButton.Interactable);
    }

    /// <summary>
    /// Without a chest the payment is raised while the window opens, even after a defeat with no
    /// rewards, and only the continue button is shown. With a chest nothing is paid until collect
    /// is clicked.
    /// </summary>
    [Theory]
    [InlineData(BattleResult.EnemyWin, false, AutoBattleEndWindow.DefeatText, false, 1)]
    [InlineData(BattleResult.Draw, false, AutoBattleEndWindow.DrawText, false, 1)]
    [InlineData(BattleResult.PlayerWin, false, AutoBattleEndWindow.VictoryText, false, 1)]
    [InlineData(BattleResult.PlayerWin, true, AutoBattleEndWindow.VictoryText, true, 0)]
    public void The_end_window_pays_at_once_unless_a_chest_waits_for_the_collect_button(BattleResult result, bool chest, string text, bool collectShown, int paidAtOnce)
    {
        List<IReward> rewards = result == BattleResult.EnemyWin ? [] : [new Reward(TokenType.Gold, 50)];
        if (chest)
        {
            rewards.Add(new Reward(RewardType.Chest, 1));
        }

        var window = (AutoBattleEndWindow)_windows.AutoBattleEndWindow!;
        var paid = 0;
        var closed = 0;
        // The handlers must be attached before the window is shown, or a payment made at once
        // would not be counted.
        window.OnCollectRewards += () => paid++;
        window.OnClosed += () => closed++;
        _windows.ShowAutoBattleEndWindow(result, rewards);

        Assert.Equal(text, window.GameOverLabel!.Text);
        Assert.Equal(paidAtOnce, paid);
        Assert.Equal(collectShown, window.CollectButton!.SceneObject.IsActive);
        Assert.Equal(!collectShown, window.ContinueButton!.SceneObject.IsActive);
        Assert.Equal(result == BattleResult.PlayerWin, window.Glow!.IsActive);
        Assert.Equal(rewards.Count > 0, window.RewardPanel!.SceneObject.IsActive);

        (collectShown ? window.CollectButton : window.ContinueButton).Click();

        // The chest row goes from 0 to 1 with the click; the others already stand at 1, and
        // continue must not pay a second time.
        Assert.Equal(1, paid);
        // Only the continue button raises OnClosed; collecting hides the window without it.
        Assert.Equal(collectShown ? 0 : 1, closed);
        Assert.False(window.IsShow);
    }

    [Fact]
    public void A_pet_without_abilities_is_announced_as_a_plain_warrior()
    {
        var data = new NewPetWindow.Data { PetConfig = _battle.Config(7, 30) };
        // The data is passed by reference, so it needs a local variable.
        Game.WindowManager!.ShowWindow<NewPetWindow, NewPetWindow.Data>(ref data);
        var window = Game.WindowManager.GetWindow<NewPetWindow>()!;

        Assert.Equal(NewPetWindow.NoAbilityText, window.Description!.Text);
        Assert.Equal(("7", "30"), (window.Attack!.Text, window.Hp!.Text));
        window.OkButton!.Click();
        Assert.False(window.IsShow);
    }

    public new void Dispose()
    {
        _engine.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Each list passed in becomes one wave, so three lists give a battle of three waves. An empty
    /// team array makes a strategy without player pets.
    /// </summary>
    private static MockBattleStrategy Strategy(IPetConfig[] team, params List<IPetConfig>[] waves)
    {
        var provider = new AutoBattlePetProvider(team);
        provider.SetEnemyWaves([.. waves.Select(w => new AutoBattleWaveConfig(w))]);
        return new MockBattleStrategy(provider, new PlayerFightData("Foe", 0, null));
    }
}
