namespace Fernhollow.Configs.Shop;

/// <summary>What the shop shows of a medium-income offer.</summary>
public sealed class MediumIncomeSpecialOfferGlimb : SpecialItemGlimb
{
    public string Income { get; set; } = string.Empty;
}
