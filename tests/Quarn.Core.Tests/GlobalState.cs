using System.Globalization;
using Hearth.Diagnostics;

namespace Quarn.Core.Tests;

/// <summary>Tests that touch the console, the clocks, the engine generator or the service container run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalState
{
    public const string Name = "Global state";
}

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
