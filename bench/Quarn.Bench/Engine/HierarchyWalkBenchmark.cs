using BenchmarkDotNet.Attributes;
using Hearth.Scenes;
using Quarn.Engine;

namespace Quarn.Bench.Engine;

/// <summary>
/// Walks over a hierarchy of 1 + 10 + 100 objects: one walk, and a walk that starts another walk and a search in
/// each callback. Both use pooled lists and should allocate nothing once warm.
/// </summary>
[MemoryDiagnoser]
public class HierarchyWalkBenchmark
{
    private static readonly Action<SceneObject, Counter> Count = static (_, c) => c.Value++;
    private static readonly Func<SceneObject, bool> IsLeaf = static o => o.Transform.ChildCount == 0;

    private readonly Counter _counter = new();
    private SceneObject _root = null!; // filled in Setup

    [GlobalSetup]
    public void Setup()
    {
        _root = new SceneObject("Root");
        for (var i = 0; i < 10; i++)
        {
            var branch = new SceneObject("Branch", _root.Transform);
            for (var j = 0; j < 10; j++)
            {
                _ = new SceneObject("Leaf", branch.Transform);
            }
        }
    }

    [Benchmark(Baseline = true)]
    public int Walk()
    {
        _counter.Value = 0;
        EngineUtil.ForAllObjects(_root, _counter, Count, includeInactive: true);
        return _counter.Value;
    }

    [Benchmark]
    public int NestedWalk()
    {
        _counter.Value = 0;
        EngineUtil.ForAllObjects(_root, this, static (o, self) =>
        {
            if (o.Transform.ChildCount == 10)
            {
                EngineUtil.ForAllObjects(o, self._counter, Count, includeInactive: true);
                _ = EngineUtil.FindChildInChildren(o, IsLeaf);
            }
        }, includeInactive: true);
        return _counter.Value;
    }

    private sealed class Counter
    {
        public int Value;
    }
}
