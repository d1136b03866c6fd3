/*
 * Runs the visuals of a guided drag gesture, with one tween sequence at a time behind the moving
 * hand. The show methods start a pass through StartMove, which kills the previous sequence, builds
 * a new one and, as its last step, calls itself for the next pass. The first pass can also grow an
 * arrow from the character to the target; later passes move the hand only. Hiding, stopping and
 * destruction all end the loop through KillHandSequence. The scene references are optional, and a
 * missing one skips its part.
 */
using System.Numerics;
using Dunvar.Lib.Cameras;
using Dunvar.Lib.Util;
using Hearth.Animation;
using Hearth.Audio;
using Hearth.Meshes;
using Hearth.Physics2D;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Tweening;
using Quarn.Math;

namespace Dunvar.App.Components.UI;

/// <summary>
/// Presents a guided first step on a menu screen: a draggable character, a pointing hand gliding from it to a
/// target in a loop, an arrow toward the target, a tapping hand, voice clips and a skip button. A tutorial script
/// drives it through its operations and listens to <see cref="SkipTutorialClicked"/>.
/// </summary>
public sealed class MainMenuTutorialCat : Component
{
    private const int ArrowPointCount = 20;
    private const float FirstArrowTime = 0.2f;
    private const float MoveSeconds = 2f;
    private const float PauseSeconds = 1f;

    private static readonly int Wavy = Animator.StringToHash("Wavy");
    private static readonly int Shown = Animator.StringToHash("Shown");

    /// <summary>
    /// One buffer reused by every redraw, since the arrow is redrawn on each tween update.
    /// </summary>
    private readonly Vector3[] _arrowPoints = new Vector3[ArrowPointCount];
    /// <summary>
    /// The current pass of the hand loop, replaced on every pass; null once the loop has been
    /// killed.
    /// </summary>
    private Sequence? _tutorialHandSequence;

    public event Action? SkipTutorialClicked;

    public SceneObject? MouseCatcher { get; set; }

    public AudioSource? AudioSource { get; set; }

    public SimpleDraggableBehaviour? DraggableCat { get; set; }

    public Collider? DraggableCatCollider2D { get; set; }

    public Animator? DraggableCatAnimator { get; set; }

    public ConstantMovement[] ConstantMovements { get; set; } = [];

    public SceneObject? TutorialHand { get; set; }

    public Animator? TutorialHandAnimator { get; set; }

    public SceneObject? ClickHand { get; set; }

    /// <summary>
    /// Length kept free for the head: the line stops this far short of the arrow's end.
    /// </summary>
    public float ArrowHeadLenght { get; set; }

    public LineRenderer? ArrowLineRenderer { get; set; }

    public SceneObject? Arrow { get; set; }

    public Transform? ArrowEnd { get; set; }

    public SceneObject? MainPanel { get; set; }

    public SimpleDraggableBehaviour? SkipTutorialButton { get; set; }

    /// <summary>The step the driving script is at.</summary>
    public int CurrentTutorialStep { get; set; }

    /// <summary>Whether a hand loop is running.</summary>
    public bool IsHandMoving => _tutorialHandSequence is { IsActive: true };

    public void SetEnableMovements(bool value)
    {
        foreach (var movement in ConstantMovements)
        {
            movement.Enabled = value;
        }
    }

    /// <summary>
    /// Starts with the arrow pass. It activates the hand's object, which undoes StopMoveFinger but
    /// not the disabled renderer left by HideFinger.
    /// </summary>
    public void ShowAndMoveFinger(Vector3 target)
    {
        if (TutorialHand is not null)
        {
            TutorialHand.IsActive = true;
        }

        StartMove(target, true);
    }

    /// <summary>
    /// Starts the loop without the arrow pass. It enables only the renderer, so a hand object
    /// deactivated by StopMoveFinger stays inactive.
    /// </summary>
    public void ShowFinger(Vector3 target)
    {
        SetHandRendererEnabled(true);
        StartMove(target, false);
    }

    /// <summary>
    /// Hides the hand by its renderer and leaves the arrow as it is.
    /// </summary>
    public void HideFinger()
    {
        SetHandRendererEnabled(false);
        if (KillHandSequence())
        {
            SetHandFlags();
        }
    }

    public void StopMoveFinger()
    {
        if (Arrow is not null)
        {
            Arrow.IsActive = false;
        }

        // The hand is deactivated only if a loop was there to kill, while the arrow is hidden
        // either way.
        if (KillHandSequence())
        {
            SetHandFlags();
            if (TutorialHand is not null)
            {
                TutorialHand.IsActive = false;
            }
        }
    }

    public void ShowClickHand(Vector3 position)
    {
        if (ClickHand is null)
        {
            return;
        }

        ClickHand.IsActive = true;
        ClickHand.GetComponentInChildren<Animator>()?.SetTrigger("Show");
        ClickHand.Transform.Position = position;
    }

    public void HideClickHand()
    {
        if (ClickHand is null)
        {
            return;
        }

        ClickHand.GetComponentInChildren<Animator>()?.SetTrigger("Hide");
        ClickHand.IsActive = false;
    }

