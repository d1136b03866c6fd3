using System.Numerics;
using Fernhollow.Configs.Tutorial;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Profile.Progress;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Scenes;
using Hearth.Tweening;
using Quarn;

namespace Fernhollow.Gameplay.Merge.Tutorial.Hints;

/// <summary>
/// Runs the tutorial's hint sequence: each configured hint may wait for its activation condition, then shows its
/// text and finger, and ends when its completion condition is met or, without one, when the next-hint button is
/// pressed. It hears the board's and the windows' events, keeps its place in the saved tutorial record, raises
/// <see cref="HintCompletedEvent"/> after every completed hint and answers the tutorial's feature gates.
/// </summary>
/// <remarks>
/// Lives as long as the game and is reached as <see cref="Game.HintManager"/>; every Merge scene load brackets its
/// work with <see cref="Init"/> and <see cref="Dispose"/>. The view references are set by the builder and may be
/// absent (headless use): the logic runs the same without them. Main thread only.
/// </remarks>
public sealed partial class HintManager : Component, IHintManager, IDisposable
{
    /// <summary>The log line written when the last hint is completed and the tutorial's hints are done.</summary>
    public const string CompletedLogLine = "The tutorial's hints are completed.";

    private static readonly ILogMessenger Logger = LogUtil.CreateMessenger(nameof(HintManager), Color.Yellow);

    private readonly HintProgress _progress = new();

    private readonly Dictionary<TutorialFingerState, Vector3> _fingerPositions = [];
    private readonly Dictionary<TutorialFingerState, Transform> _hudTargets = [];
    private HintVisitor? _visitor;
    private IPlayerProgress? _playerProgress;
    private HintsConfig? _config;
    private WindowManager? _windowManager;
    private HintConfig? _activeHint;
    private RememberedWorker? _firstWorker;
    private RememberedWorker? _lastWorker;
    private bool _isActive;
    private bool _isManualShowing;
    private bool _canSkipEmptyCompletionCondition;

    /// <summary>Whether a Merge scene load has the hints (from <see cref="Init"/> to <see cref="Dispose"/>): no other scene shows them.</summary>
    private bool _isBound;

    /// <inheritdoc/>
    public event Action? HintCompletedEvent;

    /// <summary>The active scene's name, compared with a hint's scene; the engine's active scene unless replaced (tests).</summary>
    public Func<string?> ActiveSceneName { get; set; } = static () => SceneDirector.ActiveScene.Name;

    /// <summary>Whether the hint tutorial runs.</summary>
    public bool IsActive => _isActive;

    /// <summary>Whether a window tutorial's hint is on screen.</summary>
    public bool IsManualShowing => _isManualShowing;

    /// <summary>The hint shown last, or null.</summary>
    public HintConfig? ActiveHint => _activeHint;

    private IPlayerProgress? Progress => _playerProgress ?? Game.Profile?.Progress;

    private TutorialProgress? Tutorial => _playerProgress?.Tutorial;

    private HintConfig? CurrentHint =>
        _config is { } config && Tutorial is { } tutorial && tutorial.HintIndex < config.Hints.Count ? config.Hints[tutorial.HintIndex] : null;

