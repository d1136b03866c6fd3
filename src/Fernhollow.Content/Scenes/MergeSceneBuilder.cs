using System.Numerics;
using Fernhollow.Content.Art;
using Fernhollow.Content.Tutorial;
using Fernhollow.Gameplay.Scene;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Tilemaps;

namespace Fernhollow.Content.Scenes;

/// <summary>
/// The Merge scene: the board's grass ground (the configured grid's size, centred on the origin) under a camera that
/// pans and zooms, the HUD (<see cref="MergeHud"/>), and the scene's scope.
/// </summary>
public static class MergeSceneBuilder
{
    /// <summary>Half the height the camera shows, in board cells.</summary>
    public const float CameraSize = 8f;

    /// <summary>The smallest half height the camera zooms in to, in board cells.</summary>
    public const float MinZoom = 4f;

    /// <summary>The largest half height the camera zooms out to, in board cells.</summary>
    public const float MaxZoom = 14f;

    /// <summary>How far inside the board's edges the camera's bounds lie, in board cells.</summary>
    public const float BoundsInset = 1f;

    /// <summary>The board's size when there is no configuration.</summary>
    public const int DefaultBoardSide = 31;

    /// <summary>Builds the scene's objects; <paramref name="configureScope"/> may adjust the scope before it is created.</summary>
    public static void Build(Scene scene, Action<GameplayLifetimeScope>? configureScope = null)
    {
        var grid = Game.Configs?.Grid;
        var columns = grid?.Width ?? DefaultBoardSide;
        var rows = grid?.Height ?? DefaultBoardSide;
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = ShellArt.Meadow;
        camera.OrthographicSize = CameraSize;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var controller = camera.SceneObject.AddComponent<CameraMovementController>();
        camera.SceneObject.AddComponent<Hearth.UI.Events.Physics2DRaycaster>();
        // The middle of the screen's free part may reach a cell's width short of the board's edges: every edge cell
        // can be brought out from under the HUD, and a building in a corner can be centred.
        controller.MinBounds = new Vector2((-columns / 2f) + BoundsInset, (-rows / 2f) + BoundsInset);
        controller.MaxBounds = new Vector2((columns / 2f) - BoundsInset, (rows / 2f) - BoundsInset);
        controller.MinZoom = MinZoom;
        controller.MaxZoom = MaxZoom;
        controller.Speed = 20f;
        controller.TargetSpeed = 5f;
        BuildGround(columns, rows);
        var board = BuildBoardCells(columns, rows);
        LayTiles(board, columns, rows);
        var hud = MergeHud.Build();
        if (Gameplay.UI.ButtonPlaces.IsEnabled)
        {
            new SceneObject("Button Places").AddComponent<Gameplay.UI.ButtonPlaces>();
            new SceneObject("Board Places").AddComponent<Gameplay.UI.BoardPlaces>();
        }

        hud.Screen.VillageLevelView = TutorialTemplates.BuildVillageLevelView(hud.Screen);

        var scope = new SceneObject("Gameplay Lifetime Scope").AddComponent<GameplayLifetimeScope>();
        scope.CameraController = controller;
        scope.SceneData = new GameplaySceneData
        {
            Camera = camera,
            Wallet = hud.Wallet,
            Screen = hud.Screen,
            SettingsButton = hud.Screen.SettingsButton,
            Parents = new GameplaySceneDataParents
            {
                UITokenParent = hud.TokenParent,
                UITokenOverWindowParent = hud.TokenOverWindowParent,
                BuildingParent = new SceneObject("Buildings").Transform,
                UIBuildingParent = new SceneObject("Building Widgets").Transform,

                // The board's pools make their views later, while another scene may be the one new objects go to:
                // on the way back from a battle that is the battle's, and its unloading took the views with it.
                WorkerParent = new SceneObject("Workers").Transform,
                RewardParent = new SceneObject("Rewards").Transform,
            },
            BoardTilemap = board,
            WorldCanvas = TutorialTemplates.BuildWorldCanvas(camera, columns, rows),
        };
        configureScope?.Invoke(scope);
    }

    private static void BuildGround(int columns, int rows)
    {
        var soil = new SceneObject("Soil").AddComponent<BoxShape>();
        soil.Size = new Vector2(columns + 0.3f, rows + 0.3f);
        soil.Color = new Color32(98, 150, 72, 255);
        soil.SortingOrder = -1;
    }

    /// <summary>The ground's light and dark tiles, laid on the board's cell map by its initializer.</summary>
    private static void LayTiles(Tilemap board, int columns, int rows)
    {
        var initializer = board.SceneObject.AddComponent<TilemapInitializer>();
        initializer.Tilemap = board;
        initializer.LightTile = new Tile("light", ShellArt.Get(ShellArt.TileLight));
        initializer.DarkTile = new Tile("dark", ShellArt.Get(ShellArt.TileDark));
        initializer.Width = columns;
        initializer.Height = rows;
        initializer.InitTiles();
    }

    /// <summary>
    /// The board's cell map, without tiles: its cell (x, y, 0) is board cell (x, y), laid over the ground's tiles.
    /// Board x runs from -(columns - 1) / 2 and board y down to (rows - 1) / 2 - rows + 1, so the grid's origin sits
    /// that many cells right of and above the ground's lower left corner.
    /// </summary>
    private static Tilemap BuildBoardCells(int columns, int rows)
    {
        var offsetX = (columns - 1) / 2;
        var offsetY = (rows - 1) / 2;
        var layout = new SceneObject("Board Cells").AddComponent<Grid>();
        layout.CellSize = new Vector3(1f, 1f, 0f);
        layout.Transform.Position = new Vector3((-columns / 2f) + offsetX, (rows / 2f) - 1f - offsetY, 0f);
        return new SceneObject("Board Cell Map", layout.Transform).AddComponent<Tilemap>();
    }
}
