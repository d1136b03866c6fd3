/*
 * Plays the kitchen through its windows as a player would: clicking pantry buttons, opening from
 * the building or the HUD, buying attempts and reading the dish list. KitchenFixture waits for the
 * window's flow after each click, so the checks see a settled window. Each placed ingredient costs
 * one attempt, which is why the attempts text is checked along with the slots and rows.
 */
using Fernhollow.Configs.Tokens;
using Fernhollow.Core.Events;
using Fernhollow.Gameplay.MiniGame.UI;
using Fernhollow.Numerics;

namespace Fernhollow.Tests.Gameplay.MiniGame.UI;

public sealed class MiniGameWindowTests
{
    [Fact]
    public void The_tutorial_dish_is_guessed_row_by_row_keeping_right_ingredients_then_cooked_and_sold()
    {
        using var kitchen = new KitchenFixture();
        kitchen.Open();
        var window = kitchen.Window;
        Assert.True(window.IsShow);

        // The pantry shows the display order reversed: Flour, Egg, Milk → Milk, Egg, Flour.
        Assert.Equal(["Milk", "Egg", "Flour"], kitchen.Pantry);
        Assert.Equal("5/5", window.AttemptsText!.Text);

        // The guess starts with Egg, so the tutorial settles on Egg, Milk, Flour, and just the
        // first slot comes out right.
        kitchen.Click("Egg");
        Assert.Equal("4/5", window.AttemptsText.Text);
        Assert.Same(window.Slots[0].Ingredient, window.Slots[0].Ingredient);
        Assert.Equal("Egg", window.Slots[0].IngredientID);
        kitchen.Click("Flour");
        kitchen.Click("Milk");

        // First row E, F, M: the right order becomes E, M, F; slot 0 stays, the others were wrong.
        Assert.Equal(2, window.RowCount);
        Assert.Equal("Egg", window.Slots[0].IngredientID);
        Assert.True(window.Slots[0].IsCompleted);
        Assert.False(window.Slots[0].Ingredient!.ClickButton!.Interactable);
        // Sorted before comparing, since the check is about which ingredients are left: Egg stays
        // locked in its slot and the two wrong ones have come back.
        Assert.Equal(["Flour", "Milk"], kitchen.Pantry.Order());

        kitchen.Click("Milk");
        kitchen.Click("Flour");

        Assert.True(window.IsDishCompleted);
        // Three attempts went on the first row and two on the second. The kept Egg costs nothing
        // again, so the five attempts are just enough.
        Assert.Equal(0, kitchen.Progress.MiniGame.AvailableAttempts);
        // The gold is in the wallet before the player picks a sale.
        Assert.Equal(BigNumber.FromDouble(100), kitchen.Progress.Wallet.Get(TokenType.Gold));
        var sale = kitchen.Windows.GetWindow<MiniGameDishCompletedWindow>()!;
        Assert.True(sale.IsShow);

        sale.SellButton!.Click();
        kitchen.Settle();
        Assert.False(sale.IsShow);
        Assert.Equal("Omelette", window.DishID);
        // The next dish starts with a fresh row and its own pantry, with nothing left over from
        // the tutorial dish.
        Assert.Equal(1, window.RowCount);
        Assert.Equal(["Egg", "Milk"], kitchen.Pantry.Order());
    }

    /// <summary>
    /// The columns are the trigger, whether the mini-game and its window are allowed, and whether
    /// the building opens it. Both flags are needed, and another building's trigger does nothing.
    /// </summary>
    [Theory]
    [InlineData(TriggerAction.MiniGame, true, true, true)]
    [InlineData(TriggerAction.Goose, true, true, false)]
    [InlineData(TriggerAction.MiniGame, false, true, false)]
    [InlineData(TriggerAction.MiniGame, true, false, false)]
    public void The_kitchen_building_opens_the_window_only_while_the_tutorial_allows_it(TriggerAction action, bool miniGame, bool window, bool opens)
    {
        using var kitchen = new KitchenFixture();
        kitchen.Scene.IsMiniGameAvailable = miniGame;
        kitchen.Scene.IsMiniGameWindowAvailable = window;

        var trigger = new TriggerEvent(action);
        EventBus.Invoke(ref trigger);
        Assert.Equal(opens, kitchen.Window.IsShow);
        // Closed again so that the button is tested from the same state.
        kitchen.Window.Hide();

        kitchen.Scene.ClickButton();
        // The HUD button does not depend on the trigger, so the Goose row opens the window here
        // though the building did not.
        Assert.Equal(miniGame && window, kitchen.Window.IsShow);
    }

