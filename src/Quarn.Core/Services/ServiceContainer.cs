using Hearth;
using Hearth.Mathematics;

namespace Quarn.Services;

/// <summary>
/// The process-wide registry of long-lived services in named layers, created on first use. Main thread only.
/// </summary>
public sealed class ServiceContainer
{
    public const string PermanentLayerId = "Permanent";
    public const string DataLayerId = "Data";

    private readonly OrderedDictionary<string, ServiceContainerLayer> _layers = [];

    private ServiceContainer()
    {
    }

    public static ServiceContainer Instance => S.Instance ??= new ServiceContainer();

    public static ServiceContainerLayer PermanentServices => GetLayerSafe(PermanentLayerId);

    public static ServiceContainerLayer DataServices => GetLayerSafe(DataLayerId);

    /// <summary>The layers in creation order.</summary>
    public IReadOnlyList<ServiceContainerLayer> Layers => [.. _layers.Values];

    /// <summary>Forgets every layer without disposing anything (for tests).</summary>
    public static void Reset() => S.Instance = null;

    /// <summary>The layer with that id, created empty when missing.</summary>
    public static ServiceContainerLayer GetLayerSafe(string layerId)
    {
        var layers = Instance._layers;
        if (!layers.TryGetValue(layerId, out var layer))
        {
            layer = new ServiceContainerLayer(layerId);
            layers.Add(layerId, layer);
        }

        return layer;
    }

    /// <exception cref="KeyNotFoundException">There is no layer with that id.</exception>
    public static ServiceContainerLayer GetLayer(string layerId) => Instance._layers[layerId];

    /// <summary>Adds the service to the layer, creating the layer when missing.</summary>
    public static void Add<TService>(string layerId, TService service)
        where TService : class, IService => GetLayerSafe(layerId).Add(service);

    /// <exception cref="KeyNotFoundException">There is no such layer or service.</exception>
    public static TService GetService<TService>(string layerId)
        where TService : class, IService => GetLayer(layerId).GetService<TService>();

    /// <summary>Writes "[ServiceContainer] InitializeLayer " + id, then initialises the layer.</summary>
    /// <exception cref="KeyNotFoundException">There is no layer with that id (after the line is written).</exception>
    public static void InitializeLayer(string layerId)
    {
        LogUtil.LogPrefix("ServiceContainer", "InitializeLayer " + layerId, new Color(0f, 1f, 0f, 1f));
        GetLayer(layerId).Initialize();
    }

    /// <summary>Disposes the layer and removes it; an unknown id is an error line.</summary>
    public static void Dispose(string layerId)
    {
        var layers = Instance._layers;
        if (!layers.TryGetValue(layerId, out var layer))
        {
            LogUtil.LogErrorPrefix("ServiceContainer", "No layer " + layerId + " to dispose");
            return;
        }

        try
        {
            layer.Dispose();
        }
        finally
        {
            layers.Remove(layerId);
        }
    }

    /// <summary>Resets every resettable service once, layer by layer in creation order.</summary>
    public static void ResetServices()
    {
        var seen = new HashSet<IService>(ReferenceEqualityComparer.Instance);
        foreach (var layer in Instance._layers.Values)
        {
            foreach (var service in layer.DistinctServices())
            {
                if (seen.Add(service) && service is IResettableService resettable)
                {
                    resettable.Reset();
                }
            }
        }
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public ServiceContainer? Instance;
    }
}
