using Fernhollow.Configs.Tokens;

namespace Fernhollow.Configs.Shop;

/// <summary>Sells the gold of <see cref="Seconds"/> seconds of the village's income.</summary>
public sealed class MediumIncomeSpecialOfferData : SpecialOfferData
{
    /// <summary>The display's fixed income text.</summary>
    public const string IncomeText = "1000";

    public int Seconds { get; set; } = 60;

    public override void Execute(ISpecialOfferHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.AddTokensWithFlightAndSound(TokenType.Gold, host.CalculateGold(Seconds, 1f), FlightIconsCount);
    }

    public override SpecialItemGlimb CreateGlimb(ISpecialOfferHost host) => new MediumIncomeSpecialOfferGlimb { Income = IncomeText };
}
