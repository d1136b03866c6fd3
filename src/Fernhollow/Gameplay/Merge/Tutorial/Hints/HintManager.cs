using System.Numerics;
using Fernhollow.Analytics;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Tokens;
using Fernhollow.Configs.Tutorial;
using Fernhollow.Configs.Tutorial.Hints;
using Fernhollow.Configs.Tutorial.Hints.Waiting;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Merge.Tutorial.Hints.UI;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.UI.Components;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Profile.Progress;
using Fernhollow.Utils.Extensions;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Scenes;
using Hearth.Tweening;
using Hearth.UI.Widgets;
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
    private static readonly ILogMessenger Logger = LogUtil.CreateMessenger(nameof(HintManager), Color.Yellow);

    private readonly HintProgress _progress = new();
    private readonly Dictionary<TutorialFingerState, Vector3> _fingerPositions = [];
    private readonly Dictionary<TutorialFingerState, Transform> _hudTargets = [];

    /// <summary>The reward places of the resource points on the board, in the order they appeared.</summary>
    private readonly List<Vector3> _resourcePoints = [];
    private readonly HashSet<Vector3> _minedOut = [];
    private HintVisitor? _visitor;
    private IPlayerProgress? _playerProgress;
    private HintsConfig? _config;
    private WindowManager? _windowManager;
    private Transform? _worldCanvas;
    private HintFingerUI? _worldFinger;
    private HintConfig? _activeHint;
    private RememberedWorker? _firstWorker;
    private RememberedWorker? _lastWorker;
    private Vector3 _textStartPosition;
    private Vector3 _textStartLocalPosition;
    private Sequence? _hideAnimation;
    private Sequence? _showAnimation;
    private bool _isActive;
    private bool _isManualShowing;
    private bool _canSkipEmptyCompletionCondition;
    private bool _isPanelShown;
    private RefusalShake _refusal;

    /// <inheritdoc/>
    public event Action? HintCompletedEvent;

    /// <summary>The panel holding the text, the UI finger and the next-hint button. Set by the builder.</summary>
    public SceneObject? Panel { get; set; }

    /// <summary>Ends a hint without completion condition. Set by the builder.</summary>
    public Button? NextButton { get; set; }

    /// <summary>The hint text. Set by the builder.</summary>
    public HintTextUI? Text { get; set; }

    /// <summary>The finger on the HUD canvas. Set by the builder.</summary>
    public HintFingerUI? UiFinger { get; set; }

    /// <summary>The template of the finger copied onto each Merge scene's world canvas. Set by the builder.</summary>
    public HintFingerUI? WorldFingerTemplate { get; set; }

    /// <summary>The HUD's token display, pointed at by <see cref="TutorialFingerState.TokenButton"/>.</summary>
    public Transform? TokenDisplay { get; set; }

    /// <summary>Seconds of the panel's show and hide animation.</summary>
    public float ShowDuration { get; set; } = 0.35f;

    public Ease ShowEase { get; set; } = Ease.Linear;

    /// <summary>The world finger's local z on the world canvas.</summary>
    public float WorldFingerLocalZOffset { get; set; } = -600f;

    public Vector3 WorkerPackFingerOffset { get; set; } = new(0f, 1f, 0f);

    public Vector3 UiFingerOffset { get; set; } = new(0f, 5f, 0f);

    public Vector3 RightTurnedUiFingerOffset { get; set; } = new(-250f, 0f, 0f);

    /// <summary>The active scene's name, compared with a hint's scene; the engine's active scene unless replaced (tests).</summary>
    public Func<string?> ActiveSceneName { get; set; } = static () => SceneDirector.ActiveScene.Name;

    /// <summary>Whether the hint tutorial runs.</summary>
    public bool IsActive => _isActive;

    /// <summary>Whether a window tutorial's hint is on screen.</summary>
    public bool IsManualShowing => _isManualShowing;

    /// <summary>The hint shown last, or null.</summary>
    public HintConfig? ActiveHint => _activeHint;

    /// <summary>Whether the panel is shown.</summary>
    public bool IsPanelActive => Panel?.IsActive ?? _isPanelShown;

    /// <summary>The copy of the world finger made by the last <see cref="Init"/>, or null.</summary>
    public HintFingerUI? WorldFinger => _worldFinger;

    /// <inheritdoc/>
    public bool IsDailySpinAvailable { get; set; }

    /// <summary>While the current hint says so, board time stands.</summary>
    public bool IsTimePaused => _isActive && CurrentHint is { IsTimePaused: true };

    /// <summary>While the current hint says so, the profile is not saved.</summary>
    public bool IsSavingProfileBlocked => _isActive && CurrentHint is { IsSavingProfileBlocked: true };

    public bool IsBuildingUpgradeAvailable => IsBlockingConditionAvailable(_config?.BlockingBuildingUpgradeCondition);

    public bool IsBuildingPurchaseAvailableAvailable => IsBlockingConditionAvailable(_config?.BlockingBuildingPurchaseCondition);

    public bool IsMiniGameAvailable => IsBlockingConditionAvailable(_config?.BlockingMiniGameCondition);

    public bool IsShopAvailable => IsBlockingConditionAvailable(_config?.BlockingShopCondition);

    public bool IsRewardChestAvailable => IsBlockingConditionAvailable(_config?.BlockingRewardChestCondition);

    public bool IsPvpAvailable => IsBlockingConditionAvailable(_config?.BlockingPvpCondition);

    public bool IsBuildingAutoMiningAvailable => IsBlockingConditionAvailable(_config?.BlockingBuildingAutoMiningCondition);

    public bool IsQuestAvailable => IsBuildingUpgradeAvailable;

    public bool IsLeaderboardAvailable => IsBuildingUpgradeAvailable;

    public bool IsCardsAvailable => (Progress?.AutoBattlePve.Loses ?? 0) > 0;

    public bool IsPveAvailable => (Progress?.Cards.Cards.Count ?? 0) > 0;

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
        _playerProgress = playerProgress;
        _config = config ?? Game.Configs?.Hints ?? throw new InvalidOperationException("The hints need the game's configuration.");
        _visitor = new HintVisitor(() => _playerProgress?.AutoBattlePve.Loses ?? 0);
        _worldCanvas = sceneData?.WorldCanvas?.Transform;
        _camera = sceneData?.Camera;
        _cameraController = _camera?.SceneObject.GetComponent<CameraMovementController>();
        _isFraming = false;
        _activeHint = null;
        _isManualShowing = false;
        _firstWorker = _lastWorker = null;
        _fingerPositions.Clear();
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
        if (Text is { } text)
        {
            _textStartPosition = text.Transform.Position;
            _textStartLocalPosition = text.Transform.LocalPosition;
        }

        if (NextButton is { } next)
        {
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

        // The panel lives as long as the game; another scene (a battle) starts without the board's hint over it.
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

    /// <summary>Shows the current hint when it may show; called at the Merge scene's post-start.</summary>
    public void TryActivate() => TryActivateHint();

    /// <summary>The HUD control that a button finger state points at (the spawn, cards, buildings, shop, quests, referral, PvE and PvP buttons).</summary>
    public void SetHudTarget(TutorialFingerState state, Transform? target)
    {
        if (target is null)
        {
            _hudTargets.Remove(state);
        }
        else
        {
            _hudTargets[state] = target;
        }
    }

    /// <summary>A worker pack at <paramref name="worldPosition"/> was spawned (or restored) or opened.</summary>
    public void ChangeWorkerPackProgress(Vector3 worldPosition, TutorialWorkerPackState state)
    {
        _fingerPositions[TutorialFingerState.WorkerPack] = worldPosition + WorkerPackFingerOffset;
        _progress.WorkerPackState = state;
        Step();
    }

    /// <summary>
    /// A worker (identified by <paramref name="worker"/>, found at <paramref name="position"/> whenever a finger
    /// asks) spawned or merged. The first worker heard and the last one are remembered for the fingers.
    /// </summary>
    public void ChangeWorkerProgress(object worker, int level, Func<Vector3> position, TutorialWorkerState state)
    {
        ArgumentNullException.ThrowIfNull(worker);
        ArgumentNullException.ThrowIfNull(position);
        var remembered = new RememberedWorker(worker, position);
        _firstWorker ??= remembered;
        _lastWorker = remembered;
        _progress.WorkerState = state;
        _progress.WorkerLevel = level;
        Step();
    }

    /// <summary>A drag began on <paramref name="worker"/>: dragging another than the last remembered worker swaps the two remembered ones.</summary>
    public void BeginWorkerDrag(object worker)
    {
        if (_lastWorker is { } last && !ReferenceEquals(last.Identity, worker))
        {
            (_firstWorker, _lastWorker) = (_lastWorker, _firstWorker);
        }
    }

    /// <summary>A building reached <paramref name="state"/>; its reward position is where the building fingers point.</summary>
    public void ChangeBuildingProgress(BuildingType buildingType, WorkerType? workerType, Vector3 rewardPosition, TutorialBuildingState state)
    {
        _fingerPositions[TutorialFingerState.Building] = BuildingFingerPosition(buildingType, rewardPosition, state);
        if (buildingType == BuildingType.Idle)
        {
            _fingerPositions[TutorialFingerState.IdleBuilding] = rewardPosition;
        }

        _progress.BuildingState = state;
        _progress.BuildingType = buildingType;
        _progress.WorkerType = workerType;
        Step();
    }

    /// <summary>
    /// The resource point whose reward lies at <paramref name="rewardPosition"/> is mined out. Its reward is still
    /// hinted while it lies there; after that a building finger points at a resource point still on the board.
    /// </summary>
    public void RemoveResourcePoint(Vector3 rewardPosition)
    {
        _minedOut.Add(rewardPosition);
        _resourcePoints.Remove(rewardPosition);
    }

    /// <summary>The player received <paramref name="amount"/> tokens of <paramref name="tokenType"/>.</summary>
    public void AddToken(TokenType tokenType, int amount)
    {
        _progress.TokenType = tokenType;
        _progress.Value = amount;
        Step();
    }

    /// <summary>Where a restored building lies, for the building fingers; no step runs.</summary>
    public void UpdateBuildingPosition(BuildingType buildingType, Vector3 rewardPosition)
    {
        _fingerPositions[TutorialFingerState.Building] = rewardPosition;
        if (buildingType == BuildingType.Idle)
        {
            _fingerPositions[TutorialFingerState.IdleBuilding] = rewardPosition;
        }
    }

    /// <summary>Where the tutorial chest lies; no step runs.</summary>
    public void UpdateChestRewardPosition(Vector3 worldPosition) => _fingerPositions[TutorialFingerState.RewardChestPosition] = worldPosition;

    /// <summary>Resource points may appear, unless the current resource-point stage has started and not ended.</summary>
    public bool IsResourcePointAvailable()
    {
        if (!_isActive || _config is not { } config || Tutorial is not { } tutorial || config.BlockingResourcePoints.Count == 0)
        {
            return true;
        }

        var entry = config.BlockingResourcePoints[tutorial.HintResourcePointIndex];
        return entry.StartCondition is not { IsCompleted: true } || (entry.EndCondition?.IsCompleted ?? true);
    }

    /// <summary>Whether dragging workers is refused now.</summary>
    public bool IsDragBlocked()
    {
        if (!_isActive || CurrentHint is not { } hint || _config is not { } config)
        {
            return false;
        }

        if (hint.IsDragBlocked)
        {
            return true;
        }

        if (hint.ActivationCondition is { } activation
            && (ReferenceEquals(activation, config.BlockingBuildingUpgradeCondition) || ReferenceEquals(activation, config.BlockingBuildingPurchaseCondition)))
        {
            return activation.IsCompleted;
        }

        return false;
    }

    /// <summary><paramref name="condition"/>'s state while hints run (an absent condition counts as met), else true.</summary>
    public bool IsBlockingConditionAvailable(HintCondition? condition) => !_isActive || (condition?.IsCompleted ?? true);

    public bool IsWindowAvailable<TWindow>() => IsWindowAvailable(typeof(TWindow));

    /// <summary>Whether a window of class <paramref name="windowType"/> may open.</summary>
    public bool IsWindowAvailable(Type windowType)
    {
        ArgumentNullException.ThrowIfNull(windowType);
        if (!_isActive || _config is not { } config || Tutorial is not { } tutorial || config.ExpectedWindows.Count == 0)
        {
            return true;
        }

        var entry = config.ExpectedWindows[tutorial.HintExpectedWindowIndex];
        if (windowType.Name != entry.Window && entry.StartCondition is { IsCompleted: true })
        {
            return entry.EndCondition?.IsCompleted ?? true;
        }

        return true;
    }

    /// <inheritdoc/>
    public void ShowRefusal()
    {
        if (IsPanelActive && Text is { SceneObject.IsActiveInHierarchy: true } text)
        {
            _refusal.Play(text.Transform);
        }
    }

    /// <summary>Whether the shown hint's text is wobbling because a held control was tapped.</summary>
    public bool IsRefusing => _refusal.IsPlaying;

    public bool IsWindowCompleted<TWindow>() => Progress?.Tutorial.IsWindowCompleted<TWindow>() ?? false;

    public void CompleteWindow<TWindow>() => Progress?.Tutorial.CompleteWindow<TWindow>();

    public void TryShowHint(string text, Vector3? uiFingerPosition = null, Vector3? hintPosition = null)
    {
        if (IsPanelActive && _hideAnimation is null && !_isManualShowing)
        {
            return;
        }

        _isManualShowing = true;
        _isManualCovered = false;
        _manualWindowDepth = _windowManager?.OpenedWindowsCount ?? 0;
        KillPanelAnimations();
        SetPanelActive(true);
        if (Panel is { } panel)
        {
            panel.Transform.LocalScale = Vector3.One;
        }

        UiFinger?.Hide();
        if (uiFingerPosition is { } fingerPosition)
        {
            ShowUiFingerAt(fingerPosition, false);
        }

        if (Text is { } label)
        {
            HintPlacement.MoveXY(label.Transform, hintPosition ?? _textStartPosition);
            label.Show(text ?? string.Empty);
        }
    }

    public void TryHideHint()
    {
        if (!_isManualShowing)
        {
            return;
        }

        _isManualShowing = false;
        _isManualCovered = false;
        UiFinger?.Hide();
        Text?.Hide();
        SetPanelActive(false);

        // The automatic hint that waited for the step comes back unless a window still lies over its target.
        _wasUnderWindow = !IsUnderWindow;
        UpdateWindowCover();
    }

    public void TryHideFinger()
    {
        if (_isManualShowing)
        {
            UiFinger?.Hide();
        }
    }

    /// <summary>Points the world finger copy at <paramref name="position"/>.</summary>
    public void ShowWorldFinger(Vector3 position, bool isTurnedRight) => _worldFinger?.Show(position, isTurnedRight);

    /// <summary>Slides the world finger copy between two points read anew at every slide.</summary>
    public void ShowWorldFinger(Func<Vector3> getStartPosition, Func<Vector3> getEndPosition) => _worldFinger?.Show(getStartPosition, getEndPosition);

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

    private void OnNextClicked()
    {
        _canSkipEmptyCompletionCondition = true;
        try
        {
            Step();
        }
        finally
        {
            _canSkipEmptyCompletionCondition = false;
        }
    }

    private void OnWindowOpened(Window window) => OnWindowAction(window, WindowActionWaitingHintCondition.ActionType.Open);

    private void OnWindowHidden(Window window) => OnWindowAction(window, WindowActionWaitingHintCondition.ActionType.Hide);

    private void OnWindowAction(Window window, WindowActionWaitingHintCondition.ActionType action)
    {
        _progress.WindowType = window.GetType();
        _progress.WindowActionType = action;
        var closing = action == WindowActionWaitingHintCondition.ActionType.Hide ? 1 : 0;
        _closingWindows += closing;
        try
        {
            Step();
            UpdateWindowCover();
        }
        finally
        {
            _closingWindows -= closing;
        }
    }

    private void OnBuildingsChanged()
    {
        if (!IsDailySpinAvailable && IsWheelHouseConstructed())
        {
            IsDailySpinAvailable = true;
            HintCompletedEvent?.Invoke();
        }
    }

    /// <summary>Where the building fingers point after a building's event: a mined-out point's taken reward leaves the last resource point still there.</summary>
    private Vector3 BuildingFingerPosition(BuildingType buildingType, Vector3 rewardPosition, TutorialBuildingState state)
    {
        if (buildingType != BuildingType.ResourcePoint)
        {
            return rewardPosition;
        }

        if (state == TutorialBuildingState.Activated)
        {
            _minedOut.Remove(rewardPosition);
            _resourcePoints.Remove(rewardPosition);
            _resourcePoints.Add(rewardPosition);
            return rewardPosition;
        }

        return state == TutorialBuildingState.RewardCollected && _minedOut.Remove(rewardPosition) && _resourcePoints.Count > 0 ? _resourcePoints[^1] : rewardPosition;
    }

    private bool IsWheelHouseConstructed() =>
        Progress?.Buildings.Buildings.GetValueOrDefault(Game.Buildings.WheelHouseID) is { ConstructionState: IConstructionBuilding.State.Constructed };

    private void Step()
    {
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
        }

        HintCompletedEvent?.Invoke();
    }

    private void ShowActiveHint()
    {
        if (_activeHint is not { } hint)
        {
            return;
        }

        PointFinger(hint.FingerState);
        if (string.IsNullOrWhiteSpace(hint.LocKey))
        {
            return;
        }

        Game.AnalyticsManager?.TutorialStep(ProgressionStatus.Complete, Tutorial?.HintIndex ?? 0);
        if (Text is { } text)
        {
            PlaceText(hint);
            text.Show(hint.LocKey.GetLocalization());
        }
    }

    private void PointFinger(TutorialFingerState state)
    {
        _pointedWorld = IsBoardState(state) && state is not (TutorialFingerState.WorkerToBuilding or TutorialFingerState.WorkerToWorker)
            && _fingerPositions.TryGetValue(state, out var known)
            ? known
            : null;
        if (TryFrame(state))
        {
            return;
        }

        _framedCamera = CameraPosition;
        _framedAnchor = Anchor(state);
        switch (state)
        {
            case TutorialFingerState.None:
                break;
            case TutorialFingerState.WorkerPack:
            case TutorialFingerState.Building:
            case TutorialFingerState.IdleBuilding:
            case TutorialFingerState.RewardChestPosition:
                if (_pointedWorld is { } position)
                {
                    _worldFinger?.Show(position, false);
                }
                else
                {
                    LogUtil.LogWarning(Logger, $"No position is known yet for the finger {state}.");
                }

                break;
            case TutorialFingerState.SpawnButton:
            case TutorialFingerState.CardsButton:
            case TutorialFingerState.PveButton:
            case TutorialFingerState.PvpButton:
                ShowUiFinger(state, Vector3.Zero, false);
                break;
            case TutorialFingerState.BuildingsButton:
            case TutorialFingerState.ShopButton:
            case TutorialFingerState.QuestsButton:
                ShowUiFinger(state, UiFingerOffset, false);
                break;
            case TutorialFingerState.ReferralButton:
                ShowUiFinger(state, RightTurnedUiFingerOffset, true);
                break;
            case TutorialFingerState.TokenButton:
                if (TokenDisplay is { } display)
                {
                    ShowUiFingerAt(display.Position + RightTurnedUiFingerOffset, true);
                }

                break;
            case TutorialFingerState.WorkerToBuilding:
                if (_lastWorker is { } worker)
                {
                    _worldFinger?.Show(worker.Position, () => _fingerPositions.GetValueOrDefault(TutorialFingerState.Building));
                }

                break;
            case TutorialFingerState.WorkerToWorker:
                _worldFinger?.Show(
                    () => _lastWorker?.Position() ?? Vector3.Zero,
                    () => _firstWorker?.Position() ?? Vector3.Zero);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(state), state, "Unknown finger state.");
        }
    }

    private void ShowUiFinger(TutorialFingerState state, Vector3 offset, bool isTurnedRight)
    {
        if (_hudTargets.TryGetValue(state, out var target) && EngineObject.IsAlive(target))
        {
            ShowUiFingerAt(target.Position + offset, isTurnedRight);
        }
        else
        {
            LogUtil.LogWarning(Logger, $"The HUD has no target for the finger {state}.");
        }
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

    private void TakeHudTargets(GameplaySceneData? sceneData)
    {
        if (sceneData?.Screen is { } screen)
        {
            SetHudTarget(TutorialFingerState.SpawnButton, screen.SpawnButton?.Transform);
            SetHudTarget(TutorialFingerState.CardsButton, screen.CardsButton?.Transform);
            SetHudTarget(TutorialFingerState.BuildingsButton, screen.BuildingsButton?.Transform);
            SetHudTarget(TutorialFingerState.ShopButton, screen.ShopButton?.Transform);
            SetHudTarget(TutorialFingerState.QuestsButton, screen.QuestsButton?.Transform);
            SetHudTarget(TutorialFingerState.ReferralButton, screen.ReferralInviteListButton?.Transform);
            SetHudTarget(TutorialFingerState.PveButton, screen.AutoBattleButtonPve?.Transform);
            SetHudTarget(TutorialFingerState.PvpButton, screen.AutoBattleButtonPvp?.Transform);
        }

        if (sceneData?.Wallet is Component wallet)
        {
            TokenDisplay = wallet.Transform;
        }
    }

    private static int Clamp(int index, int count) => Math.Clamp(index, 0, Math.Max(0, count - 1));

    private void MakeWorldFinger()
    {
        if (EngineObject.IsAlive(_worldFinger) && _worldFinger is { } old)
        {
            EngineObject.Destroy(old.SceneObject);
        }

        _worldFinger = null;
        if (WorldFingerTemplate is not { } template || _worldCanvas is not { } canvas)
        {
            return;
        }

        var copy = EngineObject.Instantiate(template, canvas);
        copy.SceneObject.IsActive = true;
        copy.Transform.SetParent(canvas, keepWorldPlacement: false);
        copy.Transform.LocalPosition = new Vector3(0f, 0f, WorldFingerLocalZOffset);
        copy.SetScaleFactor(canvas.LocalScale.X);
        _worldFinger = copy;
    }

    private void HideContent()
    {
        KillPanelAnimations();
        SetPanelActive(false);
        SetNextButtonActive(false);
        Text?.Hide();
        UiFinger?.Hide();
        _worldFinger?.Hide();
    }

    private void HidePanelAnimated()
    {
        if (!IsPanelActive)
        {
            return;
        }

        _showAnimation?.Kill();
        _showAnimation = null;
        if (Panel is not { } panel)
        {
            HideContent();
            return;
        }

        _hideAnimation?.Kill();
        _hideAnimation = Tweens.Sequence()
            .Append(panel.Transform.ScaleTo(0f, ShowDuration).SetEase(ShowEase))
            .SetLink(this)
            .OnComplete(() =>
            {
                _hideAnimation = null;
                HideContent();
            });
    }

    private void KillPanelAnimations()
    {
        _hideAnimation?.Kill();
        _hideAnimation = null;
        _showAnimation?.Kill();
        _showAnimation = null;
    }

    private void SetPanelActive(bool isActive)
    {
        _isPanelShown = isActive;
        if (Panel is { } panel)
        {
            panel.IsActive = isActive;
        }
    }

    private void SetNextButtonActive(bool isActive)
    {
        if (NextButton is { } button)
        {
            button.SceneObject.IsActive = isActive;
        }
    }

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

    private sealed record RememberedWorker(object Identity, Func<Vector3> Position);
}
