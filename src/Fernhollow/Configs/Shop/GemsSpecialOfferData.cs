using Fernhollow.Configs.Tokens;

namespace Fernhollow.Configs.Shop;

/// <summary>Sells <see cref="ShopItemData.Value"/> gems (1000 unless the table says otherwise); the display shows the same number.</summary>
public sealed class GemsSpecialOfferData : SpecialOfferData
{
    /// <summary>The gems of an offer whose table line gives no value.</summary>
    public const int DefaultGems = 1000;

    public GemsSpecialOfferData()
    {
        Value = DefaultGems;
    }

    public override void Execute(ISpecialOfferHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.AddTokensWithFlightAndSound(TokenType.Gem, Value, FlightIconsCount);
    }

    public override SpecialItemGlimb CreateGlimb(ISpecialOfferHost host) => new GemsSpecialOfferGlimb { Gems = Value };
}
