using Fernhollow.Configs.Loading;

namespace Fernhollow.Configs.Merge.Buildings;

/// <summary>The base of building configurations: a level table whose entry i is level i + 1.</summary>
public abstract class BuildingConfig<TLevelConfig> : ConfigAsset
    where TLevelConfig : BuildingLevelConfig
{
    private TLevelConfig[] _levels = [];

    /// <summary>The number of level entries.</summary>
    public int MaxLevel => _levels.Length;

    public IReadOnlyList<TLevelConfig> Levels => _levels;

    /// <summary>The entry of a 1-based level; null above <see cref="MaxLevel"/> (and below 1).</summary>
    public TLevelConfig? GetLevelConfig(int level) => level >= 1 && level <= _levels.Length ? _levels[level - 1] : null;

    /// <summary>Replaces the level table with one entry per imported row, in order.</summary>
    public void Init(IReadOnlyList<BuildingLevelConfigInitialData> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var levels = new TLevelConfig[rows.Count];
        for (var i = 0; i < levels.Length; i++)
        {
            levels[i] = CreateLevelConfig(rows[i]);
        }

        _levels = levels;
    }

    /// <summary>The level entry this kind of building makes from an imported row.</summary>
    protected abstract TLevelConfig CreateLevelConfig(BuildingLevelConfigInitialData row);
}
