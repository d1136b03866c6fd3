using System.Globalization;
using System.Numerics;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Gameplay.Merge.Modifiers;
using Fernhollow.Utils;
using Fernhollow.Utils.Extensions;
using Hearth.Objects;
using Hearth.Particles;
using Hearth.Physics2D;
using Hearth.Scenes;
using Hearth.UI.RichText;

namespace Fernhollow.Gameplay.Merge.Workers.Views;

/// <summary>
/// A worker on the board: a collider for picking (its enabled flag is the view's availability), a level label, an
/// optional drag point, the level-up and highlight effects and the front and back skeletons driven by
/// <see cref="Animator"/>. Copies come from the worker grid's pool; the worker manager initialises and drives them.
/// </summary>
/// <remarks>Main thread only. <see cref="Dispose"/> forgets the run-time references when the board is torn down.</remarks>
public sealed class WorkerView : Component, IWorkerView, IDisposable, ICopyCallback
{
    /// <summary>The layer of the workers' colliders; only colliders on it are picked up.</summary>
    public const string LayerName = "Workers";

    /// <summary>The layer <see cref="LayerName"/> is given when the game has not named it yet.</summary>
    public const int DefaultLayer = 8;

    /// <summary>How far a carried worker's drawing order rises above the others.</summary>
    public const int LiftedSortingOffset = 100;

    private Collider? _collider;
    private Label? _levelText;
    private Transform? _dragPoint;
    private ParticleEmitter? _levelUpParticle;
    private ParticleEmitter? _highlightParticle;
    private WorkerViewAnimator _animator = new();

    [NotCopied]
    private WorkerConfig? _config;

    [NotCopied]
    private WorkerLevelConfig? _levelConfig;

    [NotCopied]
    private IModifierValues? _modifiers;

    [NotCopied]
    private Action<WorkerView>? _releaseCallback;

    /// <summary>The picking collider, on the <see cref="LayerName"/> layer; set on the template.</summary>
    public Collider? Collider
    {
        get => _collider;
        set => _collider = value;
    }

    /// <summary>The label showing the level; set on the template.</summary>
    public Label? LevelText
    {
        get => _levelText;
        set => _levelText = value;
    }

    /// <summary>The point kept under the finger while dragging; null drags by the view's own position.</summary>
    public Transform? DragPoint
    {
        get => _dragPoint;
        set => _dragPoint = value;
    }

    /// <summary>The effect of a level-up.</summary>
    public ParticleEmitter? LevelUpParticle
    {
        get => _levelUpParticle;
        set => _levelUpParticle = value;
    }

    /// <summary>The effect shown while the worker is highlighted.</summary>
    public ParticleEmitter? HighlightParticle
    {
        get => _highlightParticle;
        set => _highlightParticle = value;
    }

    /// <summary>The driver of the two skeletons.</summary>
    public WorkerViewAnimator Animator
    {
        get => _animator;
        set => _animator = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <inheritdoc />
    public int ID => InstanceId;

    /// <summary>The configuration given to <see cref="Init"/>.</summary>
    public WorkerConfig? Config => _config;

    /// <inheritdoc />
    public WorkerType Type => _config?.Type ?? default;

    /// <inheritdoc />
    public int Level { get; private set; }

    /// <summary>Whether the worker is dragged, works in a building or takes part in an animation.</summary>
    public bool IsBusy { get; private set; }

    /// <summary>Whether the worker highlights itself as a merge partner.</summary>
    public bool IsHighlighted { get; private set; }

    /// <summary>Whether the level is the configuration's highest.</summary>
    public bool IsMaxLevel => _config is { } config && Level == config.MaxLevel;

    /// <inheritdoc />
    public float LootMiningMultiplier => _levelConfig?.LootMiningMultiplier ?? 0f;

    /// <inheritdoc />
    public Vector3 Position => Transform.Position;

    /// <summary>Where a drop is resolved: the drag point's world position, else the view's.</summary>
    public Vector3 DragPosition => _dragPoint is not null && IsAlive(_dragPoint) ? _dragPoint.Position : Transform.Position;

    /// <summary>Whether the collider is on, so the worker can be picked and hit by drops.</summary>
    public bool IsEnabled => _collider is not null && IsAlive(_collider) && _collider.Enabled;

    /// <summary>
    /// Makes the view the worker of <paramref name="config"/> at <paramref name="level"/>: shows the idle
    /// animation from the front or the back with a random turn, and switches the level-up effect off.
    /// </summary>
    public void Init(WorkerConfig config, IModifierValues modifiers, int level, Action<WorkerView> releaseCallback, bool isFront)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(modifiers);
        ArgumentNullException.ThrowIfNull(releaseCallback);
        _config = config;
        _modifiers = modifiers;
        _releaseCallback = releaseCallback;
        ChangeLevel(level);
        _animator.PlayIdleAnimation(isFront, MathUtils.CalculateChance(50));
        if (_levelUpParticle is not null && IsAlive(_levelUpParticle))
        {
            _levelUpParticle.SetActive(false);
        }
    }

