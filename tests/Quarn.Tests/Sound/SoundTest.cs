using Hearth.Hosting;
using Hearth.Testing;

namespace Quarn.Tests.Sound;

/// <summary>A headless engine with 0.25 s frames and a fresh sound player, pitch, channels and main task host.</summary>
public abstract class SoundTest : IDisposable
{
    protected SoundTest()
    {
        Engine = new EngineFixture(new HeadlessHostOptions { FrameDelta = 0.25f });
    }

    protected EngineFixture Engine { get; }

    public void Dispose()
    {
        Engine.Dispose();
        GC.SuppressFinalize(this);
    }
}