    /// <summary>
    /// Starts the hints for a Merge scene load: restores the saved place (hints before it count as done, and a
    /// current hint marked to be skipped after a restart is passed over), makes the world finger copy and listens
    /// to the windows and the buildings record.
    /// </summary>
    /// <param name="playerProgress">The player's progress.</param>
    /// <param name="sceneData">The scene's references (the world canvas), or null.</param>
    /// <param name="config">The hints; <see cref="Game.Configs"/>' when null.</param>
    public void Init(IPlayerProgress playerProgress, GameplaySceneData? sceneData, HintsConfig? config = null)
    {
        ArgumentNullException.ThrowIfNull(playerProgress);
        Unsubscribe();
        _isBound = true;
        _playerProgress = playerProgress;
        _config = config ?? Game.Configs?.Hints ?? throw new InvalidOperationException("The hints need the game's configuration.");
        _visitor = new HintVisitor(() => _playerProgress?.AutoBattlePve.Loses ?? 0);
        _worldCanvas = sceneData?.WorldCanvas?.Transform;
        _camera = sceneData?.Camera;
        _cameraController = _camera?.SceneObject.GetComponent<CameraMovementController>();
        _isFraming = _isFollowing = false;
        _activeHint = null;
        _isManualShowing = false;
        _firstWorker = _lastWorker = null;
        _fingerPositions.Clear();
        _pinnedBuilding = null;
        _isPinnedWorked = false;
        _resourcePoints.Clear();
        _minedOut.Clear();
        var tutorial = playerProgress.Tutorial;
        var hints = _config.Hints;
        if (playerProgress.Buildings.Buildings.ContainsKey(Game.Buildings.MiniGameHouseID))
        {
            tutorial.ActualizeHintIndexes(
                Math.Max(0, hints.Count - 1),
                Math.Max(0, _config.BlockingResourcePoints.Count - 1),
                Math.Max(0, _config.ExpectedWindows.Count - 1));
            tutorial.CompleteHints();
        }

        ClampSavedIndexes(tutorial);
        _isActive = _config.IsActive && !tutorial.IsHintsCompleted && hints.Count > 0;
        IsDailySpinAvailable = IsWheelHouseConstructed();
        // The text's and the next button's own places are kept as anchored positions, once, before any hint moved
        // them: a local position taken later held a lift of the last scene's hint, or the layout of another window size.
        if (Text is { } text)
        {
            _textStartAnchored ??= AnchoredPosition(text.Transform);
            _textStartLocalPosition = text.Transform.LocalPosition;
        }

        if (NextButton is { } next)
        {
            _nextStartAnchored ??= AnchoredPosition(next.Transform);
            _nextStartLocalPosition = next.Transform.LocalPosition;
        }

        TakeHudTargets(sceneData);
        MakeWorldFinger();
        HideContent();
        if (hints.Count > 0)
        {
            RestoreHints(tutorial, hints);
        }

        _windowManager = Game.WindowManager;
        if (_windowManager is { } windows)
        {
            windows.OpenWindowEvent += OnWindowOpened;
            windows.HideWindowEvent += OnWindowHidden;
        }

        playerProgress.Buildings.ChangeEvent += OnBuildingsChanged;
    }

    /// <summary>Stops listening to the windows and the buildings record and hides the hint; the world finger copy goes with it.</summary>
    public void Dispose()
    {
        Unsubscribe();

        // The panel lives as long as the game; another scene (a battle) starts without the board's hint over it,
        // and what happens there (the battle's rewards paid into the wallet) brings none back over its windows.
        _isBound = false;
        _isManualShowing = false;
        _activeHint = null;
        HideContent();
        if (EngineObject.IsAlive(_worldFinger) && _worldFinger is { } finger)
        {
            EngineObject.Destroy(finger.SceneObject);
        }

        _worldFinger = null;
    }

    /// <summary>A hint manager without views on an object of its own, for a scene started without the game's hint panel.</summary>
    public static HintManager CreateDetached() => new SceneObject(nameof(HintManager)).AddComponent<HintManager>();

    /// <summary>
    /// Completes the current hint if what it waits for happened while the board was away (a battle lost meanwhile),
    /// then shows the current hint when it may show; called at the Merge scene's post-start.
    /// </summary>
    public void TryActivate() => Step();

    /// <summary>Completes the current hint if its completion condition is met (or the next button was pressed), then shows the next when it may.</summary>
    public void TryActivateHint()
    {
        if (!_isActive || _isManualShowing || CurrentHint is not { } hint || _visitor is not { } visitor)
        {
            return;
        }

        if (ReferenceEquals(hint, _activeHint))
        {
            return;
        }

        hint.CompletionCondition?.Clear();
        var mayShow = hint.ActivationCondition is not { } activation || visitor.TryComplete(activation, _progress);
        if (!mayShow || (hint.ShowOnConcreteScene && ActiveSceneName() != hint.SceneName))
        {
            HidePanelAnimated();
            return;
        }

        _activeHint = hint;
        _pinnedBuilding = null;
        _isPinnedWorked = false;
        _isManualShowing = false;
        if (IsUnderWindow)
        {
            // The hint's target lies under the open window; the hint waits for the window to close.
            HideContent();
            return;
        }

        SetNextButtonActive(hint.CompletionCondition is null);
        if (IsPanelActive && _hideAnimation is null)
        {
            ShowActiveHint();
            return;
        }

        KillPanelAnimations();
        SetPanelActive(true);
        if (Panel is not { } panel)
        {
            ShowActiveHint();
            return;
        }

        panel.Transform.LocalScale = Vector3.Zero;
        // The hint shows as the grow starts, after the hint's delay.
        _showAnimation = Tweens.Sequence()
            .Append(panel.Transform.ScaleTo(1f, ShowDuration).SetEase(ShowEase))
            .SetDelay(hint.ShowDelay)
            .OnStart(ShowActiveHint)
            .SetLink(this)
            .OnComplete(() => _showAnimation = null);
    }

    protected override void OnCreate()
    {
        Game.HintManager = this;
        HideContent();
    }

    protected override void OnEnable()
    {
        if (NextButton is { } button)
        {
            button.Clicked += OnNextClicked;
        }
    }

