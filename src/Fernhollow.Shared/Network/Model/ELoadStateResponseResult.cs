namespace Network.Model;

/// <summary>Outcome of "LoadStateAsync". It travels as its int32 value.</summary>
public enum ELoadStateResponseResult
{
    None = 0,
    Success = 1,
    ErrorUnknown = 2,
}
