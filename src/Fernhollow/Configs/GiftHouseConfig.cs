using Fernhollow.Configs.Loading;
using Quarn.Types;

namespace Fernhollow.Configs;

/// <summary>The gift house: seconds between two gifts, drawn with both ends included.</summary>
public sealed class GiftHouseConfig : ConfigAsset
{
    private RangeInt _period = default;

    public RangeInt Period => _period;
}
