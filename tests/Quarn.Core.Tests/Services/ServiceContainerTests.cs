/*
 * Checks the service registry: named layers map type keys to services, and a layer is filled,
 * initialised once, then disposed. Add registers a service under several keys, so the bulk steps
 * must visit each object once and not once per key. Initialize closes a layer to further additions
 * and Dispose opens it again. ServiceContainer holds the layers statically and IService offers
 * lookups over them. The private services write to a shared list that shows which hooks ran and in
 * what order; Single and Sink, from the base class, show what was logged.
 */
using Hearth.Diagnostics;
using Quarn.Services;

namespace Quarn.Core.Tests.Services;

public sealed class ServiceContainerTests : GlobalStateTest
{
    /// <summary>
    /// Passed to the services of a test. xUnit makes a new instance per test, so it starts empty.
    /// </summary>
    private readonly List<string> _log = [];

    [Fact]
    public void Add_RegistersUnderClassAndServiceInterfacesOfStaticType()
    {
        var storage = new StorageService(_log);

        ServiceContainer.PermanentServices.Add(storage);

        var layer = ServiceContainer.PermanentServices;
        // The class key comes first, then the interface. IResettableService is not added on its
        // own, although the class implements it, so a lookup by it needs an explicit key.
        Assert.Equal([typeof(StorageService), typeof(IStorageService)], layer.Services.Keys);
        Assert.Same(storage, IService.Get<IStorageService>());
        Assert.Equal(ServiceContainer.PermanentLayerId, storage.Layer);
    }

    [Fact]
    public void Add_AsInterface_RegistersUnderClassAndThatInterfaceOnly()
    {
        var storage = new StorageService(_log);

        // The type argument chooses the interface key, but the concrete class is registered
        // regardless.
        ServiceContainer.PermanentServices.Add<IStorageService>(storage);

        Assert.Equal([typeof(StorageService), typeof(IStorageService)], ServiceContainer.PermanentServices.Services.Keys);
    }

    [Fact]
    public void Add_WithOwnClassAsKey_ReplacesWithoutError()
    {
        var storage = new StorageService(_log);

        // The explicit key equals the key derived from the class, so the same service is stored
        // under it twice. That must not count as a clash.
        ServiceContainer.PermanentServices.Add(storage, typeof(StorageService));

        Assert.Same(storage, ServiceContainer.PermanentServices.GetService<StorageService>());
    }

    [Fact]
    public void Add_ClashingKey_Throws()
    {
        ServiceContainer.PermanentServices.Add(new StorageService(_log));

        // A second instance of the same class does clash, and throws instead of replacing the
        // first.
        Assert.Throws<ArgumentException>(() => ServiceContainer.PermanentServices.Add(new StorageService(_log)));
    }

    [Fact]
    public void Lookup_MissingService()
    {
        Assert.Null(IService.GetOrNull<IStorageService>());
        var error = Assert.Throws<KeyNotFoundException>(IService.Get<IStorageService>);
        // The text is compared exactly as the container writes it and uses the short type name,
        // without its namespace.
        Assert.Equal("Service with type IStorageService no found", error.Message);
        Assert.Throws<KeyNotFoundException>(() => IService.GetLayer("nowhere"));
    }

    [Fact]
    public void Lookup_UnderKeyOfAnotherType_IsInvalidCast()
    {
        // Add accepts a key that the service can't be cast to; the mistake surfaces only at
        // lookup, where even TryGetService throws.
        ServiceContainer.DataServices.Add(new StorageService(_log), typeof(OtherService));

        Assert.Throws<InvalidCastException>(() => ServiceContainer.DataServices.TryGetService<OtherService>());
    }

    [Fact]
    public void PermanentServices_IsCreatedOnceOnFirstRead()
    {
        var first = ServiceContainer.PermanentServices;

        Assert.Same(first, ServiceContainer.PermanentServices);
        Assert.Same(first, IService.Permanent);
        Assert.Equal(ServiceContainer.PermanentLayerId, first.LayerId);
    }

    [Fact]
    public void Initialize_InitialisesEachServiceOnceAndClosesLayer()
    {
        var layer = ServiceContainer.PermanentServices;
        var storage = new StorageService(_log);
        // The extra key means the layer holds this service more than once, which is what makes the
        // single init line below meaningful.
        layer.Add(storage, typeof(IResettableService));
        layer.Add(new OtherService(_log));
        var raised = 0;
        layer.Initialized += () => raised++;

        layer.Initialize();

        // Services are initialised in the order they were added.
        Assert.Equal(["init StorageService", "init OtherService"], _log);
        Assert.True(layer.IsInitialized);
        Assert.Equal(1, raised);
    }

