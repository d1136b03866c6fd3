using System.Numerics;
using Fernhollow.Assets.Scripts.Server;
using Fernhollow.Configs;
using Fernhollow.Configs.Tutorial;
using Fernhollow.Gameplay.Merge.Effects;
using Fernhollow.Gameplay.Merge.Grid;
using Fernhollow.Gameplay.Merge.Modifiers;
using Fernhollow.Gameplay.Merge.Tutorial;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.Scene.Input;
using Fernhollow.Profile;
using Hearth.Injection;
using Hearth.Physics2D;
using Hearth.Scenes;
using Hearth.Tilemaps;
using Hearth.Timing;

namespace Fernhollow.Gameplay.Scene;

/// <summary>
/// The Merge scene's one service object: the scene's references, its clock, board input, the camera, 2D raycasts
/// and late lookups in the scene's container. The scene's composition root makes it while configuring and hands it
/// the scene's container once the scene has started.
/// </summary>
/// <remarks>Main thread only. The raycasts share one static result list, valid until the next raycast.</remarks>
public sealed class GameplaySceneFacade : IPostStartPhase, IPostTickPhase, IDisposable
{
    // Per thread: the main threads of engines side by side raycast at once.
    [ThreadStatic]
    private static List<RayHit>? _hitList;

    private readonly CameraMovementController _cameraController;
    private readonly GameplaySceneInputManager _inputManager;
    private IResolver? _resolver;

    /// <summary>Builds the scene's services: input on the scene's camera, the clock, then initialises the camera.</summary>
    /// <param name="parentResolver">The root container: the profile, the configuration, the effects and in server mode the hub client come from it.</param>
    /// <param name="sceneData">The scene's references.</param>
    /// <param name="cameraController">The board camera's controller.</param>
    public GameplaySceneFacade(IResolver parentResolver, GameplaySceneData sceneData, CameraMovementController cameraController)
    {
        ArgumentNullException.ThrowIfNull(parentResolver);
        ArgumentNullException.ThrowIfNull(sceneData);
        ArgumentNullException.ThrowIfNull(cameraController);
        Data = sceneData;
        var configs = parentResolver.TryResolve<GameConfigs>(out var loaded) ? loaded : null;
        EffectManager = parentResolver.TryResolve<EffectManager>(out var effects) ? effects : null;
        EffectManager?.Init(sceneData);
        _inputManager = new GameplaySceneInputManager(sceneData.Camera);
        var grid = configs?.Grid;
        GridManager = new GridManager(sceneData.BoardTilemap ?? new SceneObject("Board Tilemap").AddComponent<Tilemap>(), grid?.Width ?? 0, grid?.Height ?? 0);
        ModifierManager = new ModifierManager();
        Stats = new SceneStats(configs?.Workers.Spawn.LevelOffsets ?? new Dictionary<int, int>());
        var startSec = GameConfigs.IsServerDisabled
            ? new DateTimeOffset(WallClock.UtcNow).ToUnixTimeSeconds()
            : parentResolver.Resolve<IServerManager>().UnixNowSec;
        TimeManager = new GameplaySceneTimeManager(startSec);
        Profile = parentResolver.Resolve<PlayerProfile>();
        TutorialManager = new TutorialManager(
            Profile,
            configs?.BlockingConditions ?? new BlockingConditionsConfig(),
            sceneData,
            Game.HintManager ?? HintManager.CreateDetached(),
            TimeManager,
            configs?.Hints ?? new HintsConfig());
        _cameraController = cameraController;
        cameraController.Init(sceneData, _inputManager, TimeManager, TutorialManager.BlockingManager);
    }

    /// <summary>The shared result list of the raycasts (the calling thread's).</summary>
    public static IReadOnlyList<RayHit> Hits => HitList;

    /// <summary>The scene's references.</summary>
    public GameplaySceneData Data { get; }

    /// <summary>The board's cells.</summary>
    public GridManager GridManager { get; }

    /// <summary>The modifier sets workers and buildings read.</summary>
    public ModifierManager ModifierManager { get; }

    /// <summary>The scene's clock.</summary>
    public IGameplaySceneTimeManager TimeManager { get; }

    /// <summary>Board input.</summary>
    public IGameplaySceneInputManager InputManager => _inputManager;

    /// <summary>The board's per-worker-type figures.</summary>
    public SceneStats Stats { get; }

    /// <summary>The player's profile.</summary>
    public PlayerProfile Profile { get; }

    /// <summary>The game-wide effect manager, readied for this scene; null when the game has none.</summary>
    public EffectManager? EffectManager { get; }

    /// <summary>The board camera's controller.</summary>
    public CameraMovementController CameraController => _cameraController;

    /// <summary>The scene's entry to the tutorial: board events go here, and its two halves answer the gates.</summary>
    public TutorialManager TutorialManager { get; }

    /// <summary>Shows the tutorial's current hint when it may show.</summary>
    public void PostStart() => TutorialManager.TryActivate();

    /// <summary>Drives the camera.</summary>
    public void PostTick() => _cameraController.PostTick();

    /// <summary>Ends board input and the tutorial's work for this scene.</summary>
    public void Dispose()
    {
        TutorialManager.Dispose();
        _inputManager.Dispose();
    }

    /// <summary>Glides the camera to <paramref name="position"/>.</summary>
    public void MoveCameraToTarget(Vector3 position) => _cameraController.MoveToTarget(position);

    /// <summary>Blocks or frees dragging the camera; blocking ends an ongoing drag.</summary>
    public void BlockCameraDragging(bool isBlocked) => _cameraController.BlockDragging(isBlocked);

    /// <summary>Hands over the scene's container for <see cref="TryResolve{T}"/>.</summary>
    public void SetResolver(IResolver resolver)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        _resolver = resolver;
    }

    /// <summary>The scene container's object of type <typeparamref name="T"/>; null before the container was handed over or when it has none.</summary>
    public T? TryResolve<T>()
        where T : class => _resolver is not null && _resolver.TryResolve<T>(out var value) ? value : null;

    /// <summary>Every collider at <paramref name="position"/>'s x and y, in the shared list.</summary>
    public static IReadOnlyList<RayHit> RaycastAll(Vector3 position) => RaycastAll(position, QueryFilter.All);

    /// <summary>The object of the front-most collider at <paramref name="position"/> (the lowest world y; the earlier hit on a tie), or null.</summary>
    public static SceneObject? UpperRaycast(Vector3 position) => Upper(RaycastAll(position, QueryFilter.All));

    /// <summary>The component <typeparamref name="T"/> of the front-most collider on the layers of <paramref name="layerMask"/>, or null.</summary>
    public static T? UpperRaycast<T>(Vector3 position, int layerMask)
        where T : Component => Upper(RaycastAll(position, QueryFilter.Layers(layerMask)))?.GetComponent<T>();

    private static List<RayHit> HitList => _hitList ??= [];

    private static List<RayHit> RaycastAll(Vector3 position, QueryFilter filter)
    {
        var hits = HitList;
        PhysicsWorld.RaycastAll(new Vector2(position.X, position.Y), Vector2.Zero, hits, filter);
        return hits;
    }

    private static SceneObject? Upper(List<RayHit> hits)
    {
        SceneObject? upper = null;
        var upperY = 0f;
        foreach (var hit in hits)
        {
            if (hit.SceneObject is not { } node)
            {
                continue;
            }

            var y = node.Transform.Position.Y;
            if (upper is null || y < upperY)
            {
                upper = node;
                upperY = y;
            }
        }

        return upper;
    }
}
