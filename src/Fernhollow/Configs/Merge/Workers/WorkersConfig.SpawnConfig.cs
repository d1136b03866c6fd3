using Fernhollow.Configs.Collections;

namespace Fernhollow.Configs.Merge.Workers;

public sealed partial class WorkersConfig
{
    /// <summary>How new workers come onto the board.</summary>
    [Serializable]
    public sealed class SpawnConfig
    {
        private ConfigDictionary<int, int> _levelOffsets = new();
        private int _freeMaxLevelOffset = 1;
        private float _showDelaySec = 0.5f;
        private float _showDurationSec = 0.5f;

        /// <summary>
        /// Highest level of a kind to the offset below it at which new packs open, walked in written order: the
        /// offset is the value of the first entry whose key is greater than the highest level, or the last value.
        /// </summary>
        public IReadOnlyDictionary<int, int> LevelOffsets => _levelOffsets;

        /// <summary>Added to a kind's highest level for workers given for free.</summary>
        public int FreeMaxLevelOffset => _freeMaxLevelOffset;

        /// <summary>Delay before a worker appears from an opened pack.</summary>
        public float ShowDelaySec => _showDelaySec;

        /// <summary>Length of the appear animation.</summary>
        public float ShowDurationSec => _showDurationSec;

        /// <summary>The spawn-level offset for a kind whose highest level is <paramref name="highestLevel"/>; 0 without entries.</summary>
        public int GetLevelOffset(int highestLevel)
        {
            var offset = 0;
            foreach (var (threshold, value) in _levelOffsets)
            {
                offset = value;
                if (threshold > highestLevel)
                {
                    break;
                }
            }

            return offset;
        }
    }
}
