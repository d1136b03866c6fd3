using System.Text;
using Hearth.Diagnostics;
using Hearth.Objects;
using Hearth.Scenes;
using Hearth.Timing;

namespace Hearth.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: keeps its own parameter values and current state,
/// takes transitions, plays the states' clips on the object and its children, and runs the state behaviours.
/// </summary>
/// <remarks>
/// <para>
/// The animator steps once a frame in its late update (after every component's update), by the scaled or
/// unscaled frame time times <see cref="Speed"/>: it advances the state, decides transitions (from any state
/// first, then the current state's, each list in order), runs the behaviours' updates, then writes the pose.
/// Properties that some clip of the controller animates and the current state does not are written with the
/// values they had when the animator bound them (its rest pose).
/// </para>
/// <para>
/// Enabling the animator (also re-activating its object) starts over from the default state with the
/// parameters at their defaults, unless <see cref="KeepStateOnDisable"/> is set and it ran before.
/// </para>
/// </remarks>
public sealed class Animator : Component
{
    private AnimatorController? _controller;

    [NotCopied]
    private readonly PoseBinder _binder = new();

    [NotCopied]
    private float[] _values = [];

    [NotCopied]
    private StateBehaviour[][] _behaviours = [];

    [NotCopied]
    private AnimatorState? _current;

    [NotCopied]
    private float _currentTime;

    [NotCopied]
    private float _previousNormalized;

    [NotCopied]
    private bool _justEntered;

    [NotCopied]
    private AnimatorTransition? _transition;

    [NotCopied]
    private float _transitionElapsed;

    [NotCopied]
    private float _nextTime;

    [NotCopied]
    private bool _started;

    /// <summary>The state machine run; changing it binds the new one and starts over.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(value, _controller))
            {
                return;
            }

            if (_binder.IsBound)
            {
                _binder.WriteDefaults();
            }

