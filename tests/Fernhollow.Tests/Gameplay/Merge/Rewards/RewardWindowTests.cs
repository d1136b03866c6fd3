/*
 * Tests the reward window and the chest preview window on a small window manager built by hand,
 * without a merge scene. The constructor registers and loads the templates, wires the manager and
 * replaces the static new-pet hook with one that records the pet and shows a plain window. Most
 * reward window tests then go through Show, which fills the data, opens the window and steps the
 * engine until the chest can be tapped. After that the tap and the closing of pet windows drive
 * the completion source.
 */
using Fernhollow.Configs.Merge.Rewards;
using Fernhollow.Configs.Tokens;
using Fernhollow.Content.Windows;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.Merge.Rewards.Models;
using Fernhollow.Gameplay.Merge.Rewards.Models.Preview;
using Fernhollow.Gameplay.Merge.Rewards.UI;
using Fernhollow.Gameplay.Merge.Rewards.UI.Preview;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Tests.Configs;
using Hearth.Scenes;
using Hearth.Testing;

namespace Fernhollow.Tests.Gameplay.Merge.Rewards;

public sealed class RewardWindowTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly WindowManager _manager;
    private readonly List<IPetConfig> _petsShown = [];
    private readonly Window _petWindow;

    public RewardWindowTests()
    {
        RewardWindowTemplates.Register();
        // The root stays inactive while the manager gets its background and collector, and is
        // switched on only when both are set, so the manager does not start without them.
        var root = new SceneObject("Windows") { IsActive = false };
        var collector = new WindowManagerCollector();
        collector.Templates.Add(Hearth.Resources.Assets.Load<Window>(RewardWindowTemplates.RewardWindowPath)!);
        collector.Templates.Add(Hearth.Resources.Assets.Load<Window>(RewardWindowTemplates.RewardChestPreviewWindowPath)!);
        _manager = root.AddComponent<WindowManager>();
        _manager.Background = new SceneObject("Background", root.Transform);
        _manager.Collector = collector;
        root.IsActive = true;
        _petWindow = new SceneObject("Pet Window", root.Transform).AddComponent<PetWindow>();
        _petWindow.SceneObject.IsActive = false;
        // The reward window needs the returned window to learn when the pet has been closed. One
        // window object serves every pet, so hiding it stands for closing whichever pet is open.
        RewardWindow.NewPetShower = pet =>
        {
            _petsShown.Add(pet);
            _petWindow.Show();
            return _petWindow;
        };
    }

    private RewardWindow Window => _manager.GetWindow<RewardWindow>()!;

    public void Dispose()
    {
        // The hook is static and would otherwise carry this test's window and list into the next
        // test.
        RewardWindow.NewPetShower = null;
        _engine.Dispose();
    }

    [Fact]
    public void With_three_rewards_and_the_default_timing_the_items_enter_at_0_4_then_2_12_then_3_84_seconds()
    {
        // With the defaults the entries lie 1.72 seconds apart: 0.4, then 0.4 + 1.72 = 2.12, then
        // 2.12 + 1.72 = 3.84.
        var times = new RewardWindowOpenChestAnimationParams().RewardEntryTimes(3);

        // Rounding to two digits keeps float error in the sums out of the comparison.
        Assert.Equal([0.4f, 2.12f, 3.84f], times.Select(t => MathF.Round(t, 2)));
    }

    [Fact]
    public void A_chest_without_new_pets_completes_on_the_tap_and_shows_one_item_per_reward()
    {
        var completion = new TaskCompletionSource<bool>();
        Show("Skeletons/Chests/Basic", completion, []);
        Assert.Equal(3, Window.Items.Count);
        Assert.False(Window.IsChestOpened);

        // No engine step follows the tap, so completion has to happen within the click itself when
        // the pet list is empty.
        Window.ChestButton!.Click();

        Assert.True(completion.Task.IsCompletedSuccessfully);
        Assert.True(Window.IsChestOpened);
    }

    [Fact]
    public void Two_new_pets_open_one_after_the_other_and_completion_comes_when_the_second_closes()
    {
        var completion = new TaskCompletionSource<bool>();
        var wolf = ConfigFixture.Load<PetConfig>("{ \"petName\": \"Wolf\" }");
        var fox = ConfigFixture.Load<PetConfig>("{ \"petName\": \"Fox\" }");
        Show("Skeletons/Chests/Special", completion, [wolf, fox]);

        Window.ChestButton!.Click();
        Assert.Equal([wolf], _petsShown);
        Assert.False(completion.Task.IsCompleted);

        // Closing the first pet opens the second from within Hide; the completion source must
        // still wait, because one pet is left to see.
        _petWindow.Hide();
        Assert.Equal([wolf, fox], _petsShown);
        Assert.False(completion.Task.IsCompleted);

        _petWindow.Hide();
        Assert.True(completion.Task.IsCompletedSuccessfully);
    }

    [Fact]
    public void Hiding_returns_the_items_and_completes_nothing_and_the_same_look_is_not_loaded_twice()
    {
        var completion = new TaskCompletionSource<bool>();
        Show("Skeletons/Chests/Basic", completion, null);
        // The chest was never tapped, so closing the window must leave the task open rather than
        // report a reward as taken.
        Window.Hide();
        Assert.Empty(Window.Items);
        Assert.False(completion.Task.IsCompleted);

        Show("Skeletons/Chests/Basic", null, null);
        // The count after the second Show is the baseline: Init with the same look must leave it
        // alone, and the Rare look must raise it by exactly one.
        var loads = Window.Chest!.LoadCount;
        var data = Data("Skeletons/Chests/Basic", null, null);
        Window.Init(ref data);
        Assert.Equal(loads, Window.Chest.LoadCount);

        data = Data("Skeletons/Chests/Rare", null, null);
        Window.Init(ref data);
        Assert.Equal(loads + 1, Window.Chest.LoadCount);
    }

    /// <summary>
    /// The first case has no price and all cards, so price text and notice are both hidden; the
    /// second costs 25 gems and lacks cards, so both are shown.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(25, false)]
    public void The_chest_preview_shows_the_price_text_only_for_a_price_and_the_notice_only_for_paid_out_fragments(int price, bool containsAll)
    {
        var config = ConfigFixture.Load<RewardsConfig>("""
            { "_specialChests": { "Rare": { "_dataAsset": "Skeletons/Chests/Rare", "_token": { "_token": "Gem", "_amount": "5" }, "_totalCardsAmount": 7,
              "_certainCards": { "Rare": { "_amount": 2, "_maxTypeAmount": 1 } } } } }
            """);
        // Without level multipliers the amounts stay as configured, 7 cards in total and 2 certain
        // rare ones. IsContainsAllCards is set by hand, so no cards need to exist.
        var chest = new RewardChestPreview(new TokenItem(TokenType.Gem, price), config.SpecialChests[RewardSpecialChestType.Rare], null) { IsContainsAllCards = containsAll };
        var purchases = 0;
        var data = new RewardChestPreviewWindow.Data { Chest = chest, IsClosable = true, PurchaseCallback = () => purchases++ };

        _manager.ShowWindow<RewardChestPreviewWindow, RewardChestPreviewWindow.Data>(ref data);

        var window = _manager.GetWindow<RewardChestPreviewWindow>()!;
        Assert.Equal(price != 0, window.PurchaseText!.SceneObject.IsActive);
        Assert.Equal(!containsAll, window.NotificationButton!.SceneObject.IsActive);
        // Only active entries are compared, since the window may hold more labels than this chest
        // has certain card types.
        Assert.Equal(["x2"], window.CertainCards.Where(c => c.SceneObject.IsActive).Select(c => c.AmountLabel!.Text));
        Assert.Equal("7", window.CardsAmount!.Text);
        // The button reports the purchase for the free chest as well; charging is left to the
        // callback.
        window.PurchaseButton!.Click();
        Assert.Equal(1, purchases);
    }

    private static RewardWindow.Data Data(string look, TaskCompletionSource<bool>? completion, IReadOnlyList<IPetConfig>? pets) => new()
    {
        DataAsset = look,
        Rewards = [new Reward(TokenType.Gold, 10), new Reward(TokenType.Gem, 2), new Reward(RewardType.Rating, 5)],
        NewPetCards = pets,
        WindowCompletionSource = completion,
    };

    /// <summary>
    /// Opens the window and waits out the chest's entrance. The button must refuse taps at first,
    /// and a test that clicks must come after this wait.
    /// </summary>
    private void Show(string look, TaskCompletionSource<bool>? completion, IReadOnlyList<IPetConfig>? pets)
    {
        var data = Data(look, completion, pets);
        _manager.ShowWindow<RewardWindow, RewardWindow.Data>(ref data);
        Assert.False(Window.ChestButton!.Interactable);
        _engine.StepUntil(() => Window.ChestButton.Interactable, what: "the chest to appear");
    }

    private sealed class PetWindow : Window
    {
    }
}
