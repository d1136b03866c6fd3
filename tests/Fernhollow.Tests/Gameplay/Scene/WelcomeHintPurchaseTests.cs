/*
 * Buys a worker pack while the tutorial's welcome hint blocks saving, restarts the game and checks
 * that the pack is still in the profile.
 */
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Scene;

namespace Fernhollow.Tests.Gameplay.Scene;

public sealed class WelcomeHintPurchaseTests : IDisposable
{
    private readonly MergeGame _game = new(withTutorial: true);

    public void Dispose() => _game.Dispose();

    // Packs bought under the welcome hint, which holds saves back, were lost by a quit right after.
    [Fact]
    public void A_pack_bought_under_the_welcome_hint_is_saved_and_there_after_a_restart()
    {
        _game.Run(2f);
        // The block is a precondition: without it the restart would say nothing about purchases
        // made under the hint.
        Assert.True(Game.Profile!.IsSaveBlocked);
        var manager = _game.Scope.Facade!.TryResolve<GameplaySceneManager>()!;
        // Adding the full price makes the pack affordable whatever the wallet held before.
        Game.Profile.Progress.Wallet.Add(TokenType.Gold, manager.Price);

        Assert.True(manager.TryBuyPack());
        _game.RestartWith(static _ => { });

        Assert.Equal(1u, Game.Profile!.Progress.Workers.SpawnedPacks);
        Assert.Single(Game.Profile.Progress.Workers.PackCells);
    }
}
