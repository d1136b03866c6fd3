using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Cards;
using Fernhollow.Gameplay.Merge.Cards.UI;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Tests.Gameplay.Scene;

namespace Fernhollow.Tests.Gameplay.Merge.Cards;

public sealed class CardWindowTests : IDisposable
{
    private readonly MergeGame _game = new();

    private CardManager Cards => _game.Scope.Facade!.TryResolve<CardManager>()!;

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("PetHedgehog")]
    [InlineData("PetWolf")]
    public void A_pet_card_levels_up_to_its_maximum_and_the_window_shows_the_new_numbers_after_every_level_up(string id)
    {
        // Regression: the pet's table was shorter than the card's, so a level-up threw and left the window stale.
        var wallet = Game.Profile!.Progress.Wallet;
        var card = Cards.GetCardById(id)!;
        Cards.AddFragments(id, card.Config.TotalRequiredFragmentsAmount);
        Cards.ClickCardHandler(card);
        var window = Game.WindowManager!.GetWindow<CardWindow>()!;
        var pet = window.Pet!;

        while (!card.IsMaxLevel)
        {
            var next = card.NextLevelConfig!;
            foreach (var price in next.Price)
            {
                wallet.Add(price);
            }

            var level = card.Level;
            window.LevelUpButton!.Click();

            Assert.Equal(level + 1, card.Level);
            Assert.Equal(pet.GetStatsByLevel(card.Level + 1).Hp.ToString(System.Globalization.CultureInfo.InvariantCulture), window.ModifierHp!.ModifierPrevValue!.Text);
            if (card.NextLevelConfig is { } after)
            {
                Assert.Equal(pet.GetStatsByLevel(card.Level + 2).Attack.ToString(System.Globalization.CultureInfo.InvariantCulture), window.ModifierAttack!.ModifierNextValue!.Text);
                Assert.Equal(after.RequiredFragmentsAmount, int.Parse(window.NextLevelRequiredFragments!.Text.Split('/')[1], System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        Assert.True(window.MaxState!.IsActive);
        Assert.Equal(pet.GetStatsByLevel(card.Level + 1).Hp.ToString(System.Globalization.CultureInfo.InvariantCulture), window.ModifierHp!.ModifierSingleValue!.Text);
    }

    [Fact]
    public void The_level_up_button_is_disabled_until_the_wallet_pays_the_next_level()
    {
        var wallet = Game.Profile!.Progress.Wallet;
        foreach (var token in wallet.Tokens.Keys.ToList())
        {
            wallet.Set(token, 0);
        }

        var card = Cards.GetCardById("PetHedgehog")!;
        Cards.AddFragments(card.ID, card.NextLevelConfig!.RequiredFragmentsAmount);
        Cards.ClickCardHandler(card);
        var window = Game.WindowManager!.GetWindow<CardWindow>()!;
        Assert.False(window.LevelUpButton!.Interactable);

        foreach (var price in card.NextLevelConfig!.Price)
        {
            wallet.Add(price);
        }

        Assert.True(window.LevelUpButton.Interactable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_spin_offer_closes_its_box_and_only_a_wheel_closing_next_refreshes_the_card_details(bool wheelClosesNext)
    {
        var windows = Game.WindowManager!;
        var card = Cards.GetCardById("PetHedgehog")!;
        Cards.ClickCardHandler(card);
        var details = windows.GetWindow<CardWindow>()!;
        var data = new CardNotEnoughResourcesWindow.Data { SpinCallback = Cards.CardNotEnoughResourcesSpinHandler };
        windows.ShowWindow<CardNotEnoughResourcesWindow, CardNotEnoughResourcesWindow.Data>(ref data);
        var box = windows.GetWindow<CardNotEnoughResourcesWindow>()!;
        var shown = details.NextLevelRequiredFragments!.Text;
        Cards.AddFragments(card.ID, 1);

        box.SpinButton!.Click();
        Window first = wheelClosesNext ? windows.GetWindow<Fernhollow.Gameplay.UI.Windows.DailySpin.DailySpinWindow>()! : windows.GetWindow<CardsWindow>()!;
        first.Show();
        first.Hide();

        Assert.False(box.IsShow);
        Assert.Equal(wheelClosesNext, details.NextLevelRequiredFragments.Text != shown);
    }
}
