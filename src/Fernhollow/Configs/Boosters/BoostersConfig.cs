using Fernhollow.Configs.Boosters.Workers;
using Fernhollow.Configs.Loading;

namespace Fernhollow.Configs.Boosters;

/// <summary>Every booster, and when boosters are offered.</summary>
public sealed class BoostersConfig : ConfigAsset
{
    private string _prefab = string.Empty;
    private int _requiredVillageLevel = 0;
    private int _showingDelaySec = 0;
    private int _firstShowingDelaySec = 0;
    private int _firstShowingCooldownSec = 0;
    private BoosterConfig? _firstShowingBooster = null;
    private WorkerAutoMergeBooster? _autoMergeBooster = null;
    private BoosterConfig[] _boosters = [];

    /// <summary>Name of the booster button template.</summary>
    public string Prefab => _prefab;

    /// <summary>Boosters are offered from this village level on.</summary>
    public int RequiredVillageLevel => _requiredVillageLevel;

    /// <summary>Seconds between two offers.</summary>
    public int ShowingDelaySec => _showingDelaySec;

    /// <summary>Used instead while the first booster is still to be offered and the cool-down has passed.</summary>
    public int FirstShowingDelaySec => _firstShowingDelaySec;

    public int FirstShowingCooldownSec => _firstShowingCooldownSec;

    /// <summary>The booster offered first; null offers random ones from the start.</summary>
    public BoosterConfig? FirstShowingBooster => _firstShowingBooster;

    /// <summary>The booster activated without a time limit once automatic merging was switched on for good.</summary>
    public WorkerAutoMergeBooster? AutoMergeBooster => _autoMergeBooster;

    /// <summary>All boosters, ids unique.</summary>
    public IReadOnlyList<BoosterConfig> Boosters => _boosters;

    protected override void OnLoaded()
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < _boosters.Length; i++)
        {
            if (_boosters[i] is null)
            {
                throw new ConfigValidationException(nameof(_boosters) + "[" + i + "]", "a booster entry is empty");
            }

            if (!ids.Add(_boosters[i].ID))
            {
                throw new ConfigValidationException(nameof(_boosters) + "[" + i + "]", "the booster id '" + _boosters[i].ID + "' is used twice");
            }
        }
    }
}
