using System.Numerics;

namespace Fernhollow.Gameplay.Merge.Grid;

/// <summary>The world centre of board cell (x, y).</summary>
public delegate Vector3 GetCellPositionDelegate(int x, int y);
