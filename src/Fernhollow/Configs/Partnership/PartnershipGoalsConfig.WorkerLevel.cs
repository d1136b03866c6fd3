using Fernhollow.Configs.Merge.Workers;

namespace Fernhollow.Configs.Partnership;

public sealed partial class PartnershipGoalsConfig
{
    /// <summary>A goal completed when a merge makes a worker of <see cref="WorkerType"/> at exactly <see cref="Level"/>.</summary>
    [Serializable]
    public sealed class WorkerLevel
    {
        private string _id = string.Empty;
        private int _level = 0;
        private WorkerType _workerType = WorkerType.Fisherman;

        public string ID => _id;

        public int Level => _level;

        public WorkerType WorkerType => _workerType;
    }
}
