using Fernhollow.Gameplay.Merge.Grid;
using Fernhollow.Gameplay.Merge.Modifiers;
using Fernhollow.Gameplay.Merge.Tutorial.Blocking;
using Fernhollow.Gameplay.Scene;
using Hearth.Rendering;
using Hearth.Scenes;

namespace Fernhollow.Gameplay.Merge.Buildings;

/// <summary>The scene's services the buildings are placed and built with.</summary>
public sealed class BuildingBoard
{
    /// <summary>The board's cells.</summary>
    public required GridManager GridManager { get; init; }

    /// <summary>The modifier sets buildings read.</summary>
    public required ModifierManager ModifierManager { get; init; }

    /// <summary>The board's per-worker-type figures.</summary>
    public required SceneStats Stats { get; init; }

    /// <summary>The tutorial's gates; null means no tutorial holds anything back.</summary>
    public IBlockingManager? BlockingManager { get; init; }

    /// <summary>Where the building views are made.</summary>
    public Transform? BuildingParent { get; init; }

    /// <summary>Where the building widgets are made.</summary>
    public Transform? UIBuildingParent { get; init; }

    /// <summary>Finds a picture by name; null keeps the templates' own pictures.</summary>
    public Func<string, Sprite?>? FindSprite { get; init; }

    /// <summary>The board of the Merge scene's facade; pictures come from the game's atlas manager.</summary>
    public static BuildingBoard From(GameplaySceneFacade facade)
    {
        ArgumentNullException.ThrowIfNull(facade);
        return new BuildingBoard
        {
            GridManager = facade.GridManager,
            ModifierManager = facade.ModifierManager,
            Stats = facade.Stats,
            BlockingManager = facade.TutorialManager.BlockingManager,
            BuildingParent = facade.Data.Parents.BuildingParent,
            UIBuildingParent = facade.Data.Parents.UIBuildingParent,
            FindSprite = static name => Game.AtlasManager?.Get(name),
        };
    }
}
