using Hearth.Diagnostics;

namespace Fernhollow.Desktop;

/// <summary>The one place the executable writes to the process's standard output: the console's log sink.</summary>
internal static class StandardOutput
{
    /// <summary>A log sink writing every line to standard output (errors included, so a run's output reads in order).</summary>
    public static TextWriterSink Open()
    {
#pragma warning disable RS0030 // The executable's single console sink: everything else logs through EngineConsole.
        return new TextWriterSink(Console.Out, ownsWriter: false);
#pragma warning restore RS0030
    }
}
