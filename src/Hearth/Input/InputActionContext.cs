using System.Numerics;

namespace Hearth.Input;

/// <summary>What an input action callback receives: the action, the phase it entered and its value at that moment.</summary>
public readonly struct InputActionContext
{
    private readonly Vector2 _value;

    internal InputActionContext(InputAction action, InputActionPhase phase, Vector2 value, InputBinding? binding)
    {
        Action = action;
        Phase = phase;
        _value = value;
        Binding = binding;
    }

    /// <summary>The action.</summary>
    public InputAction Action { get; }

    /// <summary>The phase the action entered.</summary>
    public InputActionPhase Phase { get; }

    /// <summary>The binding whose control drove the action, or null when none did (a cancel on disable).</summary>
    public InputBinding? Binding { get; }

    /// <summary>Whether the phase is <see cref="InputActionPhase.Started"/>.</summary>
    public bool IsStarted => Phase == InputActionPhase.Started;

    /// <summary>Whether the phase is <see cref="InputActionPhase.Performed"/>.</summary>
    public bool IsPerformed => Phase == InputActionPhase.Performed;

    /// <summary>Whether the phase is <see cref="InputActionPhase.Canceled"/>.</summary>
    public bool IsCanceled => Phase == InputActionPhase.Canceled;

    /// <summary>The value at this phase (see <see cref="InputAction.ReadValue{T}"/> for the types).</summary>
    public T ReadValue<T>()
        where T : struct => InputAction.Convert<T>(_value, Action.Name);
}
