using Hearth.Diagnostics;
using Hearth.Platform;

namespace Quarn.Tests;

/// <summary>
/// Tests of state the process keeps outside every engine (the debug flags' static fields, the geometry's shared
/// buffers) run one at a time, after the others; every other test runs in an engine of its own, side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalState
{
    public const string Name = "Global state";
}

/// <summary>Points the data folder at a fresh temporary folder and captures the console; the rest of the test's world starts clean in its own engine.</summary>
public abstract class GlobalStateTest : IDisposable
{
    protected GlobalStateTest()
    {
        DataPath = Directory.CreateTempSubdirectory("quarn-tests-").FullName;
        AssetsPath = Directory.CreateTempSubdirectory("quarn-assets-").FullName;
        Folders.Configure(DataPath, AssetsPath);
        EngineConsole.AddSink(Sink);
    }

    protected string DataPath { get; }

    protected string AssetsPath { get; }

    protected MemorySink Sink { get; } = new();

    protected IReadOnlyList<string> Messages => Sink.Messages;

    public void Dispose()
    {
        Directory.Delete(DataPath, recursive: true);
        Directory.Delete(AssetsPath, recursive: true);
        GC.SuppressFinalize(this);
    }
}
