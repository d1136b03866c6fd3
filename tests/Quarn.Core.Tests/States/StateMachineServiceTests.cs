/*
 * Registers a StateMachineService in the permanent container under its interface, initializes the
 * container, then looks the service up; the same object must come back, carrying the permanent
 * layer's id.
 */
using Quarn.Services;
using Quarn.States;

namespace Quarn.Core.Tests.States;

public sealed class StateMachineServiceTests : GlobalStateTest
{
    [Fact]
    public void RegistersAsAService()
    {
        var service = new StateMachineService<SpyState>();

        ServiceContainer.PermanentServices.Add<IStateMachineService>(service);
        ServiceContainer.PermanentServices.Initialize();

        Assert.Same(service, IService.Get<IStateMachineService>());
        Assert.Equal(ServiceContainer.PermanentLayerId, service.Layer);
        Assert.Equal("<b>StateMachineService<SpyState></b>", service.LogName);
    }
}
