using Newtonsoft.Json;

namespace Fernhollow.Profile.Progress;

/// <summary>The active boosters' finish times, the last activation's finish time and the permanent auto merge.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class BoostersProgress : ProfileProgress
{
    [JsonProperty("activated", Order = 0, NullValueHandling = NullValueHandling.Ignore)]
    private Dictionary<string, long> _activated = [];

    [JsonProperty("lastActivationTime", Order = 1)]
    private long _lastActivationTime;

    /// <summary>The finish time (Unix seconds) given to the last <see cref="Activate"/>.</summary>
    public long LastActivationTime => _lastActivationTime;

    /// <summary>Whether auto merge was switched on for good. The setter is silent.</summary>
    [JsonProperty("isAutoMergeActivated", Order = 2)]
    public bool IsAutoMergeActivated { get; set; }

    /// <summary>The booster's finish time in Unix seconds; 0 when it is not active.</summary>
    public long GetFinishTimeSec(string boosterId) => _activated.GetValueOrDefault(boosterId);

    /// <summary>Stores the finish time, makes it the last activation time and raises.</summary>
    public void Activate(string boosterId, long finishTimeSec)
    {
        ArgumentNullException.ThrowIfNull(boosterId);
        _activated[boosterId] = finishTimeSec;
        _lastActivationTime = finishTimeSec;
        InvokeChangeEvent();
    }

    /// <summary>Removes the booster; raises only when it was active.</summary>
    public void Deactivate(string boosterId)
    {
        if (_activated.Remove(boosterId))
        {
            InvokeChangeEvent();
        }
    }

    /// <summary>Switches auto merge on and raises.</summary>
    public void ActivateAutoMerge()
    {
        IsAutoMergeActivated = true;
        InvokeChangeEvent();
    }
}
