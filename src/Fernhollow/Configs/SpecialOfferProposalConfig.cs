using Fernhollow.Configs.Loading;
using Quarn.Types;

namespace Fernhollow.Configs;

/// <summary>When special offers are proposed: a random wait in minutes between offers, and the first wait in seconds.</summary>
public sealed class SpecialOfferProposalConfig : ConfigAsset
{
    private RangeInt _period = default;
    private int _firstTimePeriod = 0;

    /// <summary>Minutes between two proposed offers; readers multiply the drawn value by 60.</summary>
    public RangeInt Period => _period;

    /// <summary>Seconds before the first proposed offer.</summary>
    public int FirstTimePeriod => _firstTimePeriod;
}
