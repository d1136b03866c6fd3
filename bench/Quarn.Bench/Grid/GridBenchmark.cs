/*
 * Times an island search over a generated blob grid and two disc walks over a second, smaller
 * grid. Setup builds both grids once, and the finder, pool and callback objects are fields reused
 * by every invocation. Each benchmark zeroes its counter, runs one operation that reports through
 * a callback, and returns the total, which also keeps the work observable.
 */
using BenchmarkDotNet.Attributes;
using Quarn.Grid;
using Quarn.Math;
using Quarn.Math.Random;
using Quarn.Types;

namespace Quarn.Bench.Grid;

/// <summary>
/// The island finder over a 256 × 256 grid of random blobs, and filled-disc walks of radius 50. With warm pools
/// both should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class GridBenchmark
{
    private const int Size = 256;

    private readonly GridIslandFinder _finder = new();
    private readonly GridShapePool _pool = new();
    private readonly PointCounter _counter = new();
    private readonly TileCounter _tileCounter = new();
    private Grid<bool> _blobs = null!; // filled in Setup
    private Grid<int> _discGrid = null!; // filled in Setup

    [GlobalSetup]
    public void Setup()
    {
        _blobs = new Grid<bool>(new Integer2(Size, Size), null);
        // A fixed seed gives the same blobs in each run, so timings stay comparable.
        var random = new FastRandom(20240611);
        // Carries the grid into the callbacks as state, which lets the lambdas be static and
        // capture nothing.
        var stamp = new RefPointer<Grid<bool>> { Item = _blobs };
        for (var i = 0; i < 140; i++)
        {
            _blobs.ProcessCircle(
                random.Next(0, Size),
                random.Next(0, Size),
                random.Next(1, 9),
                ref stamp,
                static (Integer2 p, ref RefPointer<Grid<bool>> grid) => grid.Item!.Set(p, true));
        }

        // Clear some discs again so that blobs get holes and bays.
        for (var i = 0; i < 60; i++)
        {
            _blobs.ProcessCircle(
                random.Next(0, Size),
                random.Next(0, Size),
                random.Next(0, 3),
                ref stamp,
                static (Integer2 p, ref RefPointer<Grid<bool>> grid) => grid.Item!.Set(p, false));
        }

        // A disc of radius 50 around (64, 64) spans 14 to 114 on both axes, so it lies wholly
        // inside the 128 × 128 grid and no part is cut off at an edge.
        _discGrid = new Grid<int>(new Integer2(128, 128), null);
    }

    [Benchmark]
    public int FindIslands()
    {
        _counter.Points = 0;
        _finder.FindIslands(
            new Integer2(0, 0),
            new Integer2(Size - 1, Size - 1),
            _blobs,
            static (p, grid) => grid.Get(p),
            _counter,
            _pool);
        return _counter.Points;
    }

    [Benchmark]
    public int DiscRadius50()
    {
        _tileCounter.Tiles = 0;
        _discGrid.ProcessCircle(64, 64, 50, _tileCounter);
        return _tileCounter.Tiles;
    }

    [Benchmark]
    public int FixedDiscRadius50()
    {
        _tileCounter.Tiles = 0;
        // The cast selects the overload taking a fixed-point radius; centre, radius and callback
        // otherwise match DiscRadius50.
        _discGrid.ProcessCircle(64, 64, (FInt)50, _tileCounter);
        return _tileCounter.Tiles;
    }

    private sealed class PointCounter : ActionCallback<GridPolygon>
    {
        public int Points;

        public override void Invoke(GridPolygon param1)
        {
            // Counts the points of the outer outline and of each hole, so the result depends on
            // the holes cleared in Setup as well.
            Points += param1.PointCount;
            for (var i = 0; i < param1.HolesCount; i++)
            {
                Points += param1.GetHole(i).PointCount;
            }
        }
    }

    private sealed class TileCounter : ActionCallbackRefP2<Integer2, int>
    {
        public int Tiles;

        public override void Invoke(Integer2 param1, ref int param2)
        {
            // Writes to the grid cell through the reference. Cell values carry over between
            // invocations, but the benchmark returns only Tiles, which starts from zero each time.
            param2++;
            Tiles++;
        }
    }
}
