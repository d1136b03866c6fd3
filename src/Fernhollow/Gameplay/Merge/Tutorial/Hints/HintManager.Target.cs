using System.Globalization;
using System.Numerics;
using Fernhollow.Configs.Tutorial;
using Fernhollow.Gameplay.Merge.Tutorial.Hints.UI;
using Fernhollow.Gameplay.Scene.Screen;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Platform;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Widgets;
using Quarn;

namespace Fernhollow.Gameplay.Merge.Tutorial.Hints;

/// <summary>
/// Where the shown hint points, in window pixels: the finger follows its target through resizes, and every change
/// of the target's place is written to the log ("Hint target: …"), with what is wrong with it (locked, covered by
/// the hint text, off the screen, missed by the finger), so a player's report or an automated run can find it.
/// </summary>
public sealed partial class HintManager
{
    /// <summary>The start of the log line that names the shown hint and its target.</summary>
    public const string TargetLogPrefix = "Hint target: ";

    /// <summary>How far, in window pixels, the fingertip may lie beside its target.</summary>
    private const float FingerTolerance = 24f;

    private Camera? _camera;

    /// <summary>The board point a one-point world finger was shown at; later events may store other positions meanwhile.</summary>
    private Vector3? _pointedWorld;
    private string? _reportedTarget;
    private (int Width, int Height) _pointedScreen;
    private bool _wasUnderWindow;

    /// <summary>The windows hidden whose hide event is running: the window manager still counts them open.</summary>
    private int _closingWindows;

    /// <summary>
    /// Whether a window is open over the board and the HUD. An automatic hint points at the board or the HUD, so it
    /// hides meanwhile and comes back when the last window closes; a window's own guided step shows instead.
    /// </summary>
    private bool IsUnderWindow => _windowManager is { } windows && windows.OpenedWindowsCount > _closingWindows;

    /// <summary>
    /// "index key: STATE x y [to x y][ problems]" for the shown hint: where a tap (or the start of a drag and its
    /// end) belongs, in window pixels from the top-left; "next x y" for a hint that waits for the next button;
    /// "none" for a hint without target. Null while no automatic hint is on screen.
    /// </summary>
    public string? DescribeTarget()
    {
        if (!_isActive || _isManualShowing || _activeHint is not { } hint || !IsPanelActive || _hideAnimation is not null || _showAnimation is not null
            || Tutorial is not { } tutorial)
        {
            return null;
        }

        var text = new System.Text.StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{tutorial.HintIndex} {hint.LocKey}: ");
        var targets = TargetPoints(hint.FingerState);
        if (targets is null)
        {
            if (NextButton is { } next && next.SceneObject.IsActiveInHierarchy && RectCentre(next.Transform) is { } centre)
            {
                text.Append(CultureInfo.InvariantCulture, $"next {centre.X:0} {centre.Y:0}");
                AppendProblems(text, hint.FingerState, centre, null);
            }
            else
            {
                text.Append("none");
            }

            return text.ToString();
        }

        var (start, end) = targets.Value;
        text.Append(CultureInfo.InvariantCulture, $"{hint.FingerState} {start.X:0} {start.Y:0}");
        if (end is { } to)
        {
            text.Append(CultureInfo.InvariantCulture, $" to {to.X:0} {to.Y:0}");
        }

        AppendProblems(text, hint.FingerState, start, end);
        return text.ToString();
    }

    protected override void OnUpdate()
    {
        var screen = (Application.ScreenWidth, Application.ScreenHeight);
        if (screen != _pointedScreen)
        {
            // The HUD lays itself out anew for another window size; a finger on a HUD button follows it.
            _pointedScreen = screen;
            if (_activeHint is { } hint && !_isManualShowing && UiFinger is { SceneObject.IsActive: true })
            {
                Canvas.ForceUpdateCanvases();
                PointFinger(hint.FingerState);
            }
        }

        UpdateWindowCover();
        var target = DescribeTarget();
        if (target is not null && target != _reportedTarget)
        {
            LogUtil.Log(Logger, TargetLogPrefix + target);
        }

        _reportedTarget = target;
    }

