using Fernhollow.Configs.Collections;
using Fernhollow.Configs.Tokens;

namespace Fernhollow.Configs.Merge.Buildings;

public sealed partial class BuildingsConfig
{
    /// <summary>What the board earns while the player is away.</summary>
    [Serializable]
    public sealed class AutoMiningConfig
    {
        private int _requiredVillageLevel = 0;
        private int _minSec = 0;
        private int _maxSec = 0;
        private float _multiplier = 0f;
        private float _boosterMultiplier = 0f;
        private int _bonusPriceMultiplier = 0;
        private TokenItem _bonusPrice = new();
        private ConfigDictionary<string, int> _extraMaxSeconds = new();
        private int _offlineEarningBonusPercent = 0;

        /// <summary>Below this village level, checks that ask for it earn no offline gold.</summary>
        public int RequiredVillageLevel => _requiredVillageLevel;

        /// <summary>An absence no longer than this only lowers deposits (resource points excepted).</summary>
        public int MinSec => _minSec;

        /// <summary>The absence counted is capped at this many seconds.</summary>
        public int MaxSec => _maxSec;

        /// <summary>Factor on the computed offline gold.</summary>
        public float Multiplier => _multiplier;

        /// <summary>The same factor for gold computed for a booster.</summary>
        public float BoosterMultiplier => _boosterMultiplier;

        /// <summary>Factor of the bonus offered in the offline-earnings window (at least 1 is applied).</summary>
        public int BonusPriceMultiplier => _bonusPriceMultiplier;

        /// <summary>Price of taking that bonus.</summary>
        public TokenItem BonusPrice => _bonusPrice;

        /// <summary>Extra seconds of absence credited, by configuration id of a building that must be active.</summary>
        public IReadOnlyDictionary<string, int> ExtraMaxSeconds => _extraMaxSeconds;

        /// <summary>Percent by which every offline payout is raised.</summary>
        public int OfflineEarningBonusPercent => _offlineEarningBonusPercent;
    }
}