    [Fact]
    public void A_row_equal_to_the_previous_one_goes_back_to_the_pantry_and_its_attempts_come_back()
    {
        using var kitchen = new KitchenFixture(levelIndex: 0);
        kitchen.Open();
        var window = kitchen.Window;

        kitchen.Click("Milk");
        kitchen.Click("Egg");
        // Egg, Milk is right, so both slots are wrong; a second row opens and 5 - 2 = 3 attempts
        // remain.
        Assert.Equal(2, window.RowCount);
        Assert.Equal("3/5", window.AttemptsText!.Text);

        kitchen.Click("Milk");
        kitchen.Click("Egg");
        Assert.Equal(2, window.RowCount);
        // The two clicks were charged while the row was being filled, then refunded when it
        // matched the previous row: 3 - 2 + 2 = 3. No new row is added.
        Assert.Equal("3/5", window.AttemptsText.Text);
        Assert.All(window.Slots, s => Assert.Null(s.Ingredient));
        Assert.All(window.PantryIngredients, i => Assert.True(i.ClickButton!.Interactable));

        // One slot different: the row is judged and costs its attempts.
        kitchen.Click("Egg");
        kitchen.Click("Milk");
        Assert.True(window.IsDishCompleted);
        // A judged row keeps its cost, so 3 - 2 = 1.
        Assert.Equal(1, kitchen.Progress.MiniGame.AvailableAttempts);
    }

    [Fact]
    public void A_click_without_attempts_places_nothing_and_offers_the_attempt_pack()
    {
        using var kitchen = new KitchenFixture(levelIndex: 0);
        // Uses up the attempts before the window opens, so the first click already finds none.
        kitchen.Manager.Level.SubtractAttempts(5);
        kitchen.Open();

        kitchen.Click("Egg");

        Assert.All(kitchen.Window.Slots, s => Assert.Null(s.Ingredient));
        var buy = kitchen.Windows.GetWindow<MiniGameBuyAttemptsWindow>()!;
        Assert.True(buy.IsShow);
        Assert.False(buy.RecoveryContainer!.IsActive);

        kitchen.Progress.Wallet.Set(TokenType.Gem, 5);
        buy.PriceButton!.Button!.Click();
        Assert.False(buy.IsShow);
        // The first price of 5 gems buys a pack of three, and the text behind the closed offer
        // follows at once.
        Assert.Equal("3/5", kitchen.Window.AttemptsText!.Text);
    }

    [Fact]
    public void The_dish_list_shows_every_dish_at_the_price_its_sale_would_pay()
    {
        using var kitchen = new KitchenFixture();
        kitchen.Scene.GoldPerSecond = 1;
        kitchen.Open();

        kitchen.Window.DishesInfoButton!.Click();

        var list = kitchen.Windows.GetWindow<MiniGameDishesInfoWindow>()!;
        Assert.True(list.IsShow);
        Assert.Equal(["Pancakes", "Omelette", "Soup"], list.Items.Select(i => i.Dish!.ID));
        // At 1 gold per second, Pancakes cost 100 + 3 × 60 and Omelette 50 + 2 × 60. Soup is sold
        // for gems, so it shows its own 7 with no mining added.
        Assert.Equal(["280", "170", "7"], list.Items.Select(i => i.Price!.Price!.Text));
        list.Hide();
        // Hiding clears the rows, so opening the list again cannot show them twice.
        Assert.Empty(list.Items);
    }
}
