using System.Globalization;

namespace Fernhollow.Configs.Merge.Workers;

/// <summary>
/// One worker kind: its level table (entry i is level i + 1) and its skeletal looks, one look per block of
/// <see cref="LevelsPerAsset"/> levels.
/// </summary>
[Serializable]
public sealed class WorkerConfig
{
    /// <summary>Levels covered by one skeletal look.</summary>
    public const int LevelsPerAsset = 10;

    /// <summary>The first levels, never reused once levels run past the last look.</summary>
    public const int SkinRepetitionOffset = 10;

    private WorkerType _type = WorkerType.Fisherman;
    private WorkerSkeletonDataAssetConfig[] _skeletonAssets = [];
    private WorkerLevelConfig[] _levels = [];

    /// <summary>Empty; what the configuration loader fills.</summary>
    public WorkerConfig()
    {
    }

    public WorkerConfig(WorkerType type, WorkerSkeletonDataAssetConfig[] skeletonAssets, WorkerLevelConfig[] levels)
    {
        ArgumentNullException.ThrowIfNull(skeletonAssets);
        ArgumentNullException.ThrowIfNull(levels);
        _type = type;
        _skeletonAssets = skeletonAssets;
        _levels = levels;
    }

    public WorkerType Type => _type;

    /// <summary>The number of level entries.</summary>
    public int MaxLevel => _levels.Length;

    public IReadOnlyList<WorkerLevelConfig> Levels => _levels;

    public IReadOnlyList<WorkerSkeletonDataAssetConfig> SkeletonAssets => _skeletonAssets;

    /// <summary>The entry of a 1-based level; null above <see cref="MaxLevel"/> and below 1.</summary>
    public WorkerLevelConfig? GetLevelConfig(int level) => level >= 1 && level <= _levels.Length ? _levels[level - 1] : null;

    /// <summary>
    /// The look and skin name of a level. Levels past the last look cycle through levels 11 to the last, never
    /// through the first look's levels. With a single look there is nothing to cycle through, so such levels stay
    /// on the last level of that look; with no look at all the asset is null and the skin is the level itself.
    /// </summary>
    public (WorkerSkeletonDataAssetConfig? Asset, string SkinName) GetSkeletonData(int level)
    {
        var count = _skeletonAssets.Length;
        if (count == 0)
        {
            return (null, level.ToString(CultureInfo.InvariantCulture));
        }

        var covered = count * LevelsPerAsset;
        var skin = level;
        if (skin > covered)
        {
            var reusable = covered - SkinRepetitionOffset;
            skin = reusable > 0 ? SkinRepetitionOffset + 1 + ((level - covered - 1) % reusable) : covered;
        }

        var index = Math.Max(0, (skin - 1) / LevelsPerAsset);
        return (_skeletonAssets[index], skin.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Replaces the level table, as the spreadsheet import does.</summary>
    public void Init(WorkerLevelConfig[] levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        _levels = levels;
    }
}
