using Hearth.Mathematics;
using Quarn.Disposable;

namespace Quarn.Services;

/// <summary>The usual base of services: disposes its children with itself and logs under its class name.</summary>
public abstract class ServiceBase : DisposableBase, IService
{
    public virtual string? Layer { get; set; }

    public virtual ServiceContainerLayer PermanentServices => ServiceContainer.PermanentServices;

    public virtual ServiceContainerLayer DataServices => ServiceContainer.DataServices;

    public virtual ServiceContainerLayer CurrentServices => ServiceContainer.GetLayerSafe(Layer ?? string.Empty);

    /// <summary>The name in log lines; null logs under the class's short name.</summary>
    public virtual string? LogName => null;

    public virtual Color? LogColor => Color.White;

    /// <summary>Called once when the service's layer is initialised; does nothing by default.</summary>
    public virtual void Initialize()
    {
    }
}
