using Hearth.Animation;
using Hearth.Scenes;

namespace Hearth.Skeletal;

/// <summary>
/// Lets an <see cref="Animator"/> on the same object drive a <see cref="SkeletonView"/>: each frame, after the
/// animator stepped, track 0 shows the skeleton animation named like the animator's current state's clip (or,
/// failing that, like the state), at the state's time. States without a matching animation show the rest pose.
/// </summary>
public sealed class SkeletonAnimatorLink : Component
{
    private Animator? _animator;
    private SkeletonView? _view;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _animator = GetComponent<Animator>();
        _view = GetComponent<SkeletonView>();
    }

    /// <inheritdoc />
    protected override void OnEndOfFrame()
    {
        if (_animator is null || _view?.Skeleton is not { } skeleton)
        {
            return;
        }

        var info = _animator.GetCurrentStateInfo(0);
        var state = info.State;
        var data = skeleton.Data;
        var animation = state is null ? null : data.FindAnimation(state.Clip?.Name ?? state.Name) ?? data.FindAnimation(state.Name);
        var track = skeleton.State;
        var current = track.GetCurrent(0);
        if (animation is null)
        {
            if (current?.Animation is not null)
            {
                track.SetEmpty(0, 0f);
            }
        }
        else
        {
            if (current?.Animation != animation)
            {
                current = track.Set(0, animation.Name, info.Loop);
                current.MixDuration = 0f;
            }

            // The animator owns the clock: the entry is moved to the state's time, not stepped by the view.
            current.TimeScale = 0f;
            current.TrackTime = info.Time;
        }

        skeleton.ComputePose();
    }
}
