using BenchmarkDotNet.Attributes;
using Hearth.Hosting;

namespace Hearth.Bench;

/// <summary>Steps a <see cref="HeadlessHost"/> one frame per benchmark call over a scene that a derived class builds.</summary>
[MemoryDiagnoser]
public abstract class FrameBenchmark
{
    private HeadlessHost? _host;

    /// <summary>Whether each frame also builds the draw list.</summary>
    protected virtual bool BuildsDrawList => false;

    protected HeadlessHost Host => _host ?? throw new InvalidOperationException("The benchmark is not set up.");

    [GlobalSetup]
    public void SetUp()
    {
        Hearth.Engine.SetProcessEngine(new Hearth.Engine());
        _host = new HeadlessHost(new HeadlessHostOptions { BuildDrawList = BuildsDrawList });
        BuildScene();

        // Let every component start and every list reach its steady size before measuring.
        _host.Step(10);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _host?.Dispose();
        _host = null;
        Hearth.Engine.SetProcessEngine(null);
    }

    [Benchmark]
    public void Frame() => Host.Step();

    protected abstract void BuildScene();
}
