using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Tutorial.BlockingConditions;

namespace Fernhollow.Configs.Tutorial;

public sealed partial class BlockingConditionsConfig
{
    /// <summary>
    /// The steps of one worker kind; reaching the entry makes the kind available. Its two building conditions are
    /// steps of the list, referenced again here.
    /// </summary>
    [Serializable]
    public sealed class Worker
    {
        private WorkerType _workerType = WorkerType.Fisherman;
        private BlockingCondition? _buildingIdleCondition = null;
        private BlockingCondition? _buildingResourcePointCondition = null;
        private BlockingCondition[] _conditions = [];

        public WorkerType WorkerType => _workerType;

        /// <summary>When completed, the kind's idle building becomes available.</summary>
        public BlockingCondition? BuildingIdleCondition => _buildingIdleCondition;

        /// <summary>When completed, resource points of the kind become available.</summary>
        public BlockingCondition? BuildingResourcePointCondition => _buildingResourcePointCondition;

        /// <summary>The steps in order.</summary>
        public IReadOnlyList<BlockingCondition> Conditions => _conditions;
    }
}
