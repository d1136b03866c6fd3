/*
 * Holds the wheel's saved state in private fields that Json.NET reads and writes directly, while
 * other code goes through the properties. Loading therefore raises no change event, and the opt-in
 * mode keeps the properties themselves out of the save. The setters store any value unchecked, so
 * limits are the caller's to keep.
 */
using Newtonsoft.Json;

namespace Fernhollow.Profile.Progress;

/// <summary>The daily wheel's attempts and times. Each property setter raises, also for an equal value.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class WheelProgress : ProfileProgress
{
    [JsonProperty("spinForAdsNextTime", Order = 0)]
    private long _spinForAdsNextTime = 0;

    /// <summary>
    /// The saved key differs from the field's name; a save without that key loads as 0 attempts.
    /// </summary>
    [JsonProperty("availableAttempts", Order = 1)]
    private int _availableForAdsAttempts;

    [JsonProperty("lastRecoveryStartTimeSec", Order = 2)]
    private long _lastRecoveryStartTimeSec;

    [JsonProperty("timerRemainingSec", Order = 3)]
    private long _timerRemainingSec = 0;

    [JsonProperty("wasSpinningForAds", Order = 4)]
    private bool _wasSpinningForAds;

    [JsonProperty("lastFreeSpin", Order = 5)]
    private long _lastFreeSpin;

    /// <summary>Kept as stored; nothing changes it.</summary>
    public long SpinForAdsNextTime => _spinForAdsNextTime;

    /// <summary>Kept as stored; nothing changes it.</summary>
    public long TimerRemainingSec => _timerRemainingSec;

    public int AvailableForAdsAttempts
    {
        get => _availableForAdsAttempts;
        set
        {
            // Assigned before the event, so a handler reading the property gets the new count.
            _availableForAdsAttempts = value;
            InvokeChangeEvent();
        }
    }

    /// <summary>
    /// Setting this and the attempts raises twice; handlers of the first event still see the other
    /// value unchanged.
    /// </summary>
    public long LastRecoveryStartTimeSec
    {
        get => _lastRecoveryStartTimeSec;
        set
        {
            _lastRecoveryStartTimeSec = value;
            InvokeChangeEvent();
        }
    }

    public bool WasSpinningForAds
    {
        get => _wasSpinningForAds;
        set
        {
            _wasSpinningForAds = value;
            InvokeChangeEvent();
        }
    }

    public long LastFreeSpin
    {
        get => _lastFreeSpin;
        set
        {
            _lastFreeSpin = value;
            InvokeChangeEvent();
        }
    }
}
