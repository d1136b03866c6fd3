namespace Hearth.Injection;

/// <summary>
/// Chooses the types a registration is resolved as, and fixed constructor arguments. Without a choice a plain
/// registration is resolved as its own type and an entry point as nothing (it only takes part in its phases).
/// </summary>
public sealed class RegistrationBuilder
{
    private static readonly HashSet<Type> NotServices =
    [
        typeof(IDisposable), typeof(IAsyncDisposable), typeof(IInitializePhase), typeof(IPostInitializePhase), typeof(IStartPhase),
        typeof(IPostStartPhase), typeof(ITickPhase), typeof(IPostTickPhase), typeof(ILateTickPhase),
    ];

    private readonly Registration _registration;

    internal RegistrationBuilder(Registration registration) => _registration = registration;

    /// <summary>Also resolved as <typeparamref name="TService"/>.</summary>
    /// <exception cref="ArgumentException">The registered type is not a <typeparamref name="TService"/>.</exception>
    public RegistrationBuilder As<TService>() => As(typeof(TService));

    /// <summary>Also resolved as <paramref name="serviceType"/>.</summary>
    /// <exception cref="ArgumentException">The registered type is not a <paramref name="serviceType"/>.</exception>
    public RegistrationBuilder As(Type serviceType)
    {
        ArgumentNullException.ThrowIfNull(serviceType);
        var implementation = _registration.Instance?.GetType() ?? _registration.ImplementationType;
        if (!serviceType.IsAssignableFrom(implementation))
        {
            throw new ArgumentException($"'{implementation.Name}' is not a '{serviceType.Name}'.", nameof(serviceType));
        }

        if (!_registration.ServiceTypes.Contains(serviceType))
        {
            _registration.ServiceTypes.Add(serviceType);
        }

        return this;
    }

    /// <summary>Also resolved as its own type.</summary>
    public RegistrationBuilder AsSelf()
    {
        _registration.AddSelf = true;
        return this;
    }

    /// <summary>
    /// Also resolved as every interface its type implements, except <see cref="IDisposable"/>,
    /// <see cref="IAsyncDisposable"/> and the phase interfaces.
    /// </summary>
    public RegistrationBuilder AsImplementedInterfaces()
    {
        var implementation = _registration.Instance?.GetType() ?? _registration.ImplementationType;
        foreach (var i in implementation.GetInterfaces())
        {
            if (!NotServices.Contains(i) && !_registration.ServiceTypes.Contains(i))
            {
                _registration.ServiceTypes.Add(i);
            }
        }

        return this;
    }

    /// <summary>Passes <paramref name="value"/> to the constructor parameter of type <typeparamref name="T"/>, instead of resolving it.</summary>
    public RegistrationBuilder WithParameter<T>(T value)
    {
        (_registration.Parameters ??= []).Add((null, typeof(T), value));
        return this;
    }

    /// <summary>Passes <paramref name="value"/> to the constructor parameter named <paramref name="name"/>.</summary>
    public RegistrationBuilder WithParameter(string name, object? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        (_registration.Parameters ??= []).Add((name, null, value));
        return this;
    }
}
