using Fernhollow.Configs.Loading;
using Hearth.Randomness;
using Newtonsoft.Json;

namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>How PvP opponents are made: the chance of a difficult one and its level bonus.</summary>
public sealed class PvPCalculatorConfig : ConfigAsset
{
    [JsonProperty("_levelRange")]
    private Range _levelRange = new(0, 0);

    [JsonProperty("BaseChance")]
    private int _baseChance = 50;

    [JsonProperty("CumulativeChance")]
    private int _cumulativeChance = 10;

    /// <summary>The level bonus of a difficult opponent, both ends included.</summary>
    public Range LevelRange => _levelRange;

    /// <summary>Percent chance of a difficult opponent with no streak, 0 to 100.</summary>
    public int BaseChance => _baseChance;

    /// <summary>Percent added per win in the streak against base opponents, 0 to 100.</summary>
    public int CumulativeChance => _cumulativeChance;

    /// <summary>Keeps both chances within 0 to 100, as the authoring tools do on every change.</summary>
    public void OnValidate()
    {
        _baseChance = Math.Clamp(_baseChance, 0, 100);
        _cumulativeChance = Math.Clamp(_cumulativeChance, 0, 100);
    }

    protected override void OnLoaded() => OnValidate();

    /// <summary>A range of whole numbers, both ends included.</summary>
    [Serializable]
    public struct Range
    {
        [JsonProperty("min")]
        public int Min;

        [JsonProperty("max")]
        public int Max;

        public Range(int min, int max)
        {
            Min = min;
            Max = max;
        }

        /// <summary>A draw from the engine's generator in [<see cref="Min"/>, <see cref="Max"/>].</summary>
        public readonly int RandomValue => GlobalRandom.Range(Min, Max + 1);
    }
}
