/*
 * Checks that ServiceRegistry finds a service by the exact type it was registered under, keeps the
 * latest one for that type, and makes itself anew once its scene object is destroyed.
 */
using Fernhollow.Core.Services;
using Hearth.Objects;
using Hearth.Testing;

namespace Fernhollow.Tests.Core.Services;

public sealed class ServiceRegistryTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public ServiceRegistryTests()
    {
    }

    private interface IStrategy;

    public void Dispose()
    {
        _engine.Dispose();
    }

    [Fact]
    public void Get_BeforeAnyRegistration_IsNone()
    {
        Assert.Null(ServiceRegistry.Instance.Get<Strategy>());
        // For a value type, "none" is its default, 0 for int, and not null.
        Assert.Equal(0, ServiceRegistry.Instance.Get<int>());
    }

    [Fact]
    public void Register_ReplacesTheEarlierEntry()
    {
        var first = new Strategy();
        var second = new Strategy();

        ServiceRegistry.Instance.Register(first);
        ServiceRegistry.Instance.Register(second);

        Assert.Same(second, ServiceRegistry.Instance.Get<Strategy>());
    }

    [Fact]
    public void Register_UnderAnInterface_IsNotFoundUnderTheClass()
    {
        // The type argument is written out because it is the key; left to inference it would be
        // Strategy, and the lookup by class would succeed.
        ServiceRegistry.Instance.Register<IStrategy>(new Strategy());

        Assert.Null(ServiceRegistry.Instance.Get<Strategy>());
        Assert.NotNull(ServiceRegistry.Instance.Get<IStrategy>());
    }

    [Fact]
    public void Instance_LivesOnAPersistentObject_AndIsRemadeWhenDestroyed()
    {
        var registry = ServiceRegistry.Instance;

        Assert.Equal(ServiceRegistry.ObjectName, registry.SceneObject.Name);
        Assert.True(registry.SceneObject.SurvivesSceneLoads);
        Assert.Same(registry, ServiceRegistry.Instance);

        // DestroyNow takes effect without an engine step, so the very next read of Instance has to
        // notice the loss.
        EngineObject.DestroyNow(registry.SceneObject);

        Assert.NotSame(registry, ServiceRegistry.Instance);
    }

    private sealed class Strategy : IStrategy;
}
