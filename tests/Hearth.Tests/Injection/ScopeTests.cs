/*
 * Checks the injection container on its own, without scenes: phase order, lifetimes, service
 * types, member injection, error messages and disposal. Most tests build a scope through the Root
 * helper, which adds the shared PhaseLog, then resolve from it or step the engine and compare the
 * recorded lines. Building a scope already constructs its entry points and runs the initialize
 * phases; start and tick phases wait for a step. The nested types at the end are the services,
 * each shaped to provoke one particular behaviour.
 */
using Hearth.Diagnostics;
using Hearth.Injection;
using Hearth.Testing;

namespace Hearth.Tests.Injection;

public sealed class ScopeTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly PhaseLog _log = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Phases_RunInOrderAcrossFramesAndDisposeAtTheEnd()
    {
        var scope = Root(b =>
        {
            b.RegisterEntryPoint<AllPhases>();
            b.RegisterEntryPoint<LateJoiner>();
        });
        // LateJoiner is made only after post-initialize has run, since post-tick is the one phase
        // it has.
        Assert.Equal(["all new", "all init", "all post-init", "late new"], _log.Take());

        _engine.Step();
        // The first frame runs the start phases before its ticks; the second frame below has ticks
        // alone.
        Assert.Equal(["all start", "all post-start", "all tick", "all post-tick", "late post-tick", "all late-tick"], _log.Take());
        _engine.Step();
        Assert.Equal(["all tick", "all post-tick", "late post-tick", "all late-tick"], _log.Take());

        scope.Dispose();
        // Disposal reverses creation: LateJoiner was made last, so it goes first.
        Assert.Equal(["late dispose", "all dispose"], _log.Take());
        // A disposed scope must have left the frame loop, so this step records nothing.
        _engine.Step();
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void EntryPoints_AreMadePhaseByPhase()
    {
        Root(b =>
        {
            // Registered first but made second, which shows that the earliest phase of an entry
            // point decides when it is made, ahead of registration order.
            b.RegisterEntryPoint<LateJoiner>();
            b.RegisterEntryPoint<EarlyBird>();
        });

        Assert.Equal(["early new", "early post-init", "late new"], _log.Take());
    }

    [Fact]
    public void Phases_RunParentScopeBeforeChild()
    {
        var root = Root(b => b.RegisterEntryPoint<AllPhases>());
        root.CreateChild(b => b.RegisterEntryPoint<ChildAllPhases>());
        // Drops the construction and initialize lines so that the check below covers the frame
        // alone.
        _log.Take();

        _engine.Step();
        // A phase runs through parent and child before the next phase begins; the scopes do not
        // take turns with whole frames.
        Assert.Equal(
        [
            "all start", "child start", "all post-start", "child post-start",
            "all tick", "child tick", "all post-tick", "child post-tick", "all late-tick", "child late-tick",
        ], _log.Take());

        // Disposing the parent also disposes its child, and the child goes first.
        root.Dispose();
        Assert.Equal(["child dispose", "all dispose"], _log.Take());
    }

    [Fact]
    public void Dispose_InReverseOrderOfCreation()
    {
        var scope = Root(b =>
        {
            b.Register<Disposer>(Lifetime.Singleton).WithParameter("name", "first");
            b.Register<NeedsDisposer>(Lifetime.Scoped);
        });
        // Nothing is made until this call. The Disposer is created first, as a dependency, so it
        // is released last and is still usable while its dependent is being disposed.
        scope.Resolve<NeedsDisposer>();

        scope.Dispose();
        Assert.Equal(["needs disposed", "first disposed"], _log.Take());
        // After disposal Resolve throws, while TryResolve reports false.
        Assert.Throws<ObjectDisposedException>(() => scope.Resolve<NeedsDisposer>());
        Assert.False(scope.TryResolve<NeedsDisposer>(out _));
    }

    [Fact]
    public void Lifetimes_SingletonSharedScopedPerScopeTransientNew()
    {
        var root = Root(b =>
        {
            b.Register<Service>(Lifetime.Singleton);
            b.Register<ScopedThing>(Lifetime.Scoped);
            b.Register<TransientThing>(Lifetime.Transient);
        });
        var child = root.CreateChild();

        Assert.Same(root.Resolve<Service>(), child.Resolve<Service>());
        Assert.Same(root.Resolve<ScopedThing>(), root.Resolve<ScopedThing>());
        // Scoped means one instance per scope, so the child makes its own and does not borrow the
        // parent's.
        Assert.NotSame(root.Resolve<ScopedThing>(), child.Resolve<ScopedThing>());
        Assert.NotSame(root.Resolve<TransientThing>(), root.Resolve<TransientThing>());
        // The child's own ScopedThing still receives the singleton held by the root.
        Assert.Same(root.Resolve<Service>(), child.Resolve<ScopedThing>().Service);
    }

    [Fact]
    public void ServiceTypes_InterfacesSelfAndEntryPoints()
    {
        var scope = Root(b =>
        {
            // Registers the interfaces without the class, so resolving Service itself fails below.
            // IDisposable is left out, although both Service and LateJoiner implement it.
            b.Register<Service>(Lifetime.Singleton).AsImplementedInterfaces();
            // Two service types on one registration share the same singleton.
            b.Register<Other>(Lifetime.Singleton).As<IOther>().AsSelf();
            // An entry point cannot be resolved by its class unless AsSelf is added, as on the
            // next line.
            b.RegisterEntryPoint<EarlyBird>();
            b.RegisterEntryPoint<LateJoiner>().AsSelf();
        });

        Assert.IsType<Service>(scope.Resolve<IService>());
        Assert.False(scope.TryResolve<Service>(out _));
        Assert.False(scope.TryResolve<IDisposable>(out _));
        Assert.Same(scope.Resolve<IOther>(), scope.Resolve<Other>());
        Assert.False(scope.TryResolve<EarlyBird>(out _));
        Assert.NotNull(scope.Resolve<LateJoiner>());
        // The scope registers itself as the resolver, so a service can ask for IResolver and get
        // the scope.
        Assert.Same(scope, scope.Resolve<IResolver>());
    }

    [Fact]
    public void Injection_ConstructorFieldsPropertiesAndMethods()
    {
        var scope = Root(b =>
        {
            b.Register<Service>(Lifetime.Singleton);
            b.Register<Other>(Lifetime.Singleton);
            b.Register<Filled>(Lifetime.Transient);
            b.Register<Chooser>(Lifetime.Transient);
        });

        var filled = scope.Resolve<Filled>();
        Assert.NotNull(filled.Field);
        Assert.NotNull(filled.Property);
        // Other is a singleton, so the private field and the private method receive the same
        // object.
        Assert.Same(filled.Field, filled.FromMethod);
        // The constructor marked with [Inject] is chosen over the one with more parameters.
        Assert.Equal("marked", scope.Resolve<Chooser>().Used);

        // Made by hand, so only its constructor argument is set; Inject then fills the marked
        // members of the existing object.
        var outside = new Filled(scope.Resolve<Service>());
        scope.Inject(outside);
        Assert.NotNull(outside.Property);
    }

    [Fact]
    public void Missing_NamesTheTypeAndWhoNeedsIt()
    {
        // The build succeeds without a Service because a plain registration is not checked until
        // it is resolved.
        var scope = Root(b => b.Register<ScopedThing>(Lifetime.Scoped));

        var e = Assert.Throws<InjectionException>(() => scope.Resolve<ScopedThing>());
        Assert.Contains("'Service'", e.Message);
        Assert.Contains("constructor parameter 'service' of 'ScopedThing'", e.Message);
        // The scope's name, given in Root, is part of the message.
        Assert.Contains("'Test'", e.Message);

        var direct = Assert.Throws<InjectionException>(() => scope.Resolve<IOther>());
        Assert.Contains("'IOther'", direct.Message);
        Assert.False(scope.TryResolve<IOther>(out _));
    }

    [Fact]
    public void Cycle_NamesTheChain()
    {
        var scope = Root(b =>
        {
            b.Register<CycleA>(Lifetime.Scoped);
            b.Register<CycleB>(Lifetime.Scoped);
        });

        // A cycle is found while resolving and must end in this exception, not in a stack
        // overflow. The chain repeats the first type at its end to show where it closes.
        var e = Assert.Throws<InjectionException>(() => scope.Resolve<CycleA>());
        Assert.Contains("CycleA → CycleB → CycleA", e.Message);
    }

    [Fact]
    public void UnusableTypes_AreRefused()
    {
        var builder = new ScopeBuilder("Test");
        // These three are refused at registration: a renderer, an interface that cannot be
        // constructed, and a service type the class does not implement.
        Assert.Throws<ArgumentException>(() => builder.Register<Hearth.Rendering.SpriteRenderer>(Lifetime.Scoped));
        Assert.Throws<ArgumentException>(() => builder.Register(typeof(IService), Lifetime.Scoped));
        Assert.Throws<ArgumentException>(() => builder.Register<Service>(Lifetime.Scoped).As<IOther>());

        // Having two unmarked constructors is accepted at registration and at build, and fails on
        // the first resolve.
        builder.Register<Ambiguous>(Lifetime.Scoped);
        var scope = builder.Build();
        Assert.Contains("mark one with [Inject]", Assert.Throws<InjectionException>(() => scope.Resolve<Ambiguous>()).Message);
    }

    [Fact]
    public void EntryPointWithMissingDependency_FailsTheBuild()
    {
        var builder = new ScopeBuilder("Test");
        builder.RegisterEntryPoint<NeedsService>();
        // Entry points are made during the build, so a missing dependency surfaces here and not at
        // a later resolve. This holds even though the class takes part in no phase before
        // post-start.
        var e = Assert.Throws<InjectionException>(() => builder.Build());
        Assert.Contains("'Service'", e.Message);
    }

    [Fact]
    public void Instances_AreNotDisposedButGivenEntryPointsAre()
    {
        var plain = new Disposer(_log, "plain");
        var entry = new Disposer(_log, "entry");
        // An instance registered as a plain value stays the caller's to dispose, while one handed
        // over as an entry point is disposed with the scope.
        var scope = Root(b =>
        {
            b.RegisterInstance(plain);
            b.RegisterEntryPoint(entry);
        });

        scope.Dispose();
        Assert.Equal(["entry disposed"], _log.Take());
    }

    [Fact]
    public void FactoryAndParameters()
    {
        var scope = Root(b =>
        {
            // What the factory returns belongs to the scope, as the "made disposed" line shows,
            // once something has resolved it.
            b.RegisterFactory(r => new Disposer(r.Resolve<PhaseLog>(), "made"), Lifetime.Scoped);
            // The first value is matched by its type and the second by parameter name: 42 goes to
            // the int number and "hello" to label.
            b.Register<Named>(Lifetime.Transient).WithParameter(42).WithParameter("label", "hello");
        });

        scope.Resolve<Disposer>();
        var named = scope.Resolve<Named>();
        Assert.Equal((42, "hello"), (named.Number, named.Label));
        scope.Dispose();
        Assert.Equal(["made disposed"], _log.Take());
    }

    [Fact]
    public void ThrowingPhase_IsLoggedAndTheOthersGoOn()
    {
        Root(b =>
        {
            // Registered before AllPhases so that its exception comes ahead of the tick that must
            // still run.
            b.RegisterEntryPoint<Thrower>();
            b.RegisterEntryPoint<AllPhases>();
        });
        _log.Take();

        _engine.Step();
        Assert.Contains("all tick", _log.Lines);
        Assert.Contains(_engine.Log.Entries, e => e.Kind == LogKind.Exception);
    }

    /// <summary>
    /// Builds a scope named "Test" that knows the shared log, then applies the test's
    /// registrations. Entry points run their initialize phases inside Build, so lines are already
    /// in the log on return.
    /// </summary>
    private Scope Root(Action<ScopeBuilder> configure)
    {
        var builder = new ScopeBuilder("Test");
        builder.RegisterInstance(_log);
        configure(builder);
        return builder.Build();
    }

    public interface IService;

    public interface IOther;

    /// <summary>
    /// Disposable so that the test of service types can show IDisposable is not offered as a
    /// service.
    /// </summary>
    public sealed class Service : IService, IDisposable
    {
        public void Dispose()
        {
        }
    }

    public sealed class Other : IOther;

    public sealed class ScopedThing(Service service)
    {
        public Service Service { get; } = service;
    }

    public sealed class TransientThing;

    public sealed class NeedsService(Service service) : IPostStartPhase
    {
        public void PostStart() => _ = service;
    }

    public sealed class Disposer(PhaseLog log, string name) : IDisposable
    {
        public void Dispose() => log.Add(name + " disposed");
    }

    /// <summary>
    /// Takes a Disposer so that the container has to make that one first, which fixes the order of
    /// disposal.
    /// </summary>
    public sealed class NeedsDisposer(PhaseLog log, Disposer disposer) : IDisposable
    {
        public Disposer Disposer { get; } = disposer;

        public void Dispose() => log.Add("needs disposed");
    }

    public sealed class Filled(Service service)
    {
        [Inject]
        private Other? _field;

        public Other? Field => _field;

        [Inject]
        public IResolver? Property { get; private set; }

        /// <summary>
        /// Carries no [Inject] mark; the Fill method sets it, so a value here proves that the
        /// method was called.
        /// </summary>
        public Other? FromMethod { get; private set; }

        public Service Service { get; } = service;

        [Inject]
        private void Fill(Other other) => FromMethod = other;
    }

    public sealed class Chooser
    {
        public Chooser(Service service, Other other) => Used = "most";

        [Inject]
        public Chooser(Service service) => Used = "marked";

        /// <summary>
        /// Tells the test which constructor the container called.
        /// </summary>
        public string Used { get; }
    }

    /// <summary>
    /// Both constructors take one parameter and neither is marked, so there is no ground for
    /// choosing between them.
    /// </summary>
    public sealed class Ambiguous
    {
        public Ambiguous(Service service) => _ = service;

        public Ambiguous(Other other) => _ = other;
    }

    /// <summary>
    /// Needs CycleB, which needs CycleA in turn, so neither can ever be constructed first.
    /// </summary>
    public sealed class CycleA(CycleB b)
    {
        public CycleB B { get; } = b;
    }

    public sealed class CycleB(CycleA a)
    {
        public CycleA A { get; } = a;
    }

    public sealed class Named(int number, string label)
    {
        public int Number { get; } = number;

        public string Label { get; } = label;
    }

    public sealed class Thrower : ITickPhase
    {
        public void Tick() => throw new InvalidOperationException("tick failed");
    }
}
