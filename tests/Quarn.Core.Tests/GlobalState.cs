using System.Globalization;
using Hearth.Diagnostics;
using Hearth.Randomness;
using Hearth.Timing;
using Quarn.Services;

namespace Quarn.Core.Tests;

/// <summary>Tests that touch the console, the clocks, the engine generator or the service container run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalState
{
    public const string Name = "Global state";
}

/// <summary>Puts every piece of process-wide state back to its start and captures the console.</summary>
public abstract class GlobalStateTest : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    protected GlobalStateTest()
    {
        ResetAll();
        EngineConsole.AddSink(Sink);
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
    }

    protected MemorySink Sink { get; } = new();

    protected IReadOnlyList<LogEntry> Entries => Sink.Entries;

    protected LogEntry Single => Assert.Single(Sink.Entries);

    public void Dispose()
    {
        ResetAll();
        CultureInfo.CurrentCulture = _culture;
        GC.SuppressFinalize(this);
    }

    private static void ResetAll()
    {
        EngineConsole.Reset();
        LogUtil.Reset();
        GameTime.Reset();
        GlobalRandom.Reset();
        ServiceContainer.Reset();
    }
}
