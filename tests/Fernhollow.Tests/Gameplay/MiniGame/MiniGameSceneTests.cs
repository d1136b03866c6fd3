/*
 * Runs the real startup once and follows the kitchen through the board scene, with no fake in
 * between. It opens the window by the building's trigger and again by the HUD button, then cooks a
 * dish and compares the payment with the price worked out from the board's own mining rate.
 */
using Fernhollow.Configs.Tokens;
using Fernhollow.Core.Events;
using Fernhollow.Gameplay.Merge.Buildings;
using Fernhollow.Gameplay.MiniGame;
using Fernhollow.Gameplay.MiniGame.UI;
using Fernhollow.Gameplay.MiniGame.UI.MainWindow;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Tests.Gameplay.Init;
using Hearth.Injection;

namespace Fernhollow.Tests.Gameplay.MiniGame;

public sealed class MiniGameSceneTests : IDisposable
{
    private readonly StartupFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void In_the_board_scene_the_kitchen_building_and_the_hud_button_open_the_kitchen_and_a_dish_pays_the_board_price()
    {
        _game.Start();
        _game.RunStartup();
        var scope = SceneScope.Find<GameplayLifetimeScope>()!;
        var manager = scope.Facade!.TryResolve<MiniGameManager>()!;
        var window = Game.WindowManager!.GetWindow<MiniGameWindow>()!;
        var button = scope.SceneData!.Screen!.MiniGameButton!;
        Assert.True(button.SceneObject.IsActive);
        Assert.False(button.IsLocked);

        var trigger = new TriggerEvent(TriggerAction.MiniGame);
        EventBus.Invoke(ref trigger);
        Assert.True(window.IsShow);
        // Hidden again so that the next check proves the button opened it, not the trigger.
        window.Hide();
        button.Button!.Click();
        Assert.True(window.IsShow);

        var wallet = Game.Profile!.Progress.Wallet;
        var gold = wallet.Get(TokenType.Gold);
        // Read before CompleteDish, which moves the level on; afterwards the same call would price
        // the next dish.
        var price = manager.GetDishGoldPrice();
        var perIngredient = BuildingManager.Instance!.CalculateGold(Game.Configs!.MiniGame.AutoMiningGoldPriceSec, 1f);
        Assert.Equal(manager.Level.Dish.Config.Price.Amount + (perIngredient * manager.Level.Dish.Config.IngredientIDs.Count), price);
        manager.CompleteDish();
        Assert.Equal(gold + price, wallet.Get(TokenType.Gold));
        Assert.True(Game.WindowManager.GetWindow<MiniGameDishCompletedWindow>()!.IsShow);
        // Checked last, so an error logged at any point since startup fails the test.
        Assert.Empty(_game.Errors);
    }
}
