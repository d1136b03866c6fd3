using System.Numerics;
using Hearth.Input;
using Hearth.Rendering;
using Hearth.UI.Events;

namespace Fernhollow.Gameplay.Scene.Input;

/// <summary>
/// Board input over the engine's touches (the touch screen's first two fingers, else the mouse with its left
/// button) and the mouse wheel. Input is available only while no window is open; presses keep being counted
/// while it is not.
/// </summary>
/// <remarks>Main thread only.</remarks>
public sealed class GameplaySceneInputManager : IGameplaySceneInputManager, IDisposable
{
    private readonly Camera _camera;
    private float _prevMagnitude;

    public GameplaySceneInputManager(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        _camera = camera;
    }

    /// <summary>Whether the board may read the pointer: no window is open.</summary>
    public static bool IsInputAvailable => (Game.WindowManager?.OpenedWindowsCount ?? 0) == 0;

    private static int TouchCount => Touches.DownCount;

    public bool IsClickStarted() => TouchCount == 1 && IsInputAvailable && Touches.First.PressedThisFrame;

    public bool IsClicked() => TouchCount == 1 && IsInputAvailable && !Touches.First.PressedThisFrame;

    public bool IsClickFinished() => TouchCount == 0 && IsInputAvailable && Touches.First.ReleasedThisFrame;

    public bool IsPointerOverUIElement() => HandledInput.IsPointerHandled(0) || (EventSystem.Current?.IsPointerOverUIAt(Touches.First.Position) ?? false);

    public bool IsMultiClick() => TouchCount > 1;

    public Vector3 GetClickWorldPosition()
    {
        var screen = Touches.First.Position;
        var world = _camera.ScreenToWorld(new Vector3(screen, 0f));
        return world with { Z = 0f };
    }

    public float GetScrollDelta()
    {
        var count = TouchCount;
        if (count != 2)
        {
            _prevMagnitude = 0f;
        }

        if (!IsInputAvailable)
        {
            return 0f;
        }

        switch (count)
        {
            case 2:
                var magnitude = Vector2.Distance(Touches.First.Position, Touches.Second.Position);
                var delta = _prevMagnitude == 0f ? 0f : magnitude - _prevMagnitude;
                _prevMagnitude = magnitude;
                return delta;
            case 0:
                return InputState.Scroll.Y;
            default:
                return 0f;
        }
    }

    /// <summary>Nothing is subscribed; kept so the facade ends its input like its other services.</summary>
    public void Dispose()
    {
    }
}
