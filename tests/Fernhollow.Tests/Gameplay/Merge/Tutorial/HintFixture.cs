/*
 * Builds a hint panel from scene objects in code, wires a HintManager to it and gives it a short
 * scripted tutorial, so that tests can play board events and see which hint is current. The
 * constructor assembles the widgets, adds a world finger and a camera controller on request, and
 * ends with Init; it leaves TryActivate to the test. LoadConfig binds the condition names in the
 * JSON to their definitions. Manager and test share one PlayerProgress, so saved indexes can be
 * read back directly.
 */
using Fernhollow.Configs.Tutorial;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.Merge.Tutorial.Hints.UI;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Profile.Progress;
using Fernhollow.Tests.Configs;
using Fernhollow.Tests.Gameplay.Scene;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Building;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;

namespace Fernhollow.Tests.Gameplay.Merge.Tutorial;

/// <summary>
/// A hint manager with a panel, a next button, a text and a UI finger, over five hints: a welcome without
/// completion (next button), a spawn-the-pack hint, a gold hint activated by opening the pack, a hint whose
/// activation and completion both hear "a worker spawned", a merge hint and a last hint completed by opening the
/// shop window.
/// </summary>
internal sealed class HintFixture
{
    /// <summary>
    /// The order of the hints matters, as tests name them by index from 0 (welcome) to 5 (shop).
    /// HintFramingTests also replaces a piece of this text literally, so the spacing of the merge
    /// hint's line must stay as it is.
    /// </summary>
    public const string ConfigJson = """
        {
          "_blockingBuildingUpgradeCondition": "Merged",
          "_blockingShopCondition": "Gold100",
          "_blockingResourcePoints": [ { "_startCondition": "PackSpawned", "_endCondition": "Merged" } ],
          "_expectedWindows": [ { "_startCondition": "Gold100", "_endCondition": "ShopOpened", "_window": "ShopWindow" } ],
          "_hints": [
            { "_isTimePaused": true, "_isSavingProfileBlocked": true, "_locKey": "hint_welcome" },
            { "_isDragBlocked": true, "_fingerState": "SpawnButton", "_completionCondition": "PackSpawned", "_locKey": "hint_spawn" },
            { "_isAfterRestartSkipped": true, "_fingerState": "WorkerPack", "_activationCondition": "PackOpened", "_completionCondition": "Gold100", "_locKey": "hint_gold" },
            { "_isAfterRestartSkipped": true, "_activationCondition": "WorkerSpawned", "_completionCondition": "WorkerSpawnedAgain", "_locKey": "hint_again" },
            { "_completionCondition": "Merged", "_fingerState": "WorkerToWorker" },
            { "_completionCondition": "ShopOpened", "_locKey": "hint_shop" }
          ]
        }
        """;

