using System.Numerics;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Tokens;
using Fernhollow.Configs.Tutorial;
using Fernhollow.Configs.Tutorial.Hints.Waiting;
using Fernhollow.Gameplay.UI.Windows.Base;

namespace Fernhollow.Gameplay.Merge.Tutorial.Hints;

/// <summary>The board's, the HUD's and the windows' events that move the hints on, and the places of the board items they point at.</summary>
public sealed partial class HintManager
{
    /// <summary>The reward places of the resource points on the board, in the order they appeared.</summary>
    private readonly List<Vector3> _resourcePoints = [];

    private readonly HashSet<Vector3> _minedOut = [];

    /// <summary>
    /// The building the shown hint's building finger points at, taken when it showed: a resource point appearing
    /// or another building's work meanwhile does not pull the finger (and the camera) away from it.
    /// </summary>
    private Vector3? _pinnedBuilding;

    /// <summary>Whether a worker works in <see cref="_pinnedBuilding"/> now: a drag hint to it then waits without its finger.</summary>
    private bool _isPinnedWorked;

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

    /// <summary>
    /// Whether the shown hint asks the player to drag the worker <paramref name="worker"/> identifies, or to drag
    /// onto it: the worker then stands where the finger shows it rather than walking off under the player's press.
    /// </summary>
    public bool IsWorkerHeld(object worker)
    {
        if (!_isActive || _activeHint is not { } hint || !ReferenceEquals(hint, CurrentHint))
        {
            return false;
        }

        return hint.FingerState switch
        {
            TutorialFingerState.WorkerToBuilding => ReferenceEquals(_lastWorker?.Identity, worker),
            TutorialFingerState.WorkerToWorker => ReferenceEquals(_lastWorker?.Identity, worker) || ReferenceEquals(_firstWorker?.Identity, worker),
            _ => false,
        };
    }

    /// <summary>
    /// A building reached <paramref name="state"/>; its reward position is where the building fingers of the hints
    /// shown from now on point. A shown hint keeps pointing at the building it showed with.
    /// </summary>
    public void ChangeBuildingProgress(BuildingType buildingType, WorkerType? workerType, Vector3 rewardPosition, TutorialBuildingState state)
    {
        var isGone = state == TutorialBuildingState.RewardCollected && _minedOut.Contains(rewardPosition);
        var position = BuildingFingerPosition(buildingType, rewardPosition, state);
        _fingerPositions[TutorialFingerState.Building] = position;
        var wasWorked = _isPinnedWorked;
        if (_pinnedBuilding == rewardPosition)
        {
            // Only the shown hint's own building moves its finger on: a mined-out point hands over to another, or
            // with none left to the next building that reports.
            _pinnedBuilding = isGone && position == rewardPosition ? null : position;
            _isPinnedWorked = state == TutorialBuildingState.MiningStarted;
        }

        if (buildingType == BuildingType.Idle)
        {
            _fingerPositions[TutorialFingerState.IdleBuilding] = rewardPosition;
        }

        _progress.BuildingState = state;
        _progress.BuildingType = buildingType;
        _progress.WorkerType = workerType;
        Step();
        if (_isPinnedWorked != wasWorked && ReferenceEquals(_activeHint, CurrentHint) && _activeHint is { FingerState: TutorialFingerState.WorkerToBuilding } && IsPanelActive
            && !_isManualShowing && !IsUnderWindow)
        {
            // A worker at work in the hinted building needs no finger; it comes back for the reward or the next building.
            if (_isPinnedWorked)
            {
                _worldFinger?.Hide();
            }
            else
            {
                PointFinger(TutorialFingerState.WorkerToBuilding);
            }
        }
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

    /// <summary>
    /// The board point a one-point finger state, or the building end of a drag, points at: for the building states
    /// the building the shown hint pinned when it showed, else the last one stored for the state; null when none is known.
    /// </summary>
    private Vector3? StoredTarget(TutorialFingerState state)
    {
        if (state is TutorialFingerState.Building or TutorialFingerState.WorkerToBuilding)
        {
            if (_pinnedBuilding is { } pinned)
            {
                return pinned;
            }

            state = TutorialFingerState.Building;
        }

        return _fingerPositions.TryGetValue(state, out var position) ? position : null;
    }

    private sealed record RememberedWorker(object Identity, Func<Vector3> Position);
}
