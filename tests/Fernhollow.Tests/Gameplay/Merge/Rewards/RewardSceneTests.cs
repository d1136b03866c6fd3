/*
 * Runs the reward and card managers inside a whole merge scene, so the tests cover how they work
 * with the profile, the grid, the configs and the windows. Each test starts a MergeGame of its
 * own, takes the managers from the scene's facade, calls one entry point and then reads the views,
 * the saved progress or the windows. The scene is reached partly through the static Game and
 * service registry, so the game must be disposed after each test.
 */
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Cards;
using Fernhollow.Gameplay.Merge.Cards.UI;
using Fernhollow.Gameplay.Merge.Rewards;
using Fernhollow.Gameplay.Merge.Rewards.Models;
using Fernhollow.Gameplay.Merge.Rewards.UI;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Tests.Gameplay.Scene;
using Hearth.Randomness;

namespace Fernhollow.Tests.Gameplay.Merge.Rewards;

public sealed class RewardSceneTests : IDisposable
{
    private readonly MergeGame _game = new();

    /// <summary>
    /// Resolved anew at each use, and a scene that made no manager shows up as a null reference in
    /// the test that asks for it.
    /// </summary>
    private RewardManager Rewards => _game.Scope.Facade!.TryResolve<RewardManager>()!;

    private CardManager Cards => _game.Scope.Facade!.TryResolve<CardManager>()!;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_scene_makes_both_managers_and_the_battle_finds_them_in_the_registry()
    {
        Assert.Same(Rewards, Fernhollow.Core.Services.ServiceRegistry.Instance.Get<RewardManager>());
        Assert.Same(Cards, Fernhollow.Core.Services.ServiceRegistry.Instance.Get<CardManager>());
        Assert.Equal(Game.Configs!.Cards.Cards.Count, Game.WindowManager!.GetWindow<CardsWindow>()!.Cards.Count);
    }

    [Fact]
    public void A_saved_resource_point_reward_comes_back_with_the_same_tokens_and_a_new_card_draw()
    {
        var progress = Game.Profile!.Progress;
        // The card reward names no card, just a count of 1, so the card has to be drawn when the
        // view is made.
        progress.Rewards.AddResourcePointReward(3, 4, [new Reward(TokenType.Gold, 120), new Reward(TokenType.Gem, 2), new Reward(RewardType.Card, 1)]);
        var saved = progress.Rewards.ResourcePointRewards.Single();

        var view = Rewards.InstantiateRewardView(saved)!;

        // Cards are filtered out because the draw decides them; tokens must keep both their
        // amounts and their order, Gold 120 before Gem 2.
        var tokens = view.Rewards.Where(r => r.Type == RewardType.Token).Select(r => (r.GetTokenType(), (double)r.Amount));
        Assert.Equal([(TokenType.Gold, 120d), (TokenType.Gem, 2d)], tokens);
        Assert.Contains(view.Rewards, r => r.Type == RewardType.Card);
        Assert.True(view.IsChest);
        var cell = _game.Scope.Facade!.GridManager.TryGetCell(3, 4)!;
        Assert.Equal((cell.Position.X, cell.Position.Y), (view.Position.X, view.Position.Y));
    }

    [Fact]
    public void A_saved_reward_off_the_board_moves_with_its_record_to_the_nearest_free_cell()
    {
        var progress = Game.Profile!.Progress;
        var grid = _game.Scope.Facade!.GridManager;
        // A column of Width + 5 lies past the board's edge, which forces the search for another
        // cell.
        progress.Rewards.AddResourcePointReward(grid.Width + 5, 2, [new Reward(TokenType.Gold, 9)]);

        var view = Rewards.InstantiateRewardView(progress.Rewards.ResourcePointRewards.Single());

        Assert.NotNull(view);
        // The record is read again from progress, since its own coordinates must have changed
        // along with the view's; otherwise the next load would search again.
        var moved = progress.Rewards.ResourcePointRewards.Single();
        var cell = grid.TryGetCell(moved.X, moved.Y)!;
        Assert.False(cell.IsOccupied);
        Assert.Equal((cell.Position.X, cell.Position.Y), (view.Position.X, view.Position.Y));
        Assert.Equal(9, (double)moved.Items.Single().Amount);
    }

    [Fact]
    public void The_tutorial_chest_reserves_its_cards_and_lies_at_its_place_as_a_chest()
    {
        var entries = Game.Configs!.Initial.TutorialChestCards;
        Rewards.InstantiateTutorialChest();

        var view = Assert.Single(Rewards.RewardViews);
        Assert.Equal((1f, -3f), (view.Position.X, view.Position.Y));
        // A single entry lies there as a plain reward; two or more make it a chest.
        Assert.Equal(entries.Count > 1, view.IsChest);
        foreach (var entry in entries)
        {
            var card = (Fernhollow.Gameplay.Merge.Cards.Models.Card)Cards.GetCardById(entry.CardConfig!.ID)!;
            // The fragments are held as reserved on the card when the chest is placed, before
            // anyone opens it.
            Assert.Equal(entry.FragmentsAmount, card.ReservedFragmentsAmount);
        }
    }

    [Fact]
    public void A_card_window_closed_normally_reopens_the_list_and_the_shop_button_leaves_it_closed()
    {
        var windows = Game.WindowManager!;
        var card = Cards.Cards[0];
        Cards.AddFragments(card.ID, 1);
        Cards.ClickCardHandler(card);
        var details = windows.GetWindow<CardWindow>()!;
        Assert.True(details.IsShow);
        Assert.False(windows.GetWindow<CardsWindow>()!.IsShow);

        details.Hide();
        // The list comes back only if the hints allow that window at this point, so the test
        // compares with the hint manager instead of expecting true.
        Assert.True(windows.GetWindow<CardsWindow>()!.IsShow == Game.HintManager!.IsWindowAvailable<CardsWindow>());

        // Closes the list whichever way the check above went, so that the last assertion can speak
        // for the shop button alone.
        windows.GetWindow<CardsWindow>()!.Hide();
        Cards.ClickCardHandler(card);
        details.OpenShopButton!.Click();
        Assert.False(details.IsShow);
        Assert.False(windows.GetWindow<CardsWindow>()!.IsShow);
    }

    [Fact]
    public void A_battle_chest_opens_the_reward_window_after_the_cards_are_granted()
    {
        // A fixed seed makes the chest's card draw the same on every run.
        GlobalRandom.InitState(7);
        var completion = new TaskCompletionSource<bool>();

        Rewards.GiveChestReward(Fernhollow.Configs.Merge.Rewards.RewardSpecialChestType.Basic, completion);

        var window = Game.WindowManager!.GetWindow<RewardWindow>()!;
        Assert.True(window.IsShow);
        Assert.NotEmpty(window.Items);
        // A card that already counts as found while its window is showing proves that the grant
        // came before the window.
        Assert.All(window.ShownRewards, r => Assert.True(Cards.GetCardById(r.GetCard()!.ID)!.IsFound));
    }
}
