namespace Fernhollow.Analytics;

/// <summary>The state a progression event reports.</summary>
public enum ProgressionStatus
{
    Undefined = 0,
    Start = 1,
    Complete = 2,
    Fail = 3,
}
