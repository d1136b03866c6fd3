using Fernhollow.Configs.Tokens;
using Fernhollow.Utils.Extensions;

namespace Fernhollow.Configs.Shop;

/// <summary>
/// Sells a unique passive building with a bonus: <see cref="Gems"/> gems, the gold of <see cref="GoldSec"/>
/// seconds of income at <see cref="GoldCoef"/>, and <see cref="Animals"/> strong workers. Only while the
/// building is not owned.
/// </summary>
public sealed class UniqueBuildingSpecialOfferData : SpecialOfferData
{
    /// <summary>The passive building's configuration id.</summary>
    public string Building { get; set; } = string.Empty;

    public int Gems { get; set; }

    public int Animals { get; set; }

    public int GoldSec { get; set; }

    public int GoldCoef { get; set; }

    public override bool IsAvailable(ISpecialOfferHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return !host.HasBuilding(Building);
    }

    public override void Execute(ISpecialOfferHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.HasBuilding(Building))
        {
            return;
        }

        host.HideBuildingsPurchaseWindow();
        host.HandleSpecialOfferPurchase(Building);
        host.AddTokensWithFlightAndSound(TokenType.Gold, host.CalculateGold(GoldSec, GoldCoef), FlightIconsCount);
        host.AddTokensWithFlightAndSound(TokenType.Gem, Gems, FlightIconsCount);
        host.SpawnMaxLevelWorkers(Animals);
    }

    public override SpecialItemGlimb CreateGlimb(ISpecialOfferHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var glimb = new UniqueBuildingSpecialOfferGlimb
        {
            Building = Building,
            Gems = Gems.ToCurrencyFormat(),
            Animals = Animals,
            Coins = host.CalculateGold(GoldSec, GoldCoef).ToCurrencyFormat(),
        };
        AssignFields(glimb);
        return glimb;
    }
}
