using System.Numerics;
using Fernhollow.GameInput;
using Hearth.Input;
using Hearth.Rendering;
using Hearth.UI.Events;

namespace Fernhollow.Gameplay.Scene.Input;

/// <summary>
/// Board input over the game's "Gameplay" input actions (<see cref="Game.InputControls"/>): the first and second
/// touch's press and position (the mouse is the first touch) and the wheel. Input is available only while no
/// window is open; presses keep being counted while it is not.
/// </summary>
/// <remarks>
/// A press and its release within one frame (a quick click or tap) reads as a press that started and finished in
/// that frame, so everything that acts on a starting or a finished press sees it. Main thread only.
/// </remarks>
public sealed class GameplaySceneInputManager : IGameplaySceneInputManager, IDisposable
{
    private readonly Camera _camera;
    private readonly GameInputControls.GameplayActions _mergeActions;
    private int _touchCount;
    private float _prevMagnitude;
    private bool _disposed;

    /// <summary>Reads the game's input actions.</summary>
    public GameplaySceneInputManager(Camera camera)
        : this(camera, Game.InputControls)
    {
    }

    /// <summary>Reads the actions of <paramref name="controls"/>.</summary>
    public GameplaySceneInputManager(Camera camera, GameInputControls controls)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(controls);
        _camera = camera;
        _mergeActions = controls.Gameplay;
        _mergeActions.FirstClick.Started += OnPressStarted;
        _mergeActions.FirstClick.Canceled += OnPressCanceled;
        _mergeActions.SecondClick.Started += OnPressStarted;
        _mergeActions.SecondClick.Canceled += OnPressCanceled;
    }

    /// <summary>Whether the board may read the pointer: no window is open.</summary>
    public static bool IsInputAvailable => (Game.WindowManager?.OpenedWindowsCount ?? 0) == 0;

    /// <summary>The presses down, counted from the two press actions.</summary>
    public int TouchCount => _touchCount;

    /// <summary>The first press started this frame while no other is down; true as well for a press released in the same frame.</summary>
    public bool IsClickStarted() => _touchCount <= 1 && IsInputAvailable && _mergeActions.FirstClick.WasPressedThisFrame;

    public bool IsClicked() => _touchCount == 1 && IsInputAvailable && _mergeActions.FirstClick.IsPressed && !_mergeActions.FirstClick.WasPressedThisFrame;

    public bool IsClickFinished() => _touchCount == 0 && IsInputAvailable && _mergeActions.FirstClick.WasReleasedThisFrame;

    public bool IsPointerOverUIElement() =>
        HandledInput.IsPointerHandled(0) || (EventSystem.Current?.IsPointerOverUIAt(FirstScreenPosition) ?? false);

    public bool IsMultiClick() => _touchCount > 1;

    public Vector3 GetClickWorldPosition() => ToWorld(FirstScreenPosition);

    public Vector3 GetZoomWorldPosition() =>
        ToWorld(_touchCount == 2 ? (FirstScreenPosition + SecondScreenPosition) * 0.5f : FirstScreenPosition);

    public float GetScrollDelta()
    {
        if (!IsInputAvailable)
        {
            return 0f;
        }

        switch (_touchCount)
        {
            case 2:
                var magnitude = Vector2.Distance(FirstScreenPosition, SecondScreenPosition);
                var delta = magnitude - (_prevMagnitude == 0f ? magnitude : _prevMagnitude);
                _prevMagnitude = magnitude;
                return delta;
            case 0:
                return _mergeActions.Scroll.ReadValue<Vector2>().Y;
            default:
                return 0f;
        }
    }

    /// <summary>Stops counting presses.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _mergeActions.FirstClick.Started -= OnPressStarted;
        _mergeActions.FirstClick.Canceled -= OnPressCanceled;
        _mergeActions.SecondClick.Started -= OnPressStarted;
        _mergeActions.SecondClick.Canceled -= OnPressCanceled;
    }

    private Vector2 FirstScreenPosition => _mergeActions.FirstClickPosition.ReadValue<Vector2>();

    private Vector2 SecondScreenPosition => _mergeActions.SecondClickPosition.ReadValue<Vector2>();

    private Vector3 ToWorld(Vector2 screen) => _camera.ScreenToWorld(new Vector3(screen, 0f)) with { Z = 0f };

    private void OnPressStarted(InputActionContext context) => _touchCount++;

    // A press already down when the scene began is canceled without having been counted.
    private void OnPressCanceled(InputActionContext context)
    {
        _touchCount = Math.Max(0, _touchCount - 1);
        _prevMagnitude = 0f;
    }
}
