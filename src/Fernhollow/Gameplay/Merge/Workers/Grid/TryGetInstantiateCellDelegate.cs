using Fernhollow.Gameplay.Merge.Grid;

namespace Fernhollow.Gameplay.Merge.Workers.Grid;

/// <summary>A cell for a view (a new one, or a walk's target), or null when there is none.</summary>
public delegate GridCell? TryGetInstantiateCellDelegate();