    /// <summary>Hides the automatic hint when a window opened over it and brings it back when the last one closed.</summary>
    private void UpdateWindowCover()
    {
        var isUnderWindow = IsUnderWindow;
        if (isUnderWindow != _wasUnderWindow)
        {
            _wasUnderWindow = isUnderWindow;
            OnWindowCoverChanged(isUnderWindow);
        }
    }

    private void OnWindowCoverChanged(bool isUnderWindow)
    {
        if (!_isActive || _isManualShowing || _activeHint is not { } hint || !ReferenceEquals(hint, CurrentHint))
        {
            return;
        }

        if (isUnderWindow)
        {
            HideContent();
            return;
        }

        KillPanelAnimations();
        SetPanelActive(true);
        if (Panel is { } panel)
        {
            panel.Transform.LocalScale = Vector3.One;
        }

        SetNextButtonActive(hint.CompletionCondition is null);
        ShowActiveHint();
    }

    /// <summary>The window point a finger state's target lies at, and for a drag its end; null when it has no target or none is known.</summary>
    private (Vector2 Start, Vector2? End)? TargetPoints(TutorialFingerState state)
    {
        switch (state)
        {
            case TutorialFingerState.WorkerPack:
            case TutorialFingerState.Building:
            case TutorialFingerState.IdleBuilding:
            case TutorialFingerState.RewardChestPosition:
                return _pointedWorld is { } world && WorldToWindow(world) is { } point ? (point, null) : null;
            case TutorialFingerState.WorkerToBuilding:
                return _lastWorker is { } worker && _fingerPositions.TryGetValue(TutorialFingerState.Building, out var building)
                    && WorldToWindow(worker.Position()) is { } from && WorldToWindow(building) is { } to
                    ? (from, to)
                    : null;
            case TutorialFingerState.WorkerToWorker:
                return _lastWorker is { } last && _firstWorker is { } first && WorldToWindow(last.Position()) is { } a && WorldToWindow(first.Position()) is { } b
                    ? (a, b)
                    : null;
            case TutorialFingerState.TokenButton:
                return TokenDisplay is { } display && RectCentre(display) is { } token ? (token, null) : null;
            case TutorialFingerState.None:
                return null;
            default:
                return _hudTargets.TryGetValue(state, out var target) && EngineObject.IsAlive(target) && RectCentre(target) is { } centre
                    ? (centre, null)
                    : null;
        }
    }

    private void AppendProblems(System.Text.StringBuilder text, TutorialFingerState state, Vector2 start, Vector2? end)
    {
        if (IsLockedTarget(state))
        {
            text.Append(" locked");
        }

        if (IsOffScreen(start) || (end is { } to && IsOffScreen(to)))
        {
            text.Append(" off-screen");
        }

        if (Text is { } label && label.SceneObject.IsActiveInHierarchy && WindowRect(label.Transform) is { } box
            && (box.Contains(start) || (end is { } last && box.Contains(last))))
        {
            text.Append(" covered");
        }

        if (FingerTip(state) is { } tip && !IsNear(tip, start, end))
        {
            text.Append(" finger-off");
        }
    }

    private bool IsLockedTarget(TutorialFingerState state)
    {
        if (!_hudTargets.TryGetValue(state, out var target) || !EngineObject.IsAlive(target))
        {
            return false;
        }

        if (target.SceneObject.GetComponent<GameplayScreenButton>() is { } hudButton)
        {
            return hudButton.IsLocked;
        }

        return target.SceneObject.GetComponentInChildren<Selectable>() is { } control && !control.IsInteractable();
    }

