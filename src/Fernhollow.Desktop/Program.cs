using Hearth.Diagnostics;

namespace Fernhollow.Desktop;

/// <summary>The executable's entry point.</summary>
public static class Program
{
    /// <summary>Starts the game.</summary>
    public static int Main(string[] args)
    {
        EngineConsole.AddSink(new TextWriterSink(Console.Out, ownsWriter: false));
        EngineConsole.Log("Fernhollow");
        return 0;
    }
}
