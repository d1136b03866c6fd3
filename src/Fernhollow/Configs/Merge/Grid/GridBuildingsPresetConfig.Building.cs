/*
 * Holds one building's place on the board behind get-only properties; passive buildings use it as
 * is, and Idle extends it with resource-point cells.
 */
using Hearth.Mathematics;

namespace Fernhollow.Configs.Merge.Grid;

public sealed partial class GridBuildingsPresetConfig
{
    /// <summary>A building's footprint in cells and its central cell.</summary>
    [Serializable]
    public class Building
    {
        /// <summary>
        /// Without a loaded value the footprint stays 0 by 0.
        /// </summary>
        private int _width = 0;
        private int _height = 0;
        private Vector2Int _position = default;

        public int Width => _width;

        public int Height => _height;

        public Vector2Int Position => _position;
    }
}
