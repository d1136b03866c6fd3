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
/// the hint text, off the screen, without its finger, the text over the wallet bar), so a player's report or an
/// automated run can find it.
/// </summary>
public sealed partial class HintManager
{
    /// <summary>The start of the log line that names the shown hint and its target.</summary>
    public const string TargetLogPrefix = "Hint target: ";

    /// <summary>The end of the target line written once no hint points anywhere.</summary>
    public const string HiddenTarget = "hidden: none";

    /// <summary>A margin, in window pixels, kept between the hint text and its target.</summary>
    private const float FingerTolerance = 24f;


    /// <summary>
    /// Shares of the panel's height the text may be lifted by to leave the target free, tried in order: the nearest
    /// to its own place first, a lift before a drop of the same size (a low window's top may have no room for it).
    /// </summary>
    private static readonly float[] TextLifts = MakeTextLifts();

    private Camera? _camera;
    private Vector3 _nextStartLocalPosition;

    /// <summary>The board point a one-point world finger was shown at; later events may store other positions meanwhile.</summary>
    private Vector3? _pointedWorld;
    private string? _reportedTarget;
    private (int Width, int Height) _pointedScreen;
    private bool _wasUnderWindow;

    /// <summary>The windows hidden whose hide event is running: the window manager still counts them open.</summary>
    private int _closingWindows;

