namespace Hearth.Diagnostics;

/// <summary>The channel of a console entry.</summary>
public enum LogKind
{
    /// <summary>Plain information.</summary>
    Info,

    /// <summary>Something odd that the program survives.</summary>
    Warning,

    /// <summary>A failure.</summary>
    Error,

    /// <summary>A failed check.</summary>
    Assert,

    /// <summary>A caught or unhandled exception.</summary>
    Exception,
}
