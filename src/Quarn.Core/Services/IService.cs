namespace Quarn.Services;

/// <summary>A long-lived service, registered in a layer of the <see cref="ServiceContainer"/>.</summary>
public interface IService : IDisposable, ILogMessenger
{
    /// <summary>The id of the layer the service was added to; set by the layer.</summary>
    string? Layer { get; set; }

    ServiceContainerLayer PermanentServices => ServiceContainer.PermanentServices;

    ServiceContainerLayer DataServices => ServiceContainer.DataServices;

    ServiceContainerLayer CurrentServices => ServiceContainer.GetLayerSafe(Layer ?? string.Empty);

    /// <summary>The permanent layer's service of that type.</summary>
    /// <exception cref="KeyNotFoundException">There is none.</exception>
    static TService Get<TService>()
        where TService : class, IService => ServiceContainer.PermanentServices.GetService<TService>();

    /// <summary>The service of that type in the named layer.</summary>
    /// <exception cref="KeyNotFoundException">There is no such layer or service.</exception>
    static TService Get<TService>(string layer)
        where TService : class, IService => ServiceContainer.GetService<TService>(layer);

    /// <exception cref="KeyNotFoundException">The data layer has no service of that type.</exception>
    static TService GetData<TService>()
        where TService : class, IService => ServiceContainer.DataServices.GetService<TService>();

    /// <summary>The permanent layer's service of that type, or null.</summary>
    static TService? GetOrNull<TService>()
        where TService : class, IService => ServiceContainer.PermanentServices.TryGetService<TService>();

    /// <exception cref="KeyNotFoundException">There is no such layer.</exception>
    static ServiceContainerLayer GetLayer(string layerId) => ServiceContainer.GetLayer(layerId);

    static ServiceContainerLayer Permanent => ServiceContainer.PermanentServices;

    /// <summary>Called once when the service's layer is initialised; does nothing by default.</summary>
    void Initialize()
    {
    }
}