    /// <summary>Where the shown finger's tip (the bottom middle of its picture) is now, in window pixels; null without a shown finger or for a sideways finger.</summary>
    private Vector2? FingerTip(TutorialFingerState state)
    {
        switch (state)
        {
            case TutorialFingerState.None:
            case TutorialFingerState.ReferralButton:
            case TutorialFingerState.TokenButton:
                return null;
            case TutorialFingerState.WorkerPack:
            case TutorialFingerState.Building:
            case TutorialFingerState.IdleBuilding:
            case TutorialFingerState.RewardChestPosition:
            case TutorialFingerState.WorkerToBuilding:
            case TutorialFingerState.WorkerToWorker:
                return _worldFinger is { SceneObject.IsActiveInHierarchy: true } world ? BottomMiddle(world, WorldToWindow) : null;
            default:
                return UiFinger is { SceneObject.IsActiveInHierarchy: true } ui ? BottomMiddle(ui, static p => OverlayToWindow(p)) : null;
        }
    }

    private static Vector2? BottomMiddle(HintFingerUI finger, Func<Vector3, Vector2?> toWindow)
    {
        if (finger.RectTransform is not { } rect)
        {
            return null;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var x = 0f;
        var bottom = float.MinValue;
        foreach (var corner in corners)
        {
            if (toWindow(corner) is not { } point)
            {
                return null;
            }

            x += point.X / 4f;
            bottom = Math.Max(bottom, point.Y);
        }

        return new Vector2(x, bottom);
    }

    /// <summary>
    /// Whether the fingertip lies on the target: beside it by at most the tolerance, or above it within the
    /// finger's bobbing; for a drag, anywhere near the line from its start to its end.
    /// </summary>
    private bool IsNear(Vector2 tip, Vector2 start, Vector2? end)
    {
        if (end is { } to)
        {
            var line = to - start;
            var along = line.LengthSquared() < 1f ? 0f : Math.Clamp(Vector2.Dot(tip - start, line) / line.LengthSquared(), 0f, 1f);
            return Vector2.Distance(tip, start + (along * line)) <= FingerTolerance * 3f;
        }

        var bob = Math.Max(BobPixels(UiFinger), BobPixels(_worldFinger));
        return Math.Abs(tip.X - start.X) <= FingerTolerance && tip.Y <= start.Y + (FingerTolerance * 2f) && tip.Y >= start.Y - bob - (FingerTolerance * 2f);
    }

    private float BobPixels(HintFingerUI? finger)
    {
        if (finger is null)
        {
            return 0f;
        }

        var distance = finger.OnePointData.OffsetY * finger.ScaleFactor;
        if (ReferenceEquals(finger, _worldFinger) && WorldToWindow(Vector3.Zero) is { } origin && WorldToWindow(new Vector3(0f, distance, 0f)) is { } up)
        {
            return Math.Abs(origin.Y - up.Y);
        }

        return distance;
    }

    private static bool IsOffScreen(Vector2 point) => point.X < 0f || point.Y < 0f || point.X > Application.ScreenWidth || point.Y > Application.ScreenHeight;

    private Vector2? WorldToWindow(Vector3 world)
    {
        if (_camera is not { } camera || !EngineObject.IsAlive(camera))
        {
            return null;
        }

        var screen = RectGeometry.WorldToScreenPoint(camera, world);
        return new Vector2(screen.X, Application.ScreenHeight - screen.Y);
    }

    /// <summary>A point of a screen-overlay canvas (whose world units are pixels from the bottom-left) in window pixels.</summary>
    private static Vector2 OverlayToWindow(Vector3 point) => new(point.X, Application.ScreenHeight - point.Y);

    private static Vector2? RectCentre(Transform transform) => WindowRect(transform) is { } rect ? rect.Center : OverlayToWindow(transform.Position);

    /// <summary>A HUD rectangle in window pixels (top-left origin), or null for a transform without one.</summary>
    private static Rect? WindowRect(Transform transform)
    {
        if (RectTransform.Of(transform.SceneObject) is not { } rect)
        {
            return null;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = OverlayToWindow(corners[1]);
        var max = OverlayToWindow(corners[3]);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
