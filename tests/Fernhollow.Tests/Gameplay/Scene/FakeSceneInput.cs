using System.Numerics;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.Scene.Input;

namespace Fernhollow.Tests.Gameplay.Scene;

/// <summary>Board input set by the test, one frame at a time.</summary>
internal sealed class FakeSceneInput : IGameplaySceneInputManager
{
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

    public Vector3 GetClickWorldPosition() => World;

    public float GetScrollDelta() => Scroll;

    /// <summary>A press that starts at <paramref name="world"/>.</summary>
    public void Press(Vector3 world)
    {
        (Started, Held, Finished, World) = (true, false, false, world);
    }

    /// <summary>The press held at <paramref name="world"/>.</summary>
    public void Hold(Vector3 world)
    {
        (Started, Held, Finished, World) = (false, true, false, world);
    }

    public void Release()
    {
        (Started, Held, Finished) = (false, false, true);
    }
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