    /// <summary>Draws the arrow from the character toward <paramref name="target"/>, <paramref name="t"/> of the way.</summary>
    public void RedrawArrow(Vector3 target, float t)
    {
        var p = CatPosition;
        var d = new Vector2(target.X - p.X, target.Y - p.Y);
        var length = d.Length();
        // A target on top of the character has no direction; zero here avoids dividing by zero and
        // collapses the line to one point.
        var dir = length > 0.00001f ? d / length : Vector2.Zero;
        if (ArrowEnd is not null)
        {
            ArrowEnd.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Vector2Util.SignedAngleDeg(d, Vector2.UnitX) * MathF.PI / 180f);
            ArrowEnd.Position = new Vector3(p.X + d.X * t, p.Y + d.Y * t, p.Z);
        }

        // With length 10, t 0.5 and a head of 1, the end stands at 5 and the shaft is 4 long. The
        // clamp stops a short arrow from running backwards.
        var shaft = MathF.Max(0f, length * t - ArrowHeadLenght);
        for (var i = 0; i < ArrowPointCount; i++)
        {
            // Dividing by the count less one puts the first point on the character and the last
            // exactly at the shaft's end.
            _arrowPoints[i] = p + new Vector3(dir * (shaft * i / (ArrowPointCount - 1)), 0f);
        }

        if (ArrowLineRenderer is not null)
        {
            ArrowLineRenderer.PositionCount = ArrowPointCount;
            ArrowLineRenderer.SetPositions(_arrowPoints);
        }
    }

    public void PlayTutorialSound(AudioClip clip)
    {
        if (AudioSource is null)
        {
            return;
        }

        AudioSource.Clip = clip;
        AudioSource.Play();
    }

    /// <summary>
    /// Stops the clip at once; there is no gradual fade.
    /// </summary>
    public void FadeLastSound() => AudioSource?.Stop();

    /// <summary>
    /// Switches the main panel only; a running hand loop goes on.
    /// </summary>
    public void SetEnabled(bool value)
    {
        if (MainPanel is not null)
        {
            MainPanel.IsActive = value;
        }
    }

    public void SetCamera(Camera camera)
    {
        if (SkipTutorialButton?.GetComponent<Anchor2Camera>() is { } anchor)
        {
            anchor.Camera = camera;
        }
    }

    public void SetSkipTutorialEnabled(bool value)
    {
        if (SkipTutorialButton is not null)
        {
            SkipTutorialButton.SceneObject.IsActive = value;
        }
    }

    protected override void OnStart()
    {
        if (SkipTutorialButton is not null)
        {
            SkipTutorialButton.PointerClick += _ => SkipTutorialClicked?.Invoke();
        }
    }

    /// <summary>
    /// The sequence's callbacks hold this object and would start new passes after its destruction.
    /// </summary>
    protected override void OnDestroy() => KillHandSequence();

    /// <summary>
    /// Read anew on each use, so a growing arrow follows a dragged character. Without a character,
    /// this object's own position serves.
    /// </summary>
    private Vector3 CatPosition => DraggableCat?.Transform.Position ?? Transform.Position;

    /// <summary>
    /// Builds one pass. The first takes 5 seconds (arrow 2, glide 2, pause 1), each later one 3.
    /// </summary>
    private void StartMove(Vector3 target, bool firstTime)
    {
        // Comes first, so that a new target replaces the old loop and does not run beside it.
        KillHandSequence();
        if (TutorialHand is not null)
        {
            TutorialHand.Transform.Position = CatPosition;
        }

        var sequence = Tweens.Sequence();
        sequence.AppendCallback(() => TutorialHandAnimator?.SetBool(Shown, true));
        if (firstTime)
        {
            // Drawn at the starting fraction right away, so that the line and head already have
            // their place when the tween activates the arrow.
            RedrawArrow(target, FirstArrowTime);
            TutorialHandAnimator?.SetBool(Wavy, true);
            sequence.Append(Tweens.Virtual(FirstArrowTime, 1f, MoveSeconds, value =>
            {
                if (Arrow is not null)
                {
                    Arrow.IsActive = true;
                }

                RedrawArrow(target, value);
            }));
            sequence.AppendCallback(() => TutorialHandAnimator?.SetBool(Wavy, false));
        }

        if (TutorialHand is not null)
        {
            sequence.Append(TutorialHand.Transform.MoveTo(target, MoveSeconds).SetEase(Ease.InOutQuad));
        }
        else
        {
            // Keeps the pass the same length without a hand, so the loop does not restart early.
            sequence.AppendInterval(MoveSeconds);
        }

        sequence.AppendCallback(() => TutorialHandAnimator?.SetBool(Shown, false));
        sequence.AppendInterval(PauseSeconds);
        // Loops by building a new pass, not by repeating this one, so the hand starts from where
        // the character is now.
        sequence.AppendCallback(() => StartMove(target, false));
        _tutorialHandSequence = sequence;
    }

    /// <summary>
    /// Answers whether there was a sequence, which lets callers reset the hand only when a loop was
    /// ended.
    /// </summary>
    private bool KillHandSequence()
    {
        if (_tutorialHandSequence is not { } sequence)
        {
            return false;
        }

        sequence.Kill();
        _tutorialHandSequence = null;
        return true;
    }

    /// <summary>
    /// A killed sequence never reaches its own callbacks that clear these flags, so they are
    /// cleared here.
    /// </summary>
    private void SetHandFlags()
    {
        TutorialHandAnimator?.SetBool(Shown, false);
        TutorialHandAnimator?.SetBool(Wavy, false);
    }

    private void SetHandRendererEnabled(bool value)
    {
        if (TutorialHandAnimator?.GetComponent<Renderer>() is { } renderer)
        {
            renderer.Enabled = value;
        }
    }
}
