using System.Numerics;
using Fernhollow.Configs.Tutorial;
using Fernhollow.Gameplay.Merge.Tutorial.Hints.UI;
using Fernhollow.Gameplay.Scene;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Platform;
using Hearth.Scenes;
using Hearth.UI;

namespace Fernhollow.Gameplay.Merge.Tutorial.Hints;

/// <summary>
/// Brings a hinted board item into view: when a hint points at something on the board (a pack, a worker, a
/// building, a chest) that does not lie wholly in the part of the screen the HUD leaves free, the camera glides
/// to it (to the middle of a drag's two ends, zooming out when the two do not fit together) and the finger shows
/// once the camera has arrived. A worker that walks out of view while its hint shows is followed the same way
/// unless the player moved the camera; a hint whose building changes (a new resource point) brings the new one in.
/// </summary>
public sealed partial class HintManager
{
    /// <summary>How far around a board target must also be in view, in world units (half a cell).</summary>
    private const float TargetHalfSize = 0.5f;

    /// <summary>How much more than just fitting a zoomed-out drag is given, so a step of the worker keeps it in view.</summary>
    private const float FitSlack = 1.15f;

    /// <summary>The largest orthographic size (half height in cells) a framing zooms out to.</summary>
    public float MaxFramingSize { get; set; } = 11f;

    private CameraMovementController? _cameraController;
    private bool _isFraming;
    private bool _isFramingSuppressed;
    private bool _isFollowing;

    /// <summary>Where the camera stood when the finger last showed; another place means the player moved it.</summary>
    private Vector3? _framedCamera;

    /// <summary>The still end of the target when the finger last showed.</summary>
    private Vector3? _framedAnchor;

    /// <summary>Whether the camera is gliding to bring the shown hint's board target into view.</summary>
    public bool IsFraming => _isFraming;

    private static bool IsBoardState(TutorialFingerState state) => state is TutorialFingerState.WorkerPack or TutorialFingerState.Building
        or TutorialFingerState.IdleBuilding or TutorialFingerState.RewardChestPosition or TutorialFingerState.WorkerToBuilding
        or TutorialFingerState.WorkerToWorker;

    /// <summary>
    /// Starts a glide when <paramref name="state"/>'s board target is not wholly in the free part of the screen;
    /// true while the camera moves, and the finger then waits.
    /// </summary>
    private bool TryFrame(TutorialFingerState state)
    {
        _isFraming = false;
        if (!StartGlide(state))
        {
            return false;
        }

        _isFraming = true;
        _worldFinger?.Hide();
        return true;
    }

    /// <summary>
    /// Glides the camera towards <paramref name="state"/>'s board target when it is not wholly in view; true when a
    /// glide started. A target being followed (<paramref name="isFollow"/>) counts as in view anywhere in the part
    /// the HUD leaves free: the text keeps off it by itself, and judged by the side beside the text, which the text's
    /// own move changes, the camera went back and forth between two places.
    /// </summary>
    private bool StartGlide(TutorialFingerState state, bool isFollow = false)
    {
        if (!IsBoardState(state) || _cameraController is not { } controller || !EngineObject.IsAlive(controller) || !controller.IsMovementAvailable
            || controller.IsDragging || controller.IsDraggingBlocked || TargetWorlds(state) is not { } worlds
            || (isFollow ? IsInFreeArea(controller, worlds.Start, worlds.End) : IsInView(controller, worlds.Start, worlds.End)))
        {
            return false;
        }

        var aim = worlds.End is { } end ? (worlds.Start + end) * 0.5f : worlds.Start;
        var size = SizeToFit(controller, worlds.Start, worlds.End);
        var shift = AreaShift(controller, size);
        controller.MoveToTarget(aim + shift, size, new Vector2(shift.X, shift.Y));
        // The bounds may keep the camera where it is: this is then as near as the target comes.
        return controller.IsMovingToTarget;
    }

