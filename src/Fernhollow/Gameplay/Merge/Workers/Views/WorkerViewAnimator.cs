using System.Numerics;
using Fernhollow.Configs.Merge.Workers;
using Hearth.Objects;
using Hearth.Scenes;
using Hearth.Skeletal;
using Hearth.Tasks;
using Hearth.Tweening;

namespace Fernhollow.Gameplay.Merge.Workers.Views;

/// <summary>
/// Drives a worker's two skeletal animations, front and back, of which exactly one is shown: picks the view and
/// the facing for each motion (mirrored on X when turned right) and plays the named animations.
/// </summary>
/// <remarks>
/// A worker view holds one animator; a copy of the view gets its own animator pointing at the copy's skeletons
/// (<see cref="CopyFor"/>). Calls without skeleton data change the facing only. Main thread only.
/// </remarks>
[Serializable]
public sealed class WorkerViewAnimator
{
    private static readonly Vector3 AnimationVector = new(1f, 1f, 1f);
    private static readonly Vector3 FlipAnimationVector = new(-1f, 1f, 1f);

    private SkeletonView? _frontSkeletonAnimation;
    private SkeletonView? _backSkeletonAnimation;
    private string _idleAnimation = "idle";
    private string _movementAnimation = "walk";
    private string _workStartAnimation = "work_1";
    private string _workLoopAnimation = "work_2";
    private string _dragStartAnimation = "in_hands_1";
    private string _dragLoopAnimation = "in_hands_2_ver1";
    private string _levelUpAnimation = "level_up";
    private Tween _showSequence;
    private int _sortingOffset;
    private bool _isFront = true;
    private bool _isTurnedRight;

    /// <summary>The skeleton seen from the front.</summary>
    public SkeletonView? FrontSkeletonAnimation
    {
        get => _frontSkeletonAnimation;
        set => _frontSkeletonAnimation = value;
    }

    /// <summary>The skeleton seen from the back.</summary>
    public SkeletonView? BackSkeletonAnimation
    {
        get => _backSkeletonAnimation;
        set => _backSkeletonAnimation = value;
    }

    /// <summary>The looping rest animation.</summary>
    public string IdleAnimation => _idleAnimation;

    /// <summary>The looping walk.</summary>
    public string MovementAnimation => _movementAnimation;

    /// <summary>The start of work, played once before <see cref="WorkLoopAnimation"/>.</summary>
    public string WorkStartAnimation => _workStartAnimation;

    /// <summary>The looping work.</summary>
    public string WorkLoopAnimation => _workLoopAnimation;

    /// <summary>Being picked up, played once before <see cref="DragLoopAnimation"/>.</summary>
    public string DragStartAnimation => _dragStartAnimation;

    /// <summary>The looping dangle in the player's hand.</summary>
    public string DragLoopAnimation => _dragLoopAnimation;

    /// <summary>The one-off level-up.</summary>
    public string LevelUpAnimation => _levelUpAnimation;

    /// <summary>Whether the front skeleton is shown.</summary>
    public bool IsFront => _isFront;

    /// <summary>Whether the shown skeleton is mirrored to face right.</summary>
    public bool IsTurnedRight => _isTurnedRight;

    /// <summary>The view and facing of a walk in <paramref name="direction"/>: front when going down or level, back when going up; turned right towards +X in front view and towards −X in back view.</summary>
    public static (bool IsFront, bool IsTurnedRight) GetMovementFacing(Vector2 direction)
    {
        var isFront = direction.Y <= 0f;
        return (isFront, isFront ? direction.X >= 0f : direction.X < 0f);
    }

    /// <summary>The view and facing of work in a slot on <paramref name="slot"/>'s side of a building.</summary>
    public static (bool IsFront, bool IsTurnedRight) GetWorkFacing(WorkerSlotType slot) => slot switch
    {
        WorkerSlotType.Left => (false, false),
        WorkerSlotType.Top => (true, true),
        WorkerSlotType.Right => (true, false),
        _ => (false, true),
    };

    /// <summary>
    /// Gives both skeletons the looks of <paramref name="asset"/> (front and back data by name) and the skin
    /// <paramref name="skinName"/> where the data has it (else the default skin), then shows idle again.
    /// </summary>
    public void Init(WorkerSkeletonDataAssetConfig? asset, string skinName)
    {
        InitSkeleton(_frontSkeletonAnimation, asset?.Front, skinName);
        InitSkeleton(_backSkeletonAnimation, asset?.Back, skinName);
        PlayIdleAnimation();
    }

