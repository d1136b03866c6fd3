namespace Quarn.States;

/// <summary>Where a state is in its life: beginning, active, ending, ended, or none (queued or deactivated).</summary>
[Flags]
public enum StateStatus
{
    None = 0,
    Beginning = 1,
    Active = 2,
    Ending = 4,
    Ended = 8,
    BeginningOrActive = Beginning | Active,
    NotEnded = Beginning | Active | Ending,
}
