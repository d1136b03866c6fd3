namespace Hearth.Input;

/// <summary>One binding of an input action to a control path, such as "&lt;Mouse&gt;/leftButton".</summary>
public sealed class InputBinding
{
    internal InputBinding(Guid id, string path, InputAction action, InputControl control)
    {
        Id = id;
        Path = path;
        Action = action;
        Control = control;
    }

    /// <summary>The binding's id.</summary>
    public Guid Id { get; }

    /// <summary>The control path as written in the asset.</summary>
    public string Path { get; }

    /// <summary>The action the binding drives.</summary>
    public InputAction Action { get; }

    internal InputControl Control { get; }

    /// <summary>"path → action".</summary>
    public override string ToString() => Path + " → " + Action.Name;
}
