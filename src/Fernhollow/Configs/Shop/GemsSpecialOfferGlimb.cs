namespace Fernhollow.Configs.Shop;

/// <summary>What the shop shows of a gems offer.</summary>
public sealed class GemsSpecialOfferGlimb : SpecialItemGlimb
{
    public int Gems { get; set; }
}
