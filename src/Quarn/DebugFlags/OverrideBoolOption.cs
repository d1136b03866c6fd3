namespace Quarn.DebugFlags;

/// <summary>A three-state override of a boolean setting.</summary>
public enum OverrideBoolOption
{
    Default = 0,
    Enabled = 1,
    Disabled = 2,
}
