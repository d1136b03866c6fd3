using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hearth.Input;

/// <summary>
/// A named action of an <see cref="InputActionMap"/>, driven by the controls of its bindings: a button or a value,
/// with started, performed and canceled callbacks and per-frame questions.
/// </summary>
/// <remarks>
/// <para>
/// Enabled actions are evaluated once a frame at its start (before the main-thread work queue, so awaits and
/// updates of the frame all see the same state); their callbacks run then, on the main thread. A button action
/// enters started and performed in the frame a bound control goes down, and canceled in the frame all are up again;
/// a press and release within one frame runs all three. A value action follows its strongest bound control: started
/// and performed when it leaves zero, performed at every change, canceled when it is back to zero.
/// </para>
/// <para>
/// Without the initial state check, a control already acting when the action is enabled is ignored until it
/// changes; with it, the action reacts to the current state in its first frame. Disabling an acting action
/// cancels it. A throwing callback is logged and the others still run.
/// </para>
/// </remarks>
public sealed class InputAction
{
    /// <summary>The actuation at which a control counts as pressed.</summary>
    public const float PressPoint = 0.5f;

    private readonly List<InputBinding> _bindings = [];
    private Vector2 _value;
    private Vector2 _enabledValue;
    private bool _wasPressed;
    private bool _ignoreUntilChange;
    private InputBinding? _activeBinding;
    private HandlerList<InputActionContext> _started;
    private HandlerList<InputActionContext> _performed;
    private HandlerList<InputActionContext> _canceled;

    internal InputAction(InputActionMap map, string name, Guid id, InputActionType type, string expectedControlType, bool initialStateCheck)
    {
        Map = map;
        Name = name;
        Id = id;
        Type = type;
        ExpectedControlType = expectedControlType;
        InitialStateCheck = initialStateCheck;
    }

    /// <summary>Raised when the action enters <see cref="InputActionPhase.Started"/>.</summary>
    public event Action<InputActionContext>? Started
    {
        add => _started.Add(value);
        remove => _started.Remove(value);
    }

    /// <summary>Raised when the action enters <see cref="InputActionPhase.Performed"/>.</summary>
    public event Action<InputActionContext>? Performed
    {
        add => _performed.Add(value);
        remove => _performed.Remove(value);
    }

    /// <summary>Raised when the action enters <see cref="InputActionPhase.Canceled"/>.</summary>
    public event Action<InputActionContext>? Canceled
    {
        add => _canceled.Add(value);
        remove => _canceled.Remove(value);
    }

    /// <summary>The action's name, unique in its map.</summary>
    public string Name { get; }

    /// <summary>The action's id.</summary>
    public Guid Id { get; }

    /// <summary>The map the action belongs to.</summary>
    public InputActionMap Map { get; }

    /// <summary>Button or value.</summary>
    public InputActionType Type { get; }

    /// <summary>The control type the asset expects ("Button", "Vector2" or ""); informative.</summary>
    public string ExpectedControlType { get; }

    /// <summary>Whether a control already acting when the action is enabled counts at once.</summary>
    public bool InitialStateCheck { get; }

    /// <summary>The bindings, in asset order.</summary>
    public IReadOnlyList<InputBinding> Bindings => _bindings;

    /// <summary>The current phase.</summary>
    public InputActionPhase Phase { get; private set; }

    /// <summary>Whether the action is enabled.</summary>
    public bool Enabled { get; private set; }

    /// <summary>Whether a bound control counts as pressed now (actuation at or above <see cref="PressPoint"/>).</summary>
    public bool IsPressed => _wasPressed;

    /// <summary>Whether the action was pressed in this frame.</summary>
    public bool WasPressedThisFrame { get; private set; }

    /// <summary>Whether the action was released in this frame.</summary>
    public bool WasReleasedThisFrame { get; private set; }

    /// <summary>Whether the action entered performed in this frame.</summary>
    public bool WasPerformedThisFrame { get; private set; }

    /// <summary>Whether the input update holds the action in its list (possibly disabled until the next compaction).</summary>
    internal bool IsListed { get; set; }

    /// <summary>"Map/Name".</summary>
    public string FullName => Map.Name + "/" + Name;

    /// <summary>Starts evaluating the action from the next input update.</summary>
    /// <exception cref="ObjectDisposedException">The action's asset was disposed.</exception>
    public void Enable()
    {
        ObjectDisposedException.ThrowIf(Map.Asset.IsDisposed, Map.Asset);
        if (Enabled)
        {
            return;
        }

        Enabled = true;
        Phase = InputActionPhase.Waiting;
        _value = Vector2.Zero;
        _wasPressed = false;
        ClearFrameFlags();
        _enabledValue = Sample(out _, out _, out _);
        _ignoreUntilChange = !InitialStateCheck && IsActing(_enabledValue);
        InputActions.Add(this);
    }

