using Fernhollow.Configs.Tokens;

namespace Fernhollow.Configs.Boosters;

/// <summary>How long a booster taken in one state stays active, and what it costs (a zero amount is a free take).</summary>
[Serializable]
public sealed class BoosterStateConfig
{
    private int _durationSec = 0;
    private TokenItem _price = new();

    public int DurationSec => _durationSec;

    public TokenItem Price => _price;
}
