namespace Fernhollow.Configs.Shop;

/// <summary>What the shop shows of an animal offer.</summary>
public sealed class AnimalSpecialOfferGlimb : SpecialItemGlimb
{
    public string Animal { get; set; } = string.Empty;
}
