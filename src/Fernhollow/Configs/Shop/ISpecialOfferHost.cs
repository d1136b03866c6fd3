using Fernhollow.Configs.Tokens;
using Fernhollow.Numerics;

namespace Fernhollow.Configs.Shop;

/// <summary>The board services special offers grant through, supplied by the shop of the board scene.</summary>
public interface ISpecialOfferHost
{
    /// <summary>Whether the buildings progress holds an entry for the building id.</summary>
    bool HasBuilding(string buildingId);

    void HideBuildingsPurchaseWindow();

    /// <summary>Makes the building available as a special-offer purchase (it becomes ready for construction).</summary>
    void HandleSpecialOfferPurchase(string buildingId);

    /// <summary>The village's gold income of that many seconds at the multiplier.</summary>
    BigNumber CalculateGold(int seconds, float multiplier);

    /// <summary>Adds tokens to the wallet with a flight of that many icons and its sound.</summary>
    void AddTokensWithFlightAndSound(TokenType token, BigNumber amount, int iconsCount);

    /// <summary>Spawns that many workers at the highest levels reached.</summary>
    void SpawnMaxLevelWorkers(int amount);
}
