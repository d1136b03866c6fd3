using Hearth.Hosting;
using Hearth.Testing;
using Quarn.Engine.Ulvo;
using Quarn.Sound;

namespace Quarn.Tests.Sound;

/// <summary>A headless engine with 0.25 s frames and a fresh sound player, pitch, channels and main task host.</summary>
public abstract class SoundTest : IDisposable
{
    protected SoundTest()
    {
        Engine = new EngineFixture(new HeadlessHostOptions { FrameDelta = 0.25f });
        TaskHost.ResetMain();
        SoundPlayer.Reset();
        SoundUtil.Reset();
    }

    protected EngineFixture Engine { get; }

    public void Dispose()
    {
        SoundPlayer.Reset();
        SoundUtil.Reset();
        TaskHost.ResetMain();
        Engine.Dispose();
        GC.SuppressFinalize(this);
    }
}
