using System.Globalization;
using Hearth.Diagnostics;

namespace Quarn.Core.Tests;

/// <summary>Captures the console and reads numbers in the invariant culture; the rest of the test's world starts clean in its own engine.</summary>
public abstract class GlobalStateTest : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    protected GlobalStateTest()
    {
        EngineConsole.AddSink(Sink);
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
    }

    protected MemorySink Sink { get; } = new();

    protected IReadOnlyList<LogEntry> Entries => Sink.Entries;

    protected LogEntry Single => Assert.Single(Sink.Entries);

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        GC.SuppressFinalize(this);
    }
}