            _controller = value;
            _binder.Unbind();
            _started = false;
            if (IsActiveAndEnabled)
            {
                Restart();
            }
        }
    }

    /// <summary>A factor on the frame time (1 as authored, 0 frozen); negative counts as 0.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Which clock the animator follows.</summary>
    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>Whether disabling and enabling the animator keeps its state and parameters instead of starting over.</summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>The number of parameters of the controller.</summary>
    public int ParameterCount => _controller?.Parameters.Count ?? 0;

    /// <summary>Whether the animator has a controller with at least one state.</summary>
    public bool HasStates => _controller is { States.Count: > 0 };

    /// <summary>The hash of a parameter or state name: FNV-1a over its UTF-8 bytes, the same on every run and machine.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var hash = 2166136261u;
        Span<byte> buffer = stackalloc byte[256];
        var bytes = name.Length * 3 <= buffer.Length ? buffer[..Encoding.UTF8.GetBytes(name, buffer)] : Encoding.UTF8.GetBytes(name);
        foreach (var b in bytes)
        {
            hash = (hash ^ b) * 16777619u;
        }

        return (int)hash;
    }

    /// <summary>The parameter at an index of the controller's list.</summary>
    public AnimatorParameter GetParameter(int index) => _controller is { } c ? c.Parameters[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Sets a float parameter by name.</summary>
    public void SetFloat(string name, float value) => Set(StringToHash(name), name, AnimatorParameterType.Float, value);

    /// <summary>Sets a float parameter by name hash.</summary>
    public void SetFloat(int hash, float value) => Set(hash, null, AnimatorParameterType.Float, value);

    /// <summary>Sets an integer parameter by name.</summary>
    public void SetInteger(string name, int value) => Set(StringToHash(name), name, AnimatorParameterType.Int, value);

    /// <summary>Sets an integer parameter by name hash.</summary>
    public void SetInteger(int hash, int value) => Set(hash, null, AnimatorParameterType.Int, value);

    /// <summary>Sets a bool parameter by name.</summary>
    public void SetBool(string name, bool value) => Set(StringToHash(name), name, AnimatorParameterType.Bool, value ? 1f : 0f);

    /// <summary>Sets a bool parameter by name hash.</summary>
    public void SetBool(int hash, bool value) => Set(hash, null, AnimatorParameterType.Bool, value ? 1f : 0f);

    /// <summary>Sets a trigger by name; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => Set(StringToHash(name), name, AnimatorParameterType.Trigger, 1f);

    /// <summary>Sets a trigger by name hash.</summary>
    public void SetTrigger(int hash) => Set(hash, null, AnimatorParameterType.Trigger, 1f);

    /// <summary>Clears a trigger by name.</summary>
    public void ResetTrigger(string name) => Set(StringToHash(name), name, AnimatorParameterType.Trigger, 0f);

    /// <summary>Clears a trigger by name hash.</summary>
    public void ResetTrigger(int hash) => Set(hash, null, AnimatorParameterType.Trigger, 0f);

    /// <summary>A float parameter's value (0 for an unknown name).</summary>
    public float GetFloat(string name) => Get(StringToHash(name));

    /// <summary>A float parameter's value by hash.</summary>
    public float GetFloat(int hash) => Get(hash);

    /// <summary>An integer parameter's value.</summary>
    public int GetInteger(string name) => (int)Get(StringToHash(name));

    /// <summary>An integer parameter's value by hash.</summary>
    public int GetInteger(int hash) => (int)Get(hash);

    /// <summary>A bool or trigger parameter's value.</summary>
    public bool GetBool(string name) => Get(StringToHash(name)) != 0f;

    /// <summary>A bool or trigger parameter's value by hash.</summary>
    public bool GetBool(int hash) => Get(hash) != 0f;

    /// <summary>Whether the controller declares a parameter of this name hash.</summary>
    public bool HasParameter(int hash) => _controller?.IndexOfParameter(hash) >= 0;

    /// <summary>The current state of a layer (only layer 0 exists; others answer an empty snapshot).</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        EnsureStarted();
        return layer == 0 ? new AnimatorStateInfo(_current, _currentTime) : default;
    }

    /// <summary>The state being blended to while in a transition, else an empty snapshot.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer) =>
        layer == 0 && _transition is { } t ? new AnimatorStateInfo(t.Destination, _nextTime) : default;

    /// <summary>Whether layer 0 is blending from one state to another.</summary>
    public bool IsInTransition(int layer) => layer == 0 && _transition is not null;

    /// <summary>Whether the controller has a state of this hash on a layer.</summary>
    public bool HasState(int layer, int stateHash) => layer == 0 && _controller?.FindState(stateHash) is not null;

    /// <summary>Jumps to a state by name at a normalised time, without blending; an unknown name logs a warning.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f) => Play(StringToHash(stateName), layer, normalizedTime, stateName);

    /// <summary>Jumps to a state by name or full-path hash at a normalised time.</summary>
    public void Play(int stateHash, int layer = 0, float normalizedTime = 0f) => Play(stateHash, layer, normalizedTime, null);

    /// <summary>Blends to a state by name over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds)
    {
        EnsureStarted();
        var state = _controller?.FindState(stateName);
        if (state is null)
        {
            EngineConsole.LogWarning($"Animator on '{Name}' has no state '{stateName}'.", this);
            return;
        }

        var t = new AnimatorTransition(_current, state) { Duration = MathF.Max(seconds, 0f) };
        BeginTransition(t);
    }

    /// <summary>
    /// Puts the animated objects back in their rest pose (the values read when the animator bound them), and
    /// starts over from the default state with default parameters.
    /// </summary>
    public void Rebind()
    {
        if (_binder.IsBound)
        {
            _binder.WriteDefaults();
        }

        _binder.Unbind();
        _started = false;
        Restart();
    }

    /// <summary>Writes the rest pose without changing the state machine.</summary>
    public void WriteDefaultPose()
    {
        if (_binder.IsBound)
        {
            _binder.WriteDefaults();
        }
    }

    /// <summary>The behaviours of type <typeparamref name="T"/> this animator made for its controller's states, in state order.</summary>
    public void GetBehaviours<T>(List<T> results)
        where T : StateBehaviour
    {
        ArgumentNullException.ThrowIfNull(results);
        EnsureStarted();
        foreach (var list in _behaviours)
        {
            foreach (var b in list)
            {
                if (b is T t)
                {
                    results.Add(t);
                }
            }
        }
    }

    /// <summary>Moves the animator forward by <paramref name="seconds"/> of its own time (speed not applied) and writes the pose; for tools and tests.</summary>
    public void Step(float seconds)
    {
        EnsureStarted();
        if (_current is null)
        {
            return;
        }

        Advance(MathF.Max(seconds, 0f));
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (!KeepStateOnDisable || !_started)
        {
            Restart();
        }
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (_controller is null)
        {
            return;
        }

        var delta = UpdateMode == AnimatorUpdateMode.Unscaled ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime;
        Step(delta * MathF.Max(Speed, 0f));
    }

    private void EnsureStarted()
    {
        if (!_started)
        {
            Restart();
        }
    }

    private void Restart()
    {
        _started = true;
        _transition = null;
        _current = null;
        var controller = _controller;
        if (controller is null)
        {
            _values = [];
            _behaviours = [];
            return;
        }

        if (!_binder.IsBound && IsAlive(this))
        {
            _binder.Bind(SceneObject, controller.GetClips());
        }

        var parameters = controller.Parameters;
        if (_values.Length != parameters.Count)
        {
            _values = new float[parameters.Count];
        }

        for (var i = 0; i < parameters.Count; i++)
        {
            _values[i] = parameters[i].DefaultValue;
        }

        if (_behaviours.Length != controller.States.Count)
        {
            _behaviours = new StateBehaviour[controller.States.Count][];
            for (var i = 0; i < _behaviours.Length; i++)
            {
                var factories = controller.States[i].BehaviourFactories;
                var list = new StateBehaviour[factories.Count];
                for (var j = 0; j < list.Length; j++)
                {
                    list[j] = factories[j]();
                }

                _behaviours[i] = list;
            }
        }

        if (controller.DefaultState is { } start)
        {
            Enter(start, 0f);
            WritePose();
        }
    }

    private void Play(int stateHash, int layer, float normalizedTime, string? name)
    {
        EnsureStarted();
        if (layer != 0)
        {
            return;
        }

        var state = _controller?.FindState(stateHash);
        if (state is null)
        {
            EngineConsole.LogWarning($"Animator on '{Name}' has no state '{name ?? stateHash.ToString(System.Globalization.CultureInfo.InvariantCulture)}'.", this);
            return;
        }

        if (_transition is { } t)
        {
            _transition = null;
            Exit(t.Destination, _nextTime);
        }

        if (_current is { } current)
        {
            Exit(current, _currentTime);
        }

        Enter(state, (float.IsFinite(normalizedTime) ? normalizedTime : 0f) * state.Length);
        WritePose();
    }

    private void Advance(float seconds)
    {
        var current = _current!;

        // A state just entered counts as coming from before its start, so an exit time of 0 is reached.
        _previousNormalized = _justEntered ? -0.0001f : _currentTime / current.Length;
        _justEntered = false;
        _currentTime += seconds * MathF.Max(current.Speed, 0f);
        if (_transition is { } running)
        {
            _nextTime += seconds * MathF.Max(running.Destination.Speed, 0f);
            _transitionElapsed += seconds;
            if (_transitionElapsed >= running.Duration)
            {
                FinishTransition();
            }
        }
        else
        {
            var fired = FindTransition();
            if (fired is not null)
            {
                BeginTransition(fired);
            }
        }

        RunUpdates();
        WritePose();
    }

    private AnimatorTransition? FindTransition()
    {
        var controller = _controller!;
        foreach (var t in controller.AnyStateTransitions)
        {
            if ((t.CanTransitionToSelf || t.Destination != _current) && Passes(t))
            {
                return t;
            }
        }

        foreach (var t in _current!.Transitions)
        {
            if (Passes(t))
            {
                return t;
            }
        }

        return null;
    }

    private bool Passes(AnimatorTransition t)
    {
        if (t.HasExitTime && !ReachedExitTime(t.ExitTime))
        {
            return false;
        }

        foreach (var c in t.Conditions)
        {
            var index = _controller!.IndexOfParameter(StringToHash(c.Parameter));
            if (index < 0)
            {
                return false;
            }

            var v = _values[index];
            var ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => MathF.Round(v) == MathF.Round(c.Threshold),
                _ => MathF.Round(v) != MathF.Round(c.Threshold),
            };
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }

    private bool ReachedExitTime(float exit)
    {
        var now = _currentTime / _current!.Length;
        if (!_current.Loops || exit >= 1f)
        {
            return now >= exit;
        }

        // In a loop an exit time below 1 comes round once a pass: fire when this step crossed it.
        var passes = MathF.Floor(now);
        var target = passes + exit;
        if (target > now)
        {
            target -= 1f;
        }

        return target >= 0f && _previousNormalized < target && target <= now;
    }

    private void BeginTransition(AnimatorTransition t)
    {
        ConsumeTriggers(t);
        if (_transition is { } old)
        {
            // A new blend cuts the running one: its destination becomes the state blended from.
            _transition = null;
            Exit(_current!, _currentTime);
            _current = old.Destination;
            _currentTime = _nextTime;
        }

        _transition = t;
        _transitionElapsed = 0f;
        _nextTime = 0f;
        var destination = t.Destination;
        Notify(destination, 0f, Hook.Enter);
        if (t.Duration <= 0f)
        {
            FinishTransition();
        }
    }

    private void FinishTransition()
    {
        var t = _transition!;
        var source = _current!;
        var sourceTime = _currentTime;
        _transition = null;
        _current = t.Destination;
        _currentTime = _nextTime;
        _justEntered = true;
        Notify(source, sourceTime, Hook.Exit);
    }

    private void ConsumeTriggers(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
        {
            var index = _controller!.IndexOfParameter(StringToHash(c.Parameter));
            if (index >= 0 && _controller.Parameters[index].Type == AnimatorParameterType.Trigger)
            {
                _values[index] = 0f;
            }
        }
    }

    private void Enter(AnimatorState state, float time)
    {
        _current = state;
        _currentTime = time;
        _justEntered = true;
        Notify(state, time, Hook.Enter);
    }

    private void Exit(AnimatorState state, float time) => Notify(state, time, Hook.Exit);

    private void RunUpdates()
    {
        if (_current is { } current)
        {
            Notify(current, _currentTime, Hook.Update);
        }

        if (_transition is { } t)
        {
            Notify(t.Destination, _nextTime, Hook.Update);
        }
    }

    private void Notify(AnimatorState state, float time, Hook hook)
    {
        var index = IndexOfState(state);
        if (index < 0 || index >= _behaviours.Length)
        {
            return;
        }

        var info = new AnimatorStateInfo(state, time);
        foreach (var b in _behaviours[index])
        {
            try
            {
                switch (hook)
                {
                    case Hook.Enter:
                        b.OnStateEntered(this, info, 0);
                        break;
                    case Hook.Update:
                        b.OnStateUpdated(this, info, 0);
                        break;
                    default:
                        b.OnStateExited(this, info, 0);
                        break;
                }
            }
            catch (Exception e)
            {
                EngineConsole.LogException(e, this);
            }
        }
    }

    private int IndexOfState(AnimatorState state)
    {
        var states = _controller?.States;
        if (states is null)
        {
            return -1;
        }

        for (var i = 0; i < states.Count; i++)
        {
            if (states[i] == state)
            {
                return i;
            }
        }

        return -1;
    }

    private void WritePose()
    {
        if (!_binder.IsBound || _current is null)
        {
            return;
        }

        _binder.Begin();
        _binder.Apply(_current.Clip, _currentTime, 1f);
        if (_transition is { } t)
        {
            var weight = t.Duration > 0f ? Math.Clamp(_transitionElapsed / t.Duration, 0f, 1f) : 1f;
            _binder.Apply(t.Destination.Clip, _nextTime, weight);
        }

        _binder.Write();
    }

    private void Set(int hash, string? name, AnimatorParameterType type, float value)
    {
        EnsureStarted();
        var index = _controller?.IndexOfParameter(hash) ?? -1;
        if (index < 0)
        {
            EngineConsole.LogWarning($"Animator on '{Name}' has no parameter '{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}'.", this);
            return;
        }

        var declared = _controller!.Parameters[index].Type;
        var bothFlags = declared is AnimatorParameterType.Bool or AnimatorParameterType.Trigger && type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;
        if (declared != type && !bothFlags)
        {
            EngineConsole.LogWarning($"Animator on '{Name}': parameter '{_controller.Parameters[index].Name}' is a {declared}, not a {type}.", this);
            return;
        }

        _values[index] = declared == AnimatorParameterType.Int ? MathF.Round(value) : value;
    }

    private float Get(int hash)
    {
        EnsureStarted();
        var index = _controller?.IndexOfParameter(hash) ?? -1;
        return index >= 0 ? _values[index] : 0f;
    }

    private enum Hook
    {
        Enter,
        Update,
        Exit,
    }
}
