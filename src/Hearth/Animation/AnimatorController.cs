using Hearth.Objects;

namespace Hearth.Animation;

/// <summary>
/// The state machine an <see cref="Animator"/> runs: parameters, states (the first added is the default one),
/// transitions between them and from any state. Shared data: many animators may run one controller, each with
/// its own parameter values and current state.
/// </summary>
public sealed class AnimatorController : EngineObject
{
    /// <summary>The name of the only layer, used in full state paths.</summary>
    public const string LayerName = "Base";

    private readonly List<AnimatorParameter> _parameters = [];
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _anyState = [];

    /// <summary>Creates an empty controller.</summary>
    public AnimatorController(string name = "")
        : base(name)
    {
    }

    /// <summary>The declared parameters.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>The states.</summary>
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The transitions from any state, tested before the current state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>The state entered at start and after a restart; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Declares a parameter.</summary>
    /// <exception cref="ArgumentException">The name is taken.</exception>
    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindParameter(Animator.StringToHash(name)) is not null)
        {
            throw new ArgumentException($"The controller '{Name}' already has a parameter named '{name}'.", nameof(name));
        }

        _parameters.Add(new AnimatorParameter(name, type, type is AnimatorParameterType.Int ? MathF.Round(defaultValue) : defaultValue));
        return this;
    }

    /// <summary>Adds a state playing a clip (or nothing).</summary>
    /// <exception cref="ArgumentException">The name is taken.</exception>
    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindState(Animator.StringToHash(name)) is not null)
        {
            throw new ArgumentException($"The controller '{Name}' already has a state named '{name}'.", nameof(name));
        }

        var state = new AnimatorState(this, name, clip);
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    /// <summary>Adds a transition from any state.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (destination.Controller != this)
        {
            throw new ArgumentException("The destination belongs to another controller.", nameof(destination));
        }

        var t = new AnimatorTransition(null, destination);
        _anyState.Add(t);
        return t;
    }

    /// <summary>The state whose name (or full path) has this hash, or null.</summary>
    public AnimatorState? FindState(int hash)
    {
        foreach (var s in _states)
        {
            if (s.NameHash == hash || s.FullPathHash == hash)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>The state of a name, or null.</summary>
    public AnimatorState? FindState(string name) => name is null ? null : FindState(Animator.StringToHash(name));

    /// <summary>The parameter whose name has this hash, or null.</summary>
    public AnimatorParameter? FindParameter(int hash)
    {
        foreach (var p in _parameters)
        {
            if (p.Hash == hash)
            {
                return p;
            }
        }

        return null;
    }

    /// <summary>The distinct clips of the states, in state order.</summary>
    public List<AnimationClip> GetClips()
    {
        var clips = new List<AnimationClip>();
        foreach (var s in _states)
        {
            if (s.Clip is { } clip && !clips.Contains(clip))
            {
                clips.Add(clip);
            }
        }

        return clips;
    }

    /// <summary>The first clip of the states with this name (ordinal), or null.</summary>
    public AnimationClip? FindClip(string name)
    {
        foreach (var s in _states)
        {
            if (s.Clip is { } clip && string.Equals(clip.Name, name, StringComparison.Ordinal))
            {
                return clip;
            }
        }

        return null;
    }

    internal int IndexOfParameter(int hash)
    {
        for (var i = 0; i < _parameters.Count; i++)
        {
            if (_parameters[i].Hash == hash)
            {
                return i;
            }
        }

        return -1;
    }
}
