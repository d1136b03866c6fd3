using Hearth.Randomness;
using Quarn.Collections;
using Quarn.Types;

namespace Quarn.Math.Random;

/// <summary>
/// A reusable table of integer weights that returns the index of a weighted pick.
/// </summary>
/// <remarks>
/// Fill it (<see cref="Reset"/>, <see cref="Add"/>), <see cref="Prepare"/> it, then roll it any number of times
/// without allocation. Rolls follow the weights as they were at the last <see cref="Prepare"/>. A weight of 0 is
/// picked only as the fallback last index, when no running sum exceeds the draw. Main thread only: the filtered
/// roll shares one scratch list between all tables.
/// </remarks>
public sealed class Chance
{
    // A scratch list per thread: engines side by side draw at once.
    [ThreadStatic]
    private static List<Pair<int, int>>? _checkedchanceMarkersEngine;

    private readonly List<int> _chances = new(4);
    private Array<int>? _chanceMarkers;
    private int _sum;

    public int Count => _chances.Count;

    /// <exception cref="ArgumentOutOfRangeException">The index is outside the weights.</exception>
    public int this[int index] => _chances[index];

    public void Add(int chance) => _chances.Add(chance);

    /// <summary>Rebuilds the running sums from the current weights; returns their total.</summary>
    public int Prepare()
    {
        var count = _chances.Count;
        _chanceMarkers ??= new Array<int>(count);
        _chanceMarkers.EnsureCapacity(count);
        _chanceMarkers.Count = count;
        _sum = 0;
        var markers = _chanceMarkers.Items;
        for (var i = 0; i < count; i++)
        {
            _sum += _chances[i];
            markers[i] = _sum;
        }

        return _sum;
    }

    /// <summary>A weighted index drawn from <paramref name="random"/>; -1 for an empty table.</summary>
    /// <exception cref="InvalidOperationException">The table was never prepared.</exception>
    public int Roll(FastRandom random)
    {
        var markers = PreparedMarkers();
        return FindIndex(markers, (int)(random.NextDouble() * _sum));
    }

    /// <summary>A weighted index drawn from the engine's generator; -1 for an empty table.</summary>
    /// <exception cref="InvalidOperationException">The table was never prepared.</exception>
    public int RollEngine()
    {
        var markers = PreparedMarkers();
        return FindIndex(markers, GlobalRandom.Range(0, _sum));
    }

    /// <summary>
    /// A weighted index among those that <paramref name="check"/> allows, drawn from the engine's generator, with
    /// their current weights; -1 when none is allowed or their weights sum to 0.
    /// </summary>
    /// <exception cref="InvalidOperationException">The table was never prepared.</exception>
    public int RollEngine(Func<int, bool> check)
    {
        var markers = PreparedMarkers();
        var allowed = _checkedchanceMarkersEngine ??= [];
        allowed.Clear();
        var running = 0;
        for (var i = 0; i < markers.Count; i++)
        {
            if (check(i))
            {
                running += _chances[i];
                allowed.Add(new Pair<int, int>(i, running));
            }
        }

        var r = GlobalRandom.Range(0, running);
        for (var i = 0; i < allowed.Count; i++)
        {
            if (allowed[i].B > r)
            {
                return allowed[i].A;
            }
        }

        return -1;
    }

    /// <summary>Removes every weight; rolls keep following the last <see cref="Prepare"/> until the next one.</summary>
    public void Reset() => _chances.Clear();

    private static int FindIndex(Array<int> markers, int r)
    {
        var items = markers.Items;
        for (var i = 0; i < markers.Count; i++)
        {
            if (r < items[i])
            {
                return i;
            }
        }

        return markers.Count - 1;
    }

    private Array<int> PreparedMarkers() =>
        _chanceMarkers ?? throw new InvalidOperationException("The chance table must be prepared before it is rolled.");
}
