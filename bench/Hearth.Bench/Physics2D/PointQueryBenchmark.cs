using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hearth.Hosting;
using Hearth.Physics2D;
using Hearth.Scenes;

namespace Hearth.Bench.Physics2D;

/// <summary>
/// Point queries against a board of colliders: the first hit, and every hit into a reused list. The board grows
/// with the collider count so that the colliders stay as dense and a query hits as many; with the broad phase a
/// query against 800 colliders should cost about what one against 50 does (the ratio column).
/// </summary>
[MemoryDiagnoser]
[SizeRatioColumn]
public class PointQueryBenchmark
{
    private const int Queries = 10_000;
    private readonly List<Collider> _found = new(16);
    private HeadlessHost _host = null!; // made in Setup
    private Vector2[] _points = null!; // made in Setup

    [Params(50, 800)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Hearth.Engine.SetProcessEngine(new Hearth.Engine());
        _host = new HeadlessHost(new HeadlessHostOptions { UseTemporaryDataFolder = false, BuildDrawList = false });
        var random = new Random(7);

        // Two hundred colliders on a 20 × 20 board, and the board scaled so that every count is as dense.
        var half = 10f * MathF.Sqrt(Colliders / 200f);
        for (var i = 0; i < Colliders; i++)
        {
            var obj = new SceneObject("C" + i);
            obj.Transform.Position = new Vector3((random.NextSingle() * 2f - 1f) * half, (random.NextSingle() * 2f - 1f) * half, random.NextSingle());
            switch (i % 3)
            {
                case 0:
                    obj.AddComponent<BoxCollider>().Size = new Vector2(1f, 1.5f);
                    break;
                case 1:
                    obj.AddComponent<CircleCollider>().Radius = 0.6f;
                    break;
                default:
                    obj.AddComponent<PolygonCollider>().SetPoints([new(0, 0), new(1, 0), new(1.2f, 0.8f), new(0.3f, 1.1f)]);
                    break;
            }
        }

        _points = new Vector2[Queries];
        for (var i = 0; i < Queries; i++)
        {
            _points[i] = new Vector2((random.NextSingle() * 2f - 1f) * (half + 1f), (random.NextSingle() * 2f - 1f) * (half + 1f));
        }

        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Hearth.Engine.SetProcessEngine(null);
    }

    [Benchmark]
    public int OverlapPoint()
    {
        var hits = 0;
        foreach (var p in _points)
        {
            if (PhysicsWorld.OverlapPoint(p) is not null)
            {
                hits++;
            }
        }

        return hits;
    }

    [Benchmark]
    public int OverlapPointAll()
    {
        var hits = 0;
        foreach (var p in _points)
        {
            hits += PhysicsWorld.OverlapPointAll(p, _found);
        }

        return hits;
    }
}
