using Fernhollow.Configs.Tokens;

namespace Fernhollow.Configs.Merge.Buildings;

public sealed partial class BuildingsConfig
{
    /// <summary>A building that pays a fixed reward every <see cref="DelaySec"/> seconds.</summary>
    [Serializable]
    public sealed class TokenGeneratorDataConfig
    {
        private BuildingPassiveConfig? _building = null;
        private int _delaySec = 0;
        private TokenItem _reward = new();

        /// <summary>The generating building; null when none is set.</summary>
        public BuildingPassiveConfig? Building => _building;

        /// <summary>Seconds between two rewards.</summary>
        public int DelaySec => _delaySec;

        /// <summary>The tokens paid each time.</summary>
        public TokenItem Reward => _reward;
    }
}
