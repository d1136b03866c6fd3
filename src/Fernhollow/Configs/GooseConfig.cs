using Fernhollow.Configs.Loading;
using Quarn.Types;

namespace Fernhollow.Configs;

/// <summary>
/// The goose that visits the goose house: its free reward is the gold the board mines in
/// <see cref="MultipliedTimePeriod"/> seconds times <see cref="FreeMultiplier"/>; the bought one uses
/// <see cref="PayedMultiplier"/> and costs <see cref="Price"/> gems.
/// </summary>
public sealed class GooseConfig : ConfigAsset
{
    private RangeInt _period = default;
    private int _firstTimePeriod = 0;
    private int _multipliedTimePeriod = 0;
    private float _freeMultiplier = 0;
    private float _payedMultiplier = 0;
    private int _price = 0;
    private int _notificationDelay = 0;

    /// <summary>Seconds of rest between two visits, drawn with both ends included.</summary>
    public RangeInt Period => _period;

    /// <summary>Seconds before the first visit after the goose house is built.</summary>
    public int FirstTimePeriod => _firstTimePeriod;

    /// <summary>Seconds of the board's mining that make the reward.</summary>
    public int MultipliedTimePeriod => _multipliedTimePeriod;

    public float FreeMultiplier => _freeMultiplier;

    public float PayedMultiplier => _payedMultiplier;

    /// <summary>Gems for the bought reward.</summary>
    public int Price => _price;

    /// <summary>Carried; the game does not read it.</summary>
    public int NotificationDelay => _notificationDelay;
}
