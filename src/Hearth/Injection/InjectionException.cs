namespace Hearth.Injection;

/// <summary>A scope cannot make what was asked: a missing registration, a dependency cycle, an unusable type or constructor.</summary>
public sealed class InjectionException : Exception
{
    /// <summary>Creates the exception with a message that names the registration or cycle.</summary>
    public InjectionException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the exception with a message and the error behind it.</summary>
    public InjectionException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
