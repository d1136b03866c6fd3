using System.Numerics;

namespace Fernhollow.Gameplay.Scene.Input;

/// <summary>The questions the board and its camera ask of the pointer each frame; all false or 0 while a window is open.</summary>
public interface IGameplaySceneInputManager
{
    /// <summary>The first press started this frame and no other press is down (it may have ended in this frame too).</summary>
    bool IsClickStarted();

    /// <summary>Exactly one press is down and it started before this frame.</summary>
    bool IsClicked();

    /// <summary>No press is down and the first one ended this frame.</summary>
    bool IsClickFinished();

    /// <summary>Whether the pointer is over a UI element.</summary>
    bool IsPointerOverUIElement();

    /// <summary>More than one press is down.</summary>
    bool IsMultiClick();

    /// <summary>The first press's point in the world, z = 0.</summary>
    Vector3 GetClickWorldPosition();

    /// <summary>The world point a zoom step keeps in place: the middle of a pinch, else the pointer; z = 0.</summary>
    Vector3 GetZoomWorldPosition();

    /// <summary>The zoom step: the pinch's spread in pixels since the previous frame, or the wheel while nothing is pressed; positive zooms in.</summary>
    float GetScrollDelta();
}