    /// <summary>Sets the level, its level entry, the label and the skeletons' looks and skin of that level.</summary>
    public void ChangeLevel(int level)
    {
        Level = level;
        _levelConfig = _config?.GetLevelConfig(level);
        if (_levelText is not null && IsAlive(_levelText))
        {
            _levelText.Text = level.ToString(CultureInfo.InvariantCulture);
        }

        if (_config is { } config)
        {
            var (asset, skin) = config.GetSkeletonData(level);
            _animator.Init(asset, skin);
        }
    }

    /// <summary>Raises the level by one with the level-up effect, waiting for the level-up animation when <paramref name="withAnimation"/>; nothing at the highest level.</summary>
    public async Task LevelUp(bool withAnimation)
    {
        if (_config is null || IsMaxLevel)
        {
            return;
        }

        ChangeLevel(Level + 1);
        if (_levelUpParticle is not null && IsAlive(_levelUpParticle))
        {
            _levelUpParticle.SetActive(true);
            _levelUpParticle.Play();
        }

        if (withAnimation)
        {
            await _animator.PlayLevelUpAnimation();
        }
    }

    /// <summary>
    /// The level's power raised by "MiningPowerPercent" (p × power / 100), doubled when a roll against
    /// "MiningDoublePowerChancePercent" succeeds; the roll is made anew on every call. 0 before <see cref="Init"/>.
    /// </summary>
    public double CalculateMiningPower()
    {
        if (_levelConfig is null || _modifiers is null)
        {
            return 0d;
        }

        double power = _levelConfig.MiningPower;
        power += power * _modifiers.Get(ModifierIDs.MiningPowerPercent) / 100d;
        if (MathUtils.CalculateChance(_modifiers.Get(ModifierIDs.MiningDoublePowerChancePercent)))
        {
            power *= 2d;
        }

        return power;
    }

    /// <inheritdoc />
    public void Release()
    {
        IsBusy = false;
        _animator.PlayIdleAnimation();
        _releaseCallback?.Invoke(this);
    }

    /// <summary>Switches the collider; a disabled worker is busy.</summary>
    public void SetEnable(bool isEnabled)
    {
        if (_collider is not null && IsAlive(_collider))
        {
            _collider.Enabled = isEnabled;
        }

        IsBusy = !isEnabled;
    }

    /// <summary>Marks the worker busy or free without touching the collider.</summary>
    public void SetBusy(bool isBusy) => IsBusy = isBusy;

    /// <summary>Switches the highlight effect.</summary>
    public void Highlight(bool isHighlight)
    {
        if (IsHighlighted == isHighlight)
        {
            return;
        }

        IsHighlighted = isHighlight;
        if (_highlightParticle is null || !IsAlive(_highlightParticle))
        {
            return;
        }

        _highlightParticle.SetActive(isHighlight);
        if (isHighlight)
        {
            _highlightParticle.Play();
        }
    }

    /// <summary>Grows the view from nothing after <paramref name="delay"/> seconds over <paramref name="duration"/>.</summary>
    public void PlayShowAnimation(float delay, float duration) => _animator.PlayShowAnimation(delay, duration, Transform);

    /// <summary>Idle, keeping the view and facing.</summary>
    public void PlayIdleAnimation() => _animator.PlayIdleAnimation();

    /// <summary>Idle from the front or the back, turned right or not.</summary>
    public void PlayIdleAnimation(bool isFront, bool isTurnedRight) => _animator.PlayIdleAnimation(isFront, isTurnedRight);

    /// <summary>Walking in <paramref name="direction"/>.</summary>
    public void PlayMovementAnimation(Vector2 direction) => _animator.PlayMovementAnimation(direction);

    /// <summary>Working in a slot on <paramref name="slot"/>'s side of a building.</summary>
    public void PlayWorkAnimation(WorkerSlotType slot) => _animator.PlayWorkAnimation(slot);

    /// <summary>Dangling in the player's hand.</summary>
    public void PlayDragAnimation() => _animator.PlayDragAnimation();

    /// <summary>Draws the worker above the board's other workers while it is carried, or back among them.</summary>
    public void SetLifted(bool isLifted) => _animator.SetSortingOffset(isLifted ? LiftedSortingOffset : 0);

    /// <summary>Forgets the configuration, the modifiers and the release callback.</summary>
    public void Dispose()
    {
        _config = null;
        _levelConfig = null;
        _modifiers = null;
        _releaseCallback = null;
    }

    void ICopyCallback.OnCopied(EngineObject original, CopyContext context)
    {
        if (original is WorkerView view)
        {
            _animator = view._animator.CopyFor(context);
        }
    }

    /// <summary>The layer number of <see cref="LayerName"/>, naming <see cref="DefaultLayer"/> so when no layer has the name yet.</summary>
    public static int GetLayer()
    {
        var layer = Layers.NameToLayer(LayerName);
        if (layer >= 0)
        {
            return layer;
        }

        Layers.Define(DefaultLayer, LayerName);
        return DefaultLayer;
    }
}
