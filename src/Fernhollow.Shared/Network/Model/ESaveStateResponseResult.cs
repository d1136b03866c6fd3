namespace Network.Model;

/// <summary>Outcome of "SaveStateAsync". It travels as its int32 value.</summary>
public enum ESaveStateResponseResult
{
    None = 0,
    Success = 1,
    ErrorOldSave = 2,
    ErrorEmpty = 3,
    ErrorUnknown = 4,
}
