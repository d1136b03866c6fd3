/*
 * Drives the card windows inside the running merge scene, with the real cards and pets.
 * CardManager comes from the scene's facade and opens the windows, while tests prepare progress
 * and wallet through the static Game members and then read the labels and buttons. The order
 * matters: the profile is usually set up before a window is opened, and a change made afterwards
 * is there to show whether the open window follows it. Language tests also run the game between
 * steps so that the language and the windows can settle.
 */
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Cards;
using Fernhollow.Gameplay.Merge.Cards.UI;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Tests.Gameplay.Scene;
using Fernhollow.Utils.Extensions;
using Hearth.Scenes;
using Hearth.UI.RichText;
using Quarn.Engine.Localization;
using Quarn.Engine.Localization.RightToLeft;

namespace Fernhollow.Tests.Gameplay.Merge.Cards;

public sealed class CardWindowTests : IDisposable
{
    private readonly MergeGame _game = new();

    /// <summary>
    /// Looked up on every use from the current scene's facade, and expected to be there once the
    /// game has started.
    /// </summary>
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
        // Fragments for every level are given at once, so from here on only the price stands
        // between the card and its maximum.
        Cards.AddFragments(id, card.Config.TotalRequiredFragmentsAmount);
        Cards.ClickCardHandler(card);
        var window = Game.WindowManager!.GetWindow<CardWindow>()!;
        var pet = window.Pet!;

