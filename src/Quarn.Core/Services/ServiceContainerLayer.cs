using System.Globalization;
using System.Runtime.ExceptionServices;
using Hearth.Diagnostics;

namespace Quarn.Services;

/// <summary>
/// One named layer of services, found by type: a service is registered under its class, the type it was added
/// as, an optional extra key and every service interface or base class of that type. The layer is filled while
/// open, initialised as a whole, and disposed as a whole, which opens it again. Main thread only.
/// </summary>
public sealed class ServiceContainerLayer
{
    private readonly OrderedDictionary<Type, IService> _services = [];
    private bool _initialized;

    public ServiceContainerLayer(string layerId)
    {
        LayerId = layerId;
    }

    /// <summary>Raised at the end of <see cref="Initialize"/>.</summary>
    public event Action? Initialized;

    public string LayerId { get; }

    /// <summary>The table of type keys; one service normally stands under several keys.</summary>
    public IReadOnlyDictionary<Type, IService> Services => _services;

    public bool IsInitialized => _initialized;

    /// <summary>
    /// Registers <paramref name="service"/> under its class, under <typeparamref name="TService"/> (unless that is
    /// <see cref="IService"/> or the class), under <paramref name="key"/> (replacing any entry) and under every
    /// service interface and base class of <typeparamref name="TService"/>.
    /// </summary>
    /// <returns>The service, or null when the layer is already initialised (an error line is written).</returns>
    /// <exception cref="ArgumentException">One of those types is already a key of the layer; entries inserted before it stay.</exception>
    public TService? Add<TService>(TService service, Type? key = null)
        where TService : class, IService
    {
        if (_initialized)
        {
            EngineConsole.LogError(string.Format(CultureInfo.InvariantCulture, "Попытка добавления сервиса в уже инициализированный слой '{0}'", LayerId));
            return null;
        }

        service.Layer = LayerId;
        var serviceType = service.GetType();
        _services.Add(serviceType, service);
        if (typeof(TService) != typeof(IService) && typeof(TService) != serviceType)
        {
            _services.Add(typeof(TService), service);
        }

        if (key is not null)
        {
            _services[key] = service;
        }

        foreach (var type in TypeUtil.GetBaseTypesAndInterfaces(typeof(TService)))
        {
            if (type != typeof(IService) && type != typeof(ServiceBase) && typeof(IService).IsAssignableFrom(type))
            {
                _services.Add(type, service);
            }
        }

        return service;
    }

    /// <exception cref="KeyNotFoundException">"Service with type " + name + " no found".</exception>
    /// <exception cref="InvalidCastException">The entry under that type (an explicit key) is not a <typeparamref name="TService"/>.</exception>
    public TService GetService<TService>()
        where TService : class, IService =>
        TryGetService<TService>() ?? throw new KeyNotFoundException("Service with type " + typeof(TService).Name + " no found");

    /// <summary>The service under that type, or null.</summary>
    /// <exception cref="InvalidCastException">The entry under that type (an explicit key) is not a <typeparamref name="TService"/>.</exception>
    public TService? TryGetService<TService>()
        where TService : class, IService =>
        _services.TryGetValue(typeof(TService), out var service) ? (TService)(object)service : null;

    public bool ContainsService<TService>() => _services.ContainsKey(typeof(TService));

    /// <summary>
    /// Initialises each service once, in the order of its first entry, then closes the layer and raises
    /// <see cref="Initialized"/>. An initialised layer is left as it is. A service added meanwhile is registered
    /// but not initialised in this pass; an exception leaves the layer open.
    /// </summary>
    public void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        foreach (var service in DistinctServices())
        {
            service.Initialize();
        }

        _initialized = true;
        Initialized?.Invoke();
    }

    /// <summary>
    /// Disposes each service once and empties the layer, which is then open for new services. A service whose
    /// dispose throws does not stop the others; the exception (or all of them, aggregated) is rethrown at the end.
    /// </summary>
    public void Dispose()
    {
        _initialized = false;
        List<Exception>? errors = null;
        foreach (var service in DistinctServices())
        {
            try
            {
                service.Dispose();
            }
            catch (Exception e)
            {
                (errors ??= []).Add(e);
            }
        }

        _services.Clear();
        if (errors is null)
        {
            return;
        }

        if (errors.Count == 1)
        {
            ExceptionDispatchInfo.Capture(errors[0]).Throw();
        }

        throw new AggregateException(errors);
    }

    /// <summary>Each service once, in the order of its first entry.</summary>
    internal List<IService> DistinctServices()
    {
        var seen = new HashSet<IService>(ReferenceEqualityComparer.Instance);
        var result = new List<IService>(_services.Count);
        foreach (var service in _services.Values)
        {
            if (seen.Add(service))
            {
                result.Add(service);
            }
        }

        return result;
    }
}
