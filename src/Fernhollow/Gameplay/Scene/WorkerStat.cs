using Fernhollow.Core.Properties;

namespace Fernhollow.Gameplay.Scene;

/// <summary>
/// One worker type's figures on the board: the highest and lowest levels seen, the number of idle workers and the
/// level new packs open at.
/// </summary>
public sealed class WorkerStat
{
    private readonly ChangeableProperty<int> _notBusyCount = new(0);
    private readonly IReadOnlyDictionary<int, int> _levelOffsets;
    private int _spawnLevelOffset;
    private int? _minCurrentLevel;

    /// <param name="levelOffsets">From a level bound to the offset below the highest level that packs open at, walked in order.</param>
    public WorkerStat(IReadOnlyDictionary<int, int> levelOffsets)
    {
        ArgumentNullException.ThrowIfNull(levelOffsets);
        _levelOffsets = levelOffsets;
    }

    /// <summary>The highest level seen; 0 while the type has no worker.</summary>
    public int MaxCurrentLevel { get; private set; }

    /// <summary>Whether a worker of the type was seen.</summary>
    public bool IsOpened => MaxCurrentLevel > 0;

    /// <summary>The number of idle workers of the type.</summary>
    public IChangeableProperty<int> NotBusyCount => _notBusyCount;

    /// <summary>Raises the highest level and picks the offset of the first bound above it (the last offset when none is).</summary>
    public void ChangeMaxLevel(int level)
    {
        if (level <= MaxCurrentLevel)
        {
            return;
        }

        MaxCurrentLevel = level;
        foreach (var (bound, offset) in _levelOffsets)
        {
            _spawnLevelOffset = offset;
            if (bound > MaxCurrentLevel)
            {
                break;
            }
        }
    }

    /// <summary>Lowers the lowest level seen to <paramref name="level"/> when it is lower or none is known.</summary>
    public void ChangeMinLevel(int level)
    {
        if (_minCurrentLevel is not { } min || level < min)
        {
            _minCurrentLevel = level;
        }
    }

    /// <summary>Recomputes the lowest level from the levels of the type's workers, starting from the highest level.</summary>
    public void ChangeMinLevel(IEnumerable<int> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        _minCurrentLevel = MaxCurrentLevel;
        foreach (var level in levels)
        {
            ChangeMinLevel(level);
        }
    }

    /// <summary>Counts one more idle worker, first taking its level into the lowest and highest levels when given.</summary>
    public void AddNotBusy(int? level = null)
    {
        if (level is { } known)
        {
            ChangeMinLevel(known);
            ChangeMaxLevel(known);
        }

        _notBusyCount.Value++;
    }

    /// <summary>Counts one idle worker less, never below 0.</summary>
    public void RemoveNotBusy() => _notBusyCount.Value = Math.Max(0, _notBusyCount.Value - 1);

    /// <summary>The level new packs open at: the highest level less the offset, at least 1 and at most the lowest level seen.</summary>
    public int GetSpawnLevel()
    {
        var level = MaxCurrentLevel - _spawnLevelOffset;
        return level < 1 ? 1 : Math.Min(_minCurrentLevel ?? 1, level);
    }
}