    protected override void OnDisable()
    {
        if (NextButton is { } button)
        {
            button.Clicked -= OnNextClicked;
        }
    }

    protected override void OnDestroy()
    {
        KillPanelAnimations();
        Unsubscribe();
        if (ReferenceEquals(Game.HintManager, this))
        {
            Game.HintManager = null;
        }
    }

    private void Step()
    {
        if (!_isBound)
        {
            _progress.Clear();
            return;
        }

        try
        {
            TryCompleteHint();
            TryActivateHint();
        }
        finally
        {
            _progress.Clear();
        }
    }

    private void TryCompleteHint()
    {
        if (!_isActive || _isManualShowing || CurrentHint is not { } hint || _visitor is not { } visitor || _config is not { } config
            || Tutorial is not { } tutorial)
        {
            return;
        }

        if (hint.ActivationCondition is { IsCompleted: false })
        {
            return;
        }

        if (hint.CompletionCondition is { } completion ? !visitor.TryComplete(completion, _progress) : !_canSkipEmptyCompletionCondition)
        {
            return;
        }

        UiFinger?.Hide();
        _worldFinger?.Hide();
        SetNextButtonActive(false);
        var resourcePoints = config.BlockingResourcePoints;
        var resourcePointIndex = tutorial.HintResourcePointIndex;
        if (resourcePointIndex < resourcePoints.Count - 1 && resourcePoints[resourcePointIndex].EndCondition is { IsCompleted: true })
        {
            tutorial.ActualizeHintIndexes(tutorial.HintIndex, resourcePointIndex + 1, tutorial.HintExpectedWindowIndex);
        }

        var windows = config.ExpectedWindows;
        var windowIndex = tutorial.HintExpectedWindowIndex;
        if (windowIndex < windows.Count - 1 && windows[windowIndex].EndCondition is { IsCompleted: true })
        {
            tutorial.ActualizeHintIndexes(tutorial.HintIndex, tutorial.HintResourcePointIndex, windowIndex + 1);
        }

        if (tutorial.HintIndex < config.Hints.Count - 1)
        {
            tutorial.ActualizeHintIndexes(tutorial.HintIndex + 1, tutorial.HintResourcePointIndex, tutorial.HintExpectedWindowIndex);
        }
        else
        {
            HidePanelAnimated();
            _isActive = false;
            tutorial.CompleteHints();
            LogUtil.Log(Logger, CompletedLogLine);
        }

        HintCompletedEvent?.Invoke();
    }

    private void RestoreHints(TutorialProgress tutorial, IReadOnlyList<HintConfig> hints)
    {
        for (var i = 0; i < tutorial.HintIndex; i++)
        {
            ForceComplete(hints[i]);
        }

        var index = tutorial.HintIndex;
        while (index < hints.Count - 1 && hints[index].IsAfterRestartSkipped)
        {
            ForceComplete(hints[index]);
            index++;
        }

        if (index == hints.Count - 1 && hints[index].IsAfterRestartSkipped)
        {
            ForceComplete(hints[index]);
        }

        tutorial.HintIndex = index;
    }

    private static void ForceComplete(HintConfig hint)
    {
        hint.ActivationCondition?.Complete();
        hint.CompletionCondition?.Complete();
    }

    private void ClampSavedIndexes(TutorialProgress tutorial)
    {
        var config = _config!;
        var hint = Clamp(tutorial.HintIndex, config.Hints.Count);
        var resourcePoint = Clamp(tutorial.HintResourcePointIndex, config.BlockingResourcePoints.Count);
        var window = Clamp(tutorial.HintExpectedWindowIndex, config.ExpectedWindows.Count);
        if (hint != tutorial.HintIndex || resourcePoint != tutorial.HintResourcePointIndex || window != tutorial.HintExpectedWindowIndex)
        {
            LogUtil.LogWarning(
                Logger,
                $"Saved hint indexes ({tutorial.HintIndex}, {tutorial.HintResourcePointIndex}, {tutorial.HintExpectedWindowIndex}) lie outside the configuration; continuing at ({hint}, {resourcePoint}, {window}).");
            tutorial.HintIndex = hint;
            tutorial.HintResourcePointIndex = resourcePoint;
            tutorial.HintExpectedWindowIndex = window;
        }
    }

    private static int Clamp(int index, int count) => Math.Clamp(index, 0, Math.Max(0, count - 1));

    private void Unsubscribe()
    {
        if (_windowManager is { } windows)
        {
            windows.OpenWindowEvent -= OnWindowOpened;
            windows.HideWindowEvent -= OnWindowHidden;
            _windowManager = null;
        }

        if (_playerProgress is { } progress)
        {
            progress.Buildings.ChangeEvent -= OnBuildingsChanged;
        }
    }
}
