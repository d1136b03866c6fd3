namespace Quarn.Math;

/// <summary>Where a point lies against a directed segment p0 to p1.</summary>
[Flags]
public enum LineSides
{
    None = 0,
    Left = 1,
    Right = 2,

    /// <summary>On the line, past p1.</summary>
    Beyond = 4,

    /// <summary>On the line, before p0.</summary>
    Behind = 8,

    /// <summary>On the segment, away from its ends.</summary>
    Between = 16,

    /// <summary>At p0.</summary>
    Origin = 32,

    /// <summary>At p1.</summary>
    Destination = 64,
}
