using Hearth.Scenes;

namespace Fernhollow.Gameplay.Scene;

/// <summary>The scene objects under which the board's features create their objects.</summary>
public sealed class GameplaySceneDataParents
{
    public Transform? RewardParent { get; init; }

    public Transform? WorkerParent { get; init; }

    public Transform? BuildingParent { get; init; }

    public Transform? UIBuildingParent { get; init; }

    /// <summary>Flying tokens under the windows.</summary>
    public Transform? UITokenParent { get; init; }

    /// <summary>Flying tokens above the windows.</summary>
    public Transform? UITokenOverWindowParent { get; init; }
}
