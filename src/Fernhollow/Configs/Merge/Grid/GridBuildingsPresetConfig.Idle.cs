using Hearth.Mathematics;

namespace Fernhollow.Configs.Merge.Grid;

public sealed partial class GridBuildingsPresetConfig
{
    /// <summary>An idle building's place, with the resource points that cover its site until it is built.</summary>
    [Serializable]
    public sealed class Idle : Building
    {
        private Vector2Int[] _resourcePointPositions = [];

        public IReadOnlyList<Vector2Int> ResourcePointPositions => _resourcePointPositions;
    }
}