    /// <summary>Shows the finger once the glide has ended; follows a target that left the screen by itself.</summary>
    private void UpdateFraming()
    {
        if (_activeHint is not { } hint || _isManualShowing || !IsPanelActive || _cameraController is not { } controller || !EngineObject.IsAlive(controller))
        {
            _isFraming = false;
            return;
        }

        if (_isFraming)
        {
            if (!controller.IsMovingToTarget)
            {
                // The finger shows where the target is now, even if it walked on meanwhile: no second glide.
                _isFraming = false;
                _isFramingSuppressed = true;
                PointFinger(hint.FingerState);
                _isFramingSuppressed = false;
                PlaceText(hint);
            }

            return;
        }

        if (_framedCamera is null || controller.IsMovingToTarget)
        {
            return;
        }

        if (_isFollowing)
        {
            // A follow glide of the hint's own has ended: the camera stands where the hint put it.
            _isFollowing = false;
            _framedCamera = CameraPosition;
        }

        // The target walked out of view by itself (the player left the camera where the hint put it), or the
        // hint's building is another one now (a new resource point appeared).
        var anchor = Anchor(hint.FingerState);
        if (_framedCamera == CameraPosition || anchor != _framedAnchor)
        {
            // The finger stays and follows its target while the camera moves.
            _framedAnchor = anchor;
            _isFollowing = StartGlide(hint.FingerState, isFollow: true);
        }
    }

    /// <summary>The camera size at which a drag's two ends fit in the free part together (zoomed out as far as needed); NaN keeps the size.</summary>
    private float SizeToFit(CameraMovementController controller, Vector3 start, Vector3? end)
    {
        if (end is not { } to || _camera is not { } camera || WorldToWindow(Vector3.Zero) is not { } origin || WorldToWindow(Vector3.UnitX) is not { } unit)
        {
            return float.NaN;
        }

        var free = FramingArea(controller);
        var pixelsPerUnit = Vector2.Distance(origin, unit);
        var needed = MathF.Max(
            ((MathF.Abs(to.X - start.X) + (TargetHalfSize * 2f)) * pixelsPerUnit) / MathF.Max(1f, free.Width),
            ((MathF.Abs(to.Y - start.Y) + (TargetHalfSize * 2f)) * pixelsPerUnit) / MathF.Max(1f, free.Height));
        if (needed <= 1f)
        {
            return float.NaN;
        }

        // Zoomed out to the camera's limit, workers and rocks were specks: a drag that does not fit by then keeps
        // to what fits, and the text moves off whatever of it lies under it.
        return MathF.Max(camera.OrthographicSize, MathF.Min(camera.OrthographicSize * needed * FitSlack, MaxFramingSize));
    }

    /// <summary>The still end of a board target (the building of a drag, the point of a tap); null for two workers.</summary>
    private Vector3? Anchor(TutorialFingerState state) =>
        state == TutorialFingerState.WorkerToWorker || TargetWorlds(state) is not { } worlds ? null : worlds.End ?? worlds.Start;

    private Vector3? CameraPosition => _camera is { } camera && EngineObject.IsAlive(camera) ? camera.Transform.Position : null;

    /// <summary>Whether both points, with half a cell around each, lie in the part of the screen a target is brought into.</summary>
    private bool IsInView(CameraMovementController controller, Vector3 start, Vector3? end) => AreInside(FramingArea(controller), start, end);

    /// <summary>Whether both points, with half a cell around each, lie in the part of the screen the HUD leaves free.</summary>
    private bool IsInFreeArea(CameraMovementController controller, Vector3 start, Vector3? end) => AreInside(FreeArea(controller), start, end);

    private bool AreInside(Rect area, Vector3 start, Vector3? end) =>
        area.Width <= 0f || area.Height <= 0f || (IsInside(area, start) && (end is not { } to || IsInside(area, to)));

    /// <summary>The part of the screen the HUD leaves free, in window pixels from the top-left.</summary>
    private static Rect FreeArea(CameraMovementController controller)
    {
        var screen = controller.FreeScreenArea;
        return new Rect(screen.X, Application.ScreenHeight - screen.YMax, screen.Width, screen.Height);
    }

    /// <summary>
    /// The part of the screen (window pixels from the top-left) a hint's board target is brought into: the part the
    /// HUD leaves free, and where the hint text (where it shows, else at its own place) lies in it, the largest side
    /// of the free part beside the text (in a low window the text has no room above or below a drag that fills the
    /// free part).
    /// </summary>
    private Rect FramingArea(CameraMovementController controller)
    {
        var free = FreeArea(controller);
        if (free.Width <= 0f || free.Height <= 0f || TextBoxAtOwnPlace() is not { } box || !free.Overlaps(box))
        {
            return free;
        }

        var top = box.Y - FingerTolerance;
        var bottom = box.YMax + FingerTolerance;
        var left = box.X - FingerTolerance;
        var right = box.XMax + FingerTolerance;
        Span<Rect> sides =
        [
            new Rect(free.X, free.Y, free.Width, top - free.Y),
            new Rect(free.X, bottom, free.Width, free.YMax - bottom),
            new Rect(free.X, free.Y, left - free.X, free.Height),
            new Rect(right, free.Y, free.XMax - right, free.Height),
        ];
        var best = free;
        var bestArea = 0f;
        foreach (var side in sides)
        {
            if (side.Width > 0f && side.Height > 0f && side.Width * side.Height > bestArea)
            {
                best = side;
                bestArea = side.Width * side.Height;
            }
        }

        return best;
    }

