using Hearth.Scenes;

namespace Hearth.Injection;

/// <summary>
/// Collects the registrations of a <see cref="Scope"/>, one per line in the order the entry points should run,
/// and builds it. A <see cref="SceneScope"/> hands one to its <c>Configure</c>; code can make root scopes with
/// <see cref="Build()"/> or children with <see cref="Scope.CreateChild"/>.
/// </summary>
/// <remarks>
/// A type registered twice, or two registrations resolved as the same type, resolve to the later one.
/// Components cannot be made by a scope (the engine makes them): register existing ones with
/// <see cref="RegisterComponent{T}"/> or <see cref="RegisterComponentInHierarchy{T}"/>.
/// </remarks>
public sealed class ScopeBuilder
{
    private readonly List<Registration> _registrations = [];
    private readonly List<Action<IResolver>> _buildCallbacks = [];
    private bool _built;

    /// <summary>Creates a builder for a scope named <paramref name="name"/> (used in messages).</summary>
    public ScopeBuilder(string name = "Scope")
    {
        Name = name;
    }

    /// <summary>The scope's name.</summary>
    public string Name { get; }

    /// <summary>The scene searched by <see cref="RegisterComponentInHierarchy{T}"/>; a scene scope sets its own.</summary>
    public Scene? Scene { get; set; }

    /// <summary>The number of registrations so far.</summary>
    public int Count => _registrations.Count;

    /// <summary>Registers <typeparamref name="T"/>, made by the scope with its constructor dependencies.</summary>
    /// <exception cref="ArgumentException"><typeparamref name="T"/> is a component.</exception>
    public RegistrationBuilder Register<T>(Lifetime lifetime)
        where T : class => Register(typeof(T), lifetime);

    /// <summary>Registers <typeparamref name="TImplementation"/>, resolved as <typeparamref name="TService"/>.</summary>
    /// <exception cref="ArgumentException"><typeparamref name="TImplementation"/> is a component.</exception>
    public RegistrationBuilder Register<TService, TImplementation>(Lifetime lifetime)
        where TService : class
        where TImplementation : class, TService => Register(typeof(TImplementation), lifetime).As<TService>();

    /// <summary>Registers a type made by the scope.</summary>
    /// <exception cref="ArgumentException">The type is a component, a value type, abstract or an interface.</exception>
    public RegistrationBuilder Register(Type implementationType, Lifetime lifetime)
    {
        ArgumentNullException.ThrowIfNull(implementationType);
        if (typeof(Component).IsAssignableFrom(implementationType))
        {
            throw new ArgumentException($"'{implementationType.Name}' is a component, which only the engine makes; register an existing one with RegisterComponent or RegisterComponentInHierarchy.", nameof(implementationType));
        }

        if (implementationType.IsValueType || implementationType.IsAbstract || implementationType.IsInterface)
        {
            throw new ArgumentException($"'{implementationType.Name}' cannot be made by a scope; register a class that can be, or an instance.", nameof(implementationType));
        }

        return Add(new Registration(implementationType, lifetime));
    }

    /// <summary>
    /// Registers an existing object, resolved as its own type unless chosen otherwise. It takes part in no phase and
    /// the scope does not dispose it; register it with <see cref="RegisterEntryPoint{T}(T)"/> for both.
    /// </summary>
    public RegistrationBuilder RegisterInstance<T>(T instance)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(instance);
        return Add(new Registration(instance.GetType(), Lifetime.Singleton) { Instance = instance });
    }

    /// <summary>Registers a factory, called (with the resolving scope) when the lifetime asks for a new object.</summary>
    public RegistrationBuilder RegisterFactory<T>(Func<IResolver, T> factory, Lifetime lifetime)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(factory);
        return Add(new Registration(typeof(T), lifetime) { Factory = factory });
    }

    /// <summary>Registers an existing scene component; its marked members are filled when the scope is built.</summary>
    public RegistrationBuilder RegisterComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        return Add(new Registration(component.GetType(), Lifetime.Singleton) { Instance = component, InjectsInstance = true });
    }

    /// <summary>
    /// Registers the first <typeparamref name="T"/> (a component type or an interface of one) in the scope's scene,
    /// inactive objects included, found when the scope is built; its marked members are filled then.
    /// </summary>
    public RegistrationBuilder RegisterComponentInHierarchy<T>()
        where T : class
    {
        var registration = new Registration(typeof(T), Lifetime.Singleton) { FindInScene = true, InjectsInstance = true };
        registration.ServiceTypes.Add(typeof(T));
        return Add(registration);
    }

    /// <summary>
    /// Registers an entry point: made by the scope while it is built (see <see cref="Scope"/>) and run in the phases
    /// whose interfaces it implements. Resolvable only as the types chosen on the returned builder.
    /// </summary>
    /// <exception cref="ArgumentException"><typeparamref name="T"/> is a component.</exception>
    public RegistrationBuilder RegisterEntryPoint<T>(Lifetime lifetime = Lifetime.Singleton)
        where T : class
    {
        var builder = Register(typeof(T), lifetime == Lifetime.Transient ? Lifetime.Scoped : lifetime);
        _registrations[^1].IsEntryPoint = true;
        return builder;
    }

    /// <summary>Registers an existing object as an entry point; the scope runs its phases and disposes it when it ends.</summary>
    public RegistrationBuilder RegisterEntryPoint<T>(T instance)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(instance);
        return Add(new Registration(instance.GetType(), Lifetime.Singleton) { Instance = instance, IsEntryPoint = true, DisposesInstance = true });
    }

    /// <summary>Runs <paramref name="callback"/> with the new scope at the end of its build, after post-initialize.</summary>
    public void RegisterBuildCallback(Action<IResolver> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _buildCallbacks.Add(callback);
    }

    /// <summary>Whether something registered here is resolved as <paramref name="serviceType"/>.</summary>
    public bool Exists(Type serviceType)
    {
        foreach (var r in _registrations)
        {
            if (r.ServiceTypes.Contains(serviceType) || ((r.AddSelf || (r.ServiceTypes.Count == 0 && !r.IsEntryPoint)) && r.ImplementationType == serviceType))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Builds a root scope (no parent) and runs its build-time phases.</summary>
    /// <exception cref="InjectionException">An entry point cannot be made.</exception>
    /// <exception cref="InvalidOperationException">The builder was already built.</exception>
    public Scope Build() => Build(null, null);

    internal Scope Build(Scope? parent, SceneScope? owner)
    {
        if (_built)
        {
            throw new InvalidOperationException("A scope builder builds one scope.");
        }

        _built = true;
        var scope = new Scope(Name, parent, owner, Scene, _registrations, _buildCallbacks);
        scope.Build();
        return scope;
    }

    private RegistrationBuilder Add(Registration registration)
    {
        if (_built)
        {
            throw new InvalidOperationException("The scope was already built.");
        }

        _registrations.Add(registration);
        return new RegistrationBuilder(registration);
    }
}