    // A second Initialize initialised every service again.
    [Fact]
    public void Initialize_Twice_DoesNothingTheSecondTime()
    {
        var layer = ServiceContainer.PermanentServices;
        layer.Add(new StorageService(_log));
        layer.Initialize();

        // The layer is already closed, so this returns without touching its services.
        layer.Initialize();

        Assert.Equal(["init StorageService"], _log);
    }

    [Fact]
    public void Add_ToInitialisedLayer_LogsAndRefuses()
    {
        var layer = ServiceContainer.PermanentServices;
        layer.Initialize();

        // A closed layer refuses with null and an error in the log, not an exception, so callers
        // that use the result of Add must expect null.
        Assert.Null(layer.Add(new StorageService(_log)));

        Assert.False(layer.ContainsService<StorageService>());
        Assert.Equal(LogKind.Error, Single.Kind);
        // The Russian text reports an attempt to add a service to the already initialised layer,
        // named by its id.
        Assert.Equal("Попытка добавления сервиса в уже инициализированный слой 'Permanent'", Single.Message);
    }

    [Fact]
    public void ServiceAddedDuringInitialize_IsRegisteredButNotInitialised()
    {
        var layer = ServiceContainer.PermanentServices;
        // The layer closes only after its services have run, so this nested Add succeeds. The pass
        // covers just the services present when it began, so the newcomer is registered without
        // being initialised.
        layer.Add(new OtherService(_log, () => layer.Add(new StorageService(_log))));

        layer.Initialize();

        Assert.Equal(["init OtherService"], _log);
        Assert.True(layer.ContainsService<IStorageService>());
    }

    [Fact]
    public void ThrowingInitialize_LeavesLayerOpen()
    {
        var layer = ServiceContainer.PermanentServices;
        layer.Add(new OtherService(_log, () => throw new InvalidOperationException()));

        // The exception passes through before the layer is marked initialised, so it stays open.
        Assert.Throws<InvalidOperationException>(layer.Initialize);

        Assert.False(layer.IsInitialized);
    }

    [Fact]
    public void LayerDispose_DisposesEachServiceOnceAndReopens()
    {
        var layer = ServiceContainer.PermanentServices;
        layer.Add(new StorageService(_log), typeof(IResettableService));
        layer.Initialize();

        layer.Dispose();

        Assert.Equal(["init StorageService", "dispose StorageService"], _log);
        Assert.False(layer.IsInitialized);
        Assert.False(layer.ContainsService<IStorageService>());
        // Dispose empties the layer and clears its initialised state, so the same keys can be used
        // again.
        Assert.NotNull(layer.Add(new StorageService(_log)));
    }

    // A throwing dispose left the remaining services undisposed and the table full.
    [Fact]
    public void LayerDispose_ThrowingService_StillDisposesOthersAndClears()
    {
        var layer = ServiceContainer.PermanentServices;
        // Added first, so the failure comes before StorageService has had its turn.
        layer.Add(new OtherService(_log, onDispose: () => throw new InvalidOperationException("bad")));
        layer.Add(new StorageService(_log));

        // The exception reaches the caller only after the other services are disposed and the
        // table is cleared, so a failed Dispose still leaves an empty, open layer.
        var error = Assert.Throws<InvalidOperationException>(layer.Dispose);

        Assert.Equal("bad", error.Message);
        Assert.Equal(["dispose StorageService"], _log);
        Assert.Empty(layer.Services);
        Assert.False(layer.IsInitialized);
    }

    [Fact]
    public void ContainerDispose_RemovesLayerAndLogsUnknownId()
    {
        // Adding under an unknown id creates the layer, so no separate step is needed.
        ServiceContainer.Add("Scene", new StorageService(_log));

        ServiceContainer.Dispose("Scene");
        // The first call removed the layer, so this one finds no such id. It logs an error and
        // returns, which makes a repeated Dispose harmless to the caller, unlike GetLayer, which
        // throws.
        ServiceContainer.Dispose("Scene");

        Assert.Equal(["dispose StorageService"], _log);
        Assert.Throws<KeyNotFoundException>(() => ServiceContainer.GetLayer("Scene"));
        Assert.Equal(LogKind.Error, Single.Kind);
        Assert.StartsWith("[ServiceContainer] ", Single.Message);
        Assert.Contains("Scene", Single.Message);
    }

