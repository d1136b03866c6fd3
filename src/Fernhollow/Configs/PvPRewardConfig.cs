using Fernhollow.Configs.Loading;
using Newtonsoft.Json;

namespace Fernhollow.Configs;

/// <summary>
/// What a PvP win pays: gold worth <see cref="GoldReward"/> minutes of mining, <see cref="RatingReward"/> rating
/// points, bones by rating range (<see cref="GetBoneReward"/>), and a chest after every
/// <see cref="ChestRewardSkipRound"/> won fights without one.
/// </summary>
public sealed class PvPRewardConfig : ConfigAsset
{
    [JsonProperty("chestRewardSkipRound")]
    private int _chestRewardSkipRound = 1;

    private int _goldReward = 15;
    private int _ratingReward = 25;

    [JsonProperty("minBonesReward")]
    private int _minBonesReward;

    [JsonProperty("maxBonesReward")]
    private int _maxBonesReward;

    [JsonProperty("rangeValues")]
    private List<RangeValues> _rangeValues = [];

    /// <summary>Won fights without a chest between two chest rewards; 0 gives a chest after every win.</summary>
    public int ChestRewardSkipRound => _chestRewardSkipRound;

    /// <summary>Minutes of the board's mining paid as gold for a win.</summary>
    public int GoldReward => _goldReward;

    /// <summary>Rating points paid for a win.</summary>
    public int RatingReward => _ratingReward;

    /// <summary>Bones of the lowest rating range, as of the last validation.</summary>
    public int MinBonesReward => _minBonesReward;

    /// <summary>Bones of the highest rating range, as of the last validation.</summary>
    public int MaxBonesReward => _maxBonesReward;

    public IReadOnlyList<RangeValues> RangeValues => _rangeValues;

    /// <summary>
    /// The bones for a win at <paramref name="currentRating"/>: those of the first range holding the rating,
    /// or, when none does or it pays 0, <see cref="MaxBonesReward"/> for a positive rating and
    /// <see cref="MinBonesReward"/> otherwise.
    /// </summary>
    public int GetBoneReward(int currentRating)
    {
        foreach (var range in _rangeValues)
        {
            if (range.Contains(currentRating))
            {
                if (range.BonesCount != 0)
                {
                    return range.BonesCount;
                }

                break;
            }
        }

        return currentRating > 0 ? _maxBonesReward : _minBonesReward;
    }

    /// <summary>
    /// Orders the ranges by their minimum (a stable sort) and takes the lowest and highest bones from the ends;
    /// both are 0 without ranges. Authoring tools run it on every change, and loading runs it too so that the
    /// derived values always agree with the ranges of the file.
    /// </summary>
    public void OnValidate()
    {
        _minBonesReward = 0;
        _maxBonesReward = 0;
        _rangeValues = [.. _rangeValues.OrderBy(static r => r.Min)];
        if (_rangeValues.Count == 0)
        {
            return;
        }

        _minBonesReward = _rangeValues[0].BonesCount;
        _maxBonesReward = _rangeValues[^1].BonesCount;
    }

    /// <summary>Replaces the ranges, as an authoring tool would, and validates.</summary>
    public void SetRangeValues(IEnumerable<RangeValues> ranges)
    {
        _rangeValues = [.. ranges];
        OnValidate();
    }

    protected override void OnLoaded() => OnValidate();
}
