using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Hearth.Testing;

/// <summary>
/// xunit's own framework, except that every test (each row of a theory included) runs in a new <see cref="Engine"/>
/// of its own, current from before the test class is made until after it is disposed, so that whatever a test sets
/// through the engine's static API (the clock's source, the screen, a scene) stays in its own world and goes with it.
/// </summary>
/// <remarks>
/// <para>
/// Name it for a test assembly with
/// <c>[assembly: TestFramework("Hearth.Testing.EngineTestFramework", "Hearth.Testing")]</c>.
/// </para>
/// <para>
/// An async test gets <see cref="AsyncTestLimit"/> to finish. Work it awaits that only its engine's frames run (a
/// continuation queued on the main thread that nothing steps any more) would otherwise hold the whole run; past the
/// limit the test fails, saying how much work still waits on its engine's main thread, and its engine's disposal
/// drops that work.
/// </para>
/// </remarks>
public sealed class EngineTestFramework : XunitTestFramework
{
    /// <summary>How long an async test may take before it fails: far above what any test needs on a loaded machine.</summary>
    public static readonly TimeSpan AsyncTestLimit = TimeSpan.FromMinutes(2);

    /// <summary>Creates the framework (xunit calls this).</summary>
    public EngineTestFramework(IMessageSink messageSink)
        : base(messageSink)
    {
        // Tests run side by side, each engine handing its files, texts and art to the thread pool; a pool that only
        // grows a thread or two a second would keep that work waiting for seconds on a busy machine.
        ThreadPool.GetMinThreads(out var workers, out var ports);
        ThreadPool.SetMinThreads(Math.Max(workers, 4 * Environment.ProcessorCount), ports);
    }

