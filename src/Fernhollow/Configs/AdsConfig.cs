using Fernhollow.Configs.Loading;

namespace Fernhollow.Configs;

/// <summary>What watching an advert gives: the multipliers of the features that offer one, and the wheel's advert spins.</summary>
public sealed class AdsConfig : ConfigAsset
{
    private int _periodForSpinForAds = 0;
    private float _afkMultiplier = 0;
    private float _gooseMultiplier = 0;
    private float _dizirMultiplier = 0;
    private float _wheelMultiplier = 0;
    private int _gemsForAds = 0;
    private int _attemptsForAds = 0;

    /// <summary>Minutes after which one spent advert spin of the daily wheel comes back.</summary>
    public int PeriodForSpinForAds => _periodForSpinForAds;

    /// <summary>Factor of the offline earnings for an advert.</summary>
    public float AfkMultiplier => _afkMultiplier;

    /// <summary>Factor of the goose's free reward for an advert.</summary>
    public float GooseMultiplier => _gooseMultiplier;

    /// <summary>Factor of a completed mini-game dish's reward for an advert.</summary>
    public float DizirMultiplier => _dizirMultiplier;

    /// <summary>Factor of the daily wheel's prize for an advert.</summary>
    public float WheelMultiplier => _wheelMultiplier;

    /// <summary>Carried; the game does not read it.</summary>
    public int GemsForAds => _gemsForAds;

    /// <summary>The most advert spins of the daily wheel held at once.</summary>
    public int AttemptsForAds => _attemptsForAds;
}
