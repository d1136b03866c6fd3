namespace Hearth.Diagnostics;

/// <summary>
/// The process's standard output and error streams, for the console sink of the desktop host and for the rare
/// report that must get out before the engine console has a sink. Everything else logs through
/// <see cref="EngineConsole"/>.
/// </summary>
public static class StandardOutput
{
    // The one place that reaches the process streams; everything else writes through the engine console.
#pragma warning disable RS0030 // The banned streams are handed out here only.

    /// <summary>Standard output.</summary>
    public static TextWriter Out => Console.Out;

    /// <summary>Standard error.</summary>
    public static TextWriter Error => Console.Error;
#pragma warning restore RS0030
}
