namespace Fernhollow.Configs.Shop;

/// <summary>What the shop shows of a unique-building offer.</summary>
public sealed class UniqueBuildingSpecialOfferGlimb : SpecialItemGlimb
{
    /// <summary>The building's configuration id.</summary>
    public string Building { get; set; } = string.Empty;

    /// <summary>The gems granted, in the currency format.</summary>
    public string Gems { get; set; } = string.Empty;

    public int Animals { get; set; }

    /// <summary>The gold granted, in the currency format.</summary>
    public string Coins { get; set; } = string.Empty;
}