    /// <summary>Stops evaluating the action; an acting action is canceled first.</summary>
    public void Disable()
    {
        if (!Enabled)
        {
            return;
        }

        var acting = Phase is InputActionPhase.Started or InputActionPhase.Performed;
        Enabled = false;
        InputActions.Remove(this);
        if (acting)
        {
            Raise(ref _canceled, InputActionPhase.Canceled, Vector2.Zero, null);
        }

        Phase = InputActionPhase.Disabled;
        _value = Vector2.Zero;
        _wasPressed = false;
        ClearFrameFlags();
    }

    /// <summary>
    /// The current value as <typeparamref name="T"/>: <see cref="Vector2"/> (a button gives (0 or 1, 0)),
    /// <see cref="float"/> (the x component) or <see cref="bool"/> (whether pressed).
    /// </summary>
    /// <exception cref="InvalidOperationException"><typeparamref name="T"/> is another type.</exception>
    public T ReadValue<T>()
        where T : struct => Convert<T>(_value, Name);

    /// <summary>"Map/Name".</summary>
    public override string ToString() => FullName;

    internal static T Convert<T>(Vector2 value, string action)
        where T : struct
    {
        if (typeof(T) == typeof(Vector2))
        {
            return Unsafe.As<Vector2, T>(ref value);
        }

        if (typeof(T) == typeof(float))
        {
            var x = value.X;
            return Unsafe.As<float, T>(ref x);
        }

        if (typeof(T) == typeof(bool))
        {
            var pressed = value.Length() >= PressPoint;
            return Unsafe.As<bool, T>(ref pressed);
        }

        throw new InvalidOperationException($"The action '{action}' gives Vector2, float or bool values, not {typeof(T).Name}.");
    }

    internal void AddBinding(InputBinding binding) => _bindings.Add(binding);

    /// <summary>Evaluates the bound controls and raises the phase callbacks; called once a frame while enabled.</summary>
    internal void Update()
    {
        ClearFrameFlags();
        var value = Sample(out var down, out var pressedEdge, out var binding);
        if (_ignoreUntilChange)
        {
            if (value == _enabledValue && !pressedEdge)
            {
                return;
            }

            _ignoreUntilChange = false;
        }

        var pressed = Type == InputActionType.Button ? down || value.Length() >= PressPoint : value.Length() >= PressPoint;
        var tapped = pressedEdge && !pressed;
        WasPressedThisFrame = (pressed && !_wasPressed) || tapped;
        WasReleasedThisFrame = (!pressed && _wasPressed) || tapped;
        _wasPressed = pressed;
        var previous = _value;
        _value = value;
        _activeBinding = binding ?? _activeBinding;

        if (Type == InputActionType.Button)
        {
            if (WasPressedThisFrame)
            {
                Raise(ref _started, InputActionPhase.Started, new Vector2(1f, 0f), _activeBinding);
                WasPerformedThisFrame = true;
                Raise(ref _performed, InputActionPhase.Performed, new Vector2(1f, 0f), _activeBinding);
            }

            if (WasReleasedThisFrame && Enabled)
            {
                Raise(ref _canceled, InputActionPhase.Canceled, Vector2.Zero, _activeBinding);
                Phase = InputActionPhase.Waiting;
            }

            return;
        }

        var acting = IsActing(value);
        if (acting && Phase == InputActionPhase.Waiting)
        {
            Raise(ref _started, InputActionPhase.Started, value, _activeBinding);
            WasPerformedThisFrame = true;
            Raise(ref _performed, InputActionPhase.Performed, value, _activeBinding);
        }
        else if (acting && value != previous)
        {
            WasPerformedThisFrame = true;
            Raise(ref _performed, InputActionPhase.Performed, value, _activeBinding);
        }
        else if (!acting && Phase is InputActionPhase.Started or InputActionPhase.Performed)
        {
            Raise(ref _canceled, InputActionPhase.Canceled, value, _activeBinding);
            if (Enabled)
            {
                Phase = InputActionPhase.Waiting;
            }
        }
    }

    internal void ResetState()
    {
        Enabled = false;
        Phase = InputActionPhase.Disabled;
        _value = Vector2.Zero;
        _wasPressed = false;
        ClearFrameFlags();
    }

    private static bool IsActing(Vector2 value) => value != Vector2.Zero;

    private void ClearFrameFlags()
    {
        WasPressedThisFrame = false;
        WasReleasedThisFrame = false;
        WasPerformedThisFrame = false;
    }

    /// <summary>The strongest bound control's value, whether any button is down, and whether one went down this frame.</summary>
    private Vector2 Sample(out bool down, out bool pressedEdge, out InputBinding? strongest)
    {
        down = false;
        pressedEdge = false;
        strongest = null;
        var best = Vector2.Zero;
        var bestLength = 0f;
        foreach (var binding in _bindings)
        {
            var reading = binding.Control.Read();
            down |= reading.Down;
            pressedEdge |= reading.PressedThisFrame;
            var length = reading.Value.LengthSquared();
            if (length > bestLength)
            {
                bestLength = length;
                best = reading.Value;
                strongest = binding;
            }
        }

        return best;
    }

    private void Raise(ref HandlerList<InputActionContext> handlers, InputActionPhase phase, Vector2 value, InputBinding? binding)
    {
        Phase = phase;
        handlers.Invoke(new InputActionContext(this, phase, value, binding));
    }
}
