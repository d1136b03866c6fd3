using Fernhollow.Configs.Shop;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Buildings;
using Fernhollow.Gameplay.Merge.Workers;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Numerics;
using Fernhollow.Profile.Progress;
using Quarn;

namespace Fernhollow.Gameplay.Merge.Shop;

/// <summary>The board services special offers grant through, reached through the board scene's facade.</summary>
/// <remarks>What the scene lacks counts as absent: without a board no gold is estimated and no worker placed. Main thread only.</remarks>
public sealed class ShopOfferHost : ISpecialOfferHost
{
    private static readonly ILogMessenger Log = LogUtil.CreateMessenger(typeof(ShopOfferHost));

    private readonly GameplaySceneFacade _facade;

    public ShopOfferHost(GameplaySceneFacade facade)
    {
        ArgumentNullException.ThrowIfNull(facade);
        _facade = facade;
    }

    public bool HasBuilding(string buildingId) => _facade.Profile.Progress.Buildings.Buildings.ContainsKey(buildingId);

    public void HideBuildingsPurchaseWindow()
    {
    }

    public void HandleSpecialOfferPurchase(string buildingId) =>
        LogUtil.LogWarning(Log, "The building " + buildingId + " cannot be handed over: the board has no building purchases.");

    public BigNumber CalculateGold(int seconds, float multiplier) =>
        (_facade.TryResolve<BuildingManager>() ?? BuildingManager.Instance)?.CalculateGold(seconds, multiplier) ?? BigNumber.Zero;

    public void AddTokensWithFlightAndSound(TokenType token, BigNumber amount, int iconsCount) =>
        _facade.Profile.Progress.Wallet.AddWithFlightAndSound(token, amount, iconsCount);

    public void SpawnMaxLevelWorkers(int amount)
    {
        if (amount > 0)
        {
            (_facade.TryResolve<WorkerManager>() ?? WorkerManager.Instance)?.TrySpawnMaxLevelWorker(amount);
        }
    }
}