    [Fact]
    public void InitializeLayer_WritesLineThenInitialisesOrFails()
    {
        ServiceContainer.Add("Scene", new StorageService(_log));

        ServiceContainer.InitializeLayer("Scene");
        Assert.Throws<KeyNotFoundException>(() => ServiceContainer.InitializeLayer("Missing"));

        // The line is written before the layer is looked up, so the missing layer leaves one too,
        // although its call throws.
        Assert.Equal(["[ServiceContainer] InitializeLayer Scene", "[ServiceContainer] InitializeLayer Missing"], Sink.Messages);
        Assert.True(ServiceContainer.GetLayer("Scene").IsInitialized);
        Assert.Same(ServiceContainer.GetLayer("Scene").GetService<StorageService>(), IService.Get<StorageService>("Scene"));
    }

    // A service registered under three keys was reset three times.
    [Fact]
    public void ResetServices_ResetsEachServiceOnce()
    {
        var storage = new StorageService(_log);
        ServiceContainer.PermanentServices.Add(storage, typeof(IResettableService));
        ServiceContainer.DataServices.Add(new OtherService(_log));

        ServiceContainer.ResetServices();

        // The reset spans layers but reaches only services that implement IResettableService, so
        // OtherService leaves no entry.
        Assert.Equal(["reset StorageService"], _log);
    }

    [Fact]
    public void ServiceBase_LogsUnderClassNameAndReachesItsLayer()
    {
        var storage = new StorageService(_log);
        ServiceContainer.DataServices.Add(storage);

        LogUtil.Log(storage, "ready");

        Assert.Equal("[StorageService] ready", Single.Message);
        // The service finds its container through the layer id that Add stored in it.
        Assert.Same(ServiceContainer.DataServices, storage.CurrentServices);
        Assert.Same(storage, IService.GetData<IStorageService>());
    }

    [Fact]
    public void CollectStartServices_CreatesMarkedServicesByPriority()
    {
        // The predicate limits the scan to this assembly, which keeps services marked elsewhere
        // out of the result.
        var found = ServicesUtil.CollectStartServices(a => a == typeof(ServiceContainerTests).Assembly);

        // Lower priorities come first, -5 before 10; the sequence is reversed here, so the
        // expected list reads Late, then Early.
        Assert.Equal([typeof(LateStartService), typeof(EarlyStartService)], found.Select(p => p.Service.GetType()).Where(t => t.Name.EndsWith("StartService", StringComparison.Ordinal)).Reverse());
        Assert.Equal(typeof(IStorageService), found.Single(p => p.Service is EarlyStartService).KeyType);
        // The attribute alone is not enough: a marked class that is no service is left out.
        Assert.DoesNotContain(found, p => p.Service.GetType() == typeof(NotAService));
    }

    public interface IStorageService : IService;

    /// <summary>
    /// Logs each of its three hooks, so a hook that ran twice shows as a repeated entry.
    /// </summary>
    private sealed class StorageService(List<string> log) : ServiceBase, IStorageService, IResettableService
    {
        public override void Initialize() => log.Add("init " + GetType().Name);

        public void Reset() => log.Add("reset " + GetType().Name);

        protected override void OnDispose() => log.Add("dispose " + GetType().Name);
    }

    private sealed class OtherService(List<string> log, Action? onInitialize = null, Action? onDispose = null) : ServiceBase
    {
        public override void Initialize()
        {
            log.Add("init " + GetType().Name);
            // Runs after the log entry, so a callback that throws still leaves its "init" line.
            onInitialize?.Invoke();
        }

        /// <summary>
        /// Writes no log entry, so in the dispose tests only StorageService shows up in the list.
        /// </summary>
        protected override void OnDispose() => onDispose?.Invoke();
    }

    /// <summary>
    /// KeyType is taken over as written; this class does not implement IStorageService, and
    /// collecting does not check that.
    /// </summary>
    [Start(Priority = -5, KeyType = typeof(IStorageService))]
    public sealed class EarlyStartService : ServiceBase;

    [Start(Priority = 10)]
    public sealed class LateStartService : ServiceBase;

    [Start]
    public sealed class NotAService;
}
