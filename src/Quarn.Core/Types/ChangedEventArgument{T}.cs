namespace Quarn.Types;

/// <summary>The (old value, new value) pair of a value-changed event.</summary>
public struct ChangedEventArgument<T>
{
    public T OldValue;
    public T NewValue;

    public ChangedEventArgument(T oldValue, T newValue)
    {
        OldValue = oldValue;
        NewValue = newValue;
    }

    public static implicit operator T(ChangedEventArgument<T> argument) => argument.NewValue;

    /// <summary>The type's default text followed by "OldValue:" and " NewValue:" with each value's text.</summary>
    public override readonly string ToString() => base.ToString() + "OldValue:" + OldValue + " NewValue:" + NewValue;
}
