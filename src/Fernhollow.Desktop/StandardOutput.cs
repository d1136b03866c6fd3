using Hearth.Diagnostics;

namespace Fernhollow.Desktop;

/// <summary>The executable's console sink over the process's standard output.</summary>
internal static class StandardOutput
{
    /// <summary>A log sink writing every line to standard output (errors included, so a run's output reads in order).</summary>
    public static TextWriterSink Open() => new(Hearth.Diagnostics.StandardOutput.Out, ownsWriter: false);
}
