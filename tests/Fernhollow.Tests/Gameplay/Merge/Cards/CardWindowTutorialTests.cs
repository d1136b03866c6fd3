using Fernhollow.Gameplay.Merge.Cards;
using Fernhollow.Gameplay.Merge.Cards.UI;
using Fernhollow.Tests.Gameplay.Scene;
using Fernhollow.Tests.Gameplay.UI;

namespace Fernhollow.Tests.Gameplay.Merge.Cards;

/// <summary>The first-time guides of the shipped cards list and card details, with the tutorial on.</summary>
public sealed class CardWindowTutorialTests : IDisposable
{
    private readonly MergeGame _game = new(withTutorial: true);

    private CardManager Cards => _game.Scope.Facade!.TryResolve<CardManager>()!;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_cards_list_guide_lets_only_the_cards_be_clicked_and_opening_a_card_ends_it_for_good()
    {
        var list = Game.WindowManager!.GetWindow<CardsWindow>()!;
        list.Init(Cards.FoundCardsCount, true);
        list.Show();
        _game.Run(0.5f);
        var tutorial = list.Tutorial!;

        Assert.True(tutorial.InputBlocker!.IsActive);
        Assert.False(UIHits.Reaches(list.HideButtons[1].Transform));
        Assert.True(UIHits.Reaches(list.Cards[0].ClickButton!.Transform));

        Cards.ClickCardHandler(list.Cards[0].Card!);

        Assert.True(Game.Profile!.Progress.Tutorial.IsWindowCompleted<CardsWindow>());
        Assert.False(tutorial.InputBlocker.IsActive);
    }

    [Fact]
    public void The_card_guide_waits_for_a_card_that_can_level_up_then_lets_only_level_up_be_pressed()
    {
        var card = Cards.GetCardById("PetHedgehog")!;
        Cards.ClickCardHandler(card);
        var window = Game.WindowManager!.GetWindow<CardWindow>()!;
        _game.Run(0.5f);

        // Not yet affordable: the guide would lock the player in around a button that cannot be pressed.
        Assert.False(window.Tutorial!.InputBlocker!.IsActive);
        Assert.True(UIHits.Reaches(window.HideButtons[0].Transform));
        window.Hide();

        Cards.AddFragments(card.ID, card.NextLevelConfig!.RequiredFragmentsAmount);
        foreach (var price in card.NextLevelConfig.Price)
        {
            Game.Profile!.Progress.Wallet.Add(price);
        }

        Cards.ClickCardHandler(card);
        _game.Run(0.5f);
        Assert.True(window.Tutorial.InputBlocker.IsActive);
        Assert.False(UIHits.Reaches(window.OpenShopButton!.Transform));
        Assert.True(UIHits.Reaches(window.LevelUpButton!.Transform));

        window.LevelUpButton.Click();

        Assert.Equal(1, card.Level);
        Assert.True(Game.Profile!.Progress.Tutorial.IsWindowCompleted<CardWindow>());
        Assert.False(window.Tutorial.InputBlocker.IsActive);
    }
}
