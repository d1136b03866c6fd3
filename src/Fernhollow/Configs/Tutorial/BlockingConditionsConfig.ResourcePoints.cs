using Fernhollow.Configs.Collections;
using Fernhollow.Configs.Tutorial.BlockingConditions;

namespace Fernhollow.Configs.Tutorial;

public sealed partial class BlockingConditionsConfig
{
    /// <summary>Limits on resource points while blocking runs.</summary>
    [Serializable]
    public sealed class ResourcePoints
    {
        private int _defaultMaxCount = 8;
        private BlockingCondition? _maxLevelAvailabilityCondition = null;
        private ConfigDictionary<BlockingCondition, int> _maxCountLimits = new();

        /// <summary>The most resource points allowed at a step without its own limit.</summary>
        public int DefaultMaxCount => _defaultMaxCount;

        /// <summary>Resource points may reach their maximum level once it is completed.</summary>
        public BlockingCondition? MaxLevelAvailabilityCondition => _maxLevelAvailabilityCondition;

        /// <summary>Per step (by the step's asset): the most resource points while it is current.</summary>
        public IReadOnlyDictionary<BlockingCondition, int> MaxCountLimits => _maxCountLimits;

        /// <summary>The limit while <paramref name="current"/> is the current step.</summary>
        public int GetMaxCount(BlockingCondition? current) =>
            current is not null && _maxCountLimits.TryGetValue(current, out var limit) ? limit : _defaultMaxCount;
    }
}