    /// <summary>
    /// Ends a running show tween at its end scale, shows the front or the back skeleton with the facing, and
    /// clears its animation state; returns the shown skeleton.
    /// </summary>
    public SkeletonView? PrepareAnimationState(bool isFront, bool isTurnedRight)
    {
        if (_showSequence.IsActive)
        {
            _showSequence.Kill(complete: true);
        }

        _showSequence = default;
        SetActive(_frontSkeletonAnimation, isFront);
        SetActive(_backSkeletonAnimation, !isFront);
        _isFront = isFront;
        _isTurnedRight = isTurnedRight;
        var active = isFront ? _frontSkeletonAnimation : _backSkeletonAnimation;
        if (active is null || !EngineObject.IsAlive(active))
        {
            return null;
        }

        active.Transform.LocalScale = isTurnedRight ? FlipAnimationVector : AnimationVector;
        active.State?.ClearAll();
        return active;
    }

    /// <summary>Plays <paramref name="start"/> looping, or once followed by <paramref name="loop"/> looping when one is given.</summary>
    public void PlayAnimation(bool isFront, bool isTurnedRight, string start, string? loop = null)
    {
        var view = PrepareAnimationState(isFront, isTurnedRight);
        if (view?.State is not { } state)
        {
            return;
        }

        if (loop is null)
        {
            state.Set(0, start, loop: true);
            return;
        }

        state.Set(0, start, loop: false);
        state.Queue(0, loop, loop: true, 0f);
    }

    /// <summary>Plays idle looping; a missing value keeps the current view or facing.</summary>
    public void PlayIdleAnimation(bool? isFront = null, bool? isTurnedRight = null) =>
        PlayAnimation(isFront ?? _isFront, isTurnedRight ?? _isTurnedRight, _idleAnimation);

    /// <summary>Plays the walk facing <paramref name="direction"/> (see <see cref="GetMovementFacing"/>).</summary>
    public void PlayMovementAnimation(Vector2 direction)
    {
        var (isFront, isTurnedRight) = GetMovementFacing(direction);
        PlayAnimation(isFront, isTurnedRight, _movementAnimation);
    }

    /// <summary>Plays work start then work loop, facing the building from a slot on <paramref name="slot"/>'s side.</summary>
    public void PlayWorkAnimation(WorkerSlotType slot)
    {
        var (isFront, isTurnedRight) = GetWorkFacing(slot);
        PlayAnimation(isFront, isTurnedRight, _workStartAnimation, _workLoopAnimation);
    }

    /// <summary>Plays drag start then drag loop, front view, not turned.</summary>
    public void PlayDragAnimation() => PlayAnimation(true, false, _dragStartAnimation, _dragLoopAnimation);

    /// <summary>Plays the level-up once, front view, not turned, and completes after its length in scene time; nothing follows it.</summary>
    public async Task PlayLevelUpAnimation()
    {
        var view = PrepareAnimationState(true, false);
        if (view?.State is not { } state)
        {
            return;
        }

        state.Set(0, _levelUpAnimation, loop: false);
        var duration = state.Data.GetDuration(_levelUpAnimation);
        if (duration > 0f)
        {
            await Awaits.Seconds(duration);
        }
    }

    /// <summary>Sets <paramref name="view"/>'s scale to zero and grows it back to its scale after <paramref name="delay"/> seconds over <paramref name="duration"/>, ease out-back.</summary>
    public void PlayShowAnimation(float delay, float duration, Transform view)
    {
        ArgumentNullException.ThrowIfNull(view);
        var scale = view.LocalScale;
        view.LocalScale = Vector3.Zero;
        _showSequence = view.ScaleTo(scale, duration).SetEase(Ease.OutBack).SetDelay(delay);
    }

    /// <summary>Moves both skeletons' drawing order by <paramref name="offset"/> from where the template put them.</summary>
    public void SetSortingOffset(int offset)
    {
        var change = offset - _sortingOffset;
        _sortingOffset = offset;
        foreach (var view in (ReadOnlySpan<SkeletonView?>)[_frontSkeletonAnimation, _backSkeletonAnimation])
        {
            if (view is not null && EngineObject.IsAlive(view))
            {
                view.SortingOrder += change;
            }
        }
    }

    /// <summary>This animator for a copied view: the same names, the copy's skeletons.</summary>
    public WorkerViewAnimator CopyFor(CopyContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var copy = (WorkerViewAnimator)MemberwiseClone();
        copy._frontSkeletonAnimation = context.Remap(_frontSkeletonAnimation);
        copy._backSkeletonAnimation = context.Remap(_backSkeletonAnimation);
        copy._showSequence = default;
        copy._sortingOffset = 0;
        return copy;
    }

    private static void InitSkeleton(SkeletonView? view, string? dataName, string skinName)
    {
        if (view is null || !EngineObject.IsAlive(view))
        {
            return;
        }

        view.ClearState();
        view.Data = string.IsNullOrEmpty(dataName) ? null : Hearth.Resources.Assets.Load<SkeletonData>(dataName);
        view.InitialSkinName = null;
        view.Initialize(overwrite: true);
        view.SetSkin(skinName);
    }

    private static void SetActive(SkeletonView? view, bool isActive)
    {
        if (view is not null && EngineObject.IsAlive(view))
        {
            view.SceneObject.IsActive = isActive;
        }
    }
}
