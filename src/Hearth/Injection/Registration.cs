namespace Hearth.Injection;

/// <summary>One registration of a scope: what to make (or give), how long it lives and under which types.</summary>
internal sealed class Registration
{
    internal Registration(Type implementationType, Lifetime lifetime)
    {
        ImplementationType = implementationType;
        Lifetime = lifetime;
    }

    internal Type ImplementationType { get; }

    internal Lifetime Lifetime { get; }

    internal List<Type> ServiceTypes { get; } = [];

    internal bool AddSelf { get; set; }

    internal object? Instance { get; set; }

    internal Func<IResolver, object>? Factory { get; set; }

    internal bool IsEntryPoint { get; set; }

    /// <summary>Whether the scope disposes a given instance (entry points given as instances).</summary>
    internal bool DisposesInstance { get; set; }

    /// <summary>Whether <see cref="Instance"/> is a component whose marked members are filled at build.</summary>
    internal bool InjectsInstance { get; set; }

    /// <summary>Whether the instance is a component found in the scope's scene when it is built.</summary>
    internal bool FindInScene { get; set; }

    internal List<(string? Name, Type? Type, object? Value)>? Parameters { get; set; }

    internal bool Implements<T>() => typeof(T).IsAssignableFrom(Instance?.GetType() ?? ImplementationType);

    internal string DisplayName => ImplementationType.Name;
}