    /// <summary>The windows open when the window tutorial's hint showed; more means one opened over its window.</summary>
    private int _manualWindowDepth;
    private bool _isManualCovered;
    private bool _isManualFingerShown;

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
            || _isFraming || Tutorial is not { } tutorial)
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

    /// <summary>
    /// Puts the hint text at its place (the starting place plus the hint's offset), lifted as far as needed to
    /// leave the target free (or lowered, where lifting cannot), but never off the screen or over the wallet bar at
    /// its top: a move that would leave either stays untried. The next button keeps its place under the text.
    /// </summary>
    private void PlaceText(HintConfig hint)
    {
        if (Text is not { } text)
        {
            return;
        }

        // The text is placed as the panel starts to grow from nothing: its place is judged at the panel's full size.
        var panelTransform = Panel?.Transform;
        var scale = panelTransform?.LocalScale ?? Vector3.One;
        panelTransform?.LocalScale = Vector3.One;
        try
        {
            PlaceTextAtFullSize(hint, text);
        }
        finally
        {
            panelTransform?.LocalScale = scale;
        }
    }

    private void PlaceTextAtFullSize(HintConfig hint, HintTextUI text)
    {
        var height = PanelHeight;
        var own = OwnOffset(hint, text.Transform);
        var local = TextStartLocal(text.Transform) + new Vector3(own.X, own.Y, 0f);
        var targets = TargetRects(hint.FingerState);
        var lift = 0f;
        foreach (var share in TextLifts)
        {
            HintPlacement.MoveLocal(text.Transform, local + new Vector3(0f, share * height, 0f));
            // The hint's own offset is held to the same bounds: a text raised by it on a low landscape screen lay
            // over the wallet bar.
            if (!IsWithinFreeTop(text.Transform))
            {
                continue;
            }

            lift = share * height;
            if (targets is not { } rects || !Covers(text.Transform, rects.Start, rects.End))
            {
                break;
            }
        }

        HintPlacement.MoveLocal(text.Transform, local + new Vector3(0f, lift, 0f));

        if (NextButton is { } next)
        {
            HintPlacement.MoveLocal(next.Transform, NextStartLocal(next.Transform) + new Vector3(own.X, own.Y + lift, 0f));
        }
    }

    /// <summary>The panel's height in canvas units: the screen's, as the canvas scales it.</summary>
    private float PanelHeight => Panel is { } panel && RectTransform.Of(panel) is { } rect ? rect.Rect.Height : 0f;

    /// <summary>Where an automatic hint's text stands before any lift: its start, the hint's offset and, on a wide screen, the move to the free part's corner.</summary>
    private Vector3 OwnTextLocal(HintConfig hint, Transform text)
    {
        var own = OwnOffset(hint, text);
        return TextStartLocal(text) + new Vector3(own.X, own.Y, 0f);
    }

    /// <summary>
    /// How far an automatic hint's text stands from its start before any lift: the hint's own offset on a tall
    /// screen; on a wide one the move into the free part's corner, where the offsets made for a tall screen (a
    /// text raised off a resource point) lifted it back into the middle of the board.
    /// </summary>
    private Vector2 OwnOffset(HintConfig hint, Transform text) => OwnPlaceShift(text) ?? hint.LocalOffset;

    /// <summary>The text's start (where the hint layer was built) in its parent's space as it is laid out now.</summary>
    private Vector3 TextStartLocal(Transform text) => _textStartAnchored is { } start ? LocalAt(text, start) : _textStartLocalPosition;

    private Vector3 NextStartLocal(Transform next) => _nextStartAnchored is { } start ? LocalAt(next, start) : _nextStartLocalPosition;

    /// <summary>
    /// How far (canvas units) an automatic hint's text moves from its start on a screen wider than high: into the
    /// lower left corner of the part the HUD leaves free. Its start above the spawn button lay in the middle of a
    /// landscape board, and a drag across the board found room only in a strip beside it; in the corner it leaves
    /// the free part's right side whole. Null on a tall screen, before the text was laid out, and without the
    /// board's camera.
    /// </summary>
    private Vector2? OwnPlaceShift(Transform text)
    {
        if (Application.ScreenWidth <= Application.ScreenHeight || _cameraController is not { } controller || !EngineObject.IsAlive(controller)
            || text.Parent?.Parent is not { } parent)
        {
            return null;
        }

        // Worked out from the layout rather than by moving the text there and back: the start's box is the
        // text's size at its start's anchored place on the panel, which spans the screen.
        var free = FreeArea(controller);
        var scale = parent.LossyScale.X;
        if (RectTransform.Of(text.SceneObject) is not { } rect || _textStartAnchored is not { } start || scale <= 0f)
        {
            return null;
        }

        var size = rect.Rect.Size * scale;
        if (size.X < 1f || size.Y < 1f || free.Width < size.X)
        {
            return null;
        }

        var anchor = new Vector2(rect.AnchorMin.X * Application.ScreenWidth, Application.ScreenHeight * (1f - rect.AnchorMin.Y));
        var left = anchor.X + (start.X * scale) - (rect.Pivot.X * size.X);
        var bottom = anchor.Y - (start.Y * scale) + (rect.Pivot.Y * size.Y);
        var right = (free.X + FingerTolerance) - left;
        var down = (free.YMax - FingerTolerance) - bottom;
        return new Vector2(right / scale, -down / scale);
    }

    private static float[] MakeTextLifts()
    {
        const int Steps = 14;
        const float Step = 0.05f;
        var lifts = new List<float> { 0f };
        for (var i = 1; i <= Steps; i++)
        {
            lifts.Add(i * Step);
            lifts.Add(-i * Step);
        }

        return [.. lifts];
    }

    /// <summary>Whether the text box lies wholly on the screen and below the wallet bar.</summary>
    private bool IsWithinFreeTop(Transform box)
    {
        if (WindowRect(box) is not { } rect)
        {
            return true;
        }

        var top = TokenDisplay is { } wallet && EngineObject.IsAlive(wallet) && WindowRect(wallet) is { } bar ? bar.YMax : 0f;
        return rect.Y >= top && rect.YMax <= Application.ScreenHeight;
    }

    /// <summary>Whether the text box lies over any part of a target's rectangle or just beside it.</summary>
    private static bool Covers(Transform box, Rect start, Rect? end)
    {
        if (WindowRect(box) is not { } rect)
        {
            return false;
        }

        var around = new Rect(rect.X - FingerTolerance, rect.Y - FingerTolerance, rect.Width + (FingerTolerance * 2f), rect.Height + (FingerTolerance * 2f));
        return around.Overlaps(start) || (end is { } to && around.Overlaps(to));
    }

    /// <summary>
    /// The window rectangles of a finger state's target, and for a drag of its end: a HUD control's own rectangle,
    /// half a cell around a board point; null when it has no target or none is known.
    /// </summary>
    private (Rect Start, Rect? End)? TargetRects(TutorialFingerState state)
    {
        if (TargetPoints(state) is not { } points)
        {
            return null;
        }

        if (IsBoardState(state))
        {
            var half = WorldToWindow(Vector3.Zero) is { } origin && WorldToWindow(new Vector3(TargetHalfSize, 0f, 0f)) is { } side ? Vector2.Distance(origin, side) : 0f;
            return (Around(points.Start, half), points.End is { } end ? Around(end, half) : null);
        }

        var control = state == TutorialFingerState.TokenButton ? TokenDisplay : _hudTargets.GetValueOrDefault(state);
        return (control is not null && EngineObject.IsAlive(control) && WindowRect(control) is { } rect ? rect : Around(points.Start, 0f), null);
    }

    private static Rect Around(Vector2 point, float half) => new(point.X - half, point.Y - half, half * 2f, half * 2f);

    protected override void OnUpdate()
    {
        var screen = (Application.ScreenWidth, Application.ScreenHeight);
        if (screen != _pointedScreen)
        {
            // The HUD lays itself out anew for another window size; a finger on a HUD button follows it.
            _pointedScreen = screen;
            if (_activeHint is { } hint && !_isManualShowing && IsPanelActive)
            {
                Canvas.ForceUpdateCanvases();
                if (UiFinger is { SceneObject.IsActive: true })
                {
                    PointFinger(hint.FingerState);
                }

                PlaceText(hint);
            }
        }

        UpdateWindowCover();
        UpdateFraming();
        var target = DescribeTarget();
        if (target is not null && target.Contains(" covered", StringComparison.Ordinal) && _activeHint is { } shown)
        {
            // A worker wandered (or the camera moved) under the text: the text moves off it, and where it finds no
            // place the camera brings the target beside it.
            PlaceText(shown);
            target = DescribeTarget();
            if (target is not null && target.Contains(" covered", StringComparison.Ordinal) && _cameraController is { IsMovingToTarget: false })
            {
                _isFollowing = StartGlide(shown.FingerState);
            }
        }

        target ??= DescribeGuidedTarget();
        if (target is null && _reportedTarget is not null && !_reportedTarget.EndsWith(HiddenTarget, StringComparison.Ordinal))
        {
            // Nothing points anywhere now (a window without a guided step is open, or the hints are done): a run
            // that follows the lines knows the last one no longer holds.
            target = string.Create(CultureInfo.InvariantCulture, $"{Tutorial?.HintIndex ?? 0} {HiddenTarget}");
        }

        if (target is not null && target != _reportedTarget)
        {
            LogUtil.Log(Logger, TargetLogPrefix + target);
        }

        _reportedTarget = target ?? _reportedTarget;
    }

    /// <summary>Hides the automatic hint when a window opened over it and brings it back when the last one closed.</summary>
    private void UpdateWindowCover()
    {
        UpdateManualCover();
        var isUnderWindow = IsUnderWindow;
        if (isUnderWindow != _wasUnderWindow)
        {
            _wasUnderWindow = isUnderWindow;
            OnWindowCoverChanged(isUnderWindow);
        }
    }

    /// <summary>
    /// A window opened over the window whose guided step is on screen (a message such as a lost connection) hides
    /// the step's text and finger until it closes: nothing of the hint lies over that window's buttons.
    /// </summary>
    private void UpdateManualCover()
    {
        var isCovered = _isManualShowing && _windowManager is { } windows && windows.OpenedWindowsCount - _closingWindows > _manualWindowDepth;
        if (isCovered == _isManualCovered)
        {
            return;
        }

        _isManualCovered = isCovered;
        SetPanelActive(!isCovered);
        if (UiFinger is { } finger)
        {
            if (isCovered)
            {
                _isManualFingerShown = finger.SceneObject.IsActive;
                finger.SceneObject.IsActive = false;
            }
            else
            {
                finger.SceneObject.IsActive = _isManualFingerShown;
            }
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
                return !_isPinnedWorked && _lastWorker is { } worker && StoredTarget(state) is { } building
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
            && (TargetRects(state) is { } rects ? box.Overlaps(rects.Start) || (rects.End is { } last && box.Overlaps(last)) : box.Contains(start)))
        {
            text.Append(" covered");
        }

        if (!IsFingerShown(state))
        {
            text.Append(" no-finger");
        }

        if (Text is { } shown && shown.SceneObject.IsActiveInHierarchy && WindowRect(shown.Transform) is { } textBox)
        {
            if (textBox.Y < 0f || textBox.YMax > Application.ScreenHeight)
            {
                text.Append(" text-off-screen");
            }

            if (TokenDisplay is { } wallet && EngineObject.IsAlive(wallet) && WindowRect(wallet) is { } bar && textBox.Overlaps(bar))
            {
                text.Append(" over-wallet");
            }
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

    /// <summary>Whether the finger a state asks for is on screen (a hint without finger needs none).</summary>
    private bool IsFingerShown(TutorialFingerState state) => state switch
    {
        TutorialFingerState.None => true,
        TutorialFingerState.WorkerPack or TutorialFingerState.Building or TutorialFingerState.IdleBuilding or TutorialFingerState.RewardChestPosition
            or TutorialFingerState.WorkerToBuilding or TutorialFingerState.WorkerToWorker => _worldFinger is { SceneObject.IsActiveInHierarchy: true },
        _ => UiFinger is { SceneObject.IsActiveInHierarchy: true },
    };

    /// <summary>
    /// Shows the HUD finger at a point of its canvas. Its size and bobbing are in canvas units, so they are scaled
    /// as the canvas is for the window size: the tip then lands on the point at every size.
    /// </summary>
    private void ShowUiFingerAt(Vector3 position, bool isTurnedRight)
    {
        if (UiFinger is not { } finger)
        {
            return;
        }

        finger.SetScaleFactor(finger.Transform.Parent?.LossyScale.Y ?? 1f);
        finger.Show(position, isTurnedRight);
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