    /// <summary>
    /// The camera controller is made only when withWorldFinger is set as well, because it needs the
    /// scene data built in that branch.
    /// </summary>
    public HintFixture(PlayerProgress? progress = null, bool withWorldFinger = false, bool withCameraController = false, HintsConfig? config = null)
    {
        Progress = progress ?? new PlayerProgress();
        Config = config ?? LoadConfig();
        var canvas = UIBuilder.Canvas("Hints Canvas", new System.Numerics.Vector2(540, 960));
        var rootNode = canvas.Child("Hints").Stretch();
        var root = rootNode.Object;
        // The root stays off while its parts are added and goes on only after the manager's fields
        // are set, so the manager is first active with panel, button, text and finger in place.
        root.IsActive = false;
        var panelNode = rootNode.Child("Panel").Stretch();
        Panel = panelNode.Object;
        Next = panelNode.Child("Next").Size(100, 40).Add<Button>().Get<Button>();
        var label = panelNode.Child("Text").Size(300, 100).Text(string.Empty).Get<Label>();
        Text = label.SceneObject.AddComponent<HintTextUI>();
        Text.Label = label;
        var fingerNode = rootNode.Child("Finger").Size(40, 40);
        UiFinger = fingerNode.Object.AddComponent<HintFingerUI>();
        UiFinger.RectTransform = fingerNode.Rect;
        Manager = root.AddComponent<HintManager>();
        Manager.Panel = Panel;
        Manager.NextButton = Next;
        Manager.Text = Text;
        Manager.UiFinger = UiFinger;
        // A fixed answer spares the tests from loading a scene of that name.
        Manager.ActiveSceneName = static () => "Merge";
        SpawnButton = new SceneObject("Spawn").Transform;
        Manager.SetHudTarget(TutorialFingerState.SpawnButton, SpawnButton);
        root.IsActive = true;
        // Without a world finger this stays null, and Init runs with no scene data.
        GameplaySceneData? sceneData = null;
        if (withWorldFinger)
        {
            Manager.WorldFingerTemplate = new SceneObject("WorldFinger").AddComponent<HintFingerUI>();
            sceneData = new GameplaySceneData
            {
                Camera = new SceneObject("Camera").AddComponent<Camera>(),
                WorldCanvas = new SceneObject("WorldCanvas").AddComponent<Canvas>(),
            };
            if (withCameraController)
            {
                var camera = sceneData.Camera;
                // On a 720 × 1280 screen this shows 8 units up and down and 8 × 720 / 1280 = 4.5
                // to each side.
                camera.OrthographicSize = 8f;
                camera.Transform.Position = new System.Numerics.Vector3(0f, 0f, -10f);
                CameraController = camera.SceneObject.AddComponent<CameraMovementController>();
                CameraController.MinBounds = new System.Numerics.Vector2(-50f, -50f);
                CameraController.MaxBounds = new System.Numerics.Vector2(50f, 50f);
                CameraController.TargetSpeed = 5f;
                // The controller holds the same CameraBlocking object the fixture exposes, so a
                // test can still forbid camera movement after construction.
                CameraController.Init(sceneData, new FakeSceneInput { Camera = camera }, Clock, CameraBlocking);
            }
        }

        // Subscribed ahead of Init, so a completion raised during Init would be counted too.
        Manager.HintCompletedEvent += () => Completed++;
        Manager.Init(Progress, sceneData, Config);
    }

    public PlayerProgress Progress { get; }

    /// <summary>The board camera's controller, made with <c>withCameraController</c>; the test drives its steps.</summary>
    public CameraMovementController? CameraController { get; }

    /// <summary>
    /// Only the camera controller receives this clock, at a sixtieth of a second per step.
    /// </summary>
    public FakeSceneClock Clock { get; } = new() { DeltaTime = 1f / 60f };

    public FakeBlocking CameraBlocking { get; } = new();

    /// <summary>
    /// The very object given to Init, which lets tests compare ActiveHint with its hints by
    /// reference.
    /// </summary>
    public HintsConfig Config { get; }

    public HintManager Manager { get; }

    /// <summary>
    /// A child of the manager's object, so it can be hidden while the manager stays active.
    /// </summary>
    public SceneObject Panel { get; }

    public Button Next { get; }

    public HintTextUI Text { get; }

    /// <summary>
    /// Lies beside the panel and not inside it, so hiding the panel does not by itself hide the
    /// finger.
    /// </summary>
    public HintFingerUI UiFinger { get; }

    public Transform SpawnButton { get; }

    /// <summary>
    /// Counts events and not steps of the hint index: constructing the wheel house raises it too,
    /// with the index unchanged.
    /// </summary>
    public int Completed { get; private set; }

    public TutorialProgress Tutorial => Progress.Tutorial;

    /// <summary>The fixture's hints, or those of <paramref name="json"/> over the same conditions.</summary>
    public static HintsConfig LoadConfig(string? json = null) => ConfigFixture.Load<HintsConfig>(
        json ?? ConfigJson,
        ("PackSpawned", """{ "$kind": "WorkerPackWaitingHintCondition", "_state": "Spawned" }"""),
        ("PackOpened", """{ "$kind": "WorkerPackWaitingHintCondition", "_state": "Opened" }"""),
        ("Gold100", """{ "$kind": "TokenProgressHintCondition", "_type": "Gold", "_required": 100 }"""),
        ("WorkerSpawned", """{ "$kind": "WorkerWaitingHintCondition", "_state": "Spawned" }"""),
        ("WorkerSpawnedAgain", """{ "$kind": "WorkerWaitingHintCondition", "_state": "Spawned" }"""),
        ("Merged", """{ "$kind": "WorkerWaitingHintCondition", "_state": "Merged" }"""),
        ("ShopOpened", """{ "$kind": "WindowActionWaitingHintCondition", "_window": "ShopWindow", "_type": "Open" }"""));
}
