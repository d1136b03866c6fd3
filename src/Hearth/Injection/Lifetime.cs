namespace Hearth.Injection;

/// <summary>How long an object made by a <see cref="Scope"/> lives and who shares it.</summary>
public enum Lifetime
{
    /// <summary>A new object for every resolution; disposed with the scope that resolved it.</summary>
    Transient = 0,

    /// <summary>
    /// One object per scope that resolves it: a child scope resolving its parent's registration makes its own,
    /// with dependencies from the child. Disposed with that scope.
    /// </summary>
    Scoped = 1,

    /// <summary>
    /// One object for the scope that registered it and all its descendants, made with dependencies from the
    /// registering scope. Disposed with that scope.
    /// </summary>
    Singleton = 2,
}
