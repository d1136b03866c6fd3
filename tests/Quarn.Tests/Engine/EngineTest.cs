using Hearth.Testing;

namespace Quarn.Tests.Engine;

/// <summary>A headless engine running one started frame, for tests of the engine-layer helpers.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        Engine = EngineFixture.Build().WithScreen(800, 600).Start();
        Engine.Step();
    }

    protected EngineFixture Engine { get; }

    public void Dispose()
    {
        Engine.Dispose();
        GC.SuppressFinalize(this);
    }
}
