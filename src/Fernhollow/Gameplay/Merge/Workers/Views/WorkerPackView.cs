using Hearth.Animation;
using Hearth.Objects;
using Hearth.Particles;
using Hearth.Physics2D;
using Hearth.Scenes;
using Hearth.Skeletal;
using Hearth.Tasks;

namespace Fernhollow.Gameplay.Merge.Workers.Views;

/// <summary>
/// A worker pack on the board: a collider for taps, an animator whose trigger "IsOpened" leads to the state
/// "Drop", the opening effect and the skeleton the animator drives. A pack opens at most once while it is on the board.
/// </summary>
/// <remarks>Main thread only.</remarks>
public sealed class WorkerPackView : Component
{
    /// <summary>The animator state that ends the opening.</summary>
    public const string DropAnimationName = "Drop";

    /// <summary>The name of the trigger that starts the opening.</summary>
    public const string IsOpenedName = "IsOpened";

    /// <summary>The animator parameter id of <see cref="IsOpenedName"/>.</summary>
    public static readonly int IsOpened = Hearth.Animation.Animator.StringToHash(IsOpenedName);

    private static readonly int DropHash = Hearth.Animation.Animator.StringToHash(DropAnimationName);

    private Collider? _collider;
    private Animator? _animator;
    private ParticleEmitter? _openingParticle;
    private SkeletonView? _skeletonMecanim;

    [NotCopied]
    private Task? _openingAwaitable;

    /// <summary>The tap collider; set on the template.</summary>
    public Collider? Collider
    {
        get => _collider;
        set => _collider = value;
    }

    /// <summary>The state machine of the opening; set on the template.</summary>
    public Animator? Animator
    {
        get => _animator;
        set => _animator = value;
    }

    /// <summary>The effect shown while the pack opens.</summary>
    public ParticleEmitter? OpeningParticle
    {
        get => _openingParticle;
        set => _openingParticle = value;
    }

    /// <summary>The skeleton whose pose the animator drives.</summary>
    public SkeletonView? SkeletonMecanim
    {
        get => _skeletonMecanim;
        set => _skeletonMecanim = value;
    }

    /// <summary>Whether an opening is running.</summary>
    public bool IsOpeningNow => _openingAwaitable is { IsCompleted: false };

    /// <summary>Whether the collider is on.</summary>
    public bool IsEnabled => _collider is not null && IsAlive(_collider) && _collider.Enabled;

    /// <summary>How the skeleton updates, both when seen and when not.</summary>
    public SkeletonUpdate UpdateMode
    {
        set
        {
            if (_skeletonMecanim is not null && IsAlive(_skeletonMecanim))
            {
                _skeletonMecanim.UpdateWhenVisible = value;
                _skeletonMecanim.UpdateWhenInvisible = value;
            }
        }
    }

    /// <summary>
    /// Whether the opening has played out: the animator's current state on its first layer is "Drop" at a
    /// normalised time of at least 1. A pack without an animator graph has nothing to play and counts as dropped.
    /// </summary>
    public bool IsDropEnd
    {
        get
        {
            if (_animator is null || !IsAlive(_animator) || !_animator.HasStates)
            {
                return true;
            }

            var state = _animator.GetCurrentStateInfo(0);
            return state.ShortNameHash == DropHash && state.NormalizedTime >= 1f;
        }
    }

    /// <summary>Switches the collider.</summary>
    public void SetEnable(bool isEnabled)
    {
        if (_collider is not null && IsAlive(_collider))
        {
            _collider.Enabled = isEnabled;
        }
    }

    /// <summary>
    /// Plays the opening: the effect on, the trigger "IsOpened" fired, then waits (tested once a frame) until
    /// <see cref="IsDropEnd"/>; the effect goes off at the end. A second call while one runs waits for that one.
    /// </summary>
    public Task PlayOpenAnimation()
    {
        if (_openingAwaitable is { IsCompleted: false } running)
        {
            return running;
        }

        _openingAwaitable = Open();
        return _openingAwaitable;
    }

    private async Task Open()
    {
        if (_openingParticle is not null && IsAlive(_openingParticle))
        {
            _openingParticle.SceneObject.IsActive = true;
            _openingParticle.Play();
        }

        if (_animator is not null && IsAlive(_animator))
        {
            _animator.SetTrigger(IsOpened);
        }

        try
        {
            await Awaits.NextFrame();
            while (!IsDropEnd)
            {
                await Awaits.NextFrame();
            }
        }
        finally
        {
            _openingAwaitable = null;
            if (_openingParticle is not null && IsAlive(_openingParticle))
            {
                _openingParticle.SceneObject.IsActive = false;
            }
        }
    }
}