    /// <inheritdoc />
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformationProvider, diagnosticMessageSink)
    {
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            using var runner = new AssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }
    }

    private sealed class AssemblyRunner(ITestAssembly testAssembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        : XunitTestAssemblyRunner(testAssembly, testCases, diagnosticMessageSink, executionMessageSink, executionOptions)
    {
        protected override Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases, CancellationTokenSource cancellationTokenSource) =>
            new CollectionRunner(testCollection, testCases, DiagnosticMessageSink, messageBus, TestCaseOrderer, new ExceptionAggregator(Aggregator), cancellationTokenSource).RunAsync();
    }

    private sealed class CollectionRunner(ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink, IMessageBus messageBus, ITestCaseOrderer testCaseOrderer, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
        : XunitTestCollectionRunner(testCollection, testCases, diagnosticMessageSink, messageBus, testCaseOrderer, aggregator, cancellationTokenSource)
    {
        protected override Task<RunSummary> RunTestClassAsync(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases) =>
            new ClassRunner(testClass, @class, testCases, DiagnosticMessageSink, MessageBus, TestCaseOrderer, new ExceptionAggregator(Aggregator), CancellationTokenSource, CollectionFixtureMappings).RunAsync();
    }

    private sealed class ClassRunner(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink, IMessageBus messageBus, ITestCaseOrderer testCaseOrderer, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource, IDictionary<Type, object> collectionFixtureMappings)
        : XunitTestClassRunner(testClass, @class, testCases, diagnosticMessageSink, messageBus, testCaseOrderer, aggregator, cancellationTokenSource, collectionFixtureMappings)
    {
        protected override Task<RunSummary> RunTestMethodAsync(ITestMethod testMethod, IReflectionMethodInfo method, IEnumerable<IXunitTestCase> testCases, object[] constructorArguments) =>
            new MethodRunner(testMethod, Class, method, testCases, DiagnosticMessageSink, MessageBus, new ExceptionAggregator(Aggregator), CancellationTokenSource, constructorArguments).RunAsync();
    }

    private sealed class MethodRunner : XunitTestMethodRunner
    {
        private readonly IMessageSink _diagnosticMessageSink;
        private readonly object[] _constructorArguments;

        public MethodRunner(ITestMethod testMethod, IReflectionTypeInfo @class, IReflectionMethodInfo method, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink, IMessageBus messageBus, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource, object[] constructorArguments)
            : base(testMethod, @class, method, testCases, diagnosticMessageSink, messageBus, aggregator, cancellationTokenSource, constructorArguments)
        {
            _diagnosticMessageSink = diagnosticMessageSink;
            _constructorArguments = constructorArguments;
        }

        protected override async Task<RunSummary> RunTestCaseAsync(IXunitTestCase testCase)
        {
            // Entered in this async method, the engine follows the test into its class's constructor, its body, what
            // it awaits and starts, and its disposal, and leaves with it. The runners below give each test of the case
            // an engine of its own in turn.
            using var engine = new Engine();
            using var entered = engine.Enter();
            var aggregator = new ExceptionAggregator(Aggregator);

            // xunit's own kinds of case run through runners that bound an async test's time; other kinds (a skipped
            // row, a discovery error) run nothing of the test's.
            var type = testCase.GetType();
            if (type == typeof(XunitTestCase))
            {
                return await new CaseRunner(testCase, testCase.DisplayName, testCase.SkipReason, _constructorArguments, testCase.TestMethodArguments, MessageBus, aggregator, CancellationTokenSource).RunAsync();
            }

            if (type == typeof(XunitTheoryTestCase))
            {
                return await new TheoryCaseRunner(testCase, testCase.DisplayName, testCase.SkipReason, _constructorArguments, _diagnosticMessageSink, MessageBus, aggregator, CancellationTokenSource).RunAsync();
            }

            return await base.RunTestCaseAsync(testCase);
        }
    }

    private sealed class CaseRunner(IXunitTestCase testCase, string displayName, string skipReason, object[] constructorArguments, object[] testMethodArguments, IMessageBus messageBus, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
        : XunitTestCaseRunner(testCase, displayName, skipReason, constructorArguments, testMethodArguments, messageBus, aggregator, cancellationTokenSource)
    {
        protected override XunitTestRunner CreateTestRunner(ITest test, IMessageBus messageBus, Type testClass, object[] constructorArguments, MethodInfo testMethod, object[] testMethodArguments, string skipReason, IReadOnlyList<BeforeAfterTestAttribute> beforeAfterAttributes, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource) =>
            new TestRunner(test, messageBus, testClass, constructorArguments, testMethod, testMethodArguments, skipReason, beforeAfterAttributes, aggregator, cancellationTokenSource);
    }

    private sealed class TheoryCaseRunner(IXunitTestCase testCase, string displayName, string skipReason, object[] constructorArguments, IMessageSink diagnosticMessageSink, IMessageBus messageBus, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
        : XunitTheoryTestCaseRunner(testCase, displayName, skipReason, constructorArguments, diagnosticMessageSink, messageBus, aggregator, cancellationTokenSource)
    {
        protected override XunitTestRunner CreateTestRunner(ITest test, IMessageBus messageBus, Type testClass, object[] constructorArguments, MethodInfo testMethod, object[] testMethodArguments, string skipReason, IReadOnlyList<BeforeAfterTestAttribute> beforeAfterAttributes, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource) =>
            new TestRunner(test, messageBus, testClass, constructorArguments, testMethod, testMethodArguments, skipReason, beforeAfterAttributes, aggregator, cancellationTokenSource);
    }

    private sealed class TestRunner(ITest test, IMessageBus messageBus, Type testClass, object[] constructorArguments, MethodInfo testMethod, object[] testMethodArguments, string skipReason, IReadOnlyList<BeforeAfterTestAttribute> beforeAfterAttributes, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
        : XunitTestRunner(test, messageBus, testClass, constructorArguments, testMethod, testMethodArguments, skipReason, beforeAfterAttributes, aggregator, cancellationTokenSource)
    {
        protected override async Task<Tuple<decimal, string>> InvokeTestAsync(ExceptionAggregator aggregator)
        {
            // A theory's rows may share one test case; each row's class is made and disposed in here.
            using var engine = new Engine();
            using var entered = engine.Enter();
            var context = SynchronizationContext.Current;
            try
            {
                return await base.InvokeTestAsync(aggregator);
            }
            finally
            {
                // A host made by a fixture and ended on another thread leaves its main-thread context behind here.
                SynchronizationContext.SetSynchronizationContext(context);
            }
        }

        protected override Task<decimal> InvokeTestMethodAsync(ExceptionAggregator aggregator) =>
            new Invoker(Engine.Entered ?? Engine.Current, Test, MessageBus, TestClass, ConstructorArguments, TestMethod, TestMethodArguments, BeforeAfterAttributes, aggregator, CancellationTokenSource).RunAsync();
    }

    private sealed class Invoker(Engine engine, ITest test, IMessageBus messageBus, Type testClass, object[] constructorArguments, MethodInfo testMethod, object[] testMethodArguments, IReadOnlyList<BeforeAfterTestAttribute> beforeAfterAttributes, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
        : XunitTestInvoker(test, messageBus, testClass, constructorArguments, testMethod, testMethodArguments, beforeAfterAttributes, aggregator, cancellationTokenSource)
    {
        /// <summary>The context the test class's constructor left current (a host's main-thread context), for its body.</summary>
        private SynchronizationContext? _testContext;

        protected override object CreateTestClass()
        {
            // The runner's own awaits between the constructor and the body must not be queued on the main-thread
            // context a host installed in the constructor: only the test's frames pump it, and once the body has
            // returned nothing steps them, so the run would wait for ever. The body gets that context back.
            var runner = SynchronizationContext.Current;
            try
            {
                return base.CreateTestClass();
            }
            finally
            {
                _testContext = SynchronizationContext.Current;
                SynchronizationContext.SetSynchronizationContext(runner);
            }
        }

        protected override object CallTestMethod(object testClassInstance)
        {
            var runner = SynchronizationContext.Current;
            if (_testContext is { } test && !ReferenceEquals(test, runner))
            {
                SynchronizationContext.SetSynchronizationContext(test);
            }

            try
            {
                var result = base.CallTestMethod(testClassInstance);
                return result is Task { IsCompleted: false } running ? AsyncTestLimits.Within(running, engine, AsyncTestLimit) : result;
            }
            finally
            {
                SynchronizationContext.SetSynchronizationContext(runner);
            }
        }
    }
}

/// <summary>The bound on an async test's time that <see cref="EngineTestFramework"/> sets.</summary>
public static class AsyncTestLimits
{
    /// <summary>
    /// Completes as <paramref name="test"/> does, or fails with a <see cref="TimeoutException"/> once
    /// <paramref name="limit"/> has passed without it, saying how much work waits on <paramref name="engine"/>'s main
    /// thread.
    /// </summary>
    public static async Task Within(Task test, Engine engine, TimeSpan limit)
    {
        ArgumentNullException.ThrowIfNull(test);
        ArgumentNullException.ThrowIfNull(engine);
        using (var stop = new CancellationTokenSource())
        {
            var first = await Task.WhenAny(test, Task.Delay(limit, stop.Token)).ConfigureAwait(false);
            stop.Cancel();
            if (first != test)
            {
                int pending;
                using (engine.Run())
                {
                    pending = Hearth.Threading.MainThread.Context?.PendingCount ?? 0;
                }

                var waiting = pending switch
                {
                    0 => ".",
                    1 => "; 1 piece of work waits on its engine's main thread, which only a step of its frames runs.",
                    _ => $"; {pending} pieces of work wait on its engine's main thread, which only a step of its frames runs.",
                };
                throw new TimeoutException($"The test did not finish within {limit.TotalSeconds:0.###} s{waiting}");
            }
        }

        await test.ConfigureAwait(false);
    }
}