    /// <summary>The window rectangle of the hint text where it shows, else at its own place (no lift); null without text.</summary>
    private Rect? TextBoxAtOwnPlace()
    {
        if (Text is not { } text || _activeHint is not { } hint || string.IsNullOrWhiteSpace(hint.LocKey))
        {
            return null;
        }

        if (text.SceneObject.IsActiveInHierarchy)
        {
            return WindowRect(text.Transform);
        }

        // Put back by its anchored position: the local position read before the layout caught up could be stale,
        // and writing it back moved the text.
        var now = AnchoredPosition(text.Transform);
        HintPlacement.MoveLocal(text.Transform, new Vector3(_textStartLocalPosition.X + hint.LocalOffset.X, _textStartLocalPosition.Y + hint.LocalOffset.Y, _textStartLocalPosition.Z));
        var box = WindowRect(text.Transform);
        HintPlacement.MoveLocal(text.Transform, LocalAt(text.Transform, now));
        return box;
    }

    private static Vector2 AnchoredPosition(Transform transform) =>
        RectTransform.Of(transform.SceneObject) is { } rect ? rect.AnchoredPosition : new Vector2(transform.LocalPosition.X, transform.LocalPosition.Y);

    /// <summary>The local position at which <paramref name="transform"/>'s anchored position is <paramref name="anchored"/>, as laid out now.</summary>
    private static Vector3 LocalAt(Transform transform, Vector2 anchored)
    {
        if (RectTransform.Of(transform.SceneObject) is not { } rect)
        {
            return new Vector3(anchored.X, anchored.Y, transform.LocalPosition.Z);
        }

        // Reading the anchored position lays the rectangle out first: the local position read after it is current.
        var now = rect.AnchoredPosition;
        return transform.LocalPosition + new Vector3(anchored.X - now.X, anchored.Y - now.Y, 0f);
    }

    /// <summary>
    /// How far the camera's aim moves (world units) so that a target aimed at lands in the middle of
    /// <see cref="FramingArea"/> rather than of the whole free part, at the orthographic size the glide ends at.
    /// </summary>
    private Vector3 AreaShift(CameraMovementController controller, float size)
    {
        if (_camera is not { } camera || WorldToWindow(Vector3.Zero) is not { } origin || WorldToWindow(Vector3.UnitX) is not { } unit)
        {
            return Vector3.Zero;
        }

        var free = FreeArea(controller);
        var area = FramingArea(controller);
        var ending = float.IsNaN(size) ? camera.OrthographicSize : Math.Clamp(size, controller.MinZoom, MathF.Max(controller.MinZoom, controller.MaxZoom));
        var pixelsPerUnit = Vector2.Distance(origin, unit) * (ending > 0f ? camera.OrthographicSize / ending : 1f);
        if (pixelsPerUnit <= 0f)
        {
            return Vector3.Zero;
        }

        var shift = free.Center - area.Center;
        return new Vector3(shift.X / pixelsPerUnit, -shift.Y / pixelsPerUnit, 0f);
    }

    private bool IsInside(Rect free, Vector3 world) =>
        WorldToWindow(world - new Vector3(TargetHalfSize, TargetHalfSize, 0f)) is { } a && WorldToWindow(world + new Vector3(TargetHalfSize, TargetHalfSize, 0f)) is { } b
        && free.Contains(a) && free.Contains(b);

    /// <summary>The board points a board finger state points at, and for a drag its end; null when none is known.</summary>
    private (Vector3 Start, Vector3? End)? TargetWorlds(TutorialFingerState state)
    {
        switch (state)
        {
            case TutorialFingerState.WorkerToBuilding:
                return !_isPinnedWorked && _lastWorker is { } worker && StoredTarget(state) is { } building ? (worker.Position(), building) : null;
            case TutorialFingerState.WorkerToWorker:
                return _lastWorker is { } last && _firstWorker is { } first ? (last.Position(), first.Position()) : null;
            default:
                return StoredTarget(state) is { } position ? (position, null) : null;
        }
    }
}
