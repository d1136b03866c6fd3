using System.Numerics;
using Hearth.Scenes;
using Hearth.Tweening;
using Hearth.UI;

namespace Fernhollow.Gameplay.Merge.Tutorial.Hints.UI;

/// <summary>
/// The tutorial's pointing finger: it bobs at one spot (one-point mode) or slides again and again from a start to
/// an end point (two-point mode), both points read anew at every slide so that it follows moving targets.
/// </summary>
/// <remarks>The fingertip, not the finger's centre, is put on the target: see <see cref="GetOffset"/>. Main thread only.</remarks>
public sealed class HintFingerUI : Component
{
    private Sequence? _sequence;

    /// <summary>The finger's own rectangle; its height sets the tip offset. Set by the builder.</summary>
    public RectTransform? RectTransform { get; set; }

    /// <summary>The finger picture, turned per direction. Set by the builder.</summary>
    public Transform? ImageTransform { get; set; }

    /// <summary>Bobbing settings.</summary>
    public OnePointMovementData OnePointData { get; set; } = new();

    /// <summary>Sliding settings.</summary>
    public TwoPointsMovementData TwoPointsData { get; set; } = new();

    /// <summary>Multiplies the tip offset and the bobbing distance.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Whether an animation runs.</summary>
    public bool IsAnimating => _sequence is { IsActive: true };

    public void SetScaleFactor(float scaleFactor) => ScaleFactor = scaleFactor;

    /// <summary>(0, half the rectangle's height, 0), scaled: from the finger's centre to its tip.</summary>
    public Vector3 GetOffset() => new(0f, ScaleFactor * (RectTransform?.Height ?? 0f) * 0.5f, 0f);

    /// <summary>Bobs at <paramref name="position"/>: up and down with the picture at 180°, or sideways at −90° when <paramref name="isTurnedRight"/>.</summary>
    public void Show(Vector3 position, bool isTurnedRight)
    {
        var offset = isTurnedRight ? Vector3.Zero : GetOffset();
        PlaceXY(position + offset);
        SceneObject.IsActive = true;
        var p = Transform.Position;
        var distance = OnePointData.OffsetY * ScaleFactor;
        Tween bob;
        if (isTurnedRight)
        {
            bob = Transform.MoveXTo(p.X + distance, OnePointData.Duration);
            SetImageAngle(-90f);
        }
        else
        {
            bob = Transform.MoveYTo(p.Y + distance, OnePointData.Duration);
            SetImageAngle(180f);
        }

        Kill();
        _sequence = Tweens.Sequence().Append(bob).SetLoops(-1, LoopType.Yoyo).SetEase(OnePointData.Easing).SetLink(this);
    }

    /// <summary>Slides from <paramref name="getStartPosition"/>'s point to <paramref name="getEndPosition"/>'s, waits, and starts over.</summary>
    public void Show(Func<Vector3> getStartPosition, Func<Vector3> getEndPosition)
    {
        ArgumentNullException.ThrowIfNull(getStartPosition);
        ArgumentNullException.ThrowIfNull(getEndPosition);
        var offset = GetOffset();
        var end = getEndPosition();
        var start = getStartPosition();
        PlaceXY(start + offset);
        SceneObject.IsActive = true;
        Kill();
        var target = new Vector2(end.X + offset.X, end.Y + offset.Y);
        _sequence = Tweens.Sequence()
            .Append(Transform.MoveXYTo(target, TwoPointsData.Duration))
            .AppendInterval(TwoPointsData.Delay)
            .SetEase(TwoPointsData.Easing)
            .SetLink(this)
            .OnComplete(() => Show(getStartPosition, getEndPosition));
    }

    /// <summary>Stops the animation and hides the finger.</summary>
    public void Hide()
    {
        Kill();
        SceneObject.IsActive = false;
    }

    protected override void OnDestroy() => Kill();

    private void Kill()
    {
        _sequence?.Kill();
        _sequence = null;
    }

    private void PlaceXY(Vector3 position) => HintPlacement.MoveXY(Transform, position);

    private void SetImageAngle(float degrees)
    {
        if (ImageTransform is { } image)
        {
            image.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        }
    }

    /// <summary>Duration and easing of a finger movement.</summary>
    public class MovementData
    {
        /// <summary>Seconds of one movement.</summary>
        public float Duration { get; set; } = 0.7f;

        public Ease Easing { get; set; } = Ease.InOutSine;
    }

    /// <summary>Bobbing: adds the distance.</summary>
    public sealed class OnePointMovementData : MovementData
    {
        /// <summary>How far the finger bobs, before the scale factor.</summary>
        public float OffsetY { get; set; } = 100f;
    }

    /// <summary>Sliding: adds the pause at the end point.</summary>
    public sealed class TwoPointsMovementData : MovementData
    {
        /// <summary>Seconds at the end point before starting over.</summary>
        public float Delay { get; set; } = 2f;
    }
}