        while (!card.IsMaxLevel)
        {
            var next = card.NextLevelConfig!;
            foreach (var price in next.Price)
            {
                // Adds the price of just the next level, so each round has to pay for itself.
                wallet.Add(price);
            }

            // Taken before the click, because the click changes the card's level.
            var level = card.Level;
            window.LevelUpButton!.Click();

            Assert.Equal(level + 1, card.Level);
            // Pet stats are numbered one ahead of the card: a card at level 1 shows the pet's
            // level 2 as its current stats and level 3 as the next.
            Assert.Equal(pet.GetStatsByLevel(card.Level + 1).Hp.ToString(System.Globalization.CultureInfo.InvariantCulture), window.ModifierHp!.ModifierPrevValue!.Text);
            // There is no next config at the maximum, so the last round skips the comparison with
            // a following level.
            if (card.NextLevelConfig is { } after)
            {
                Assert.Equal(pet.GetStatsByLevel(card.Level + 2).Attack.ToString(System.Globalization.CultureInfo.InvariantCulture), window.ModifierAttack!.ModifierNextValue!.Text);
                // The label has the form "owned/required", so the part after the slash is the
                // requirement of the new next level.
                Assert.Equal(after.RequiredFragmentsAmount, int.Parse(window.NextLevelRequiredFragments!.Text.Split('/')[1], System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        Assert.True(window.MaxState!.IsActive);
        // At the maximum there is nothing to compare, so the window shows one value in a separate
        // label in place of the previous and next pair.
        Assert.Equal(pet.GetStatsByLevel(card.Level + 1).Hp.ToString(System.Globalization.CultureInfo.InvariantCulture), window.ModifierHp!.ModifierSingleValue!.Text);
    }

    [Fact]
    public void The_level_up_button_is_disabled_until_the_wallet_pays_the_next_level()
    {
        var wallet = Game.Profile!.Progress.Wallet;
        // The keys are copied to a list first, because setting balances while enumerating the
        // wallet's own collection could break the loop.
        foreach (var token in wallet.Tokens.Keys.ToList())
        {
            wallet.Set(token, 0);
        }

        var card = Cards.GetCardById("PetHedgehog")!;
        // Enough fragments for the next level are in place, so an empty wallet is the only reason
        // left for a disabled button.
        Cards.AddFragments(card.ID, card.NextLevelConfig!.RequiredFragmentsAmount);
        Cards.ClickCardHandler(card);
        var window = Game.WindowManager!.GetWindow<CardWindow>()!;
        Assert.False(window.LevelUpButton!.Interactable);

        foreach (var price in card.NextLevelConfig!.Price)
        {
            wallet.Add(price);
        }

        // The window was not reopened, so the button must have reacted to the wallet change by
        // itself.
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
        // The box gets the manager's own spin handler, so clicking the button runs the real
        // reaction and not a test stub.
        var data = new CardNotEnoughResourcesWindow.Data { SpinCallback = Cards.CardNotEnoughResourcesSpinHandler };
        windows.ShowWindow<CardNotEnoughResourcesWindow, CardNotEnoughResourcesWindow.Data>(ref data);
        var box = windows.GetWindow<CardNotEnoughResourcesWindow>()!;
        // Remembered before the fragment is added, so a later difference means that the details
        // were redrawn.
        var shown = details.NextLevelRequiredFragments!.Text;
        Cards.AddFragments(card.ID, 1);

        box.SpinButton!.Click();
        // Either the wheel or an unrelated window is the first to close after the offer, which
        // decides whether the details may refresh.
        Window first = wheelClosesNext ? windows.GetWindow<Fernhollow.Gameplay.UI.Windows.DailySpin.DailySpinWindow>()! : windows.GetWindow<CardsWindow>()!;
        first.Show();
        first.Hide();

        Assert.False(box.IsShow);
        // The fragment is added in both cases, so an unchanged text in the second shows that
        // closing another window did not trigger the refresh.
        Assert.Equal(wheelClosesNext, details.NextLevelRequiredFragments.Text != shown);
    }

    // The rarity on the ribbon and the price were written to their labels as they were, so Arabic showed there in
    // separate letters and reversed ("ةردان" for "نادرة") while the window's other texts were shaped.
    [Theory]
    [InlineData("Arabic", "PetHedgehog")]
    [InlineData("Arabic", "WorkerPower")]
    [InlineData("Hebrew", "PetHedgehog")]
    [InlineData("Hebrew", "WorkerPower")]
    public void The_card_details_and_the_cards_list_draw_every_right_to_left_text_shaped_and_in_drawing_order(string language, string id)
    {
        Localizator.SetCurrentLanguage(language);
        // Loading needs game time, and the check below stops the test early if the language is not
        // ready, so later failures are about the text itself.
        _game.Run(0.25f);
        Assert.True(Localizator.CurrentLanguage is { IsLoaded: true, IsRightToLeft: true }, language + " did not load.");
        var card = Cards.GetCardById(id)!;
        Cards.AddFragments(id, card.NextLevelConfig!.RequiredFragmentsAmount);
        // Gives the wallet a known bone balance before either window is drawn.
        Game.Profile!.Progress.Wallet.Set(TokenType.Bone, 25);

        Cards.ShowCardsWindow();
        _game.Run(0.25f);
        var list = Game.WindowManager!.GetWindow<CardsWindow>()!;
        // More right-to-left labels than cards are required, so a list that draws almost no such
        // text cannot pass with nothing checked.
        Assert.True(AssertRightToLeftTexts(list.SceneObject) > list.Cards.Count, "The cards list draws too few right-to-left texts.");

        Cards.ClickCardHandler(card);
        _game.Run(0.25f);
        var window = Game.WindowManager.GetWindow<CardWindow>()!;
        // A pet card shows the pet's rarity on its ribbon, while a card without a pet falls back
        // to its own type.
        var type = window.Pet?.Rarity ?? card.Config.Type;
        // Rebuilds the expected price line: zero amounts are left out, and each remaining one is
        // the formatted amount, a space and the token's name.
        var prices = card.NextLevelConfig.Price.Where(static p => !p.Amount.IsZero).Select(static p => p.Amount.ToCurrencyFormat() + " " + p.Token.GetLocalization());
        Assert.Equal(RightToLeftText.ToVisualOrder(type.GetLocalization()), window.TypeLabel!.Text);
        // The whole joined line is reordered at once; reordering each price on its own would leave
        // the prices in the wrong order.
        Assert.Equal(RightToLeftText.ToVisualOrder(string.Join("  ", prices)), window.NextLevelPrice!.Text);
        Assert.True(AssertRightToLeftTexts(window.SceneObject) >= 6, "The card details draw too few right-to-left texts.");
    }

    /// <summary>
    /// Asserts that every drawn label under <paramref name="root"/> holding right-to-left script is in right-to-left
    /// mode, its Arabic in joined forms; gives how many such labels there are.
    /// </summary>
    private static int AssertRightToLeftTexts(SceneObject root)
    {
        var labels = new List<Label>();
        root.GetComponentsInChildren(labels);
        var count = 0;
        // Hidden labels and those without right-to-left script are skipped, which is why callers
        // also check the returned count.
        foreach (var label in labels.Where(static l => l.IsActiveAndEnabled && RightToLeftText.ContainsRightToLeft(l.Text)))
        {
            var where = $"\"{label.Text}\" on {label.SceneObject.Name}";
            Assert.True(label.IsRightToLeft, where + " is not drawn right to left.");
            // This range holds the basic Arabic letters, while joined forms have code points of
            // their own outside it. Hebrew lies outside it too, so for Hebrew only the direction
            // check has an effect.
            Assert.False(label.Text.Any(static c => c is >= '\u0620' and <= '\u064A'), where + " holds Arabic letters without their joined forms.");
            count++;
        }

        return count;
    }
}
