namespace Hearth.Animation;

/// <summary>
/// A state of an <see cref="AnimatorController"/>: the clip it plays (none for an empty state, which lasts one
/// second), its speed, its tag, its outgoing transitions and the behaviours that follow it.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = [];
    private readonly List<Func<StateBehaviour>> _behaviours = [];
    private string _tag = string.Empty;

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip)
    {
        Controller = controller;
        Name = name;
        Clip = clip;
        NameHash = Animator.StringToHash(name);
        FullPathHash = Animator.StringToHash(AnimatorController.LayerName + "." + name);
    }

    /// <summary>The controller.</summary>
    public AnimatorController Controller { get; }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>The hash of the name.</summary>
    public int NameHash { get; }

    /// <summary>The hash of "Base." followed by the name.</summary>
    public int FullPathHash { get; }

    /// <summary>The clip played, or null.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>How fast the clip plays: 1 as authored, 0 frozen; negative is treated as 0.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>A tag shared by states a caller wants to test together.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            _tag = value ?? string.Empty;
            TagHash = _tag.Length == 0 ? 0 : Animator.StringToHash(_tag);
        }
    }

    /// <summary>The hash of the tag, 0 for none.</summary>
    public int TagHash { get; private set; }

    /// <summary>The transitions leaving this state, tested in this order.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>The length of one pass in seconds.</summary>
    public float Length => Clip?.Length ?? 1f;

    /// <summary>Whether the state's clip loops.</summary>
    public bool Loops => Clip?.Loop ?? false;

    internal IReadOnlyList<Func<StateBehaviour>> BehaviourFactories => _behaviours;

    /// <summary>Adds a transition from this state.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (destination.Controller != Controller)
        {
            throw new ArgumentException("The destination belongs to another controller.", nameof(destination));
        }

        var t = new AnimatorTransition(this, destination);
        _transitions.Add(t);
        return t;
    }

    /// <summary>Attaches a behaviour; every animator using the controller makes its own instance.</summary>
    public AnimatorState AddBehaviour<T>()
        where T : StateBehaviour, new()
    {
        _behaviours.Add(static () => new T());
        return this;
    }

    /// <summary>Attaches a behaviour made by a factory, called once for every animator using the controller.</summary>
    public AnimatorState AddBehaviour(Func<StateBehaviour> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        _behaviours.Add(factory);
        return this;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
