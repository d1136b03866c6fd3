using System.Numerics;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Gameplay.Merge.Tutorial.Blocking;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.Scene.Input;
using Hearth.Rendering;

namespace Fernhollow.Tests.Gameplay.Scene;

/// <summary>
/// Board input set by the test, one frame at a time: a pointer at a screen point, seen through
/// <see cref="Camera"/> where the camera is when asked (as the real input is), or a fixed world point without one.
/// </summary>
internal sealed class FakeSceneInput : IGameplaySceneInputManager
{
    public Camera? Camera { get; set; }

    public Vector2 Screen { get; set; }

    public bool Started { get; set; }

    public bool Held { get; set; }

    public bool Finished { get; set; }

    public bool OverUI { get; set; }

    public bool Multi { get; set; }

    public Vector3 World { get; set; }

    public float Scroll { get; set; }

    public bool IsClickStarted() => Started;

    public bool IsClicked() => Held;

    public bool IsClickFinished() => Finished;

    public bool IsPointerOverUIElement() => OverUI;

    public bool IsMultiClick() => Multi;

    public Vector3 GetClickWorldPosition() => Camera is { } camera ? camera.ScreenToWorld(new Vector3(Screen, 0f)) with { Z = 0f } : World;

    public Vector3 GetZoomWorldPosition() => GetClickWorldPosition();

    public float GetScrollDelta() => Scroll;

    /// <summary>A press that starts at <paramref name="screen"/>.</summary>
    public void Press(Vector2 screen) => (Started, Held, Finished, Screen) = (true, false, false, screen);

    /// <summary>The press held at <paramref name="screen"/>.</summary>
    public void Hold(Vector2 screen) => (Started, Held, Finished, Screen) = (false, true, false, screen);

    /// <summary>The press let go at <paramref name="screen"/>.</summary>
    public void Release(Vector2 screen) => (Started, Held, Finished, Screen) = (false, false, true, screen);

    /// <summary>Nothing pressed this frame.</summary>
    public void Idle() => (Started, Held, Finished) = (false, false, false);
}

/// <summary>A scene clock whose step the test sets.</summary>
internal sealed class FakeSceneClock : IGameplaySceneTimeManager
{
    public long CurrentTimeSec { get; set; }

    public float DeltaTime { get; set; } = 1f;

    public void SetPause(bool isPaused)
    {
    }
}

/// <summary>A tutorial that only says whether the camera may move.</summary>
internal sealed class FakeBlocking : IBlockingManager
{
    public event Action<WorkerType>? BuildingIdleAvailableEvent
    {
        add { }
        remove { }
    }

    public bool IsActive => true;

    public bool IsResourcePointMaxLevelAvailable => true;

    public bool IsMovementAvailable { get; set; } = true;

    public WorkerType? ExpectedWorkerType => null;

    public bool IsWorkerAvailable(WorkerType workerType) => true;

    public bool IsResourcePointAvailable(WorkerType workerType) => true;
}
