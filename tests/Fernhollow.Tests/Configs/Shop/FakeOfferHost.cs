/*
 * Plays the board behind ISpecialOfferHost. Commands append one line of text to Calls in the order
 * they arrive, so a test can compare the whole sequence, while HasBuilding answers from a set that
 * the test fills.
 */
using Fernhollow.Configs.Shop;
using Fernhollow.Configs.Tokens;
using Fernhollow.Numerics;

namespace Fernhollow.Tests.Configs.Shop;

/// <summary>Records what offers ask of the board; gold income is 10 per second times the multiplier.</summary>
public sealed class FakeOfferHost : ISpecialOfferHost
{
    public HashSet<string> Buildings { get; } = [];

    public List<string> Calls { get; } = [];

    public bool HasBuilding(string buildingId) => Buildings.Contains(buildingId);

    public void HideBuildingsPurchaseWindow() => Calls.Add("hide");

    /// <summary>
    /// Buildings is left as it is: a purchased building counts as owned once the test adds it.
    /// </summary>
    public void HandleSpecialOfferPurchase(string buildingId) => Calls.Add("building " + buildingId);

    public BigNumber CalculateGold(int seconds, float multiplier) => 10d * seconds * multiplier;

    public void AddTokensWithFlightAndSound(TokenType token, BigNumber amount, int iconsCount) =>
        Calls.Add(token + " " + amount.ToDouble() + " x" + iconsCount);

    public void SpawnMaxLevelWorkers(int amount) => Calls.Add("workers " + amount);
}
